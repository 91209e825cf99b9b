/*
 * Checks a single tween's life: easing, completion, killing, delay, snapping, failure in a setter
 * and allocation. A test starts tweens through Tweener, then Frames runs the player in steps of
 * 0.1 second, which is what advances them. Most setters append to the shared list written, so its
 * last entry is the current value and its length counts the writes.
 */
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.Engine.Tween;

namespace Engine.Tests.Tween;

public class TweenerTests
{
    private readonly Player player = new(new ManualClock());
    private readonly List<float> written = new();

    private void Frames(int count) => player.RunFrames(count, 0.1);

    [Theory]
    [InlineData(Ease.Linear, 0.25f)]
    [InlineData(Ease.InQuad, 0.0625f)]
    [InlineData(Ease.OutQuad, 0.4375f)]
    [InlineData(Ease.InOutQuad, 0.125f)]
    [InlineData(Ease.OutCubic, 0.578125f)]
    [InlineData(Ease.InCubic, 0.015625f)]
    [InlineData(Ease.InOutCubic, 0.0625f)]
    [InlineData(Ease.InBack, -0.0641366f)]
    [InlineData(Ease.OutBack, 0.8174097f)]
    [InlineData(Ease.InOutBack, -0.0996818f)]
    public void A_tween_eases_from_start_to_end_over_its_duration_and_then_completes_once(Ease ease, float atQuarter)
    {
        var completions = 0;
        var tween = Tweener.To(0f, 100f, 0.4f, written.Add).SetEase(ease).OnComplete(() => completions++);

        Frames(1);
        Assert.Equal(100f * atQuarter, written[^1], 3);
        Frames(3);
        Assert.Equal(100f, written[^1]);
        Assert.Equal(1, completions);
        Assert.False(tween.isActive);
        Frames(3);
        // One write for each of the four frames that make up 0.4 second; the three frames after
        // completion add none.
        Assert.Equal(4, written.Count);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Kill_stops_where_it_is_and_Complete_jumps_to_the_end_with_its_callback()
    {
        var completions = 0;
        var killed = Tweener.To(0f, 100f, 1f, written.Add).SetEase(Ease.Linear).OnComplete(() => completions++);
        var completed = Tweener.To(Vector3.zero, new Vector3(10f, 20f, 30f), 1f, v => written.Add(v.z)).OnComplete(() => completions++);
        Frames(2);
        var countAfterTwo = written.Count;

        killed.Kill();
        completed.Complete();
        // The second call must do nothing. Together with the killed tween's silence this leaves
        // one more write, the end value 30, and one callback.
        completed.Complete();
        Frames(5);

        Assert.Equal(30f, written[^1]);
        Assert.Equal(countAfterTwo + 1, written.Count);
        Assert.Equal(1, completions);
        Assert.False(killed.isActive);
    }

    [Fact]
    public void Kill_with_complete_runs_the_callback_and_snapping_writes_whole_units()
    {
        var done = false;
        var tween = Tweener.To(0f, 7.4f, 1f, written.Add).SetEase(Ease.Linear).SetSnapping(true).OnComplete(() => done = true);
        Frames(1);

        tween.Kill(complete: true);

        // After 0.1 second the value 0.74 is rounded to 1, and completing writes 7.4 as 7, so
        // snapping applies to the end value too.
        Assert.Equal([1f, 7f], written);
        Assert.True(done);
    }

    [Fact]
    public void A_local_move_stops_quietly_when_its_object_is_destroyed()
    {
        var go = new GameObject("page");
        go.transform.localPosition = new Vector3(50f, 3f, 0f);
        var done = false;
        Tweener.LocalMoveX(go.transform, 0f, 1f).SetEase(Ease.Linear).OnComplete(() => done = true);
        Frames(5);
        Assert.Equal(new Vector3(25f, 3f, 0f), go.transform.localPosition);

        EngineObject.DestroyImmediate(go);
        // Long enough for the tween to have reached its end, so done would be true if the tween
        // had outlived its object.
        Frames(10);

        Assert.False(done);
    }

    [Fact]
    public void A_failing_setter_is_logged_and_ends_only_its_own_tween()
    {
        var errors = new List<string>();
        void OnLog(string text, string stack, LogType type) => errors.Add(text);
        Log.MessageReceived += OnLog;
        try
        {
            var broken = Tweener.To(0f, 1f, 1f, _ => throw new InvalidOperationException("broken setter"));
            Tweener.To(0f, 1f, 0.2f, written.Add);
            Frames(3);

            Assert.False(broken.isActive);
            Assert.Equal(1f, written[^1]);
            // One message over three frames shows that the tween ended at its first exception
            // instead of throwing again each frame.
            Assert.Single(errors);
        }
        finally
        {
            // The event is static, so a handler left behind would go on receiving messages from
            // other tests.
            Log.MessageReceived -= OnLog;
        }
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        var value = 0f;
        var transform = new GameObject("moving").transform;
        // Durations of 100 seconds keep both tweens running through all 23 frames, so neither
        // start nor completion falls into the measured part.
        Tweener.To(0f, 1f, 100f, v => value = v);
        Tweener.LocalMoveX(transform, 500f, 100f);
        Frames(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(20);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(value > 0f);
    }

    [Fact]
    public void A_delayed_tween_writes_nothing_until_its_delay_is_over_then_starts_from_the_value_it_finds()
    {
        var value = 10f;
        var tween = Tweener.To(() => value, v => { value = v; written.Add(v); }, 20f, 0.2f).SetEase(Ease.Linear).SetDelay(0.25f);
        Frames(2);
        Assert.Empty(written);
        // Changed during the delay, to prove that the start value is read when the delay ends, not
        // when the tween is made.
        value = 16f;

        Frames(3);

        // The delay ends at 0.25, so the frame at 0.3 is already 0.05 second into the 0.2: 16 + 4
        // × 0.25 = 17. The next is at three quarters, 19, and the last reaches 20.
        Assert.Equal([17f, 19f, 20f], written.Select(v => MathF.Round(v, 3)));
        Assert.False(tween.isActive);
    }

    [Fact]
    public void A_negative_duration_or_delay_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Tweener.To(0f, 1f, -1f, written.Add));
        // To succeeds here with a valid duration; the exception comes from SetDelay.
        Assert.Throws<ArgumentOutOfRangeException>(() => Tweener.To(0f, 1f, 1f, written.Add).SetDelay(-0.5f));
    }
}
