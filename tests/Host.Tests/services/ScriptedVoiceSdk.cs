/*
 * Lets a test play the voice service by hand. Requests are written to Calls and return the answers
 * preset in the public fields, while the callbacks passed in are stored without being run. The
 * test then invokes a stored callback with a result of its choice, at once and without running
 * frames.
 */
using GameShell.platform;

namespace Host.Tests.services;

/// <summary>A voice SDK whose answers the test gives: it keeps every request and the callbacks that came with it.</summary>
internal sealed class ScriptedVoiceSdk : IVoiceSdk
{
    public int initAnswer;
    public Exception? initThrows;
    public int startAnswer;
    public bool playAccepted = true;

    public List<string> Calls { get; } = new();

    public Action<VoiceVolume>? VolumeListener { get; private set; }

    /// <summary>
    /// One slot shared by login, playback, recognition, upload and download: each new request
    /// replaces the callback of the one before, so answer a request before making the next. Null
    /// until the first of them.
    /// </summary>
    public Action<VoiceResult>? Result { get; private set; }

    public (Action<VoiceRecordResult> Stopped, Action<VoiceResult> Uploaded, Action<VoiceResult> Recognised)? Stop { get; private set; }

    public void SetNotifyListener(int notifyId, Action<VoiceVolume> listener)
    {
        // Written in hexadecimal, so 102421 appears as 0x19015.
        Calls.Add("SetNotifyListener 0x" + notifyId.ToString("x"));
        VolumeListener = listener;
    }

    public int Init(int context, uint appId, string workFolder, bool testMode, bool overseas)
    {
        Calls.Add($"Init {context} {appId} {workFolder} {testMode} {overseas}");
        // The call is recorded before this point, so it shows in Calls even when the preset
        // exception is thrown.
        return initThrows is null ? initAnswer : throw initThrows;
    }

    public void Login(string accountText, string gameServerId, IReadOnlyList<string> wildcards, int readStatus, Action<VoiceResult> result)
    {
        Calls.Add($"Login {accountText} {gameServerId} {string.Join(",", wildcards)} {readStatus}");
        Result = result;
    }

    public void SetRecordVolumeNotify(bool enabled) => Calls.Add("SetRecordVolumeNotify " + enabled);

    public int StartRecord(string filePath, bool recognise, string extension)
    {
        Calls.Add($"StartRecord {filePath} {recognise} [{extension}]");
        return startAnswer;
    }

    public void StopRecord(Action<VoiceRecordResult> stopped, Action<VoiceResult> uploaded, Action<VoiceResult> recognised)
    {
        Calls.Add("StopRecord");
        // The three callbacks are kept apart from Result, so a test can answer file, upload and
        // text separately and in any order.
        Stop = (stopped, uploaded, recognised);
    }

    public bool Play(string path, string url, string extension, Action<VoiceResult> finished)
    {
        Calls.Add($"Play {path} {url}");
        // Stored even when playAccepted is false, so a refused playback still replaces the
        // previous callback.
        Result = finished;
        return playAccepted;
    }

    public void StopPlay() => Calls.Add("StopPlay");

    public void Recognise(string filePath, string extension, int type, string url, Action<VoiceResult> result)
    {
        Calls.Add($"Recognise {filePath} {type} [{url}]");
        Result = result;
    }

    public void Upload(string filePath, string fileId, Action<VoiceResult> result)
    {
        Calls.Add("Upload " + filePath);
        Result = result;
    }

    public void Download(string url, string targetPath, string fileId, Action<VoiceResult> result)
    {
        Calls.Add($"Download {url} {targetPath}");
        Result = result;
    }

    public void Logout() => Calls.Add("Logout");
}
