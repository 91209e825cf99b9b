/*
 * Tests SoundManager's music, one-shot effects, clip cache and stored on/off switches without real
 * audio output. The constructor points the platform profile at a temporary folder, swaps in a
 * recording backend, writes the sound resources and adds the manager through AppFacade. Tests then
 * call the manager, directly or from Lua, and compare what the backend was asked to start with
 * what the manager's own audio source holds. Backend, facade and preferences are shared static
 * state, so they are set up before each test, and Dispose restores the backend and resets the
 * facade.
 */
using GameShell.assets;
using GameShell.Engine.Assets;
using GameShell.Engine.Audio;
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.platform;
using GameShell.Scripting;
using GameShell.startup;
using Host.Tests.startup;

namespace Host.Tests.assets;

/// <summary>The sound manager over built-in resources "Sound/bgm", "Sound/bgm_night" and "Sound/click", with every clip started recorded.</summary>
[Collection(StartupCollection.Name)]
public sealed class SoundManagerTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Player player = new(new ManualClock());
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the backend in place
    /// before the recording one replaces it.
    /// </summary>
    private readonly IAudioBackend previousBackend = AudioOutput.Backend;
    private readonly RecordingAudioBackend backend = new();
    private readonly SoundManager sound;

    public SoundManagerTests()
    {
        // The profile comes first so that the install and user folders already lie in the
        // temporary folder when preferences are touched and resources written.
        Application.UseProfile(PlatformProfile.ForDesktop(PlatformProfile.WindowsName, folder["install"], folder["user"]));
        AppFacade.Reset();
        AudioOutput.Backend = backend;
        // Without stored values both switches are at their default, which the null row of the
        // switch test and the tests that start sounds rely on.
        PlayerPrefs.DeleteKey(SoundManager.BackSoundKey);
        PlayerPrefs.DeleteKey(SoundManager.SoundEffectKey);
        foreach (var name in new[] { "bgm", "bgm_night", "click" })
            WriteResource("Sound/" + name + ".wav", VoiceSample.Generate(1f, name));
        // A resource that exists but is not audio, for the case where LoadAudioClip throws instead
        // of returning null.
        WriteResource("Sound/cover.png", Convert.FromBase64String(
            "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8DwHwAFBQIAX8jx0gAAAABJRU5ErkJggg=="));
        new GameObject("GameManager");
        sound = AppFacade.Instance.AddManager<SoundManager>(ManagerName.Sound)!;
        player.RunFrames(1, 0.1);
    }

    public void Dispose()
    {
        // The player quits while the recording backend is still installed, and the folder goes
        // last, after everything that may use its files.
        player.Quit();
        AudioOutput.Backend = previousBackend;
        AppFacade.Reset();
        folder.Dispose();
    }

    private static void WriteResource(string name, byte[] bytes)
    {
        var path = Path.Combine(Resources.Root, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    [Fact]
    public void The_same_music_keeps_playing_and_other_music_replaces_it()
    {
        // The second identical call must not restart the tune, so the backend sees a single start.
        // Music is started with loop set to true.
        sound.PlayBacksound("Sound/bgm", true);
        sound.PlayBacksound("Sound/bgm", true);
        Assert.Equal([("bgm", true)], backend.Started);
        Assert.True(sound.audio!.isPlaying);

        // "Sound/bgm_night" holds "bgm", the current clip's name: the same music.
        sound.PlayBacksound("Sound/bgm_night", true);
        Assert.Equal([("bgm", true)], backend.Started);

        // False stops whatever is playing and clears the clip. With no current clip left to
        // compare names with, the next request for "Sound/bgm_night" really starts it.
        sound.PlayBacksound("Sound/bgm_night", false);
        Assert.False(sound.audio.isPlaying);
        Assert.Null(sound.audio.clip);

        sound.PlayBacksound("Sound/bgm_night", true);
        Assert.Equal([("bgm", true), ("bgm_night", true)], backend.Started);
        // The path names another clip, but with false it does not matter: the current music stops
        // and click is not started.
        sound.PlayBacksound("Sound/click", false);
        Assert.Null(sound.audio.clip);
        Assert.DoesNotContain(backend.Voices, v => v.IsPlaying);
    }

    [Fact]
    public void A_clip_from_a_bundle_plays_as_music_once_and_stops_when_music_is_off()
    {
        // Built in code and handed over directly, so neither a resource path nor the clip cache is
        // involved.
        var tune = new AudioClip("town_tune", new float[100], 1, 22050);
        sound.PlayBackClip(tune, true);
        sound.PlayBackClip(tune, true);
        Assert.Equal([("town_tune", true)], backend.Started);
        Assert.Same(tune, sound.audio!.clip);

        sound.PlayBackClip(tune, false);
        Assert.Null(sound.audio.clip);
        Assert.DoesNotContain(backend.Voices, v => v.IsPlaying);

        // No clip (a bundle without it): nothing plays, as for a path with no clip.
        sound.PlayBackClip(null, true);
        Assert.Equal([("town_tune", true)], backend.Started);
        sound.PlayBackClip(tune, true);
        Assert.Equal([("town_tune", true), ("town_tune", true)], backend.Started);
    }

    [Fact]
    public void Clips_are_loaded_once_per_path_and_a_missing_clip_is_neither_cached_nor_played()
    {
        var first = sound.LoadAudioClip("Sound/click");
        Assert.NotNull(first);
        // The cache is keyed by the full path, and a repeated load returns the same instance. A
        // failed load adds no entry, so a null is never stored under its path.
        Assert.Same(first, sound.LoadAudioClip("Sound/click"));
        Assert.Same(first, sound.sounds["Sound/click"]);

        Assert.Null(sound.LoadAudioClip("Sound/missing"));
        Assert.False(sound.sounds.ContainsKey("Sound/missing"));
        sound.PlayBacksound("Sound/missing", true);
        Assert.Empty(backend.Started);
        Assert.Null(sound.audio!.clip);

        Assert.Throws<InvalidCastException>(() => sound.LoadAudioClip("Sound/cover"));
    }

    /// <summary>
    /// A null row stores nothing and shows that an unset switch means allowed. The row with 2 shows
    /// that the test is for exactly 1, not for any non-zero value.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void The_stored_switches_allow_music_and_effects_only_at_exactly_one(int? stored, bool allowed)
    {
        if (stored is int value)
        {
            // The manager is already running when these are written, so the rows also show that it
            // reads the switches when asked and not once at start-up.
            PlayerPrefs.SetInt(SoundManager.BackSoundKey, value);
            PlayerPrefs.SetInt(SoundManager.SoundEffectKey, value);
        }

        Assert.Equal((allowed, allowed), (sound.CanPlayBackSound(), sound.CanPlaySoundEffect()));
        // Play checks the effects switch itself: the clip loads in all rows, but with the switch
        // off no voice starts and no "One shot audio" object appears at the position.
        sound.Play(sound.LoadAudioClip("Sound/click"), new Vector3(1f, 2f, 3f));
        Assert.Equal(allowed ? [("click", false)] : [], backend.Started);
        var shot = GameObject.Find("One shot audio");
        Assert.Equal(allowed, shot != null);
        if (shot != null)
            Assert.Equal(new Vector3(1f, 2f, 3f), shot.transform.position);
    }

    [Fact]
    public void Scripts_play_music_and_effects_through_the_registry()
    {
        using var lua = new LuaState();
        HostBindings.Register(lua);
        // The script passes the music switch as the play argument, as a caller is meant to. The
        // switch is unset here, so it is true and the music starts.
        lua.DoString("""
            local sound = AppFacade.Instance:GetManager("SoundManager")
            sound:PlayBacksound("Sound/bgm", sound:CanPlayBackSound())
            local click = sound:LoadAudioClip("Sound/click")
            sound:Play(click, Vector3.New(4, 5, 6))
            clickName = click.name
            """);

        Assert.Equal([("bgm", true), ("click", false)], backend.Started);
        Assert.Equal("click", lua.GetGlobal<string>("clickName"));
        Assert.Equal(new Vector3(4f, 5f, 6f), GameObject.Find("One shot audio")!.transform.position);
    }

    /// <summary>
    /// Records starts and never ends a voice by itself: Update does nothing, and IsPlaying turns
    /// false only through Stop. A voice found silent has therefore been stopped by the code under
    /// test.
    /// </summary>
    private sealed class RecordingAudioBackend : IAudioBackend
    {
        public List<(string Clip, bool Loop)> Started { get; } = new();

        public List<Voice> Voices { get; } = new();

        public IAudioVoice Play(AudioClip clip, bool loop, float volume)
        {
            Started.Add((clip.name, loop));
            var voice = new Voice { Volume = volume };
            Voices.Add(voice);
            return voice;
        }

        public void Update()
        {
        }

        public void Dispose()
        {
        }

        public sealed class Voice : IAudioVoice
        {
            public bool IsPlaying { get; private set; } = true;

            public float Volume { get; set; }

            public void Stop() => IsPlaying = false;
        }
    }
}
