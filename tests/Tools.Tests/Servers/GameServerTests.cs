/*
 * Checks who the game server lets in, how chat messages spread, and that a misbehaving peer loses
 * its own connection and nothing more. Tests log in through the login server, then use GameProbe
 * for the handshake and for encrypted chat frames. Chat and Read turn expected and received
 * messages into the same text form, so they can be compared directly. After a bad peer is gone,
 * the tests also check that no connection or room member stays behind.
 */
using System.Text;
using GameShell.network;
using GameShell.Tools.Servers;

namespace Tools.Tests.Servers;

public sealed class GameServerTests : IAsyncLifetime
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so no case sees another's sessions or room
    /// members.
    /// </summary>
    private readonly DevServers servers = TestServers.Start();

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync() => await servers.DisposeAsync();

    /// <summary>
    /// A wrongSecret of 0 means the login's true secret is used, and an index of -1 asks for a
    /// replay: index 5 is first accepted on one connection and then presented again on another.
    /// </summary>
    [Theory]
    [InlineData("a digest under another secret", 0, 1UL)]
    [InlineData("a replayed index", -1, 0UL)]
    public async Task A_handshake_that_does_not_prove_the_session_is_refused(string what, int index, ulong wrongSecret)
    {
        var login = await LoginProbe.LoginAsync(servers.Login.Endpoint, "demo", "demo");
        if (index < 0)
        {
            // Closed at the end of this block, so the replay is refused although the connection
            // that used index 5 is no longer held by the client.
            await using var first = await GameProbe.ConnectAsync(servers.Game.Endpoint);
            await first.SendAsync(GameProbe.Handshake(login, 5, login.Secret));
            Assert.Equal("200 OK", Encoding.ASCII.GetString(await first.ReceiveAsync() ?? []));
            index = 5;
        }
        await using var probe = await GameProbe.ConnectAsync(servers.Game.Endpoint);

        await probe.SendAsync(GameProbe.Handshake(login, index, wrongSecret == 0 ? login.Secret : wrongSecret));

        Assert.True("401 Unauthorized" == Encoding.ASCII.GetString(await probe.ReceiveAsync() ?? []), what);
        // The refusal is followed by a close, not by a second chance on the same connection.
        Assert.Null(await probe.ReceiveAsync());
    }

    [Fact]
    public async Task Chat_messages_reach_every_member_in_order_and_a_connection_hears_nothing_before_it_speaks()
    {
        var (alice, aliceCipher) = await GameProbe.JoinAsync(servers, "alice", "wonderland");
        await using var aliceConnection = alice;
        // A member is told of its own joining too. Reading that frame here keeps it from being
        // mistaken for the next one.
        Assert.Equal(Chat(ChatProtocol.Joined, "alice"), Read(aliceCipher, await alice.ReceiveAsync(), 1));
        var (demo, demoCipher) = await GameProbe.JoinAsync(servers, "demo", "demo", join: false);
        await using (demo)
        {
            await alice.SendAsync(aliceCipher.Encrypt(ChatProtocol.Message(ChatProtocol.Say, "before")));
            // Waiting for the echo makes sure "before" has been handled before demo first speaks.
            Assert.Equal(Chat(ChatProtocol.Said, "alice", "before"), Read(aliceCipher, await alice.ReceiveAsync(), 2));

            // Demo sent no join message, so its first words also bring it into the room, and its
            // Joined message must come before them.
            await demo.SendAsync(demoCipher.Encrypt(ChatProtocol.Message(ChatProtocol.Say, "hello")));
            await demo.SendAsync(demoCipher.Encrypt(ChatProtocol.Message(ChatProtocol.Say, "你好")));

            foreach (var (probe, cipher) in new[] { (alice, aliceCipher), (demo, demoCipher) })
            {
                // This is the first frame demo gets. Had "before" been sent to it, that would
                // arrive here instead and fail the comparison.
                Assert.Equal(Chat(ChatProtocol.Joined, "demo"), Read(cipher, await probe.ReceiveAsync(), 1));
                Assert.Equal(Chat(ChatProtocol.Said, "demo", "hello"), Read(cipher, await probe.ReceiveAsync(), 2));
                Assert.Equal(Chat(ChatProtocol.Said, "demo", "你好"), Read(cipher, await probe.ReceiveAsync(), 2));
            }
        }
        // Leaving the block above closed demo's connection, and that alone has to announce its
        // departure.
        Assert.Equal(Chat(ChatProtocol.Left, "demo"), Read(aliceCipher, await alice.ReceiveAsync(), 1));
    }

    /// <summary>
    /// The first two bytes sent are taken as a length. FF FF announces 65,535 bytes, over the
    /// limit; 00 10 announces 16 but just 3 follow; 00 03 is a well-formed frame around "a:b",
    /// which is no handshake. The random bytes differ on every run.
    /// </summary>
    public static TheoryData<string, byte[]> BadPeers() => new()
    {
        { "random bytes", Random.Shared.GetItems<byte>(Enumerable.Range(0, 256).Select(b => (byte)b).ToArray(), 3000) },
        { "a length above the limit", [0xFF, 0xFF, 1, 2, 3] },
        { "an empty frame", [0x00, 0x00] },
        { "half a frame, then silence", [0x00, 0x10, 1, 2, 3] },
        { "silence", [] },
        { "a handshake that is not one", [0x00, 0x03, (byte)'a', (byte)':', (byte)'b'] },
    };

    [Theory]
    [MemberData(nameof(BadPeers))]
    public async Task A_bad_peer_ends_only_its_own_connection(string behaviour, byte[] bytes)
    {
        await using (var peer = await GameProbe.ConnectAsync(servers.Game.Endpoint))
        {
            if (bytes.Length > 0)
                await peer.SendRawAsync(bytes);
            // A peer that is silent or stops halfway does nothing to end the connection, so the
            // server has to give up waiting by itself.
            await peer.ExpectClosedAsync();
        }

        TestServers.AssertNoConnectionsLeft(servers);
        // A full login and join afterwards shows that the server still takes new clients.
        var (probe, _) = await GameProbe.JoinAsync(servers, "demo", "demo");
        await probe.DisposeAsync();
        Assert.True(servers.Game.Endpoint.Port > 0, behaviour);
    }

    /// <summary>
    /// The encrypt flag decides where a payload fails: sent plain, it is not valid ciphertext; sent
    /// encrypted, it decrypts properly and is refused as a chat message. An empty payload means
    /// nothing is sent after joining.
    /// </summary>
    [Theory]
    [InlineData("bytes that are not ciphertext", false, new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 })]
    [InlineData("an unknown chat message", true, new byte[] { 9, 0 })]
    [InlineData("a message cut short", true, new byte[] { 1, 0, 50, 0 })]
    [InlineData("silence after the handshake", false, new byte[0])]
    public async Task A_member_that_sends_bad_frames_or_nothing_is_dropped_from_the_room(string behaviour, bool encrypt, byte[] payload)
    {
        var (probe, cipher) = await GameProbe.JoinAsync(servers, "demo", "demo");
        await using (probe)
        {
            if (payload.Length > 0)
                await probe.SendAsync(encrypt ? cipher.Encrypt(payload) : payload);
            await probe.ExpectClosedAsync();
        }

        TestServers.AssertNoConnectionsLeft(servers);
        // Closing the connection is not enough; the member must have left the room as well.
        Assert.True(servers.Room.Count == 0, behaviour);
    }

    /// <summary>
    /// Makes one line of a message, so that Chat(7, "a", "b") gives "7: a | b" and a failed
    /// comparison shows the code and texts.
    /// </summary>
    private static string Chat(ushort code, params string[] texts) => code + ": " + string.Join(" | ", texts);

    /// <summary>
    /// The caller says how many strings follow the code, two for something said and one for joining
    /// or leaving. A null frame, meaning a closed connection, fails at once.
    /// </summary>
    private static string Read(SessionCipher cipher, byte[]? frame, int texts)
    {
        Assert.NotNull(frame);
        var buffer = new ByteBuffer(cipher.Decrypt(frame));
        var code = buffer.ReadShort();
        return Chat(code, [.. Enumerable.Range(0, texts).Select(_ => buffer.ReadString())]);
    }
}
