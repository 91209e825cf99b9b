/*
 * Feeds configuration text straight into StartupConfiguration.Apply, without a boot or a file, and
 * checks the AppConst settings and the log it produces. The path argument serves only as the label
 * that error lines start with. The settings are static, so the constructor gives them known values
 * and Dispose clears them.
 */
using GameShell.Engine.Runtime;
using GameShell.startup;

namespace Host.Tests.startup;

[Collection(StartupCollection.Name)]
public class StartupConfigurationTests : IDisposable
{
    private readonly LogCapture log = new();

    public StartupConfigurationTests()
    {
        // A marker other than the empty string lets a test tell a setting that was left alone from
        // one that was overwritten with nothing.
        AppConst.IPAddress = AppConst.WebUrl = AppConst.PlatformName = "unset";
        AppConst.Release = false;
    }

    public void Dispose()
    {
        log.Dispose();
        AppConst.IPAddress = AppConst.WebUrl = AppConst.PlatformName = string.Empty;
        AppConst.Release = false;
    }

    /// <summary>
    /// Release needs the JSON string "true" in exactly that case: the boolean true, "True" and 1
    /// all count as false without being errors.
    /// </summary>
    [Theory]
    [InlineData("\"true\"", true, "True")]
    [InlineData("true", false, "False")]
    [InlineData("\"True\"", false, "False")]
    [InlineData("\"false\"", false, "False")]
    [InlineData("1", false, "False")]
    public void Only_the_string_true_makes_a_release_build(string release, bool expected, string logged)
    {
        // The number 7 shows that a value which is not a string is stored as its text, and the
        // extra key shows that unknown keys are ignored.
        var text = "{\"ip\":\"10.0.0.1\",\"cdn\":\"http://cdn/\",\"release\":" + release + ",\"platform\":7,\"extra\":[1]}";

        Assert.True(StartupConfiguration.Apply("pkg/platfrom.txt", text));

        Assert.Equal(expected, AppConst.Release);
        Assert.Equal(("10.0.0.1", "http://cdn/", "7"), (AppConst.IPAddress, AppConst.WebUrl, AppConst.PlatformName));
        Assert.Contains("IPAddress:10.0.0.1,WebUrl:http://cdn/,Release:" + logged + ",PlatformName:7", log.Of(LogType.Log));
    }

    [Theory]
    [InlineData("", "is not a JSON object")]
    [InlineData("{not json", "is not a JSON object")]
    [InlineData("[1,2]", "is not a JSON object")]
    [InlineData("\"text\"", "is not a JSON object")]
    [InlineData("{\"ip\":\"a\",\"cdn\":\"b\",\"release\":\"true\"}", "has no key \"platform\"")]
    [InlineData("{\"cdn\":\"b\",\"release\":\"true\",\"platform\":\"p\"}", "has no key \"ip\"")]
    public void A_file_without_the_four_keys_stops_and_changes_nothing(string text, string reason)
    {
        Assert.False(StartupConfiguration.Apply("pkg/platfrom.txt", text));

        // In the row that lacks only "platform" the other three values are usable, yet they stay
        // unset. All four keys must be found before any setting is assigned.
        Assert.Equal(("unset", "unset", "unset", false), (AppConst.IPAddress, AppConst.WebUrl, AppConst.PlatformName, AppConst.Release));
        var error = Assert.Single(log.Of(LogType.Error), l => l.StartsWith("pkg/platfrom.txt", StringComparison.Ordinal));
        Assert.Contains(reason, error);
    }
}
