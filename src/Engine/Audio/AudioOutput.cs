namespace GameShell.Engine.Audio;

/// <summary>The process's audio backend; silent (keeping time on the frame clock) until the host installs a device backend.</summary>
public static class AudioOutput
{
    private static IAudioBackend? _backend;

    public static IAudioBackend Backend
    {
        get => _backend ??= new SilentAudioBackend(static () => Runtime.Time.realtimeSinceStartupAsDouble);
        set => _backend = value;
    }
}
