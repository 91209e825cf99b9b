/*
 * Runs the demo's Lua scripts inside the test process against development servers on the loopback
 * address, and judges the result by the engine's log. Setup starts the servers and subscribes a
 * recorder to the log; the test wires up the managers, loads encrypted copies of the scripts and
 * runs frames until the greeting comes back. The recorded lines are shared state behind a lock,
 * and the checks read copies of them.
 */
using System.Diagnostics;
using System.Net;
using GameShell.assets;
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.network;
using GameShell.startup;
using GameShell.Tools.Servers;

namespace EndToEnd.Tests;

/// <summary>
/// The demo's own scripts against the development servers, headless: they log in through the login
/// connection, connect and shake hands with the game server, and chat, seeing every step in Network.OnEvent.
/// </summary>
[Collection(nameof(InProcessEngine))]
public sealed class ChatLoginTests : IAsyncLifetime
{
    private readonly string scripts = Path.Combine(Path.GetTempPath(), "gameshell-chat-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> lines = [];
    private DevServers? servers;

    public Task InitializeAsync()
    {
        // Port 0 lets the system pick free ports, so the test reads the login port back from the
        // running server.
        servers = DevServers.Start(IPAddress.Loopback, 0, 0, AccountsFile.Default());
        Log.MessageReceived += Record;
        return Task.CompletedTask;
    }

    public async Task DisposeAsync()
    {
        // Log is static, so without this the recorder would stay subscribed after the test and
        // keep this instance alive.
        Log.MessageReceived -= Record;
        if (servers is not null)
            await servers.DisposeAsync();
        if (Directory.Exists(scripts))
            Directory.Delete(scripts, recursive: true);
    }

    [Fact]
    public void The_demo_scripts_log_in_join_the_game_server_and_chat()
    {
        // Frames run at time 0: connects are given all the real time they need, never a time-out.
        var player = new Player(new ManualClock());
        new GameObject("GameManager");
        var facade = AppFacade.Instance;
        facade.RegisterCommand<SocketCommand>(NotiConst.DISPATCH_MESSAGE);
        var lua = facade.AddManager<LuaManager>(ManagerName.Lua)!;
        facade.AddManager<TimerManager>(ManagerName.Timer);
        var network = facade.AddManager<NetworkManager>(ManagerName.Network)!;
        // The encrypted copies must be in place before the search path is used to load
        // Logic/Network.
        EncryptDemoScripts();
        lua.Loader.AddSearchPath(scripts);
        lua.DoFile("Logic/Network");
        AppConst.IPAddress = "127.0.0.1";
        // Chat must already exist as a Lua table here, so this follows DoFile; it precedes OnInit
        // so that the port is set before the network starts.
        lua.State!.DoString($"Chat.loginPort = {servers!.Login.Endpoint.Port}");

        network.OnInit();
        var clock = Stopwatch.StartNew();
        // Running out of time only ends the loop; the checks below then fail and show what was
        // missing.
        while (!Heard("[lua] Chat demo: hello") && clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            player.RunFrames(1, 0);
            Thread.Yield();
        }
        player.Quit();

        // The prefix "[lua] Network.OnEvent " is 22 characters long, so "[lua] Network.OnEvent
        // Connect" becomes "Connect".
        string[] events = [.. Lines().Where(line => line.StartsWith("[lua] Network.OnEvent ")).Select(line => line[22..])];
        Assert.Equal(["OnConnectSecretServer", "SecretServerWaitLogin", "LoginSecretServerSucess", "Connect",
            "LoginGameServerSucess", "Message", "Message"], events);
        Assert.Contains("[lua] Chat.Handshake 200 OK", Lines());
        Assert.Contains("[lua] Chat demo joined", Lines());
        Assert.True(Heard("[lua] Chat demo: hello"), "the greeting never came back: " + string.Join(" / ", Lines()));
    }

    private void EncryptDemoScripts()
    {
        // Relative paths are kept, so Logic/Chat.lua lands in the same subfolder under the search
        // path.
        var source = Path.Combine(RepositoryRoot(), "samples", "demo", "lua");
        foreach (var file in Directory.EnumerateFiles(source, "*.lua", SearchOption.AllDirectories))
        {
            var target = Path.Combine(scripts, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.WriteAllText(target, Encrypt.DesEncrypt(File.ReadAllText(file), Encrypt.KEY));
        }
    }

    private void Record(string message, string stackTrace, LogType type)
    {
        lock (lines)
            lines.Add(message);
    }

    private string[] Lines()
    {
        // Returns a copy, so a message logged meanwhile cannot disturb a caller's enumeration.
        lock (lines)
            return [.. lines];
    }

    private bool Heard(string line) => Lines().Contains(line);

    private static string RepositoryRoot()
    {
        // BaseDirectory ends in a separator, so the first step up may only strip that; above the
        // root GetDirectoryName gives null and the search throws.
        var folder = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(folder, "GameShell.sln")))
            folder = Path.GetDirectoryName(folder) ?? throw new InvalidOperationException("no repository above " + AppContext.BaseDirectory);
        return folder;
    }
}
