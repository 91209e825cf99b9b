/*
 * Opens a playback device and gives each clip played its own SDL stream bound to it. Play creates
 * the stream, feeds it at once and lists the voice; Update has to be called repeatedly, since it
 * refills looping voices and drops finished ones. Stop may release a voice while it is still
 * listed, so a null stream marks a dead voice, and the next Update removes it. Dispose releases
 * the remaining streams before it closes the device.
 */
using GameShell.Engine.Assets;
using GameShell.Engine.Audio;
using GameShell.Engine.Runtime;
using SDL;
using static SDL.SDL3;

namespace GameShell.Desktop.Sdl;

/// <summary>
/// Plays clips on the default output device, one stream per voice; the device mixes them. With no sound card it
/// falls back to SDL's silent "dummy" device, which still consumes sound at the real rate.
/// </summary>
internal sealed unsafe class SdlAudioBackend : IAudioBackend
{
    private const uint DefaultPlaybackDevice = 0xFFFFFFFF;
    private readonly SDL_AudioDeviceID _device;
    private readonly List<SdlVoice> _voices = new();

    private SdlAudioBackend(SDL_AudioDeviceID device)
    {
        _device = device;
    }

    /// <summary>Opens the default device, else the silent one; null when neither opens.</summary>
    public static SdlAudioBackend? Open()
    {
        var device = TryOpen();
        if (device == 0)
        {
            Log.Warning($"no audio device ({SDL_GetError()}): sound is silent");
            // SDL picks its audio driver when the subsystem starts, so the hint must be set before
            // the second TryOpen. It takes effect because a failed TryOpen leaves no start of its
            // own behind.
            SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "dummy");
            device = TryOpen();
        }
        if (device == 0)
        {
            Log.Error($"cannot open even the silent audio device: {SDL_GetError()}");
            return null;
        }
        return new SdlAudioBackend(device);
    }

    public IAudioVoice Play(AudioClip clip, bool loop, float volume)
    {
        // Describes the clip's samples as they are: 32-bit floats at the clip's own rate and
        // channel count. The output format is left null because binding the stream to the device
        // sets it.
        var source = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = clip.channels, freq = clip.frequency };
        var stream = SDL_CreateAudioStream(&source, null);
        if (stream == null || !SDL_BindAudioStream(_device, stream))
        {
            Log.Error($"cannot play {clip.name}: {SDL_GetError()}");
            if (stream != null)
                SDL_DestroyAudioStream(stream);
            // The caller still gets a voice, one that never plays but remembers its volume, so it
            // needs no null check.
            return new StoppedVoice(volume);
        }
        var voice = new SdlVoice(stream, clip, loop, volume);
        // Queued before the voice is handed out: a one-shot with an empty queue would report that
        // it is not playing.
        voice.Feed();
        _voices.Add(voice);
        return voice;
    }

    public void Update()
    {
        // Runs backwards so that RemoveAt shifts only entries already visited.
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            voice.Feed();
            if (!voice.IsPlaying)
            {
                voice.Release();
                _voices.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// Undoes the start made by TryOpen. The extra start taken by SdlSubsystemHold remains, so the
    /// audio subsystem itself stays up.
    /// </summary>
    public void Dispose()
    {
        foreach (var voice in _voices)
            voice.Release();
        _voices.Clear();
        SDL_CloseAudioDevice(_device);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }

    private static SDL_AudioDeviceID TryOpen()
    {
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            return 0;
        var device = SDL_OpenAudioDevice((SDL_AudioDeviceID)DefaultPlaybackDevice, null);
        // Held only once a device works: a driver that fails must go, so that the silent one can take its place.
        if (device == 0)
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        else
            SdlSubsystemHold.Hold(SDL_InitFlags.SDL_INIT_AUDIO);
        return device;
    }

    private sealed class SdlVoice : IAudioVoice
    {
        private readonly AudioClip _clip;
        private readonly bool _loop;
        private SDL_AudioStream* _stream;
        private bool _fedOnce;
        private float _volume;

        public SdlVoice(SDL_AudioStream* stream, AudioClip clip, bool loop, float volume)
        {
            _stream = stream;
            _clip = clip;
            _loop = loop;
            Volume = volume;
        }

        /// <summary>
        /// A loop counts as playing until its stream is released, even if its queue runs dry. A
        /// one-shot counts until its queued bytes are used up.
        /// </summary>
        public bool IsPlaying => _stream != null && (_loop || SDL_GetAudioStreamQueued(_stream) > 0);

        public float Volume
        {
            get => _volume;
            set
            {
                _volume = value;
                if (_stream != null)
                    SDL_SetAudioStreamGain(_stream, value);
            }
        }

        public void Stop()
        {
            if (_stream != null)
                SDL_ClearAudioStream(_stream);
            Release();
        }

        /// <summary>Queues the clip once, and again for a loop whenever less than a quarter second is left.</summary>
        public void Feed()
        {
            if (_stream == null || (_fedOnce && !_loop))
                return;
            // For 44100 Hz stereo this is 44100 * 2 * 4 = 352800 bytes, so a loop is topped up
            // once 88200 or fewer are queued. Each call adds at most one whole copy of the clip.
            var bytesPerSecond = _clip.frequency * _clip.channels * sizeof(float);
            if (_fedOnce && SDL_GetAudioStreamQueued(_stream) > bytesPerSecond / 4)
                return;
            fixed (float* samples = _clip.Data)
                SDL_PutAudioStreamData(_stream, (IntPtr)samples, _clip.Data.Length * sizeof(float));
            // Flushing tells the stream that no more data follows, so it gives out the tail it may
            // hold back for resampling. A loop is not flushed, because its next copy must join on
            // without a break.
            if (!_loop)
                SDL_FlushAudioStream(_stream);
            _fedOnce = true;
        }

        /// <summary>
        /// A second call does nothing, which matters because Stop releases at once and Update
        /// releases again when it drops the voice.
        /// </summary>
        public void Release()
        {
            if (_stream == null)
                return;
            SDL_DestroyAudioStream(_stream);
            _stream = null;
        }
    }

    private sealed class StoppedVoice(float volume) : IAudioVoice
    {
        public bool IsPlaying => false;

        public float Volume { get; set; } = volume;

        public void Stop()
        {
        }
    }
}
