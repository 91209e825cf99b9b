/*
 * Runs the client's real login and game connections against development servers started for the
 * test. Both connections report through Add, which queues their events, and the test takes them in
 * order with Next. The login leaves address, uid and secret in static members of SecretClient, and
 * the game connection is built from those, so the login must finish first. That static state is
 * also why the class belongs to a shared test collection.
 */
using System.Collections.Concurrent;
using System.Text;
using GameShell.network;
using GameShell.Tools.Servers;

namespace Tools.Tests.Servers;

/// <summary>The host's own login and game connections against the development servers, over loopback.</summary>
[Collection(ProcessWideLoginState.Name)]
public sealed class ClientAgainstDevServersTests : IAsyncLifetime
{
    private readonly DevServers servers = TestServers.Start();
    /// <summary>
    /// Connections add events while the test waits for them, so the queue has to be thread-safe and
    /// able to block.
    /// </summary>
    private readonly BlockingCollection<(int code, byte[] bytes)> events = [];
    private readonly TimerManager timers = new();

    /// <summary>
    /// Nothing is left to start here, as the field initialiser has already started the servers;
    /// only stopping them is asynchronous.
    /// </summary>
    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync() => await servers.DisposeAsync();

    [Fact]
    public void The_connections_log_in_shake_hands_and_chat()
    {
        var login = new SecretClient(Add, () => timers);
        login.OnRegister();
        login.ConnectServer(servers.Login.Endpoint.Address.ToString(), servers.Login.Endpoint.Port, 0);
        Assert.Equal(Protocal.OnConnectSecretServer, Next().code);
        Assert.Equal(Protocal.SecretServerWaitLogin, Next().code);
        login.OnLogin("demo", "", "1", "demo");
        Assert.Equal(Protocal.LoginSecretServerSucess, Next().code);
        // The login answer tells the client where the game server is, so this must be the port the
        // test's own game server listens on.
        Assert.Equal(servers.Game.Endpoint.Port.ToString(), SecretClient.port);

        var game = new SocketClient(Add, () => timers);
        game.OnRegister();
        game.ConnectServer(SecretClient.ip, int.Parse(SecretClient.port), 0);
        Assert.Equal(Protocal.Connect, Next().code);
        // The handshake line carries the identity from the login together with its secret; the
        // game server answers "200 OK" when it accepts them.
        game.SendMessageString(GameHandshake.Line(
            GameHandshake.Text(SecretClient.uid, SecretClient.worldId, SecretClient.subid, 0), SecretClient.secret));
        var answer = Next();
        Assert.Equal((Protocal.LoginGameServerSucess, "200 OK"), (answer.code, Encoding.ASCII.GetString(answer.bytes)));

        var say = new ByteBuffer();
        say.WriteShort(ChatProtocol.Say);
        say.WriteString("hello");
        game.SendDesEncodeMessage(say);

        // The message with code 2 and only a name must arrive before the chat line itself, which
        // has code 1, the name and the text.
        Assert.Equal("2 demo", Chat(Next()));
        Assert.Equal("1 demo hello", Chat(Next()));
        // Both connections are closed before the check that the servers hold none.
        game.OnRemove();
        login.OnRemove();
        TestServers.AssertNoConnectionsLeft(servers);
    }

    /// <summary>
    /// Copies the bytes at once, so the queued event does not depend on what happens to the buffer
    /// after the callback.
    /// </summary>
    private void Add(int code, ByteBuffer buffer) => events.Add((code, buffer.AsSpan().ToArray()));

    private (int code, byte[] bytes) Next()
    {
        // Waits up to a limit, so a missing event fails the test instead of hanging it.
        Assert.True(events.TryTake(out var next, LoginProbe.Patience), "no connection event arrived");
        return next;
    }

    /// <summary>
    /// Turns a chat message into text for comparing. Only Said carries a second string, and the
    /// fields must be read in the order they were written.
    /// </summary>
    private static string Chat((int code, byte[] bytes) message)
    {
        Assert.Equal(Protocal.Message, message.code);
        var buffer = new ByteBuffer(message.bytes);
        var code = buffer.ReadShort();
        var first = buffer.ReadString();
        return code == ChatProtocol.Said ? $"{code} {first} {buffer.ReadString()}" : $"{code} {first}";
    }
}
