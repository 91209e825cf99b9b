namespace GameShell.Engine.Animation;

/// <summary>A stretch of animation time with its events. Events are kept in time order.</summary>
public sealed class AnimationClip : Core.EngineObject
{
    private readonly List<AnimationEvent> eventList = new();

    public AnimationClip(string name, float length, bool isLooping = false)
    {
        if (!(length >= 0f) || float.IsInfinity(length))
            throw new ArgumentOutOfRangeException(nameof(length), length, "a clip's length is a finite number of seconds");
        this.name = name;
        this.length = length;
        this.isLooping = isLooping;
    }

    /// <summary>Seconds one pass takes.</summary>
    public float length { get; }

    public bool isLooping { get; }

    /// <summary>A copy of the events in time order.</summary>
    public AnimationEvent[] events => eventList.ToArray();

    /// <summary>Bumped on every change to the events so players can tell their cached receivers are stale.</summary>
    internal int EventsVersion { get; private set; }

    internal IReadOnlyList<AnimationEvent> EventList => eventList;

    public void AddEvent(AnimationEvent animationEvent)
    {
        ArgumentNullException.ThrowIfNull(animationEvent);
        var index = eventList.Count;
        while (index > 0 && eventList[index - 1].time > animationEvent.time)
            index--;
        eventList.Insert(index, animationEvent);
        EventsVersion++;
    }
}
