using System.Text;
using GameShell.Engine.Assets;

namespace Engine.Tests.Assets;

/// <summary>Small real assets and the bundles made of them.</summary>
internal static class TestBundles
{
    public static byte[] Png(int width, int height, byte red)
    {
        var texture = new Texture(width, height);
        var pixels = texture.GetWritablePixels();
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = red;
            pixels[i + 3] = 255;
        }
        return texture.EncodeToPNG();
    }

    /// <summary>A mono 16-bit WAV of <paramref name="frames"/> silent frames at 8 kHz.</summary>
    public static byte[] Wav(int frames)
    {
        using var buffer = new MemoryStream();
        using var writer = new BinaryWriter(buffer);
        writer.Write("RIFF"u8);
        writer.Write(36 + frames * 2);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(8000);
        writer.Write(16000);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(frames * 2);
        writer.Write(new byte[frames * 2]);
        writer.Flush();
        return buffer.ToArray();
    }

    public const string PanelTemplate = """
        { "objects": [ { "name": "Panel", "children": [ { "name": "Title" } ] } ] }
        """;

    /// <summary>A bundle with one asset of every kind a game loads.</summary>
    public static byte[] Mixed() => AssetBundleWriter.Write("ui/mixed.gpak",
    [
        (new AssetEntry("logo", AssetKind.Texture, "logo.png"), Png(4, 2, 200)),
        (new AssetEntry("icon", AssetKind.Sprite, "icon.png") { Rect = [0, 0, 2, 2], Pivot = [0, 1] }, Png(4, 4, 10)),
        (new AssetEntry("click", AssetKind.Audio, "click.wav"), Wav(800)),
        (new AssetEntry("Panel", AssetKind.Template, "Panel.template.json"), Encoding.UTF8.GetBytes(PanelTemplate)),
        (new AssetEntry("glow", AssetKind.Material, "glow.material.json"),
            Encoding.UTF8.GetBytes("""{ "shader": "Unlit/Texture", "mainTexture": "logo", "color": [1, 0.5, 0, 1] }""")),
        (new AssetEntry("ui", AssetKind.Shader, "ui.shader.json"), Encoding.UTF8.GetBytes("""{ "shader": "UI/Default" }""")),
        (new AssetEntry("names", AssetKind.Text, "names.txt"), Encoding.UTF8.GetBytes("\uFEFF甲乙")),
    ]);
}
