/*
 * Opens far more idle connections than the content server allows and checks that real requests
 * still get through. A login on separately started servers shows that the flood does not reach
 * them.
 */
using System.Net;
using System.Net.Sockets;
using GameShell.Tools.Servers;

namespace Tools.Tests.Servers;

public sealed class ContentConnectionLimitTests
{
    [Fact]
    public async Task A_flood_of_idle_connections_is_shed_so_requests_are_still_answered_and_the_other_servers_live()
    {
        using var temp = new TempFolder();
        temp.Write("root/a.txt", "hello");
        await using var dev = TestServers.Start();
        await using var content = new ContentServer(temp["root"], IPAddress.Loopback, 0, new ContentLimits { MaxConnections = 8 });
        var address = content.Start();
        var flood = new List<TcpClient>();
        try
        {
            // Forty connections against a limit of 8, none of which sends a byte. They stay in the
            // list, and so open on the client's side, until the finally block.
            for (var i = 0; i < 40; i++)
            {
                var idle = new TcpClient();
                flood.Add(idle);
                await idle.ConnectAsync(address.Host, address.Port);
            }

            var answers = new List<RawResponse>();
            for (var i = 0; i < 3; i++)
                answers.Add(await RawHttp.GetAsync(address, "/a.txt"));

            Assert.All(answers, answer => Assert.Equal((200, "hello"), (answer.Status, answer.Text)));
            // Checked while the flood is still open, so the bound is kept by the server and not by
            // clients leaving.
            Assert.InRange(content.OpenConnections, 0, 8);
            Assert.Equal("200", (await LoginProbe.LoginAsync(dev.Login.Endpoint, "demo", "demo")).Status);
        }
        finally
        {
            flood.ForEach(idle => idle.Dispose());
        }
        // The server notices closed clients a little later, hence the wait of up to five seconds
        // for the count to reach 0.
        Assert.True(SpinWait.SpinUntil(() => content.OpenConnections == 0, TimeSpan.FromSeconds(5)), $"{content.OpenConnections} connections left open");
    }
}
