using GameShell.Engine.Assets;
using GameShell.Engine.Audio;
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.Scripting;
using GameShell.startup;

namespace GameShell.assets;

/// <summary>
/// Background music on the manager's own audio source, one-shot effects at a point, and a cache of the clips loaded
/// from the built-in resources. Two stored switches, written by the scripts, allow music and effects.
/// </summary>
[ScriptVisible]
public class SoundManager : Manager
{
    public const string BackSoundKey = "GameShell_BackSound";
    public const string SoundEffectKey = "GameShell_SoundEffect";

    public AudioSource? audio;

    public Dictionary<string, AudioClip> sounds = new(StringComparer.Ordinal);

    /// <summary>The music plays on the object's audio source; a manager object made without one gets one here.</summary>
    protected override void Start()
    {
        audio = GetComponent<AudioSource>();
        if (audio == null)
        {
            audio = gameObject.AddComponent<AudioSource>();
            audio.playOnAwake = false;
        }
    }

    internal void Add(string key, AudioClip? value)
    {
        if (value != null && !sounds.ContainsKey(key))
            sounds.Add(key, value);
    }

    internal AudioClip? Get(string key) => sounds.GetValueOrDefault(key);

    /// <summary>The clip at <paramref name="path"/> in the built-in resources, or none; another kind of resource there is the caller's error.</summary>
    [ScriptVisible]
    public AudioClip? LoadAudioClip(string path)
    {
        var cached = Get(path);
        if (cached != null)
            return cached;
        var loaded = Resources.Load(path);
        if (loaded != null && loaded is not AudioClip)
            throw new InvalidCastException("SoundManager: the resource " + path + " is a " + loaded.GetType().Name + ", not an audio clip");
        var clip = (AudioClip?)loaded;
        Add(path, clip);
        return clip;
    }

    [ScriptVisible]
    public bool CanPlayBackSound() => PlayerPrefs.GetInt(BackSoundKey, 1) == 1;

    [ScriptVisible]
    public bool CanPlaySoundEffect() => PlayerPrefs.GetInt(SoundEffectKey, 1) == 1;

    /// <summary>
    /// Starts <paramref name="name"/> looping unless the current clip's name is part of it (the same music keeps
    /// playing); without <paramref name="canPlay"/> the music stops and its clip is let go.
    /// </summary>
    [ScriptVisible]
    public void PlayBacksound(string name, bool canPlay)
    {
        if (!canPlay)
            StopBacksound();
        else if (!IsCurrentMusic(name))
            StartBacksound(LoadAudioClip(name));
    }

    /// <summary>
    /// <see cref="PlayBacksound"/> for a clip the scripts loaded themselves, from a bundle that an update can replace;
    /// the same rule tells whether it is the music already playing.
    /// </summary>
    [ScriptVisible]
    public void PlayBackClip(AudioClip? clip, bool canPlay)
    {
        if (!canPlay)
            StopBacksound();
        else if (clip == null || !IsCurrentMusic(clip.name))
            StartBacksound(clip);
    }

    private bool IsCurrentMusic(string name)
    {
        var current = audio!.clip;
        return current != null && name.Contains(current.name, StringComparison.Ordinal);
    }

    private void StartBacksound(AudioClip? clip)
    {
        var source = audio!;
        source.loop = true;
        source.clip = clip;
        source.Play();
    }

    private void StopBacksound()
    {
        var source = audio!;
        source.Stop();
        source.clip = null;
        Util.ClearMemory();
    }

    [ScriptVisible]
    public void Play(AudioClip? clip, Vector3 position)
    {
        if (CanPlaySoundEffect())
            AudioSource.PlayClipAtPoint(clip, position);
    }
}
