namespace GameShell.Engine.Audio;

/// <summary>The process's audio backend; silent until the host installs a device backend.</summary>
public static class AudioOutput
{
    private static IAudioBackend? _backend;

    public static IAudioBackend Backend
    {
        get => _backend ??= new SilentAudioBackend(static () => Environment.TickCount64 / 1000.0);
        set => _backend = value;
    }
}
