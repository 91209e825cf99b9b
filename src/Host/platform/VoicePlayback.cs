using GameShell.Engine.Audio;
using GameShell.Engine.Core;

namespace GameShell.platform;

/// <summary>Plays one recording and reports once when it has ended; stopping it early reports nothing.</summary>
public sealed class VoicePlayback : Behaviour
{
    private AudioSource? source;
    private Action<VoiceResult>? finished;

    internal void Play(AudioSource audio, Action<VoiceResult> whenFinished)
    {
        source = audio;
        finished = whenFinished;
        audio.Play();
    }

    internal void Stop()
    {
        finished = null;
        source?.Stop();
        Destroy(gameObject);
    }

    protected override void Update()
    {
        if (source == null || source.isPlaying || finished == null)
            return;
        var report = finished;
        finished = null;
        Destroy(gameObject);
        report(new VoiceResult(0, string.Empty, string.Empty));
    }
}
