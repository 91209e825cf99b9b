using GameShell.Engine.Assets;

namespace GameShell.Engine.Audio;

/// <summary>
/// Plays nothing but keeps time: a voice counts as playing for its clip's length on the given clock (seconds),
/// so code that waits for a sound to end behaves as it does with a device.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Func<double> _clock;

    public SilentAudioBackend(Func<double> clock)
    {
        _clock = clock;
    }

    public IAudioVoice Play(AudioClip clip, bool loop, float volume) => new SilentVoice(_clock, clip.length, loop, volume);

    public void Update()
    {
    }

    public void Dispose()
    {
    }

    private sealed class SilentVoice(Func<double> clock, float length, bool loop, float volume) : IAudioVoice
    {
        private readonly double _started = clock();
        private bool _stopped;

        public bool IsPlaying => !_stopped && (loop || clock() - _started < length);

        public float Volume { get; set; } = volume;

        public void Stop() => _stopped = true;
    }
}
