/*
 * Boots the whole game on the windows profile with different versions of platfrom.txt and checks
 * how far start-up gets. Each test writes the scripts and preload bundles, then the configuration,
 * and only then boots and runs frames past preloading. A good file must lead to the scripts taking
 * over; a bad or missing one must stop the driver while preloading still completes. Results are
 * read from the driver's state, AppConst, the loading screen and the captured log.
 */
using GameShell.Engine.Runtime;
using GameShell.helpers;
using GameShell.startup;

namespace Host.Tests.startup;

/// <summary>Start-up on the windows player, which reads its configuration from the package folder with plain file reads.</summary>
[Collection(StartupCollection.Name)]
public class StartupConfigurationBootTests : IDisposable
{
    private readonly BootFixture boot = new("windows");
    private readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        boot.Dispose();
    }

    /// <summary>
    /// Puts in place everything start-up needs apart from the configuration, so a failure in these
    /// tests can only come from platfrom.txt. It must run before Boot.
    /// </summary>
    private void WriteScripts()
    {
        var scripts = Util.DataPath + "lua";
        boot.WriteScript(scripts, "Main.lua", "function Main() end");
        boot.WriteScript(scripts, "Logic/Game.lua", "Game = {} function Game.OnInitOK() end");
        boot.WriteScript(scripts, "Logic/Network.lua", "Network = {} function Network.Start() end");
        assets.BundleWorld.WritePreloadBundles(boot.PackageContent + "/windows");
    }

    private string ConfigFile => Util.AppContentPath() + "platfrom.txt";

    [Theory]
    [InlineData("\"true\"", true)]
    [InlineData("true", false)]
    public void Only_the_string_true_switches_logging_and_the_log_capture_off(string release, bool isRelease)
    {
        WriteScripts();
        boot.WritePackageFile("platfrom.txt", "{\"ip\":\"1.2.3.4\",\"cdn\":\"http://c/\",\"release\":" + release + ",\"platform\":\"p\"}");

        boot.Boot();
        boot.RunFramesPastPreload(2);
        // A release configuration turns the process-wide log switch off. The value is saved and
        // the switch turned back on before the first assertion, so a failing check cannot leave
        // later tests without logging.
        var loggingWasOn = Log.Enabled;
        Log.Enabled = true;

        Assert.Equal(StartupState.HandedOver, boot.Driver!.State);
        Assert.Equal(isRelease, AppConst.Release);
        Assert.Equal(!isRelease, loggingWasOn);
        Assert.Equal(!isRelease, AppConst.LogText);
        // The component that captures the log is present only in a build that is not a release.
        Assert.Equal(!isRelease, boot.GameManagerObject.GetComponent<OutLog>() != null);
        Assert.False(AppConst.UpdateMode);
        Assert.False(AppConst.DebugMode);
        Assert.Equal(("1.2.3.4", "http://c/", "p"), (AppConst.IPAddress, AppConst.WebUrl, AppConst.PlatformName));
    }

    /// <summary>
    /// The rows cover a missing key, text that is not JSON and, for null, a file that is never
    /// written, so that the read itself fails.
    /// </summary>
    [Theory]
    [InlineData("{\"ip\":\"1.2.3.4\",\"cdn\":\"http://c/\",\"release\":\"false\"}", "has no key \"platform\"")]
    [InlineData("not json", "is not a JSON object")]
    [InlineData(null, ",获取出错:")]
    public void A_bad_or_unreadable_configuration_stops_start_up_before_Init(string? contents, string logged)
    {
        WriteScripts();
        if (contents != null)
            boot.WritePackageFile("platfrom.txt", contents);

        boot.Boot();
        boot.RunFramesPastPreload(3);
        // A pause arriving after start-up has stopped must be harmless; the empty list of
        // exceptions at the end covers it.
        boot.Player.NotifyPause(true);

        var driver = boot.Driver!;
        // There is no separate failed state here: the driver stays in Booting and FailureReason
        // tells that it has stopped.
        Assert.Equal(StartupState.Booting, driver.State);
        Assert.NotNull(driver.FailureReason);
        Assert.Contains(log.Of(LogType.Error), l => l.StartsWith(ConfigFile, StringComparison.Ordinal) && l.Contains(logged));
        // Preloading still ends and shows its tip, then the reason start-up stopped; the scripts never start.
        Assert.Contains("Loading: 资源初始化", log.Lines);
        Assert.DoesNotContain("Loading: 正在准备...", log.Lines);
        Assert.Equal("启动失败：" + driver.FailureReason, Loading.instance.Tip);
        Assert.Equal(driver.FailureReason, GameShell.helpers.ErrorScreen.Errors.Latest?.Message);
        Assert.Empty(log.Of(LogType.Exception));
    }
}
