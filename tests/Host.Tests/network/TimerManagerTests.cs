/*
 * Checks how TimerManager calls its entries by running passes by hand through Run instead of
 * waiting for a clock. Each test wraps a Recorder in a TimerInfo, adds it, and compares the
 * recorded ticks with the passes made. The flags and the tick live on the TimerInfo, so its state
 * outlasts a single pass.
 */
using GameShell.network;

namespace Host.Tests.network;

public sealed class TimerManagerTests
{
    private readonly TimerManager timers = new();

    private sealed class Recorder : ITimerBehaviour
    {
        public List<long> Ticks { get; } = [];
        public Action<TimerInfo>? OnUpdate { get; init; }

        public void TimerUpdate(TimerInfo info)
        {
            // The tick is copied at the moment of the call because the manager raises it
            // afterwards: two passes record 0 and 1 and leave the entry at 2.
            Ticks.Add(info.tick);
            OnUpdate?.Invoke(info);
        }
    }

    [Fact]
    public void Each_pass_gives_every_entry_one_call_then_counts_it()
    {
        var target = new Recorder();
        var info = new TimerInfo("probe", target);
        timers.AddTimerEvent(info);
        // Adding the same entry twice must not double its calls.
        timers.AddTimerEvent(info);

        timers.Run();
        timers.Run();

        Assert.Equal([0L, 1L], target.Ticks);
        Assert.Equal(2, info.tick);
    }

    [Fact]
    public void A_target_that_throws_is_logged_and_the_others_keep_their_passes()
    {
        using var log = new Host.Tests.startup.LogCapture();
        var failing = new Recorder { OnUpdate = _ => throw new InvalidOperationException("broken target") };
        var healthy = new Recorder();
        timers.AddTimerEvent(new TimerInfo("failing", failing));
        timers.AddTimerEvent(new TimerInfo("healthy", healthy));

        timers.Run();
        timers.Run();

        Assert.Equal([0L, 1L], healthy.Ticks);
        // Two logged errors for two passes show that the failing entry is kept and called again.
        Assert.Equal(2, log.Of(GameShell.Engine.Runtime.LogType.Error).Count(l => l.Contains("broken target")));
    }

    [Fact]
    public void An_entry_added_and_removed_before_a_pass_is_never_called()
    {
        var target = new Recorder();
        var info = new TimerInfo(null, target);

        timers.AddTimerEvent(info);
        timers.RemoveTimerEvent(info);
        timers.Run();
        // Removal is final for this TimerInfo: adding the same object again does not bring its
        // calls back.
        timers.AddTimerEvent(info);
        timers.Run();

        Assert.Empty(target.Ticks);
    }

    [Fact]
    public void A_stopped_entry_keeps_its_tick_and_goes_on_from_it_when_resumed()
    {
        var target = new Recorder();
        var info = new TimerInfo(null, target);
        timers.AddTimerEvent(info);
        timers.Run();

        timers.StopTimerEvent(info);
        timers.Run();
        timers.Run();
        timers.ResumeTimerEvent(info);
        timers.Run();

        // The two passes made while stopped neither call the entry nor count, so the second
        // recorded tick is 1 and not 3.
        Assert.Equal([0L, 1L], target.Ticks);
    }

    [Fact]
    public void Flags_change_only_entries_the_service_holds()
    {
        var info = new TimerInfo(null, new Recorder());

        timers.RemoveTimerEvent(info);
        timers.StopTimerEvent(info);

        Assert.False(info.delete);
        Assert.False(info.stop);
    }

    [Fact]
    public void An_entry_added_during_a_pass_is_called_in_the_same_pass()
    {
        var late = new Recorder();
        var lateInfo = new TimerInfo(null, late);
        var first = new Recorder { OnUpdate = info => timers.AddTimerEvent(lateInfo) };
        timers.AddTimerEvent(new TimerInfo(null, first));

        timers.Run();

        Assert.Equal([0L], late.Ticks);
    }
}
