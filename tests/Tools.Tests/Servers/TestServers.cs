using System.Net;
using GameShell.Tools.Servers;

namespace Tools.Tests.Servers;

internal static class TestServers
{
    // Short enough that silent peers are dropped quickly, long enough for a loaded machine.
    public static readonly ServerLimits Limits = new()
    {
        HandshakeTimeout = TimeSpan.FromMilliseconds(800),
        IdleTimeout = TimeSpan.FromMilliseconds(800),
        MaxLineLength = 1024,
        MaxFrameLength = 1024,
    };

    // Few hash iterations: these tests are about the protocol, not the cost of guessing passwords.
    public static readonly AccountsFile Accounts = AccountsFile.Parse(
        AccountsFile.FormatEntry("demo", "1", "demo", iterations: 10) + "\n" +
        AccountsFile.FormatEntry("alice", "42", "wonderland", iterations: 10), "test accounts");

    public static DevServers Start(ServerLimits? limits = null) =>
        DevServers.Start(IPAddress.Loopback, 0, 0, Accounts, limits ?? Limits);

    /// <summary>Waits until every connection the servers accepted has been closed.</summary>
    public static void AssertNoConnectionsLeft(DevServers servers) =>
        Assert.True(SpinWait.SpinUntil(() => servers.Login.OpenConnections == 0 && servers.Game.OpenConnections == 0,
            TimeSpan.FromSeconds(20)), $"connections left open: login {servers.Login.OpenConnections}, game {servers.Game.OpenConnections}");
}
