namespace GameShell.Engine.Animation;

/// <summary>
/// A one-layer state machine: its states (the first is the default), its parameters and the clips the states play.
/// Loaded from "name.controller.json" assets or built in code.
/// </summary>
public sealed class RuntimeAnimatorController : Core.EngineObject
{
    public const string LayerName = "Base Layer";

    private readonly List<AnimatorState> stateList = new();
    private readonly Dictionary<string, int> stateIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimatorControllerParameterType> parameterTypes = new(StringComparer.Ordinal);

    public RuntimeAnimatorController(string name)
    {
        this.name = name;
    }

    public IReadOnlyList<AnimatorState> states => stateList;

    public IReadOnlyDictionary<string, AnimatorControllerParameterType> parameters => parameterTypes;

    /// <summary>The states' clips in state order, each once.</summary>
    public AnimationClip[] animationClips
    {
        get
        {
            var clips = new List<AnimationClip>();
            foreach (var state in stateList)
                if (state.motion is { } clip && !clips.Contains(clip))
                    clips.Add(clip);
            return clips.ToArray();
        }
    }

    public AnimatorState AddState(AnimatorState state)
    {
        if (!stateIndex.TryAdd(state.name, stateList.Count))
            throw new ArgumentException($"the controller {name} already has a state {state.name}", nameof(state));
        stateList.Add(state);
        return state;
    }

    public void AddParameter(string parameterName, AnimatorControllerParameterType type) => parameterTypes[parameterName] = type;

    /// <summary>The index of the state with that name, or -1.</summary>
    public int IndexOfState(string stateName) => stateIndex.GetValueOrDefault(stateName, -1);
}
