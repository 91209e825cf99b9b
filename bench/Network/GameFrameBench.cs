using System.Net;
using BenchmarkDotNet.Attributes;
using GameShell.Engine.Runtime;
using GameShell.network;
using GameShell.Tools.Servers;

namespace GameShell.Bench.Network;

/// <summary>
/// Round trips of a 64-byte message through the host's game connection and the development game server:
/// encrypt and frame, the server decrypts and answers through the chat room, the client decrypts the answer
/// and raises its event.
/// </summary>
[MemoryDiagnoser]
public class GameFrameBench
{
    private const int PayloadSize = 64;

    private readonly BenchConnections connections = new();
    private DevServers? servers;
    private SecretClient? login;
    private SocketClient? game;
    private string text = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        Log.Enabled = false; // as in a release build
        servers = DevServers.Start(IPAddress.Loopback, 0, 0,
            AccountsFile.Parse(AccountsFile.FormatEntry("demo", "1", "demo", 1), "bench"));
        login = new SecretClient(connections.Add, () => connections.Timers);
        login.OnRegister();
        connections.Await(Protocal.SecretServerWaitLogin);
        login.ConnectServer("127.0.0.1", servers.Login.Endpoint.Port, 0);
        connections.Wait();
        connections.Await(Protocal.LoginSecretServerSucess);
        login.OnLogin("demo", "", "1", "demo");
        connections.Wait();

        game = new SocketClient(connections.Add, () => connections.Timers);
        game.OnRegister();
        connections.Await(Protocal.Connect);
        game.ConnectServer(SecretClient.ip, int.Parse(SecretClient.port), 0);
        connections.Wait();
        connections.Await(Protocal.LoginGameServerSucess);
        game.SendMessageString(GameHandshake.Line(
            GameHandshake.Text(SecretClient.uid, SecretClient.worldId, SecretClient.subid, 0), SecretClient.secret));
        connections.Wait();
        connections.Await(Protocal.Message);
        var join = new ByteBuffer();
        join.WriteShort(ChatProtocol.Join);
        game.SendDesEncodeMessage(join);
        connections.Wait(); // the room announces our own arrival

        // The code and the string's count take 4 bytes of the 64.
        text = new string('x', PayloadSize - 4);
    }

    [Benchmark]
    public void RoundTrip()
    {
        var message = new ByteBuffer();
        message.WriteShort(ChatProtocol.Say);
        message.WriteString(text);
        game!.SendDesEncodeMessage(message);
        connections.Wait();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        game?.OnRemove();
        login?.OnRemove();
        servers?.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
