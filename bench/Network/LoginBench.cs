using System.Net;
using BenchmarkDotNet.Attributes;
using GameShell.Engine.Runtime;
using GameShell.network;
using GameShell.Tools.Servers;

namespace GameShell.Bench.Network;

/// <summary>
/// Full logins over loopback: connect, key exchange, proof, encrypted login text, status line, through the
/// host's login connection and the development login server. The password hash's iteration count is a
/// parameter, because at the default count the server's hashing dominates everything else.
/// </summary>
[MemoryDiagnoser]
public class LoginBench
{
    private readonly BenchConnections connections = new();
    private DevServers? servers;
    private SecretClient? client;

    [Params(1, AccountsFile.DefaultIterations)]
    public int HashIterations { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.Enabled = false; // as in a release build
        var accounts = AccountsFile.Parse(AccountsFile.FormatEntry("demo", "1", "demo", HashIterations), "bench");
        servers = DevServers.Start(IPAddress.Loopback, 0, 0, accounts);
        client = new SecretClient(connections.Add, () => connections.Timers);
        client.OnRegister();
    }

    [Benchmark]
    public void FullLogin()
    {
        var login = client!;
        connections.Await(Protocal.SecretServerWaitLogin);
        login.ConnectServer("127.0.0.1", servers!.Login.Endpoint.Port, 0);
        connections.Wait();
        connections.Await(Protocal.LoginSecretServerSucess);
        login.OnLogin("demo", "", "1", "demo");
        connections.Wait();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        client?.OnRemove();
        servers?.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
