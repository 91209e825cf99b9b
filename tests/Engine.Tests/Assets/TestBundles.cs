/*
 * Builds tiny assets in code, so the tests need no binary files. Mixed packs them into one bundle
 * whose names, sizes and order other tests assert literally, so a change here must be matched
 * there. Its material refers to the texture "logo" by name, which ties those two entries together.
 */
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
        // Pixels are four bytes each: red goes first and alpha last. Alpha must be set to 255 for
        // an opaque image, while green and blue are left as the new texture has them.
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = red;
            pixels[i + 3] = 255;
        }
        return texture.EncodeToPNG();
    }

    public static byte[] Wav(int frames) => TestSupport.SilentWav.Of(frames);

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
