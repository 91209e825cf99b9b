/*
 * Checks which connection IdlePeers gives up first, using four real loopback socket pairs. Peers
 * are tracked in the order they connect, so a lower index means a longer idle time. The first two
 * are then disqualified in different ways, and repeated ShedLongestIdle calls must yield the other
 * two, oldest first, and then null.
 */
using System.Net;
using System.Net.Sockets;
using GameShell.Tools.Servers;

namespace Tools.Tests.Servers;

public sealed class IdlePeersTests
{
    [Fact]
    public async Task The_longest_idle_peer_is_shed_but_not_one_whose_request_waits_unread_nor_a_busy_one()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var pairs = new List<(TcpClient Client, Socket Peer)>();
        for (var i = 0; i < 4; i++)
        {
            var client = new TcpClient();
            await client.ConnectAsync(IPAddress.Loopback, ((IPEndPoint)listener.LocalEndpoint).Port);
            pairs.Add((client, await listener.AcceptSocketAsync()));
        }
        try
        {
            var idle = new IdlePeers();
            var marks = pairs.Select(pair => idle.Track(pair.Peer)).ToList();
            // The oldest has a request waiting, the second is busy answering one (marked idle, then no longer): the third
            // is the longest idle.
            await pairs[0].Client.GetStream().WriteAsync("GET / HTTP/1.1\r\n\r\n"u8.ToArray());
            // Loopback delivery is not instant: without this wait the first peer could still look
            // idle and be shed.
            Assert.True(SpinWait.SpinUntil(() => pairs[0].Peer.Available > 0, TimeSpan.FromSeconds(5)));
            marks[1].Enter().Dispose();

            Assert.Same(pairs[2].Peer, idle.ShedLongestIdle());
            Assert.Same(pairs[3].Peer, idle.ShedLongestIdle());
            // Null proves two things: a shed peer is not offered twice, and the first two are
            // still passed over when nothing else remains.
            Assert.Null(idle.ShedLongestIdle());
        }
        finally
        {
            foreach (var (client, peer) in pairs)
            {
                client.Dispose();
                peer.Dispose();
            }
        }
    }
}
