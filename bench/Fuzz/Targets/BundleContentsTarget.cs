using System.Text;
using GameShell.Engine.Assets;

namespace GameShell.Bench.Fuzz.Targets;

/// <summary>
/// A bundle's table of contents read from arbitrary JSON. Unreadable JSON or a table this engine does not read is
/// refused with null and a reason; no exception is part of the contract.
/// </summary>
internal sealed class BundleContentsTarget : IFuzzTarget
{
    public string Name => "bundle-contents";

    public IReadOnlyList<byte[]> Seeds { get; } =
    [
        new AssetBundleContents
        {
            Name = "ui/mixed.gpak",
            Assets =
            [
                new AssetEntry("logo", AssetKind.Texture, "assets/logo.png"),
                new AssetEntry("icon", AssetKind.Sprite, "assets/icon.png") { Rect = [0, 0, 2, 2], Pivot = [0, 1], Border = [1, 1, 1, 1], PixelsPerUnit = 50 },
                new AssetEntry("names", AssetKind.Text, "assets/names.txt"),
            ],
        }.ToJsonBytes(),
        """{"format":1,"name":"","assets":[]}"""u8.ToArray(),
    ];

    public IReadOnlyList<byte[]> Tokens { get; } =
        ByteStrings.Utf8("null", "[", "]", "{", "}", "\"", ",", ":", "1e309", "-1", "2147483648", "\"Texture\"", "\"kind\":", "\"rect\":[]", "\\u0000", "true");

    public void Run(byte[] input)
    {
        var contents = AssetBundleContents.Parse(input, out var error);
        if (contents is null != error is not null)
            throw new BrokenPromiseException($"contents {(contents is null ? "null" : "given")} with error \"{error}\"");
    }
}
