using System.Text.Json.Serialization;

namespace GameShell.Tools.Content;

/// <summary>What a build made; written as "package.json" beside the package, paths relative to the output folder.</summary>
public sealed record BuildResult(
    string Profile,
    string Package,
    string? FirstScene,
    int BundleVersion,
    int ResourceVersion,
    int Files,
    int Bundles);

[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true)]
[JsonSerializable(typeof(BuildResult))]
internal sealed partial class BuildResultJson : JsonSerializerContext;
