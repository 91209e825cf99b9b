namespace GameShell.Engine.Animation;

/// <summary>A state of a controller: the clip it plays, its speed and tag, its behaviour types and transitions.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip? motion = null, float speed = 1f, string tag = "")
    {
        this.name = name;
        this.motion = motion;
        this.speed = speed;
        this.tag = tag;
        nameHash = Animator.StringToHash(name);
        fullPathHash = Animator.StringToHash(RuntimeAnimatorController.LayerName + "." + name);
        tagHash = Animator.StringToHash(tag);
    }

    public string name { get; }

    public AnimationClip? motion { get; }

    public float speed { get; }

    public string tag { get; }

    public int nameHash { get; }

    public int fullPathHash { get; }

    public int tagHash { get; }

    /// <summary>Behaviour types; each animator makes its own instances.</summary>
    public List<Type> behaviours { get; } = new();

    public List<AnimatorStateTransition> transitions { get; } = new();

    public void AddStateMachineBehaviour<T>() where T : StateMachineBehaviour, new() => behaviours.Add(typeof(T));

    public void AddTransition(AnimatorStateTransition transition) => transitions.Add(transition);
}
