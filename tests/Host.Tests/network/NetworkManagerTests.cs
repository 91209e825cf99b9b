using System.Text;
using GameShell.network;
using GameShell.network.crypto;

namespace Host.Tests.network;

[Collection(ProcessWideLoginState.Name)]
public sealed class NetworkManagerTests : IDisposable
{
    private readonly NetworkWorld world = new();

    public NetworkManagerTests()
    {
        world.Lua.RegisterStatic("Probe", b => b
            .Function("AddFromAnotherThread", (string text) =>
                Assert.True(OnAnotherThread(() => NetworkManager.AddEvent(Protocal.Message, Readable(text))),
                    "the queue's lock was held while a script ran")));
        world.Lua.DoString("""
            Network = { seen = {} }
            function Network.OnEvent(name, buffer)
                -- the buffers of Connect and Exception are writable ones, which cannot be read
                local readable, text = pcall(buffer.CustomReadBuffer, buffer)
                if not readable then text = "" end
                table.insert(Network.seen, name .. ":" .. text)
                if text == "ask for more" then Probe.AddFromAnotherThread("more") end
            end
            """);
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void Events_raised_between_two_frames_reach_the_scripts_in_the_next_frame_in_order()
    {
        world.RunFrames(1);
        Assert.True(OnAnotherThread(() =>
        {
            NetworkManager.AddEvent(Protocal.OnConnectSecretServer, Readable("a"));
            NetworkManager.AddEvent(Protocal.SecretServerWaitLogin, Readable("b"));
            NetworkManager.AddEvent(Protocal.Message, Readable("c"));
        }));
        Assert.Empty(Seen());

        world.RunFrames(1);

        Assert.Equal(["OnConnectSecretServer:a", "SecretServerWaitLogin:b", "Message:c"], Seen());
    }

    [Fact]
    public void A_frame_dispatches_only_what_was_queued_when_it_began()
    {
        NetworkManager.AddEvent(Protocal.Message, Readable("ask for more"));
        NetworkManager.AddEvent(Protocal.Message, Readable("ask for more"));

        world.RunFrames(1);
        Assert.Equal(["Message:ask for more", "Message:ask for more"], Seen());
        world.RunFrames(1);

        Assert.Equal(["Message:ask for more", "Message:ask for more", "Message:more", "Message:more"], Seen());
    }

    [Fact]
    public void Received_data_past_the_queue_bound_ends_the_game_connection_with_event_1_and_one_error()
    {
        var bound = NetworkManager.MaxQueuedEvents;
        NetworkManager.MaxQueuedEvents = 3;
        try
        {
            CryptUtils.SetDesKey(ScriptedGameServer.Key);
            using var peer = new LoopbackPeer();
            var game = world.Network.SocketClient;
            // A time-out far beyond the frames run here, so no pass abandons the attempt.
            game.ConnectServer("127.0.0.1", peer.Port, 1000);
            peer.Accept();
            peer.Send(ScriptedGameServer.Frame("200 OK"u8.ToArray()));
            Eventually.True(() =>
            {
                world.RunFrames(1);
                return Seen().Length == 2;
            }, "the handshake answer was not dispatched");
            using var errors = new ErrorLines();
            using var closed = new LogWatch("Connection was closed by the server:>"
                + "the event queue is full: the scripts fall behind the server Distype:>Exception");

            peer.Send([.. "abcde"u8.ToArray().SelectMany(b => ScriptedGameServer.MessageFrame(b))]);
            closed.Wait();
            world.RunFrames(1);

            Assert.Equal(["Connect:", "LoginGameServerSucess:200 OK", "Message:a", "Message:b", "Message:c", "Exception:"], Seen());
            Assert.Equal(1, errors.Count);
            Assert.False(game.Connected());
        }
        finally
        {
            NetworkManager.MaxQueuedEvents = bound;
        }
    }

    [Fact]
    public void A_code_outside_the_table_reaches_the_scripts_as_its_digits()
    {
        world.Lua.DoString("NetworkManager.AddEvent(42, ByteBuffer.New('x'))");

        world.RunFrames(1);

        Assert.Equal(["42:x"], Seen());
    }

    [Fact]
    public void The_timer_service_makes_a_pass_when_it_starts_and_then_once_a_second()
    {
        var target = new CountingTarget();
        world.Timers.AddTimerEvent(new TimerInfo("probe", target));

        world.RunFrames(1);
        Assert.Equal(1, target.Calls);
        world.RunFrames(61);

        Assert.Equal(3, target.Calls);
    }

    [Fact]
    public void The_connections_are_created_once_and_registered()
    {
        var login = world.Network.SecretClient;

        Assert.Same(login, world.Network.SecretClient);
        Assert.Equal(0, login.RemainingBytes());
        Assert.Same(login, world.Lua.DoString("return NetworkManager.SecretClient")[0]);
    }

    [Fact]
    public void Scripts_find_the_timer_service_and_add_stop_resume_and_remove_their_entries()
    {
        var ticks = world.Lua.DoString("""
            local timers = AppFacade.Instance:GetManager("TimeManager")
            local info = TimerInfo.New("script", NetworkManager.SecretClient)
            local seen = {}
            timers:AddTimerEvent(info)
            timers:AddTimerEvent(info)
            timers:Run()
            seen[#seen + 1] = info.tick
            timers:StopTimerEvent(info)
            timers:Run()
            seen[#seen + 1] = info.tick
            timers:ResumeTimerEvent(info)
            timers:Run()
            seen[#seen + 1] = info.tick
            timers:RemoveTimerEvent(info)
            timers:Run()
            timers.Interval = 2.5
            return seen[1], seen[2], seen[3], info.tick, info.delete, info.className, timers.Interval
            """);

        Assert.Equal([1L, 1L, 2L, 2L, true, "script", 2.5], ticks);
    }

    [Fact]
    public void Scripts_read_and_change_the_login_connection_settings()
    {
        var login = world.Network.SecretClient;

        var before = world.Lua.DoString("""
            local c = NetworkManager.SecretClient
            local was = { c.overtime, c.maxReConnectCount, c.socket_debug }
            c.overtime = 7
            c.maxReConnectCount = 0
            c.socket_debug = true
            return was[1], was[2], was[3]
            """);

        Assert.Equal([3L, 2L, false], before);
        Assert.Equal((7, 0, true), (login.overtime, login.maxReConnectCount, login.socket_debug));
    }

    private sealed class CountingTarget : ITimerBehaviour
    {
        public int Calls { get; private set; }

        public void TimerUpdate(TimerInfo info) => Calls++;
    }

    private string[] Seen() => [.. world.Lua.DoString("return table.concat(Network.seen, '|')")[0]!.ToString()!
        .Split('|', StringSplitOptions.RemoveEmptyEntries)];

    /// <summary>Runs <paramref name="work"/> on a thread of its own; false when it did not finish in time.</summary>
    private static bool OnAnotherThread(Action work)
    {
        var thread = new Thread(() => work());
        thread.Start();
        return thread.Join(TimeSpan.FromSeconds(10));
    }

    private static ByteBuffer Readable(string text) => new(Encoding.UTF8.GetBytes(text));
}
