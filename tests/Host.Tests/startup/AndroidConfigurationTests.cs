/*
 * Boots the android profile without writing a configuration file, then checks that start-up stays
 * in Booting and logs the fetch error.
 */
using GameShell.Engine.Runtime;
using GameShell.platform;
using GameShell.startup;

namespace Host.Tests.startup;

/// <summary>On android the start-up configuration is fetched from inside the package file.</summary>
[Collection(StartupCollection.Name)]
public class AndroidConfigurationTests : IDisposable
{
    private readonly BootFixture boot = new("android");
    private readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        boot.Dispose();
    }

    [Fact]
    public void A_failed_fetch_of_the_configuration_stops_start_up()
    {
        boot.Boot();

        PackageRun.RunFrames(boot.Player, 300);

        var file = Util.AppContentPath() + "platfrom.txt";
        // The address must point inside the package, and the error line below must begin with that
        // same address.
        Assert.StartsWith("jar:file://", file);
        Assert.Equal(StartupState.Booting, boot.Driver!.State);
        Assert.Contains(log.Of(LogType.Error), l => l.StartsWith(file + ",获取出错:", StringComparison.Ordinal));
    }
}
