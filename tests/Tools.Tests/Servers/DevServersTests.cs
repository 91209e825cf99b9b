/*
 * Runs the login and game servers under a ServerHost that writes to a string, and compares the
 * printed lines with the endpoints really bound. A login made while they run shows that clients
 * are sent to that same game address.
 */
using System.Net;
using GameShell.Tools.Servers;

namespace Tools.Tests.Servers;

public sealed class DevServersTests
{
    [Fact]
    public async Task The_serve_lines_name_each_server_with_the_address_clients_connect_to()
    {
        var dev = DevServers.Create(IPAddress.Loopback, 0, 0, TestServers.Accounts, TestServers.Limits);
        var output = new StringWriter();
        using var stop = new CancellationTokenSource();

        var run = new ServerHost([dev.Login, dev.Game], output).RunAsync(stop.Token);
        // Two lines, each ended by a newline, split into three pieces, so more than two means both
        // are complete. The ports, requested as 0, are then known.
        Assert.True(SpinWait.SpinUntil(() => output.ToString().Split('\n').Length > 2, TimeSpan.FromSeconds(10)));
        var login = await LoginProbe.LoginAsync(dev.Login.Endpoint, "demo", "demo");
        await stop.CancelAsync();
        await run.WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal([$"login 127.0.0.1:{dev.Login.Endpoint.Port}", $"game 127.0.0.1:{dev.Game.Endpoint.Port}"],
            output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        // The first two parts of a login reply are the game server's host and port.
        Assert.Equal(("200", $"127.0.0.1:{dev.Game.Endpoint.Port}"), (login.Status, string.Join(':', login.Parts[..2])));
    }
}
