/*
 * Tests animator playback by running frames on a hand-driven clock and comparing what the scene's
 * components and state behaviours wrote to the shared Journal. Small builders make a clip, a
 * controller with one state or a three-state one, and a "hero" object that plays it. Journal.Take
 * returns the entries and empties the journal, so each check sees what happened since the last
 * one. The tests cover event timing, transitions, refused calls, losing the controller in
 * mid-frame and steady-state allocation.
 */
using GameShell.Engine.Animation;
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;

namespace Engine.Tests.Animation;

public class AnimatorTests
{
    private readonly Player player = new(new ManualClock());

    public AnimatorTests() => Journal.Take();

    /// <summary>
    /// Makes a one-second clip, so clip time and normalized time are the same number. The payloads
    /// come from the event time: 0.75 gives "s0.75", 7.5 and 75, and the journal therefore shows
    /// which event fired and which parameter its method received.
    /// </summary>
    private static AnimationClip Clip(bool loop, params (float Time, string Function)[] events)
    {
        var clip = new AnimationClip("Walk", 1f, loop);
        foreach (var (time, function) in events)
            clip.AddEvent(new AnimationEvent { time = time, functionName = function, stringParameter = "s" + time, floatParameter = time * 10, intParameter = (int)(time * 100) });
        return clip;
    }

    /// <summary>
    /// The EventReceiver is there before the controller is assigned; tests that add receivers later
    /// do so on an animator already set up.
    /// </summary>
    private static Animator Animated(RuntimeAnimatorController controller, AnimatorUpdateMode mode = AnimatorUpdateMode.Normal)
    {
        var go = new GameObject("hero");
        go.AddComponent<EventReceiver>();
        var animator = go.AddComponent<Animator>();
        animator.updateMode = mode;
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    private static RuntimeAnimatorController PlayingOnly(AnimationClip clip)
    {
        var controller = new RuntimeAnimatorController("c");
        controller.AddState(new AnimatorState("Walk", clip));
        return controller;
    }

    /// <summary>
    /// In the first run eight frames of 0.25 s add up to exactly 2.0 s, and the event at 0 is not
    /// expected a third time on that boundary. The second run lasts 3 s, well past the end of its
    /// one-second clip.
    /// </summary>
    public static TheoryData<bool, double, int, string[]> EventRuns => new()
    {
        // Quarter-second frames over two passes: each event once per pass, the one at 0 at each pass's start.
        { true, 0.25, 8, ["hero.Step:s0", "hero.Hit:2.5", "hero.Count:75", "hero.Step:s0", "hero.Hit:2.5", "hero.Count:75"] },
        // A clip that plays once fires its events once, the one at its very end included.
        { false, 0.3, 10, ["hero.Step:s0", "hero.Hit:2.5", "hero.Count:75", "hero.Whole:1"] },
    };

    [Theory]
    [MemberData(nameof(EventRuns))]
    public void Clip_events_call_their_methods_by_name_as_playback_passes_their_times(bool loop, double frame, int frames, string[] expected)
    {
        // The events are added out of time order, yet the expected calls follow their times.
        var clip = Clip(loop, (0.75f, "Count"), (0f, "Step"), (0.25f, "Hit"));
        if (!loop)
            clip.AddEvent(new AnimationEvent { time = 1f, functionName = "Whole" });
        Animated(PlayingOnly(clip));

        player.RunFrames(frames, frame);

        Assert.Equal(expected, Journal.Take());
    }

    [Fact]
    public void A_frame_that_skips_several_passes_fires_each_event_once_per_pass_in_order()
    {
        // The single frame covers 0 to 2.75, which is two whole passes and a third up to 0.75, so
        // both events fire three times. Bare is private and takes no argument, and must still be
        // found.
        var animator = Animated(PlayingOnly(Clip(true, (0f, "Bare"), (0.5f, "Step"))), AnimatorUpdateMode.UnscaledTime);

        player.RunFrames(1, 2.75);

        Assert.Equal(["hero.Bare", "hero.Step:s0.5", "hero.Bare", "hero.Step:s0.5", "hero.Bare", "hero.Step:s0.5"], Journal.Take());
        Assert.Equal(2.75f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
    }

    [Fact]
    public void Every_component_with_the_method_receives_the_event_and_the_receivers_follow_component_changes()
    {
        // Five frames of 0.2 s make one pass, so each block of five fires the event once: first to
        // one receiver, then to two, then to the two SecondReceivers.
        var animator = Animated(PlayingOnly(Clip(true, (0.5f, "Step"))));
        player.RunFrames(5, 0.2);
        animator.gameObject.AddComponent<SecondReceiver>();
        player.RunFrames(5, 0.2);
        // One removed and another added leaves the count as it was; the destroyed one must not be called.
        EngineObject.DestroyImmediate(animator.GetComponent<EventReceiver>());
        animator.gameObject.AddComponent<SecondReceiver>();
        player.RunFrames(5, 0.2);

        Assert.Equal(["hero.Step:s0.5", "hero.Step:s0.5", "hero.Second:s0.5", "hero.Second:s0.5", "hero.Second:s0.5"], Journal.Take());
    }

    [Fact]
    public void An_event_planted_behind_the_playhead_waits_for_the_next_pass()
    {
        var clip = Clip(true);
        Animated(PlayingOnly(clip));
        // The playhead stands at 0.75 when the event at 0.6 is added. Four more frames take it to
        // 1.75, passing 1.6 once.
        player.RunFrames(3, 0.25);
        clip.AddEvent(new AnimationEvent { time = 0.6f, functionName = "Step", stringParameter = "late" });
        player.RunFrames(4, 0.25);

        Assert.Equal(["hero.Step:late"], Journal.Take());
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, 0f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 0.5f)]
    public void The_update_mode_picks_scaled_or_real_time(AnimatorUpdateMode mode, float expectedAfterHalfSecondPaused)
    {
        var animator = Animated(PlayingOnly(Clip(true)), mode);
        // With the scale at zero, scaled time stands still while five frames of 0.1 s still add
        // 0.5 s of real time.
        Time.timeScale = 0f;
        player.RunFrames(5, 0.1);

        Assert.Equal(expectedAfterHalfSecondPaused, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
    }

    /// <summary>
    /// Builds Idle, Run and Jump, with Idle as the state entered first. The transitions below find
    /// the states by index, so they depend on the order of the names in the loop.
    /// </summary>
    private static RuntimeAnimatorController Locomotion()
    {
        var controller = new RuntimeAnimatorController("locomotion");
        controller.AddParameter("Running", AnimatorControllerParameterType.Bool);
        controller.AddParameter("Jump", AnimatorControllerParameterType.Trigger);
        foreach (var name in new[] { "Idle", "Run", "Jump" })
            controller.AddState(new AnimatorState(name, new AnimationClip(name, 1f, isLooping: name != "Jump"))).AddStateMachineBehaviour<StateRecorder>();
        controller.states[0].AddTransition(new AnimatorStateTransition("Run", [new(AnimatorConditionMode.If, "Running")]));
        controller.states[1].AddTransition(new AnimatorStateTransition("Jump", [new(AnimatorConditionMode.If, "Jump")]));
        controller.states[1].AddTransition(new AnimatorStateTransition("Idle", [new(AnimatorConditionMode.IfNot, "Running")]));
        // Has no condition: it is taken once Jump, the one clip that does not loop, has played to
        // its end.
        controller.states[2].AddTransition(new AnimatorStateTransition("Run", exitTime: 1f));
        return controller;
    }

    [Fact]
    public void Transitions_leave_the_old_state_before_entering_the_new_one_and_use_up_their_trigger()
    {
        var animator = Animated(Locomotion());
        player.RunFrames(2, 0.1);
        Assert.Equal(["Idle.Enter"], Journal.Take());

        animator.SetBool("Running", true);
        player.RunFrames(1, 0.1);
        // Running is still true, so Run has no reason to go back to Idle and the trigger alone
        // moves it on.
        animator.SetTrigger("Jump");
        player.RunFrames(1, 0.1);
        Assert.Equal(["Idle.Exit", "Run.Enter", "Run.Exit", "Jump.Enter"], Journal.Take());

        // Jump returns to Run only after one full pass, and the used-up trigger does not send it back.
        player.RunFrames(9, 0.1);
        Assert.Empty(Journal.Take());
        player.RunFrames(3, 0.1);
        Assert.Equal(["Jump.Exit", "Run.Enter"], Journal.Take());
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Run"));

        // Clearing Running makes Run's transition to Idle possible in the same frame, but the
        // state asked for by Play is entered and Idle never appears in the journal.
        animator.SetBool("Running", false);
        animator.Play("Jump");
        player.RunFrames(1, 0.1);
        Assert.Equal(["Run.Exit", "Jump.Enter"], Journal.Take());
    }

    [Fact]
    public void Unknown_parameters_and_states_log_a_line_and_change_nothing()
    {
        var logged = new List<string>();
        Log.MessageReceived += OnLog;
        try
        {
            var animator = Animated(Locomotion());
            // Jump exists but is a trigger, so setting it as a bool is refused like the two
            // unknown names after it; three calls give three lines.
            animator.SetBool("Jump", true);
            animator.SetTrigger("Missing");
            animator.Play("Nowhere");
            player.RunFrames(3, 0.1);

            Assert.Equal(3, logged.Count);
            Assert.Equal(["Idle.Enter"], Journal.Take());
            Assert.False(animator.GetBool("Jump"));
        }
        finally
        {
            Log.MessageReceived -= OnLog;
        }

        void OnLog(string condition, string stackTrace, LogType type) => logged.Add(condition);
    }

    [Fact]
    public void An_event_that_takes_the_controller_away_ends_playback_there()
    {
        var controller = Locomotion();
        var clip = (AnimationClip)controller.states[0].motion!;
        // Both events fall inside the first 0.5 s frame, so Drop removes the controller while Step
        // is still due. The hero has a receiver for Step, so a call would show up in the journal.
        clip.AddEvent(new AnimationEvent { time = 0.2f, functionName = "Drop" });
        clip.AddEvent(new AnimationEvent { time = 0.3f, functionName = "Step", stringParameter = "after" });
        var animator = Animated(controller, AnimatorUpdateMode.UnscaledTime);
        animator.gameObject.AddComponent<ControllerDropper>();
        var logged = 0;
        Log.MessageReceived += OnLog;
        try
        {
            player.RunFrames(2, 0.5);
        }
        finally
        {
            Log.MessageReceived -= OnLog;
        }

        // No Idle.Exit is written either: taking the controller away does not count as leaving the
        // state.
        Assert.Equal(["Idle.Enter"], Journal.Take());
        Assert.Equal(0, logged);
        Assert.Null(animator.runtimeAnimatorController);

        void OnLog(string condition, string stackTrace, LogType type) => logged++;
    }

    [Fact]
    public void Each_animator_gets_its_own_behaviour_instances()
    {
        var controller = Locomotion();
        var first = Animated(controller);
        var second = Animated(controller);

        // One recorder for each of the three states; the controller is shared, the instances are
        // not.
        Assert.Equal(3, first.GetBehaviours<StateRecorder>().Length);
        Assert.Empty(first.GetBehaviours<StateRecorder>().Intersect(second.GetBehaviours<StateRecorder>()));
    }

    [Fact]
    public void A_steady_frame_of_a_playing_animator_allocates_nothing()
    {
        // Tally just raises a counter. A journal entry would build a string and spoil the
        // measurement.
        var clip = Clip(true, (0.1f, "Tally"), (0.6f, "Tally"));
        var controller = Locomotion();
        controller.AddState(new AnimatorState("Walk", clip)).AddStateMachineBehaviour<StateMachineBehaviourProbe>();
        var animator = Animated(controller);
        animator.Play("Walk");
        // Two full passes before measuring, so that work done on first use is not counted. They
        // also raise the tally to 4.
        player.RunFrames(20, 0.1);
        Journal.Take();

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Thirty frames of 0.1 s are three passes with two events each, adding 6 to the 4 from the
        // warm-up for the 10 checked below. That count shows events were really firing while
        // nothing was allocated.
        for (var i = 0; i < 30; i++)
        {
            ((ManualClock)player.Clock).Advance(0.1);
            player.RunFrame();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(10, animator.GetComponent<EventReceiver>()!.tally);
    }

    /// <summary>
    /// Overrides nothing, so Walk carries a behaviour that writes no journal strings.
    /// </summary>
    public class StateMachineBehaviourProbe : StateMachineBehaviour
    {
    }
}
