using System.Globalization;
using System.Text.Json;
using GameShell.Engine.Assets;
using GameShell.Engine.Audio;
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;

namespace GameShell.platform;

/// <summary>
/// The voice SDK of desktop runs. Recordings are generated samples (there is no microphone input on this host),
/// played through the engine's audio, uploaded to and downloaded from the content server and recognised by a
/// pluggable recogniser. Every result reaches its callback on a later frame.
/// </summary>
public sealed class LocalVoiceSdk : IVoiceSdk
{
    public const int NoMicrophonePermission = 1911;
    public const int NotReady = 1;
    public const int InvalidAppId = 2;
    public const int AlreadyRecording = 3;
    public const int Failed = 4;

    /// <summary>The longest recording; a longer one is cut.</summary>
    public const float MaxSeconds = 60f;

    private readonly Func<string> serverRoot;
    private Action<VoiceVolume>? volumeListener;
    private bool initialised;
    private bool loggedIn;
    private bool volumeNotify;
    private (string Path, float Start, bool Recognise)? recording;
    private VoicePlayback? playback;

    /// <param name="serverRoot">The content server's address at the time of each upload.</param>
    public LocalVoiceSdk(Func<string> serverRoot, ISpeechRecogniser? recogniser = null)
    {
        this.serverRoot = serverRoot;
        Recogniser = recogniser ?? new NoteRecogniser();
    }

    public ISpeechRecogniser Recogniser { get; set; }

    /// <summary>Whether the player allowed the microphone.</summary>
    public bool MicrophonePermission { get; set; } = true;

    public void SetNotifyListener(int notifyId, Action<VoiceVolume> listener) => volumeListener = listener;

    public int Init(int context, uint appId, string workFolder, bool testMode, bool overseas)
    {
        if (appId == 0)
            return InvalidAppId;
        Directory.CreateDirectory(workFolder);
        initialised = true;
        return 0;
    }

    public void Login(string accountText, string gameServerId, IReadOnlyList<string> wildcards, int readStatus, Action<VoiceResult> result)
    {
        if (!initialised)
        {
            Answer(result, new VoiceResult(NotReady, "未初始化", string.Empty));
            return;
        }
        string uid;
        try
        {
            using var account = JsonDocument.Parse(accountText);
            uid = account.RootElement.GetProperty("uid").GetString() ?? string.Empty;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            Answer(result, new VoiceResult(Failed, "登录信息无效: " + e.Message, string.Empty));
            return;
        }
        loggedIn = true;
        Answer(result, new VoiceResult(0, string.Empty, UserId(uid).ToString(CultureInfo.InvariantCulture)));
    }

    public void SetRecordVolumeNotify(bool enabled) => volumeNotify = enabled;

    public int StartRecord(string filePath, bool recognise, string extension)
    {
        if (!MicrophonePermission)
            return NoMicrophonePermission;
        if (!initialised || !loggedIn)
            return NotReady;
        if (recording != null)
            return AlreadyRecording;
        recording = (filePath, Time.unscaledTime, recognise);
        if (volumeNotify && volumeListener is { } listener)
            MainThread.Post(() => listener(new VoiceVolume(VoiceSample.Volume(0f))));
        return 0;
    }

    public void StopRecord(Action<VoiceRecordResult> stopped, Action<VoiceResult> uploaded, Action<VoiceResult> recognised)
    {
        if (recording is not { } take)
            return;
        recording = null;
        var seconds = Math.Clamp(Time.unscaledTime - take.Start, 0f, MaxSeconds);
        var file = VoiceSample.Generate(seconds, string.Format(CultureInfo.InvariantCulture, "语音消息 {0:0.0}秒", seconds));
        Directory.CreateDirectory(Path.GetDirectoryName(take.Path)!);
        File.WriteAllBytes(take.Path, file);
        Answer(stopped, new VoiceRecordResult(0, take.Path, seconds));
        if (!take.Recognise)
            return;
        Answer(recognised, RecogniseBytes(file));
        Upload(take.Path, string.Empty, uploaded);
    }

    public bool Play(string path, string url, string extension, Action<VoiceResult> finished)
    {
        if (File.Exists(path))
            return PlayFile(path, finished);
        if (string.IsNullOrEmpty(url))
            return false;
        Download(url, path, extension, downloaded =>
        {
            if (!downloaded.ok || !PlayFile(path, finished))
                finished(new VoiceResult(downloaded.ok ? Failed : downloaded.code, downloaded.message, string.Empty));
        });
        return true;
    }

    public void StopPlay()
    {
        if (playback != null)
            playback.Stop();
        playback = null;
    }

    public void Recognise(string filePath, string extension, int type, string url, Action<VoiceResult> result)
    {
        if (!File.Exists(filePath))
        {
            Answer(result, new VoiceResult(Failed, "文件不存在: " + filePath, string.Empty));
            return;
        }
        Answer(result, RecogniseBytes(File.ReadAllBytes(filePath)));
    }

    public void Upload(string filePath, string fileId, Action<VoiceResult> result)
    {
        var root = serverRoot();
        if (!File.Exists(filePath) || string.IsNullOrEmpty(root))
        {
            Answer(result, new VoiceResult(Failed, File.Exists(filePath) ? "没有上传地址" : "文件不存在: " + filePath, string.Empty));
            return;
        }
        Transfer(result, async () => await VoiceTransfer.UploadAsync(root, await File.ReadAllBytesAsync(filePath).ConfigureAwait(false)).ConfigureAwait(false));
    }

    public void Download(string url, string targetPath, string fileId, Action<VoiceResult> result) =>
        Transfer(result, async () =>
        {
            await VoiceTransfer.DownloadAsync(url, targetPath).ConfigureAwait(false);
            return targetPath;
        });

    public void Logout() => loggedIn = false;

    /// <summary>The numeric user id of an account: its uid when that is a number, else a stable hash of it.</summary>
    private static long UserId(string uid)
    {
        if (long.TryParse(uid, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
            return number;
        var hash = 14695981039346656037UL;
        foreach (var c in uid)
            hash = (hash ^ c) * 1099511628211UL;
        return (long)(hash >> 1);
    }

    private VoiceResult RecogniseBytes(byte[] file) => Recogniser.Recognise(file) is { } text
        ? new VoiceResult(0, string.Empty, text)
        : new VoiceResult(Failed, "无法识别", string.Empty);

    private bool PlayFile(string path, Action<VoiceResult> finished)
    {
        var clip = AudioClip.FromBytes(File.ReadAllBytes(path), Path.GetFileName(path));
        if (clip == null)
            return false;
        StopPlay();
        var player = new GameObject("VoicePlayback");
        var source = player.AddComponent<AudioSource>();
        source.clip = clip;
        playback = player.AddComponent<VoicePlayback>();
        playback.Play(source, finished);
        return true;
    }

    private static void Transfer(Action<VoiceResult> result, Func<Task<string>> work) => _ = Task.Run(async () =>
    {
        VoiceResult outcome;
        try
        {
            outcome = new VoiceResult(0, string.Empty, await work().ConfigureAwait(false));
        }
        catch (Exception e) when (e is HttpRequestException or IOException or TaskCanceledException or InvalidDataException
            or ArgumentException or UnauthorizedAccessException)
        {
            outcome = new VoiceResult(Failed, e.Message, string.Empty);
        }
        MainThread.Post(() => result(outcome));
    });

    private static void Answer<T>(Action<T> callback, T result) => MainThread.Post(() => callback(result));
}
