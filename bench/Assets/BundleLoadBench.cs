using System.Text;
using BenchmarkDotNet.Attributes;
using GameShell.assets;
using GameShell.Engine.Assets;

namespace GameShell.Bench.Assets;

/// <summary>
/// Loading a bundle of 100 assets (80 small images, 20 texts): unscrambling, opening the archive and decoding
/// every asset, against decoding the same 80 images straight from their PNG bytes. The ratio is what the bundle
/// container adds on top of the image decoding that any loader has to do.
/// </summary>
[MemoryDiagnoser]
public class BundleLoadBench
{
    private const int ImageCount = 80;
    private const int TextCount = 20;

    private byte[] scrambled = null!;
    private byte[][] images = null!;

    [GlobalSetup]
    public void Setup()
    {
        images = Enumerable.Range(0, ImageCount).Select(i => Png(32, 32, (byte)i)).ToArray();
        var assets = images.Select((png, i) => (new AssetEntry("image" + i, AssetKind.Texture, $"image{i}.png"), png))
            .Concat(Enumerable.Range(0, TextCount).Select(i =>
                (new AssetEntry("text" + i, AssetKind.Text, $"text{i}.txt"), Encoding.UTF8.GetBytes(new string('字', 200)))))
            .ToList();
        scrambled = Encrypt.EncyptOrDesAssetBunlde(AssetBundleWriter.Write("bench/hundred.gpak", assets));
    }

    internal static byte[] Png(int width, int height, byte shade)
    {
        var texture = new Texture(width, height);
        texture.GetWritablePixels().Fill(shade);
        return texture.EncodeToPNG();
    }

    [Benchmark(Baseline = true)]
    public int DecodeTheImagesDirectly()
    {
        var width = 0;
        foreach (var png in images)
            width += Texture.FromImageBytes(png)!.Width;
        return width;
    }

    [Benchmark]
    public int LoadTheBundleAndAllItsAssets()
    {
        var bundle = AssetBundle.LoadFromMemory(Encrypt.EncyptOrDesAssetBunlde((byte[])scrambled.Clone()))!;
        var count = bundle.LoadAllAssets().Length;
        bundle.Unload(true);
        return count;
    }
}
