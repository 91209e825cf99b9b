/*
 * Checks how animator state changes and clip events reach a Lua table's HostDispatch function. Two
 * bridges are covered: StateMachineObservalbes, attached to animator states, and
 * AnimatorEventDispatcher, a component that plants events in clips. Tests build a controller in
 * code, hand the bridge to Lua, set its dispatcher there and advance the player in steps of 0.1
 * seconds. The Lua prelude collects the calls, and Frames returns and clears them, so each
 * assertion sees just what happened since the previous one.
 */
using GameShell.Engine.Animation;
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.helpers;
using GameShell.platform;
using GameShell.Scripting;
using Host.Tests.startup;

namespace Host.Tests.helpers;

/// <summary>
/// The scripts' dispatcher <c>D</c> records every call as "event|detail|layer" in <c>got</c>, where detail is the
/// state's name for state events and the string parameter for clip events, and marks calls whose first argument is not D.
/// </summary>
[Collection(StartupCollection.Name)]
public sealed class AnimatorEventBridgeTests : IDisposable
{
    /// <summary>
    /// The arguments arrive as a host array, hence the indexes from 0 and the use of Length. A
    /// third element, the layer, is added when present. Other exists to be the second dispatcher
    /// set: if it ever replaced D, "Other" would turn up in the result. A state not in the name
    /// list shows as "?".
    /// </summary>
    private const string Prelude = """
        got = {}
        local function detail(info)
            if type(info) == "string" then return info end
            for _, n in ipairs({ "Idle", "Run", "Attack" }) do
                if info:IsName(n) then return n end
            end
            return "?"
        end
        function Record(self, arr)
            got[#got + 1] = (self == D and "" or "other:") .. arr[0] .. "|" .. detail(arr[1]) .. (arr.Length > 2 and "|" .. arr[2] or "")
        end
        D = { HostDispatch = Record }
        Other = { HostDispatch = function() got[#got + 1] = "Other" end }
        function Take()
            local taken = table.concat(got, " ")
            got = {}
            return taken
        end
        """;

    private readonly Player player = new(new ManualClock());
    private readonly LuaState lua = new();
    private readonly List<string> errors = new();

    public AnimatorEventBridgeTests()
    {
        HostBindings.Register(lua);
        lua.DoString(Prelude);
        // The event is static and outlives the test, so Dispose has to unsubscribe or later tests
        // would keep adding to this list.
        Log.MessageReceived += OnLog;
    }

    public void Dispose()
    {
        Log.MessageReceived -= OnLog;
        lua.Dispose();
    }

    private void OnLog(string condition, string stackTrace, LogType type)
    {
        if (type is LogType.Error or LogType.Exception)
            errors.Add(condition);
    }

    /// <summary>
    /// Each frame lasts 0.1 seconds, so the count is time in tenths of a second. Take empties the
    /// record, and the result is an empty string when nothing was dispatched.
    /// </summary>
    private string Frames(int count)
    {
        player.RunFrames(count, 0.1);
        return (string)lua.DoString("return Take()")[0]!;
    }

    private static Animator Animated(RuntimeAnimatorController controller)
    {
        var animator = new GameObject("hero").AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    [Fact]
    public void State_entries_and_exits_reach_the_first_dispatcher_with_the_state_record_and_layer()
    {
        var controller = new RuntimeAnimatorController("c");
        controller.AddParameter("Go", AnimatorControllerParameterType.Trigger);
        controller.AddState(new AnimatorState("Idle", new AnimationClip("Idle", 1f, true))).AddStateMachineBehaviour<StateMachineObservalbes>();
        controller.AddState(new AnimatorState("Run", new AnimationClip("Run", 1f, true))).AddStateMachineBehaviour<StateMachineObservalbes>();
        controller.states[0].AddTransition(new AnimatorStateTransition("Run", [new(AnimatorConditionMode.If, "Go")]));
        var animator = Animated(controller);
        lua.SetGlobal("animator", animator);
        lua.DoString("""
            observers = Util.GetStateMachineObservalbes(animator)
            for i = 0, observers.Length - 1 do
                observers[i]:SetDispatcher(D)
                observers[i]:SetDispatcher(Other)
            end
            """);

        // Idle was added first and is the state the animator starts in. Entering it is reported
        // once, though two frames run.
        Assert.Equal("OnStateEnter|Idle|0", Frames(2));
        animator.SetTrigger("Go");
        Assert.Equal("OnStateExit|Idle|0 OnStateEnter|Run|0", Frames(1));

        // The function is looked up at every event, so a replaced one takes over.
        lua.DoString("D.HostDispatch = function(self, arr) got[#got + 1] = 'new:' .. arr[0] end");
        // Play needs no transition or trigger, yet it reports the exit from Run and the entry to
        // Idle in the same order as a transition does.
        animator.Play("Idle");
        Assert.Equal("new:OnStateExit new:OnStateEnter", Frames(1));
        Assert.Empty(errors);

        // Destroying the animator must make its behaviours let go of the Lua table, otherwise they
        // would keep it referenced.
        EngineObject.DestroyImmediate(animator);
        Assert.All(animator.GetBehaviours<StateMachineObservalbes>(), o => Assert.Null(o.dispatcher));
    }

    /// <summary>
    /// All clips last one second and loop. The first state plays and has no transitions, so the
    /// other two never run and serve as targets for AddEvent: one repeats the name "Attack", the
    /// other already has an event of its own.
    /// </summary>
    private static RuntimeAnimatorController Clips(out AnimationClip attack, out AnimationClip laterAttack, out AnimationClip content)
    {
        attack = new AnimationClip("Attack", 1f, true);
        laterAttack = new AnimationClip("Attack", 1f, true);
        content = new AnimationClip("Hit", 1f, true);
        content.AddEvent(new AnimationEvent { time = 0.2f, functionName = nameof(AnimatorEventDispatcher.EventString), stringParameter = "from content" });
        var controller = new RuntimeAnimatorController("c");
        controller.AddState(new AnimatorState("Attack", attack));
        controller.AddState(new AnimatorState("Attack again", laterAttack));
        controller.AddState(new AnimatorState("Hit", content));
        return controller;
    }

    [Fact]
    public void A_planted_event_lands_once_in_the_first_clip_of_its_name_and_reaches_the_dispatcher_each_pass()
    {
        var animator = Animated(Clips(out var attack, out var laterAttack, out var content));
        lua.SetGlobal("events", animator.gameObject.AddComponent<AnimatorEventDispatcher>());
        // Only the first AddEvent takes effect. The second finds an event already in the clip,
        // "Hit" has one from its content, and "Missing" matches no clip and is ignored without an
        // error.
        lua.DoString("""
            events:SetDispatcher(D)
            events:SetDispatcher(Other)
            events:AddEvent("Attack", 0.5)
            events:AddEvent("Attack", 0.25)
            events:AddEvent("Hit", 0.5)
            events:AddEvent("Missing", 0.5)
            """);

        Assert.Equal([0.5f], attack.events.Select(e => e.time));
        Assert.Empty(laterAttack.events);
        Assert.Equal(["from content"], content.events.Select(e => e.stringParameter));
        // Four frames reach 0.4 seconds, short of the event at 0.5. Two more pass it, and the next
        // ten run to 1.6, passing it once more at 1.5 in the second loop. The dispatched string is
        // the clip's name.
        Assert.Equal("", Frames(4));
        Assert.Equal("AnimatorEvent|Attack", Frames(2));
        Assert.Equal("AnimatorEvent|Attack", Frames(10));
        Assert.Empty(errors);
    }

    [Fact]
    public void Events_without_a_dispatcher_are_dropped_and_a_dispatcher_without_its_function_is_an_error()
    {
        var animator = Animated(Clips(out _, out _, out _));
        var events = animator.gameObject.AddComponent<AnimatorEventDispatcher>();
        events.AddEvent("Attack", 0.5f);
        // Ten frames cover the whole clip, so the event at 0.5 does fire, and with no dispatcher
        // set it is dropped silently.
        Assert.Equal("", Frames(10));
        Assert.Empty(errors);

        lua.SetGlobal("events", events);
        // An empty table is accepted as dispatcher, and the missing function is noticed when an
        // event fires. The next ten frames hold one pass, at 1.5 seconds, hence a single error.
        lua.DoString("events:SetDispatcher({})");
        Frames(10);
        Assert.Single(errors);
        Assert.Contains("HostDispatch", errors[0]);

        EngineObject.DestroyImmediate(events);
        Assert.Null(events.dispatcher);
    }
}
