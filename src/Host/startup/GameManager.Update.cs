using System.Collections;
using System.Globalization;
using GameShell.Engine.Core;
using GameShell.Engine.Net;
using GameShell.Engine.Runtime;
using GameShell.Engine.UI;
using GameShell.helpers;
using GameShell.ui;

namespace GameShell.startup;

/// <summary>
/// The update check: the content server's version file decides whether the application is too old, the resources
/// are current, or the differing files are downloaded, with the player's consent, one after another through the
/// download thread. Each file must match its list's size and MD5 before the next one is asked for; the new lists and
/// version file are written only once every file has arrived. Every failure stops on a tip naming what failed and asks
/// whether to check again or quit.
/// </summary>
public partial class GameManager
{
    private const string CheckingTip = "正在检查更新...";
    private const string CheckFailedTip = "检测更新读取服务器配置失败";
    private const string ApplicationTooOldTip = "应用版本太旧，请下载最新版本。";
    private const string UpdatingTip = "游戏更新中...版本号:";
    private const string UpdatedTip = "游戏更新完成...";
    private const string UpdatedMessage = "更新完成!!";
    private const string UpdateFailedTip = "更新失败!>";
    private const string RetryQuestion = "，是否重试？";

    private readonly object downloadFilesLock = new();

    // Guarded by downloadFilesLock: what each download in flight must be, and why a download failed.
    private readonly Dictionary<string, FileData> awaitedDownloads = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> failedDownloads = new(StringComparer.Ordinal);

    private IEnumerator CheckUpdateResource()
    {
        State = StartupState.CheckingUpdate;
        FailureReason = null;
        Loading.instance.SetTip(CheckingTip);
        var url = AppConst.WebUrl + AppConst.VersionFileName;
        using var request = UrlRequest.Get(url);
        yield return request;
        Log.Info("获取更新：" + url);
        if (!string.IsNullOrEmpty(request.error))
        {
            StopChecking(request.error + ":" + url);
            yield break;
        }
        if (!VersionFile.TryParse(request.text, out serverAppVersion, out serverResourcesVersion))
        {
            StopChecking("the server's version file is not \"app|resources\": " + url);
            yield break;
        }

        var installed = Util.DataPath + AppConst.VersionFileName;
        if (!VersionFile.TryParse(VersionFile.Read(installed), out _, out localResourcesVersion))
            throw new InvalidDataException("the installed version file does not read: " + installed);
        localAppVersion = AppConst.BundleVersion;
        AppConst.ResourcesVersion = localResourcesVersion;

        if (localAppVersion < serverAppVersion)
        {
            Loading.instance.SetTip(ApplicationTooOldTip);
            FailureReason ??= $"the application version {localAppVersion} is older than the server's {serverAppVersion}";
            ErrorScreen.ReportStartupStop(FailureReason, null);
            yield break;
        }
        if (localResourcesVersion < serverResourcesVersion)
            StartCoroutine(GetUpdateDetail());
        else
            OnResourceInited();
    }

    private IEnumerator GetUpdateDetail()
    {
        downloads = new List<FileData>();
        for (var i = 0; i < updateResourceConfigList.Count; i++)
        {
            var config = updateResourceConfigList[i];
            var url = config.url + config.configName;
            using var request = UrlRequest.Get(url);
            yield return request;
            // Without the server's list there is nothing to compare; comparing an empty text would wipe nothing but prove nothing.
            if (!string.IsNullOrEmpty(request.error))
            {
                OnUpdateFailed(config.configName, request.error + ":" + url);
                yield break;
            }
            if (i == 0)
                codeBytes = request.bytes;
            else
                resourceBytes = request.bytes;

            var localList = config.dataPath + config.configName;
            var local = File.Exists(localList) ? FileLists.ReadLocalList(localList) : [];
            var differing = FileLists.GetUpdateFilesList(config, FileLists.SplitServerList(request.text), local, out var problem);
            if (differing is null)
            {
                OnUpdateFailed(config.configName, problem!);
                yield break;
            }
            downloads.AddRange(differing);
        }

        var total = downloads.Sum(d => (long)d.length);
        if (total > 0)
        {
            State = StartupState.ConfirmingUpdate;
            PreloadConfirm.instance.ShowConfirm("检测到有" + FormatSize(total) + "资源更新，是否更新？",
                NextUpdateResourceDelegate, CancelUpdateResourceDelegate);
        }
        else
        {
            UpdateFinished();
        }
    }

    /// <summary>Whole mebibytes above 1 MiB, whole kibibytes from 1 KiB, bytes below; the quotient is cut, not rounded.</summary>
    public static string FormatSize(long total) => total switch
    {
        > 1048576 => (total / 1048576).ToString(CultureInfo.InvariantCulture) + "M",
        >= 1024 => (total / 1024).ToString(CultureInfo.InvariantCulture) + "K",
        _ => total.ToString(CultureInfo.InvariantCulture) + "B",
    };

    public void NextUpdateResourceDelegate(GameObject? go, PointerEventData? data) => StartCoroutine(Downloading());

    public void CancelUpdateResourceDelegate(GameObject? go, PointerEventData? data)
    {
        Log.Info("GameManager: the player declined the update; quitting");
        Application.Quit();
    }

    private IEnumerator Downloading()
    {
        State = StartupState.Downloading;
        var loading = Loading.instance;
        loading.SetTip(UpdatingTip + serverResourcesVersion.ToString(CultureInfo.InvariantCulture));
        loading.Show();
        loading.SetProgress(0);
        for (var i = 0; i < downloads.Count; i++)
        {
            var entry = downloads[i];
            var file = entry.savePath + entry.filename;
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            if (File.Exists(file))
                File.Delete(file);
            var url = entry.downloadUrl + UrlPath.Escape(entry.filename);
            facade.SendMessageCommand(NotiConst.UPDATE_MESSAGE, "downloading>>" + url);
            lock (downloadFilesLock)
            {
                // A retry downloads the file again: what an earlier attempt reported no longer counts.
                downloadFiles.Remove(file);
                failedDownloads.Remove(file);
                awaitedDownloads[file] = entry;
            }
            BeginDownload(url, file);
            while (!IsDownOK(file) && FailureOf(file) is null)
                yield return new WaitForEndOfFrame();
            if (FailureOf(file) is { } reason)
            {
                OnUpdateFailed(entry.filename, reason);
                yield break;
            }
            loading.SetProgress((int)((i + 1) / (float)downloads.Count * 100));
        }
        yield return new WaitForEndOfFrame();
        UpdateFinished();
    }

    /// <summary>Queues one download on the download thread; its completion is reported to <see cref="OnThreadCompleted"/>.</summary>
    public void BeginDownload(string url, string file) =>
        ThreadManager!.AddEvent(new ThreadEvent { Key = NotiConst.UPDATE_DOWNLOAD, evParams = { url, file } }, OnThreadCompleted);

    public bool IsDownOK(string file)
    {
        lock (downloadFilesLock)
            return downloadFiles.Contains(file);
    }

    private string? FailureOf(string file)
    {
        lock (downloadFilesLock)
            return failedDownloads.GetValueOrDefault(file);
    }

    /// <summary>
    /// Runs on the thread that reports the notice, so that checking a finished file keeps its reading and hashing off
    /// the main thread. A file that is not what the list names is never installed: it would run as game code.
    /// </summary>
    public void OnThreadCompleted(NotiData data)
    {
        if (data is { evName: NotiConst.UPDATE_FAILED, evParam: DownloadFailure failed })
        {
            Finish(failed.file, failed.reason);
            return;
        }
        if (data.evName != NotiConst.UPDATE_DOWNLOAD || data.evParam?.ToString() is not { } file)
            return;
        FileData? entry;
        lock (downloadFilesLock)
            awaitedDownloads.TryGetValue(file, out entry);
        Finish(file, entry is null ? null : Mismatch(file, entry));
    }

    private static string? Mismatch(string file, FileData entry)
    {
        try
        {
            var size = new FileInfo(file).Length;
            if (size != entry.length)
                return $"{size} bytes arrived where the list names {entry.length}";
            var md5 = Util.FileMd5(file);
            return string.Equals(md5, entry.md5, StringComparison.OrdinalIgnoreCase) ? null : $"its MD5 is {md5} where the list names {entry.md5}";
        }
        catch (IOException e)
        {
            return e.Message;
        }
    }

    private void Finish(string file, string? failure)
    {
        if (failure is not null && File.Exists(file))
            File.Delete(file);
        lock (downloadFilesLock)
        {
            awaitedDownloads.Remove(file);
            if (failure is null)
                downloadFiles.Add(file);
            else
                failedDownloads[file] = failure;
        }
    }

    /// <summary>Stops the update at <paramref name="file"/>: the old lists stay, so checking again asks for it again.</summary>
    public void OnUpdateFailed(string file, string reason)
    {
        var message = UpdateFailedTip + file;
        facade.SendMessageCommand(NotiConst.UPDATE_MESSAGE, message);
        StopOn(message, file + ": " + reason, RetryUpdateDelegate);
    }

    /// <summary>Checks for the update again, from the server's version file on.</summary>
    public void RetryUpdateDelegate(GameObject? go, PointerEventData? data) => StartCoroutine(CheckUpdateResource());

    public void QuitAfterFailureDelegate(GameObject? go, PointerEventData? data)
    {
        Log.Info("GameManager: the player chose to quit after: " + FailureReason);
        Application.Quit();
    }

    public void SaveVersion()
    {
        var bundles = updateResourceConfigList[0];
        var files = updateResourceConfigList[1];
        File.WriteAllBytes(bundles.dataPath + bundles.configName, codeBytes ?? []);
        File.WriteAllBytes(files.dataPath + files.configName, resourceBytes ?? []);
        VersionFile.Write(Util.DataPath + AppConst.VersionFileName, AppConst.BundleVersion, serverResourcesVersion);
        AppConst.ResourcesVersion = serverResourcesVersion;
    }

    public void UpdateFinished()
    {
        SaveVersion();
        Loading.instance.SetProgress(100);
        Loading.instance.SetTip(UpdatedTip);
        Log.Info(UpdatedMessage);
        facade.SendMessageCommand(NotiConst.UPDATE_MESSAGE, UpdatedMessage);
        OnResourceInited();
    }

    private void StopChecking(string reason) => StopOn(CheckFailedTip, reason, RetryUpdateDelegate);

    /// <summary>Start-up stops on <paramref name="tip"/>; the dialog offers <paramref name="retry"/> or quitting.</summary>
    private void StopOn(string tip, string reason, EventTriggerListener.VoidDelegate retry)
    {
        Loading.instance.SetTip(tip);
        FailureReason ??= reason;
        Log.Error(reason);
        PreloadConfirm.instance.ShowConfirm(tip + RetryQuestion, retry, QuitAfterFailureDelegate);
    }
}
