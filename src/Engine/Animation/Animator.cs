/*
 * Advance runs one animation update: it binds to the controller if that changed, enters a
 * requested or the first state, plays the clip and fires its events, updates the behaviours, then
 * takes at most one ready transition. Event handlers and behaviours run in the middle of this and
 * may call back in. Play(string) only records a request for the next Advance, while assigning the
 * controller rebinds at once, which the playback loops notice through the moves counter. A state's
 * index is the same in boundController.states and in stateBehaviours, and Bind replaces both
 * together.
 */
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;

namespace GameShell.Engine.Animation;

/// <summary>
/// Plays a controller on its object: one state at a time, its clip's events calling methods by name on the object's
/// components, transitions by bool and trigger parameters, and each state's behaviours told of entry, update and exit.
/// The frame loop advances it after Update by the scaled or the unscaled step (<see cref="updateMode"/>).
/// </summary>
public sealed class Animator : Behaviour
{
    public AnimatorUpdateMode updateMode;

    /// <summary>How fast every state plays; 0 holds it.</summary>
    public float speed = 1f;

    /// <summary>
    /// This field can differ from boundController until EnsureBound compares the two, so code that
    /// needs the bound data calls EnsureBound first.
    /// </summary>
    [SerializeField]
    private RuntimeAnimatorController? controller;

    private readonly Dictionary<string, bool> parameterValues = new(StringComparer.Ordinal);
    private readonly Dictionary<AnimationClip, ClipEventReceivers> receivers = new();
    /// <summary>
    /// The first index is the state's, the second follows the order of that state's behaviour
    /// types.
    /// </summary>
    private StateMachineBehaviour[][] stateBehaviours = [];
    private RuntimeAnimatorController? boundController;
    private int currentState = -1;
    /// <summary>
    /// -1 means no request is waiting.
    /// </summary>
    private int requestedState = -1;
    private int passes;
    /// <summary>
    /// Seconds into the current pass, kept as a double so that many small steps add up with little
    /// rounding error.
    /// </summary>
    private double passTime;
    /// <summary>
    /// True until the current pass has fired its first stretch, so that an event at time 0 fires
    /// once per pass.
    /// </summary>
    private bool atPassStart;

    /// <summary>Counts state moves and controller swaps, so playback stops when an event handler makes one.</summary>
    private int moves;

    public RuntimeAnimatorController? runtimeAnimatorController
    {
        get => controller;
        set
        {
            controller = value;
            Bind();
        }
    }

    /// <summary>The same number for the same text: how states, tags and parameters are named by hash.</summary>
    public static int StringToHash(string name)
    {
        // The product regularly overflows an int and has to wrap rather than throw.
        unchecked
        {
            var hash = (int)2166136261;
            foreach (var c in name)
                hash = (hash ^ c) * 16777619;
            return hash;
        }
    }

    public void SetBool(string name, bool value) => SetParameter(name, value, AnimatorControllerParameterType.Bool);

    /// <summary>
    /// An undeclared name reads as false, without the warning the setters log.
    /// </summary>
    public bool GetBool(string name) => parameterValues.GetValueOrDefault(name);

    public void SetTrigger(string name) => SetParameter(name, true, AnimatorControllerParameterType.Trigger);

    public void ResetTrigger(string name) => SetParameter(name, false, AnimatorControllerParameterType.Trigger);

    /// <summary>Moves to the named state at the next animation update, from its start.</summary>
    public void Play(string stateName)
    {
        EnsureBound();
        var index = boundController?.IndexOfState(stateName) ?? -1;
        if (index < 0)
        {
            Log.Warning($"Animator.Play: no state \"{stateName}\" on {name}");
            return;
        }
        // A second request before the next update replaces this one. Naming the playing state
        // restarts it.
        requestedState = index;
    }

    /// <summary>The playing state; the default record before the first animation update.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        if (layerIndex != 0)
            throw new ArgumentOutOfRangeException(nameof(layerIndex), layerIndex, "animators here have one layer");
        // A state index of 0 or more implies a bound controller, because Bind resets both
        // together.
        return currentState < 0 ? default : StateInfo(boundController!.states[currentState]);
    }

    /// <summary>This animator's instances of <typeparamref name="T"/>, over all states in state order.</summary>
    public T[] GetBehaviours<T>() where T : StateMachineBehaviour
    {
        EnsureBound();
        var found = new List<T>();
        foreach (var list in stateBehaviours)
            foreach (var behaviour in list)
                if (behaviour is T typed)
                    found.Add(typed);
        return found.ToArray();
    }

    public T? GetBehaviour<T>() where T : StateMachineBehaviour => GetBehaviours<T>().FirstOrDefault();

    protected override void OnEnable() => EngineWorld.Animators.Add(this);

    /// <summary>
    /// Only the registration ends here; state, position and parameters stay, so enabling again
    /// resumes where playback stopped.
    /// </summary>
    protected override void OnDisable() => EngineWorld.Animators.Remove(this);

    protected override void OnDestroy() => DropBehaviours();

    internal void Advance(float deltaTime)
    {
        EnsureBound();
        if (boundController is not { states.Count: > 0 } bound)
            return;
        // A request wins over the default state, so a Play call before the first update skips
        // state 0 entirely.
        if (requestedState >= 0)
        {
            var next = requestedState;
            requestedState = -1;
            MoveTo(next);
        }
        else if (currentState < 0)
        {
            MoveTo(0);
        }
        var state = bound.states[currentState];
        // For example 0.02 s at animator speed 2 and state speed 0.5 gives a step of 0.02 s. A
        // step of zero or less plays nothing, yet behaviours and transitions below still run.
        var step = deltaTime * speed * state.speed;
        if (step > 0f && state.motion is { } clip)
        {
            var movesBefore = moves;
            Play(clip, step);
            // An event handler swapped the controller or moved the state; the next update goes on from there.
            if (moves != movesBefore)
                return;
        }
        // Taken after playback, so behaviours and exit times see the position this step reached.
        var info = StateInfo(state);
        foreach (var behaviour in stateBehaviours[currentState])
            behaviour.OnStateUpdate(this, info, 0);
        if (TransitionReady(state, info) is { } transition)
        {
            // Triggers are reset before the move, so one that is set again in OnStateExit or
            // OnStateEnter survives for a later update.
            ConsumeTriggers(transition);
            MoveTo(bound.IndexOfState(transition.destinationState));
        }
    }

    private void SetParameter(string parameterName, bool value, AnimatorControllerParameterType type)
    {
        EnsureBound();
        // The kind must match too: SetBool on a trigger warns and changes nothing.
        if (boundController is null || !boundController.parameters.TryGetValue(parameterName, out var declared) || declared != type)
        {
            Log.Warning($"Animator: no {type} parameter \"{parameterName}\" on {name}");
            return;
        }
        parameterValues[parameterName] = value;
    }

    private void EnsureBound()
    {
        if (!ReferenceEquals(boundController, controller))
            Bind();
    }

    private void DropBehaviours()
    {
        foreach (var list in stateBehaviours)
            foreach (var behaviour in list)
                behaviour.OnDestroy();
        stateBehaviours = [];
    }

    /// <summary>
    /// Starts over from the current controller: old behaviours get OnDestroy but no OnStateExit,
    /// and position, requests and parameter values are lost. Assigning the same controller again
    /// through the property therefore restarts it.
    /// </summary>
    private void Bind()
    {
        DropBehaviours();
        moves++;
        boundController = controller;
        currentState = -1;
        requestedState = -1;
        parameterValues.Clear();
        receivers.Clear();
        if (controller is null)
            return;
        foreach (var parameter in controller.parameters.Keys)
            parameterValues[parameter] = false;
        stateBehaviours = new StateMachineBehaviour[controller.states.Count][];
        for (var i = 0; i < stateBehaviours.Length; i++)
            stateBehaviours[i] = controller.states[i].behaviours.Select(t => (StateMachineBehaviour)Activator.CreateInstance(t)!).ToArray();
    }

    /// <summary>
    /// Leaves the current state, if there is one, and enters the next from its start; moving to the
    /// same state exits and re-enters it. OnStateExit runs while currentState is still the old
    /// state, OnStateEnter once it is the new one.
    /// </summary>
    private void MoveTo(int next)
    {
        if (next < 0)
            return;
        var states = boundController!.states;
        if (currentState >= 0)
        {
            var leaving = StateInfo(states[currentState]);
            foreach (var behaviour in stateBehaviours[currentState])
                behaviour.OnStateExit(this, leaving, 0);
        }
        currentState = next;
        moves++;
        passes = 0;
        passTime = 0;
        atPassStart = true;
        var entering = StateInfo(states[next]);
        foreach (var behaviour in stateBehaviours[next])
            behaviour.OnStateEnter(this, entering, 0);
    }

    /// <summary>Moves the clip on by <paramref name="step"/> seconds, firing each event whose time it passes, once per pass.</summary>
    private void Play(AnimationClip clip, double step)
    {
        var length = clip.length;
        // Without this a looping clip of zero length would never use up its step and the loop
        // below would not end.
        if (length <= 0f)
            return;
        var movesBefore = moves;
        // Each turn plays up to the end of the pass at most. With a looping clip of 1 s at 0.75
        // and a step of 0.5, the first turn covers 0.75 to 1, the second 0 to 0.25 of the next
        // pass.
        while (step > 0 && moves == movesBefore)
        {
            // A finished clip that does not loop stays at its end, so its normalized time holds at
            // 1.
            if (!clip.isLooping && passTime >= length)
                return;
            var end = Math.Min(passTime + step, length);
            FireEvents(clip, passTime, end, atPassStart);
            atPassStart = false;
            step -= end - passTime;
            passTime = end;
            if (clip.isLooping && passTime >= length)
            {
                passes++;
                passTime = 0;
                atPassStart = true;
            }
        }
    }

    /// <summary>
    /// Fires the events later than from and up to and including to. An event at 0.5 fires in the
    /// step that ends at 0.5 and not again in the one that starts there; includeFrom lifts that
    /// rule at the start of a pass.
    /// </summary>
    private void FireEvents(AnimationClip clip, double from, double to, bool includeFrom)
    {
        var events = clip.EventList;
        if (events.Count == 0)
            return;
        if (!receivers.TryGetValue(clip, out var clipReceivers))
            receivers[clip] = clipReceivers = new ClipEventReceivers(clip);
        // Receivers are looked up by event index, so the loop stops once a handler changes the
        // event list.
        var version = clip.EventsVersion;
        var movesBefore = moves;
        for (var i = 0; i < events.Count && clip.EventsVersion == version && moves == movesBefore; i++)
        {
            var animationEvent = events[i];
            var time = animationEvent.time;
            // AddEvent keeps time order, so the remaining events are later still.
            if (time > to)
                break;
            if (time < from || (time == from && !includeFrom))
                continue;
            foreach (var receiver in clipReceivers.For(gameObject, i))
            {
                // A handler that throws is logged, and the other receivers still get the event.
                try
                {
                    receiver(animationEvent);
                }
                catch (Exception exception)
                {
                    Log.Exception(exception);
                }
            }
        }
    }

    /// <summary>
    /// The first transition in list order that qualifies wins. One without conditions needs only
    /// its exit time, and one with neither is ready at once.
    /// </summary>
    private AnimatorStateTransition? TransitionReady(AnimatorState state, AnimatorStateInfo info)
    {
        foreach (var transition in state.transitions)
        {
            // Normalized time counts whole passes, so an exit time of 1.5 waits for the middle of
            // the second pass of a looping clip.
            if (transition.exitTime is { } exitTime && info.normalizedTime < exitTime)
                continue;
            var allHold = true;
            foreach (var condition in transition.conditions)
                allHold &= parameterValues.GetValueOrDefault(condition.parameter) == (condition.mode == AnimatorConditionMode.If);
            if (allHold)
                return transition;
        }
        return null;
    }

    private void ConsumeTriggers(AnimatorStateTransition transition)
    {
        // Bools keep their value; only parameters declared as triggers are reset.
        foreach (var condition in transition.conditions)
            if (boundController!.parameters.GetValueOrDefault(condition.parameter) == AnimatorControllerParameterType.Trigger)
                parameterValues[condition.parameter] = false;
    }

    private AnimatorStateInfo StateInfo(AnimatorState state)
    {
        var length = state.motion?.length ?? 0f;
        // Two passes done and 0.5 s into a 2 s clip give 2.25. A state without a clip, or with one
        // of zero length, counts as one finished pass, so exit times up to 1 never hold it back.
        var normalized = length > 0f ? (float)(passes + passTime / length) : 1f;
        return new AnimatorStateInfo(state.nameHash, state.fullPathHash, state.tagHash, normalized, length, state.speed, speed, state.motion?.isLooping ?? false);
    }
}
