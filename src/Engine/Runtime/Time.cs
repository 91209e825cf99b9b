namespace GameShell.Engine.Runtime;

/// <summary>Frame timing as game code reads it. The frame loop sets it at the start of every frame.</summary>
public static class Time
{
    private static IClock clock = new ManualClock();
    private static double clockStart;
    private static double lastFrameClock;
    private static float timeScaleValue = 1f;

    /// <summary>Scaled seconds the last frame took (capped by <see cref="maximumDeltaTime"/>).</summary>
    public static float deltaTime { get; private set; }

    public static float unscaledDeltaTime { get; private set; }

    public static double timeAsDouble { get; private set; }

    public static float time => (float)timeAsDouble;

    public static double unscaledTimeAsDouble { get; private set; }

    public static float unscaledTime => (float)unscaledTimeAsDouble;

    /// <summary>Seconds of real time since the player started; read live from the clock.</summary>
    public static double realtimeSinceStartupAsDouble => clock.Now - clockStart;

    public static float realtimeSinceStartup => (float)realtimeSinceStartupAsDouble;

    /// <summary>The number of frames begun so far; the first frame is 1.</summary>
    public static int frameCount { get; private set; }

    public static float maximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>How fast game time runs: 0 pauses it, 1 is real time.</summary>
    public static float timeScale
    {
        get => timeScaleValue;
        set => timeScaleValue = value < 0f || float.IsNaN(value) ? throw new ArgumentOutOfRangeException(nameof(value), value, "the time scale cannot be negative") : value;
    }

    internal static void Reset(IClock newClock)
    {
        clock = newClock;
        clockStart = newClock.Now;
        lastFrameClock = clockStart;
        timeScaleValue = 1f;
        deltaTime = 0f;
        unscaledDeltaTime = 0f;
        timeAsDouble = 0;
        unscaledTimeAsDouble = 0;
        frameCount = 0;
    }

    internal static void BeginFrame()
    {
        var now = clock.Now;
        var elapsed = Math.Max(0, now - lastFrameClock);
        lastFrameClock = now;
        frameCount++;
        unscaledDeltaTime = (float)elapsed;
        unscaledTimeAsDouble += elapsed;
        var scaled = Math.Min(elapsed, maximumDeltaTime) * timeScaleValue;
        deltaTime = (float)scaled;
        timeAsDouble += scaled;
    }
}
