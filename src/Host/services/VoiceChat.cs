using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.platform;
using GameShell.Scripting;

namespace GameShell.services;

/// <summary>
/// Voice messages for the scripts on "SdkRoot/VoiceSdk": record, upload, download, play and turn speech into text
/// through the voice SDK. Results go to <see cref="onSuccess"/> and <see cref="onError"/> with a <see cref="VoiceRetCode"/>.
/// </summary>
[ScriptVisible]
public class VoiceChat : Behaviour
{
    public enum VoiceRetCode
    {
        None = 0,
        Init = 1,
        Login = 2,
        PlayRecord = 3,
        SpeechRecord = 4,
        UploadRecord = 5,
        DownloadRecord = 6,
        StopRecord = 7,
        StartRecord = 8,
    }

    public delegate void OnSuccess(int successCode, string successMsg);

    public delegate void OnError(int errorCode, string errorMsg);

    /// <summary>The SDK's recording-volume notification.</summary>
    public const int RecordVolumeNotifyId = 0x19015;

    private static readonly string[] Wildcards = ["0x001", "0x002"];

    // Escapes what JSON needs and leaves other characters (Chinese nicknames) as they are.
    private static readonly JsonSerializerOptions LoginTextJson = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private static long lastFileTime;

    /// <summary>The file of the recording in progress.</summary>
    public string filePath = string.Empty;

    /// <summary>The file of the last finished recording, as the SDK reported it.</summary>
    [ScriptVisible]
    public string recordPath = string.Empty;

    /// <summary>The address of the last uploaded recording.</summary>
    [ScriptVisible]
    public string recordUrlPath = string.Empty;

    /// <summary>The length of the last finished recording, as the SDK reported it.</summary>
    [ScriptVisible]
    public float recordTime;

    [ScriptVisible]
    public OnError? onError;

    [ScriptVisible]
    public OnSuccess? onSuccess;

    private static IVoiceSdk Sdk => Sdks.Voice;

    [ScriptVisible]
    public bool Init(uint appid)
    {
        Sdk.SetNotifyListener(RecordVolumeNotifyId, ImRecordVolume);
        int answer;
        try
        {
            answer = Sdk.Init(0, appid, Application.persistentDataPath, false, false);
        }
        catch (Exception e)
        {
            Error(VoiceRetCode.Init, e.Message);
            return false;
        }
        if (answer != 0)
        {
            Log.Info("初始化失败...");
            if (onError != null)
            {
                Log.Error(answer.ToString(CultureInfo.InvariantCulture));
                Error(VoiceRetCode.Init, answer.ToString(CultureInfo.InvariantCulture));
            }
            return false;
        }
        Log.Info("初始化成功...");
        Success(VoiceRetCode.Init, string.Empty);
        return true;
    }

    [ScriptVisible]
    public void Login(string nickname, string uid, string gameServerID)
    {
        Sdk.Login(LoginText(nickname, uid), gameServerID, Wildcards, 0, result =>
        {
            if (!result.ok)
            {
                Error(VoiceRetCode.Login, result.message);
                return;
            }
            Sdk.SetRecordVolumeNotify(true);
            Success(VoiceRetCode.Login, string.Format(CultureInfo.InvariantCulture, "登录成功，昵称:{0},用户ID:{1}", nickname, result.text));
        });
    }

    [ScriptVisible]
    public bool StartRecord()
    {
        filePath = NewRecordFile();
        Log.Info("FilePath:" + filePath);
        switch (Sdk.StartRecord(filePath, true, string.Empty))
        {
            case 0:
                return true;
            case LocalVoiceSdk.NoMicrophonePermission:
                Error(VoiceRetCode.StartRecord, "没有录音权限");
                return false;
            default:
                return false;
        }
    }

    [ScriptVisible]
    public void StopRecord() => Sdk.StopRecord(
        stopped =>
        {
            recordPath = stopped.filePath;
            Log.Info("停止录音返回:" + recordPath);
            if (onSuccess == null)
                return;
            recordTime = stopped.time;
            onSuccess((int)VoiceRetCode.StopRecord, recordPath);
        },
        uploaded =>
        {
            Log.Info("上传返回:" + uploaded.text);
            Success(VoiceRetCode.UploadRecord, uploaded.text);
        },
        recognised =>
        {
            Log.Info("识别返回:" + recognised.text);
            Success(VoiceRetCode.SpeechRecord, recognised.text);
        });

    [ScriptVisible]
    public bool PlayRecord(string path, string urlPath)
    {
        if (RecordFile(VoiceRetCode.PlayRecord, path) is not { } file)
            return false;
        var accepted = Sdk.Play(file, urlPath, FileTime(), result =>
        {
            if (!result.ok)
            {
                Log.Info("播放失败");
                Error(VoiceRetCode.PlayRecord, string.Empty);
                return;
            }
            Log.Info("播放成功");
            Success(VoiceRetCode.PlayRecord, string.Empty);
        });
        if (!accepted)
            Log.Info("播放失败");
        return accepted;
    }

    [ScriptVisible]
    public void StopPlayRecord()
    {
        Log.Info("停止播放");
        Sdk.StopPlay();
    }

    [ScriptVisible]
    public void SpeechRecord(string filePath)
    {
        if (RecordFile(VoiceRetCode.SpeechRecord, filePath) is not { } file)
            return;
        Log.Info("语音识别");
        Sdk.Recognise(file, FileTime(), 0, string.Empty, result =>
        {
            if (result.ok)
                Success(VoiceRetCode.SpeechRecord, result.text);
            else
                Error(VoiceRetCode.SpeechRecord, result.message);
        });
    }

    [ScriptVisible]
    public void UploadRecord(string filePath)
    {
        if (RecordFile(VoiceRetCode.UploadRecord, filePath) is not { } file)
            return;
        Log.Info("准备上传：" + filePath);
        Sdk.Upload(file, FileTime(), result =>
        {
            if (!result.ok)
            {
                Log.Info("上传失败:" + result.message);
                Error(VoiceRetCode.UploadRecord, result.message);
                return;
            }
            recordUrlPath = result.text;
            Log.Info("上传成功:" + recordUrlPath);
            Success(VoiceRetCode.UploadRecord, recordUrlPath);
        });
    }

    [ScriptVisible]
    public void DownloadRecord(string url)
    {
        var target = NewRecordFile();
        Log.Info("下载语音:" + target);
        Sdk.Download(url, target, FileTime(), result =>
        {
            if (!result.ok)
            {
                Log.Info("下载失败:" + result.message);
                Error(VoiceRetCode.DownloadRecord, result.message);
                return;
            }
            Log.Info("下载成功:" + result.text);
            Success(VoiceRetCode.DownloadRecord, result.text);
        });
    }

    [ScriptVisible]
    public void Logout() => Sdk.Logout();

    public void ImRecordVolume(VoiceVolume data) =>
        Log.Info("ImRecordVolumeNotify:v_volume=" + data.v_volume.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// The voice SDK's account text: a JSON object with "nickname" and "uid". The values are JSON-escaped, so a
    /// nickname with a quote cannot break the object or add members to it.
    /// </summary>
    public static string LoginText(string nickname, string uid) =>
        "{\"nickname\":" + JsonSerializer.Serialize(nickname, LoginTextJson) + ",\"uid\":" + JsonSerializer.Serialize(uid, LoginTextJson) + "}";

    /// <summary>
    /// A new recording file in the persistent data folder, named by the current file time. Names never repeat in a
    /// run: within one 100-nanosecond tick the next name takes the next count.
    /// </summary>
    public static string NewRecordFile() => string.Format(CultureInfo.InvariantCulture, "{0}/{1}.amr", Application.persistentDataPath, FileTime());

    private static string FileTime()
    {
        long now, next;
        do
        {
            now = Interlocked.Read(ref lastFileTime);
            next = Math.Max(now + 1, DateTime.UtcNow.ToFileTimeUtc());
        }
        while (Interlocked.CompareExchange(ref lastFileTime, next, now) != now);
        return next.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The recording a script named, inside the persistent data folder; null after reporting the refusal to <see cref="onError"/>.</summary>
    private string? RecordFile(VoiceRetCode code, string path)
    {
        var file = ScriptPaths.Resolve(Application.persistentDataPath, path, out var refusal);
        if (file is null)
            Error(code, refusal);
        return file;
    }

    private void Success(VoiceRetCode code, string text) => onSuccess?.Invoke((int)code, text);

    private void Error(VoiceRetCode code, string text) => onError?.Invoke((int)code, text);
}
