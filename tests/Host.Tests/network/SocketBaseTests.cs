using GameShell.Engine.Runtime;
using GameShell.network;

namespace Host.Tests.network;

/// <summary>The connect sequence, driven pass by pass through the timer service against ports on loopback.</summary>
public sealed class SocketBaseTests
{
    private readonly EventRecorder events = new();
    private readonly TimerManager timers = new();
    private readonly SocketClient client;

    public SocketBaseTests()
    {
        client = new SocketClient(events.Add, () => timers);
        client.OnRegister();
    }

    [Fact]
    public void An_unresponsive_server_gets_exactly_four_attempts_and_one_failure()
    {
        using var port = new UnresponsivePort();
        using var attempts = new ConnectAttempts(port.Port);

        client.ConnectServer("127.0.0.1", port.Port, 1);
        var passes = PassesUntilAnEvent();

        Assert.Equal((4, 5), (attempts.Count, passes));
        Assert.Equal(Protocal.ConnectGameFailed, events.Next().code);
        RunPasses(5);
        Assert.Equal(4, attempts.Count);
        Assert.Null(events.TakeIfAny());
    }

    [Theory]
    [InlineData(false, Protocal.ConnectGameFailed)]
    [InlineData(true, Protocal.ConnectSecretFailed)]
    public void A_refused_connection_makes_one_attempt_and_reports_its_failure_at_once(bool login, int failure)
    {
        using var port = new RefusingPort();
        using var attempts = new ConnectAttempts(port.Port);
        SocketBase connection = login ? new SecretClient(events.Add, () => timers) : client;
        connection.OnRegister();

        connection.ConnectServer("127.0.0.1", port.Port, 1);

        Assert.Equal(failure, events.Next().code);
        RunPasses(6);
        Assert.Equal(1, attempts.Count);
        Assert.Null(events.TakeIfAny());
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(3, 4)]
    [InlineData(10, 11)]
    public void An_attempt_is_abandoned_in_the_pass_that_finds_its_tick_at_the_time_out(int overtime, int pass)
    {
        using var port = new UnresponsivePort();
        using var attempts = new ConnectAttempts(port.Port);

        client.ConnectServer("127.0.0.1", port.Port, overtime);
        RunPasses(pass - 1);
        Assert.Equal(1, attempts.Count);
        RunPasses(1);

        Assert.Equal(2, attempts.Count);
    }

    [Fact]
    public void A_time_out_of_0_keeps_the_previous_one()
    {
        using var port = new RefusingPort();
        client.ConnectServer("127.0.0.1", port.Port, 7);
        Assert.Equal(Protocal.ConnectGameFailed, events.Next().code);

        client.ConnectServer("127.0.0.1", port.Port, 0);

        Assert.Equal(7, client.overtime);
    }

    [Fact]
    public void After_failing_by_time_outs_the_next_sequence_gets_one_attempt_until_a_connect_completes()
    {
        using var silent = new UnresponsivePort();
        using var refusing = new RefusingPort();
        using var attempts = new ConnectAttempts(silent.Port);
        client.ConnectServer("127.0.0.1", silent.Port, 1);
        PassesUntilAnEvent();
        events.Next();

        client.ConnectServer("127.0.0.1", silent.Port, 1);
        PassesUntilAnEvent();
        Assert.Equal(5, attempts.Count);
        events.Next();

        // A completed connect, even a refused one, restores the whole budget.
        client.ConnectServer("127.0.0.1", refusing.Port, 1);
        Assert.Equal(Protocal.ConnectGameFailed, events.Next().code);
        client.ConnectServer("127.0.0.1", silent.Port, 1);
        PassesUntilAnEvent();
        Assert.Equal(9, attempts.Count);
    }

    [Fact]
    public void A_fewer_retries_setting_shortens_the_sequence()
    {
        using var port = new UnresponsivePort();
        using var attempts = new ConnectAttempts(port.Port);
        client.maxReConnectCount = 0;

        client.ConnectServer("127.0.0.1", port.Port, 1);
        PassesUntilAnEvent();

        Assert.Equal(2, attempts.Count);
    }

    [Fact]
    public void A_host_that_does_not_resolve_fails_at_once_without_retry()
    {
        client.ConnectServer("no-such-host.invalid", 80, 1);

        Assert.Equal(Protocal.ConnectGameFailed, events.Next().code);
        RunPasses(3);
        Assert.Null(events.TakeIfAny());
    }

    [Fact]
    public void Closing_a_connection_that_never_connected_does_nothing()
    {
        client.Close();

        Assert.False(client.Connected());
        Assert.Null(events.TakeIfAny());
    }

    [Fact]
    public void Debug_output_is_written_only_while_switched_on()
    {
        // Other tests log from their own threads at the same time.
        var seen = new System.Collections.Concurrent.ConcurrentQueue<string>();
        void Watch(string message, string stack, LogType type) => seen.Enqueue(message);
        Log.MessageReceived += Watch;
        try
        {
            var marker = Guid.NewGuid().ToString();
            client.SocketDebug(marker + "off");
            client.socket_debug = true;
            client.SocketDebug(marker + "on");

            Assert.Equal([marker + "on"], seen.Where(line => line.StartsWith(marker)));
        }
        finally
        {
            Log.MessageReceived -= Watch;
        }
    }

    private int PassesUntilAnEvent()
    {
        for (var pass = 1; pass <= 50; pass++)
        {
            timers.Run();
            if (events.Count > 0)
                return pass;
        }
        throw new Xunit.Sdk.XunitException("the connect sequence never ended");
    }

    private void RunPasses(int count)
    {
        for (var i = 0; i < count; i++)
            timers.Run();
    }
}
