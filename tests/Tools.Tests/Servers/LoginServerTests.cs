/*
 * Runs logins from LoginProbe against development servers started afresh for each test case, and
 * compares the answers with the servers' own session table. The good and refused logins come
 * first, then a thousand at once, then peers that break the protocol. After the load and bad-peer
 * cases the open connection counts must fall back to zero, so a leaked connection fails the test.
 */
using System.Net.Sockets;
using System.Text;
using GameShell.Tools.Servers;

namespace Tools.Tests.Servers;

public sealed class LoginServerTests : IAsyncLifetime
{
    private readonly DevServers servers = TestServers.Start();

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync() => await servers.DisposeAsync();

    [Theory]
    [InlineData("demo", "demo", "200", "1")]
    [InlineData("alice", "wonderland", "200", "42")]
    [InlineData("alice", "demo", "403", null)]
    [InlineData("nobody", "demo", "403", null)]
    public async Task A_login_is_answered_by_the_accounts(string user, string password, string status, string? uid)
    {
        var result = await LoginProbe.LoginAsync(servers.Login.Endpoint, user, password);

        Assert.Equal(status, result.Status);
        // A null uid marks a refusal. An unknown user and a wrong password must give the same
        // "denied", so the answer does not reveal which accounts exist.
        if (uid is null)
        {
            Assert.Equal("denied", result.Message);
            return;
        }
        var game = servers.Game.Endpoint;
        Assert.Equal([game.Address.ToString(), game.Port.ToString(), uid], result.Parts[..3]);
        // The key handed to the client must be one the server recorded under the same uid.
        Assert.NotNull(servers.Sessions.Find(uid, result.Parts[3]));
    }

    [Fact]
    public async Task A_wrong_proof_is_refused_and_records_no_session()
    {
        var result = await LoginProbe.LoginAsync(servers.Login.Endpoint, "demo", "demo", wrongProof: 12345);

        // The account and password sent were correct, so 401 rather than 403 shows that the proof
        // alone decided.
        Assert.Equal(("401", "bad proof"), (result.Status, result.Message));
        Assert.Equal(0, servers.Sessions.Count);
    }

    [Fact]
    public async Task A_thousand_concurrent_logins_complete_with_distinct_sessions()
    {
        // A thousand logins at once on a machine busy with other test runs may take longer than the short
        // deadline the other cases use to drop silent peers.
        await using var patient = TestServers.Start(TestServers.Limits with { HandshakeTimeout = TimeSpan.FromSeconds(60) });
        var logins = await Task.WhenAll(Enumerable.Range(0, 1000)
            .Select(_ => Task.Run(() => LoginProbe.LoginAsync(patient.Login.Endpoint, "demo", "demo"))));

        Assert.All(logins, login => Assert.Equal("200", login.Status));
        // All the logins use one account, so the session keys are what must differ.
        Assert.Equal(1000, logins.Select(login => login.Parts[3]).Distinct().Count());
        TestServers.AssertNoConnectionsLeft(patient);
    }

    /// <summary>
    /// The oversized line has 5000 characters against a MaxLineLength of 1024. The unterminated
    /// line has the right length for an 8-byte value, so only its missing newline is wrong; the one
    /// with two padding signs holds 7 bytes.
    /// </summary>
    public static TheoryData<string, byte[]> BadPeers() => new()
    {
        { "random bytes", Random.Shared.GetItems<byte>(Enumerable.Range(0, 256).Select(b => (byte)b).ToArray(), 3000) },
        { "a line longer than the limit", Encoding.ASCII.GetBytes(new string('A', 5000)) },
        { "a line without a terminator, then silence", "AAAAAAAAAAA="u8.ToArray() },
        { "silence", [] },
        { "a value that is not 8 bytes", "AAAAAAAAAA==\n"u8.ToArray() },
        { "a line that is not base64", "!!!!\n"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(BadPeers))]
    public async Task A_bad_peer_ends_only_its_own_connection(string behaviour, byte[] bytes)
    {
        using (var peer = new TcpClient())
        {
            await peer.ConnectAsync(servers.Login.Endpoint);
            var stream = peer.GetStream();
            if (bytes.Length > 0)
                await stream.WriteAsync(bytes);
            // Silent peers are closed only once the 800 ms handshake limit runs out. If the server
            // never closes, the timeout's cancellation is not caught below and fails the test.
            await ReadUntilClosed(stream);
        }

        TestServers.AssertNoConnectionsLeft(servers);
        var after = await LoginProbe.LoginAsync(servers.Login.Endpoint, "demo", "demo");
        Assert.True(after.Status == "200", behaviour + " broke the server");
    }

    private static async Task ReadUntilClosed(NetworkStream stream)
    {
        using var timeout = new CancellationTokenSource(LoginProbe.Patience);
        var sink = new byte[4096];
        try
        {
            while (await stream.ReadAsync(sink, timeout.Token) > 0)
            {
            }
        }
        catch (IOException)
        {
            // Reset by the server: closed as well.
        }
    }
}
