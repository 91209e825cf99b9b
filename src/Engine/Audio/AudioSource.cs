using GameShell.Engine.Assets;
using GameShell.Engine.Core;

namespace GameShell.Engine.Audio;

/// <summary>Plays a clip, once or looping, through the audio backend; stops when disabled or destroyed.</summary>
public sealed class AudioSource : Behaviour
{
    [SerializeField]
    private AudioClip? m_Clip;
    [SerializeField]
    private bool m_Loop;
    [SerializeField]
    private float m_Volume = 1f;
    [SerializeField]
    private bool m_Mute;
    [SerializeField]
    private bool m_PlayOnAwake = true;
    [SerializeField]
    private float m_Pitch = 1f;

    private IAudioVoice? _voice;
    private readonly List<IAudioVoice> _oneShots = new();

    public AudioClip? clip
    {
        get => m_Clip;
        set => m_Clip = value;
    }

    public bool loop
    {
        get => m_Loop;
        set => m_Loop = value;
    }

    public float volume
    {
        get => m_Volume;
        set
        {
            m_Volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public bool mute
    {
        get => m_Mute;
        set
        {
            m_Mute = value;
            ApplyVolume();
        }
    }

    public bool playOnAwake
    {
        get => m_PlayOnAwake;
        set => m_PlayOnAwake = value;
    }

    /// <summary>Stored for content; clips always play at their own speed.</summary>
    public float pitch
    {
        get => m_Pitch;
        set => m_Pitch = value;
    }

    public bool isPlaying => _voice is { IsPlaying: true };

    /// <summary>Starts the clip from its beginning (stopping what this source played before).</summary>
    public void Play()
    {
        Stop();
        if (m_Clip is null || !m_Clip)
        {
            Runtime.Log.Warning($"audio source on '{name}' has no clip to play");
            return;
        }
        _voice = AudioOutput.Backend.Play(m_Clip, m_Loop, EffectiveVolume);
    }

    public void Stop()
    {
        _voice?.Stop();
        _voice = null;
    }

    /// <summary>Plays a clip once on top of whatever this source plays.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !oneShot)
            return;
        _oneShots.RemoveAll(static voice => !voice.IsPlaying);
        _oneShots.Add(AudioOutput.Backend.Play(oneShot, false, EffectiveVolume * volumeScale));
    }

    /// <summary>Plays a clip once from a new object at <paramref name="position"/>, destroyed when the clip ends.</summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip is null || !clip)
            return;
        var gameObject = new GameObject("One shot audio");
        gameObject.transform.position = position;
        var source = gameObject.AddComponent<AudioSource>();
        source.clip = clip;
        source.volume = volume;
        source.Play();
        Destroy(gameObject, clip.length);
    }

    protected override void OnEnable()
    {
        if (m_PlayOnAwake && m_Clip is not null && _voice is null)
            Play();
    }

    protected override void OnDisable()
    {
        Stop();
        foreach (var voice in _oneShots)
            voice.Stop();
        _oneShots.Clear();
    }

    private float EffectiveVolume => m_Mute ? 0f : m_Volume;

    private void ApplyVolume()
    {
        if (_voice is not null)
            _voice.Volume = EffectiveVolume;
    }
}
