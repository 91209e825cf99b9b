/*
 * Checks that TcpServer's accept loop survives socket errors. FailingAcceptServer overrides
 * AcceptAsync to throw a set number of times before it defers to the base, and notes when each
 * failure happened. The test then connects once, waits for the greeting byte and checks the gaps
 * between the failures.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using GameShell.Tools.Servers;

namespace Tools.Tests.Servers;

public sealed class TcpServerTests
{
    /// <summary>Fails its first accepts as a process out of descriptors would, then greets every peer with one byte.</summary>
    private sealed class FailingAcceptServer(int failures) : TcpServer("failing", new IPEndPoint(IPAddress.Loopback, 0), new ServerLimits())
    {
        private readonly Stopwatch clock = Stopwatch.StartNew();
        private int attempts;

        public List<TimeSpan> FailedAt { get; } = [];

        protected override ValueTask<Socket> AcceptAsync(Socket listener, CancellationToken token)
        {
            // With failures at 3, attempts 1 to 3 throw and the fourth reaches the real accept.
            if (++attempts > failures)
                return base.AcceptAsync(listener, token);
            FailedAt.Add(clock.Elapsed);
            throw new SocketException((int)SocketError.TooManyOpenSockets);
        }

        protected override async Task ServeAsync(Socket peer, CancellationToken stopping) =>
            await peer.SendAsync(new byte[] { 42 }, SocketFlags.None, stopping);
    }

    [Fact]
    public async Task Failed_accepts_are_retried_after_a_pause_and_peers_are_served_again()
    {
        await using var server = new FailingAcceptServer(failures: 3);
        server.Start();
        using var client = new TcpClient();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(10));

        // Connecting succeeds even while accepts fail, because the listening socket queues the
        // peer.
        await client.ConnectAsync(server.Endpoint, timeout.Token);
        var greeting = new byte[1];
        await client.GetStream().ReadExactlyAsync(greeting, timeout.Token);

        Assert.Equal(42, greeting[0]);
        // The greeting has arrived, so the failures are over and the list no longer grows. Three
        // failures give two gaps to measure.
        Assert.Equal(3, server.FailedAt.Count);
        // Each retry waits, so running out of descriptors is no busy loop.
        Assert.All(server.FailedAt.Zip(server.FailedAt.Skip(1)), pair => Assert.True(pair.Second - pair.First >= TimeSpan.FromMilliseconds(40)));
    }
}
