/*
 * Boots a game whose OnInitOK fails, with the release flag in the package's platform file set to
 * each value, and checks who gets to see the error. Scripts, bundles and that file must be in
 * place before Boot, because start-up reads them.
 */
using GameShell.Engine.Core;
using GameShell.helpers;
using GameShell.startup;
using Host.Tests.startup;

namespace Host.Tests.helpers;

/// <summary>The same failing game on the windows player, built for development and for release.</summary>
[Collection(StartupCollection.Name)]
public sealed class ErrorScreenBuildTests : IDisposable
{
    private readonly BootFixture boot = new("windows");

    public void Dispose() => boot.Dispose();

    [Theory]
    [InlineData("false", true)]
    [InlineData("true", false)]
    public void Only_a_development_build_shows_the_error_on_the_screen_and_the_loading_tip(string release, bool shown)
    {
        var scripts = Util.DataPath + "lua";
        boot.WriteScript(scripts, "Main.lua", "function Main() end");
        boot.WriteScript(scripts, "Logic/Game.lua", "Game = {}\nfunction Game.OnInitOK()\n  error('no game today')\nend");
        boot.WriteScript(scripts, "Logic/Network.lua", "Network = {} function Network.Start() end");
        assets.BundleWorld.WritePreloadBundles(boot.PackageContent + "/windows");
        boot.WritePackageFile("platfrom.txt", "{\"ip\":\"1.2.3.4\",\"cdn\":\"http://c/\",\"release\":\"" + release + "\",\"platform\":\"p\"}");
        boot.AddUiRoot();

        boot.Boot();
        boot.RunFramesPastPreload(3);

        // The failure reason is recorded in both builds. Only the error entry, the screen object
        // and the loading tip depend on the flag, so a release build still stops but shows the
        // player nothing of the cause.
        Assert.Equal("Logic/Game:3: no game today", boot.Driver!.FailureReason);
        Assert.Equal(shown, ErrorScreen.Errors.Entries.Count == 1);
        Assert.Equal(shown, GameObject.Find("ErrorScreen") is not null);
        Assert.Equal(shown, Loading.instance.Tip.StartsWith("启动失败：", StringComparison.Ordinal));
    }
}
