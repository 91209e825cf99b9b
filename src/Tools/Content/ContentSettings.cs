/*
 * Reads and checks the settings file at the root of a content source, reporting a missing file,
 * broken JSON or a bad value as a ContentError that names the path.
 */
using System.Text.Json;

namespace GameShell.Tools.Content;

/// <summary>"content.json" of a content source: the resource version of a build and, when it has one, its first scene.</summary>
public sealed record ContentSettings(int ResourceVersion, string? FirstScene)
{
    public const string FileName = "content.json";

    public static ContentSettings Read(string sourceRoot)
    {
        var path = Path.Combine(sourceRoot, FileName);
        if (!File.Exists(path))
            throw new ContentError($"{path} is missing");
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            var root = document.RootElement;
            // Must come before the lookups below, since TryGetProperty throws on anything but an
            // object.
            if (root.ValueKind != JsonValueKind.Object)
                throw new ContentError($"{path} is not a JSON object");
            // A missing value, -1 or 1.5 is refused; 0 is allowed.
            var version = root.TryGetProperty("resourceVersion", out var v) && v.TryGetInt32(out var number) && number >= 0
                ? number
                : throw new ContentError($"{path}: \"resourceVersion\" must be a whole number of 0 or more");
            string? scene = null;
            // Leaving the property out means no first scene, but an explicit null or empty string
            // is an error.
            if (root.TryGetProperty("firstScene", out var s))
            {
                scene = s.ValueKind == JsonValueKind.String && s.GetString()!.Length > 0
                    ? s.GetString()!
                    : throw new ContentError($"{path}: \"firstScene\" must name the first scene's file");
            }
            return new ContentSettings(version, scene);
        }
        catch (JsonException e)
        {
            // Only parse failures are translated; the ContentErrors thrown above pass through
            // unchanged.
            throw new ContentError($"{path} is not valid JSON: {e.Message}");
        }
    }
}
