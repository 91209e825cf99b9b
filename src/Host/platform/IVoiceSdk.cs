namespace GameShell.platform;

/// <summary>
/// The voice-chat SDK as the host uses it. Results arrive later, on the main thread, through the callbacks each
/// request takes; a result code of 0 is success.
/// </summary>
public interface IVoiceSdk
{
    void SetNotifyListener(int notifyId, Action<VoiceVolume> listener);

    /// <summary>0 on success, else the SDK's error number.</summary>
    int Init(int context, uint appId, string workFolder, bool testMode, bool overseas);

    /// <summary>Logs in with the game's own account identity, given as a JSON text; a success carries the numeric user id.</summary>
    void Login(string accountText, string gameServerId, IReadOnlyList<string> wildcards, int readStatus, Action<VoiceResult> result);

    void SetRecordVolumeNotify(bool enabled);

    /// <summary>0 when recording started; 1911 without microphone permission; any other number is another refusal.</summary>
    int StartRecord(string filePath, bool recognise, string extension);

    void StopRecord(Action<VoiceRecordResult> stopped, Action<VoiceResult> uploaded, Action<VoiceResult> recognised);

    /// <summary>False when playing is refused at once; otherwise <paramref name="finished"/> reports the end.</summary>
    bool Play(string path, string url, string extension, Action<VoiceResult> finished);

    void StopPlay();

    void Recognise(string filePath, string extension, int type, string url, Action<VoiceResult> result);

    /// <summary>A success carries the address of the uploaded file.</summary>
    void Upload(string filePath, string fileId, Action<VoiceResult> result);

    /// <summary>A success carries the local file that was written.</summary>
    void Download(string url, string targetPath, string fileId, Action<VoiceResult> result);

    void Logout();
}
