/*
 * Checks that resources written under Resources.Root load through Util by a slash-separated name
 * without the extension, and that a missing name or one of another kind gives null. Each test gets
 * its own BootFixture, and WriteResource puts real files below the root before anything is loaded.
 */
using GameShell.Engine.Assets;
using GameShell.startup;

namespace Host.Tests.startup;

/// <summary>The built-in resources beside the install data, as the scripts load them by name.</summary>
[Collection(StartupCollection.Name)]
public class UtilAssetTests : IDisposable
{
    // A 1×1 opaque PNG.
    private const string Pixel = "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8DwHwAFBQIAX8jx0gAAAABJRU5ErkJggg==";

    private readonly BootFixture boot = new("editor");

    public void Dispose() => boot.Dispose();

    private static void WriteResource(string name, byte[] bytes)
    {
        var path = Path.Combine(Resources.Root, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    [Fact]
    public void Resources_load_by_name_and_kind_or_give_none()
    {
        WriteResource("UI/logo.png", Convert.FromBase64String(Pixel));
        // The whole ".template.json" ending is left out when loading, so this file answers to
        // "UI/Panel".
        WriteResource("UI/Panel.template.json", "{ \"objects\": [ { \"name\": \"Panel\" } ] }"u8.ToArray());

        Assert.Equal((1f, 1f), (Util.LoadSprite("UI/logo")!.rect.width, Util.LoadSprite("UI/logo")!.rect.height));
        Assert.Equal("Panel", Util.LoadPrefab("UI/Panel")!.name);
        // The name exists, but only as a PNG, so asking for a prefab or a sound gives null instead
        // of the sprite.
        Assert.Null(Util.LoadPrefab("UI/logo"));
        Assert.Null(Util.LoadAudio("UI/logo"));
        Assert.Null(Util.LoadSprite("UI/missing"));
        Assert.Null(Util.LoadPrefab("../outside"));
        Assert.Null(Util.LoadAsset(null, "Panel"));
    }
}
