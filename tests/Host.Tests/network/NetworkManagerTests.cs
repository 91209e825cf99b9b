using System.Text;
using GameShell.network;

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
                local text = buffer:CustomReadBuffer()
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
    public void An_event_added_while_a_script_handles_one_is_delivered_in_the_same_frame()
    {
        NetworkManager.AddEvent(Protocal.Message, Readable("ask for more"));

        world.RunFrames(1);

        Assert.Equal(["Message:ask for more", "Message:more"], Seen());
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
