/*
 * Lets a caller poll, adjust and stop a sound a backend started.
 */
namespace GameShell.Engine.Audio;

/// <summary>One playing clip.</summary>
public interface IAudioVoice
{
    bool IsPlaying { get; }

    float Volume { get; set; }

    void Stop();
}
