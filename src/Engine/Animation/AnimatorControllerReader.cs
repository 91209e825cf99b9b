/*
 * Read deserializes the JSON into the private Stored classes, and Build turns those into a
 * controller: parameters first, then clips, then the states that refer to clips by name, and last
 * a check of every transition's destination. Missing sections count as empty, while missing names
 * are errors. Build reports a problem by throwing, and Read turns that into one log line and a
 * null result, so a caller never receives a half-built controller.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace GameShell.Engine.Animation;

/// <summary>
/// Reads a controller asset:
/// {"parameters": {"Run": "Bool", "Jump": "Trigger"},
///  "clips": [{"name": "Idle", "length": 1, "loop": true, "events": [{"time": 0.5, "functionName": "OnStep", "stringParameter": "l"}]}],
///  "states": [{"name": "Idle", "clip": "Idle", "speed": 1, "tag": "", "behaviours": ["Namespace.Type"],
///              "transitions": [{"to": "Run", "exitTime": 1, "conditions": [{"mode": "If", "parameter": "Run"}]}]}]}.
/// The first state is the default one.
/// </summary>
public static class AnimatorControllerReader
{
    /// <summary>
    /// AnimationEvent keeps its data in public fields, which the serializer skips unless
    /// IncludeFields is set. The enum converter lets the text say "Bool" or "If" instead of
    /// numbers.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNameCaseInsensitive = true,
        IncludeFields = true,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>The controller, or null with one error line naming <paramref name="where"/> when the text is not a valid controller.</summary>
    public static RuntimeAnimatorController? Read(string name, byte[] json, string where)
    {
        try
        {
            // The JSON text null deserializes to a null object without an error, so it is turned
            // into one here.
            var stored = JsonSerializer.Deserialize<StoredController>(json, Json) ?? throw new JsonException("empty document");
            return Build(name, stored);
        }
        catch (Exception exception) when (exception is JsonException or ArgumentException or InvalidDataException)
        {
            // ArgumentException is in the filter because the AnimationClip constructor throws a
            // subclass of it for a negative length. Exception types outside the filter reach the
            // caller.
            Runtime.Log.Error($"{where}: not a valid animator controller: {exception.Message}");
            return null;
        }
    }

    private static RuntimeAnimatorController Build(string name, StoredController stored)
    {
        var controller = new RuntimeAnimatorController(name);
        foreach (var (parameter, type) in stored.Parameters ?? [])
            controller.AddParameter(parameter, type);
        var clips = new Dictionary<string, AnimationClip>(StringComparer.Ordinal);
        foreach (var storedClip in stored.Clips ?? [])
        {
            var clip = new AnimationClip(Required(storedClip.Name, "a clip's name"), storedClip.Length, storedClip.Loop);
            // AddEvent sorts by time, so the text may list events in any order.
            foreach (var storedEvent in storedClip.Events ?? [])
                clip.AddEvent(storedEvent);
            if (!clips.TryAdd(clip.name, clip))
                throw new InvalidDataException($"two clips are named {clip.name}");
        }
        foreach (var storedState in stored.States ?? [])
        {
            AnimationClip? clip = null;
            // A state without a clip is allowed and keeps null; only a name that matches no clip
            // is an error.
            if (storedState.Clip is { } clipName && !clips.TryGetValue(clipName, out clip))
                throw new InvalidDataException($"state {storedState.Name} plays the unknown clip {clipName}");
            var state = controller.AddState(new AnimatorState(Required(storedState.Name, "a state's name"), clip, storedState.Speed, storedState.Tag ?? string.Empty));
            foreach (var typeName in storedState.Behaviours ?? [])
                state.behaviours.Add(BehaviourType(typeName));
            foreach (var transition in storedState.Transitions ?? [])
                state.AddTransition(new AnimatorStateTransition(Required(transition.To, "a transition's destination"), transition.Conditions, transition.ExitTime));
        }
        // Destinations are checked once all states exist, because a transition may name a state
        // that comes later in the text.
        foreach (var state in controller.states)
            foreach (var transition in state.transitions)
                if (controller.IndexOfState(transition.destinationState) < 0)
                    throw new InvalidDataException($"state {state.name} moves to the unknown state {transition.destinationState}");
        return controller;
    }

    private static string Required(string? value, string what) =>
        string.IsNullOrEmpty(value) ? throw new InvalidDataException(what + " is missing") : value;

    /// <summary>The behaviour type of that full or short name in any loaded code module; a one-time look-up at load.</summary>
    private static Type BehaviourType(string typeName)
    {
        // In each module the full name is tried first, then the short name among exported types. A
        // match that is unsuitable does not end the search; the next module is tried, and the
        // first suitable type wins.
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            // GetExportedTypes is not supported on dynamic assemblies and would throw.
            if (assembly.IsDynamic)
                continue;
            var type = assembly.GetType(typeName, throwOnError: false)
                ?? assembly.GetExportedTypes().FirstOrDefault(t => t.Name == typeName);
            // Animator creates instances through Activator.CreateInstance without arguments, so
            // the type must be concrete and have a public parameterless constructor.
            if (type is not null && typeof(StateMachineBehaviour).IsAssignableFrom(type) && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) is not null)
                return type;
        }
        throw new InvalidDataException($"no state machine behaviour type {typeName}");
    }

    private sealed class StoredController
    {
        public Dictionary<string, AnimatorControllerParameterType>? Parameters { get; set; }

        public List<StoredClip>? Clips { get; set; }

        /// <summary>
        /// The order matters: it becomes the state index, and index 0 is the state an animator
        /// starts in.
        /// </summary>
        public List<StoredState>? States { get; set; }
    }

    private sealed class StoredClip
    {
        public string? Name { get; set; }

        /// <summary>
        /// Stays 0 when the text leaves it out, which the clip accepts; such a clip fires no
        /// events.
        /// </summary>
        public float Length { get; set; }

        public bool Loop { get; set; }

        public List<AnimationEvent>? Events { get; set; }
    }

    private sealed class StoredState
    {
        public string? Name { get; set; }

        public string? Clip { get; set; }

        /// <summary>
        /// The initial value stands when the text has no speed, so the state plays at normal rate
        /// instead of standing still.
        /// </summary>
        public float Speed { get; set; } = 1f;

        public string? Tag { get; set; }

        public List<string>? Behaviours { get; set; }

        public List<StoredTransition>? Transitions { get; set; }
    }

    private sealed class StoredTransition
    {
        public string? To { get; set; }

        /// <summary>
        /// Null means the transition does not wait for a playback position.
        /// </summary>
        public float? ExitTime { get; set; }

        public AnimatorCondition[]? Conditions { get; set; }
    }
}
