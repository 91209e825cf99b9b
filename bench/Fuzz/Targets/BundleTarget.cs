using System.Text;
using GameShell.Engine.Assets;

namespace GameShell.Bench.Fuzz.Targets;

/// <summary>
/// Loading arbitrary bytes as an asset bundle, then its images, texts and sounds. A file that is not a bundle is
/// refused with null (the zip, I/O and argument errors are caught inside), an asset that does not decode is left
/// out: no exception is part of the contract.
/// </summary>
internal sealed class BundleTarget : IFuzzTarget
{
    private static readonly Type[] Kinds = [typeof(Texture), typeof(TextAsset), typeof(AudioClip)];

    public string Name => "bundle";

    public IReadOnlyList<byte[]> Seeds { get; } =
    [
        AssetBundleWriter.Write("fuzz/text.gpak", [(new AssetEntry("names", AssetKind.Text, "names.txt"), Encoding.UTF8.GetBytes("\uFEFF甲乙"))]),
        AssetBundleWriter.Write("fuzz/mixed.gpak",
        [
            (new AssetEntry("logo", AssetKind.Texture, "logo.png"), Png()),
            (new AssetEntry("icon", AssetKind.Sprite, "icon.png") { Rect = [0, 0, 1, 1], Pivot = [0, 1] }, Png()),
            (new AssetEntry("click", AssetKind.Audio, "click.wav"), Wav(16)),
            (new AssetEntry("names", AssetKind.Text, "names.txt"), "a"u8.ToArray()),
        ]),
    ];

    public IReadOnlyList<byte[]> Tokens { get; } =
    [
        "PK\u0001\u0002"u8.ToArray(), "PK\u0005\u0006"u8.ToArray(), "contents.json"u8.ToArray(), "\"Texture\""u8.ToArray(),
        "null"u8.ToArray(), [0xFF, 0xFF, 0xFF, 0xFF], [0x00, 0x00, 0x00, 0x80], [0xFF, 0xFF, 0xFF, 0x7F],
    ];

    public void Run(byte[] input)
    {
        var bundle = AssetBundle.LoadFromMemory(input, "fuzz");
        if (bundle is null)
            return;
        try
        {
            _ = bundle.GetAllAssetNames();
            foreach (var kind in Kinds)
                bundle.LoadAllAssets(kind);
        }
        finally
        {
            bundle.Unload(true);
        }
    }

    private static byte[] Png()
    {
        var texture = new Texture(2, 2);
        texture.GetWritablePixels().Fill(200);
        return texture.EncodeToPNG();
    }

    private static byte[] Wav(int frames) => TestSupport.SilentWav.Of(frames);
}
