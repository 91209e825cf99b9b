/*
 * Turns the function names in a clip's events into delegates bound to one object's components. For
 * compares two version numbers with those of the last build and, if either differs, has Build
 * refill the whole table, one row per event, with Bind choosing at most one method per component.
 * The cache check does not compare the owner itself, so keep one instance for each pair of clip
 * and object.
 */
using System.Reflection;
using GameShell.Engine.Core;

namespace GameShell.Engine.Animation;

/// <summary>
/// The methods a clip's events call on one object's components, found by name once per clip and rebuilt only when
/// the clip's events or the object's components change, so firing an event is a plain delegate call.
/// </summary>
internal sealed class ClipEventReceivers
{
    /// <summary>
    /// Static methods are not matched, nor are private methods declared on a base class, which
    /// reflection leaves out for a derived type.
    /// </summary>
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private readonly AnimationClip clip;
    private Action<AnimationEvent>[][] receivers = [];
    private int builtForEvents = -1;
    private int builtForComponents = -1;

    public ClipEventReceivers(AnimationClip clip)
    {
        this.clip = clip;
    }

    /// <summary>The receivers of event <paramref name="index"/> (in the clip's time order) on <paramref name="owner"/>.</summary>
    public Action<AnimationEvent>[] For(GameObject owner, int index)
    {
        if (builtForEvents != clip.EventsVersion || builtForComponents != owner.componentsVersion)
            Build(owner);
        return receivers[index];
    }

    private void Build(GameObject owner)
    {
        var events = clip.EventList;
        receivers = new Action<AnimationEvent>[events.Count][];
        for (var i = 0; i < events.Count; i++)
        {
            var found = new List<Action<AnimationEvent>>();
            foreach (var component in owner.components)
                if (Bind(component, events[i].functionName) is { } receiver)
                    found.Add(receiver);
            // Logged once per build, not per firing; the row is then an empty array, so callers
            // can loop over it without a null check.
            if (found.Count == 0)
                Runtime.Log.Error($"AnimationEvent '{events[i].functionName}' on clip '{clip.name}' has no receiver on {owner.name}");
            receivers[i] = found.ToArray();
        }
        // Recorded last, so if binding throws, the next For call builds again.
        builtForEvents = clip.EventsVersion;
        builtForComponents = owner.componentsVersion;
    }

    /// <summary>
    /// Takes the first usable overload in reflection order: with Step(bool) and Step(int), the
    /// first is skipped and the second receives intParameter. Parameter types must match exactly.
    /// </summary>
    private static Action<AnimationEvent>? Bind(Component component, string functionName)
    {
        foreach (var method in component.GetType().GetMethods(Instance))
        {
            // Action delegates need a void return, and an open generic method cannot be bound.
            if (method.Name != functionName || method.ReturnType != typeof(void) || method.IsGenericMethodDefinition)
                continue;
            var parameters = method.GetParameters();
            if (parameters.Length == 0)
            {
                var call = method.CreateDelegate<Action>(component);
                return _ => call();
            }
            if (parameters.Length != 1)
                continue;
            var type = parameters[0].ParameterType;
            if (type == typeof(string))
            {
                var call = method.CreateDelegate<Action<string>>(component);
                return e => call(e.stringParameter);
            }
            if (type == typeof(float))
            {
                var call = method.CreateDelegate<Action<float>>(component);
                return e => call(e.floatParameter);
            }
            if (type == typeof(int))
            {
                var call = method.CreateDelegate<Action<int>>(component);
                return e => call(e.intParameter);
            }
            if (type == typeof(AnimationEvent))
                return method.CreateDelegate<Action<AnimationEvent>>(component);
        }
        return null;
    }
}
