using GameShell.Engine.Assets;

namespace GameShell.Engine.Audio;

/// <summary>What plays sound: a device, or the silent backend where there is none. Picked once at start-up.</summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Starts a clip; the voice plays it once, or again and again while <paramref name="loop"/> holds.</summary>
    IAudioVoice Play(AudioClip clip, bool loop, float volume);

    /// <summary>Called once a frame: keeps looping voices fed and retires finished ones.</summary>
    void Update();
}
