/*
 * Builds the demo, publishes a changed chat script as an update, and runs the packaged game
 * headless in its own process with automatic login. The test then looks for a fixed list of log
 * lines in the run's output. A greeting that exists only in the published update shows that the
 * run downloaded it and used it.
 */
using System.Globalization;

namespace EndToEnd.Tests;

/// <summary>
/// The demo played through by `gameshell run` with no one at the controls: it consents to the update, signs in to
/// the channel without its dialog, logs in and chats against `gameshell serve`.
/// </summary>
public sealed class AutoLoginRunTests
{
    private const string Profile = "android";
    private const string ChatScript = "lua/Logic/Chat.lua";

    [Fact]
    public async Task A_headless_run_with_auto_login_that_consents_to_the_update_reaches_the_chat()
    {
        await using var demo = await ServedDemo.StartAsync();
        PointChatAt(demo.Source, demo.LoginPort);
        await demo.BuildAsync(Profile);
        // Published after the package was built, so the package still greets with "hello" and only
        // an applied update can print the longer line.
        await demo.PublishAsync(Profile, source => Replace(source, "greeting = \"hello\"", "greeting = \"hello from the update\""));

        var (code, output, errors) = await Gameshell.RunAsync("run", "--headless", "--frames", "6000", "--package", demo.Package,
            "--profile", Profile, "--auto-login", "--press", "确定");

        Assert.True(code == 0, errors + output);
        string[] steps =
        [
            "pressed \"确定\"",
            "ChannelSdk: signed in as demo without the login dialog (auto-login)",
            "[lua] Game.LoginSDK",
            "[lua] Chat.Handshake 200 OK",
            "StartCreatePanel------>>>>ChatPanel",
            "[lua] Chat demo: hello from the update",
        ];
        var lines = output.Split('\n').Select(line => line.TrimEnd('\r')).ToList();
        // IndexOf gives the first match or -1, so a missing step fails the next check; positions
        // such as 3, 9, 7 differ from their sorted form and fail the order check.
        var positions = steps.Select(step => lines.IndexOf(step)).ToArray();
        Assert.True(positions.All(p => p >= 0), "missing steps in: " + output);
        Assert.Equal(positions.Order(), positions);
        Assert.DoesNotContain("no button was shown", errors);
    }

    private static void PointChatAt(string source, int loginPort) =>
        Replace(source, "loginPort = 8601", "loginPort = " + loginPort.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// The Contains check makes a changed demo script fail here, where otherwise the replacement
    /// would silently do nothing.
    /// </summary>
    private static void Replace(string source, string from, string to)
    {
        var script = Path.Combine(source, ChatScript);
        var text = File.ReadAllText(script);
        Assert.Contains(from, text);
        File.WriteAllText(script, text.Replace(from, to, StringComparison.Ordinal));
    }
}
