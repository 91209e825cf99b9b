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
/// are current, or the differing files are downloaded, with the player's consent, several at a time through the
/// download thread into the staging folder. Each file must match its list's size and MD5; only once every file has
/// arrived are the files, the new lists and the version file installed. Every failure stops on a tip naming what
/// failed and asks whether to check again or quit.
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

    // Read by the threads that report downloads.
    private volatile DownloadBatch? batch;

    private IEnumerator CheckUpdateResource()
    {
        State = StartupState.CheckingUpdate;
        FailureReason = null;
        if (!ResumeInstall(RetryUpdateDelegate))
            yield break;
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
        if (localResourcesVersion >= serverResourcesVersion)
        {
            OnResourceInited();
        }
        else if (Trial.IsRejected(serverResourcesVersion))
        {
            Log.Warning($"the server's resource version {serverResourcesVersion} failed to start here and was rolled back; it is not applied again");
            OnResourceInited();
        }
        else
        {
            StartCoroutine(GetUpdateDetail());
        }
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
        else if (downloads.Count > 0)
        {
            // Files that changed to empty ones cost nothing to fetch, but an old copy left in place would be wrong.
            StartCoroutine(Downloading());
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
        // The downloads of a failed attempt end on their own; until they have, they still write into the staging folder.
        while (batch is { IsSettled: false })
            yield return null;

        var installer = Installer;
        var threads = ThreadManager!;
        var current = batch = new DownloadBatch(
            downloads,
            entry => installer.StagedPath(InstalledName(entry.savePath + entry.filename)),
            (entry, path, offset) => BeginDownload(threads, entry.downloadUrl + UrlPath.Escape(entry.filename), path, offset));
        var progress = new UpdateProgress(current, loading);
        current.Start(AppConst.DownloadConcurrency);
        while (!current.IsComplete && current.Failure is null)
        {
            progress.Refresh();
            yield return null;
        }
        if (current.Failure is { } reason)
        {
            OnUpdateFailed(current.FailedFile!, reason);
            yield break;
        }
        progress.Refresh(force: true);
        yield return new WaitForEndOfFrame();
        UpdateFinished();
    }

    /// <summary>
    /// Queues one download on the download thread, continuing <paramref name="file"/> from byte <paramref name="offset"/>;
    /// its notices are reported to <see cref="OnThreadCompleted"/>. Called on the threads that finish downloads too.
    /// </summary>
    private void BeginDownload(ThreadManager threads, string url, string file, long offset)
    {
        facade.SendMessageCommand(NotiConst.UPDATE_MESSAGE, "downloading>>" + url);
        threads.AddEvent(new ThreadEvent { Key = NotiConst.UPDATE_DOWNLOAD, evParams = { url, file, offset } }, OnThreadCompleted);
    }

    /// <summary>
    /// Runs on the thread that reports the notice, so that checking a finished file keeps its reading and hashing off
    /// the main thread, and the next download starts at once. A file that is not what the list names is never
    /// installed: it would run as game code.
    /// </summary>
    public void OnThreadCompleted(NotiData data) => batch?.OnNotice(data);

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

    /// <summary>
    /// Stages the new lists and version file beside the downloaded files, then installs them all: the files, then
    /// the lists, then the version file. Until the install is decided the old version stays whole; once it is, a
    /// kill on the way is finished by the next start.
    /// </summary>
    public void SaveVersion()
    {
        var installer = Installer;
        var bundles = updateResourceConfigList[0];
        var files = updateResourceConfigList[1];
        var names = downloads.Select(d => InstalledName(d.savePath + d.filename)).ToList();
        var bundleList = InstalledName(bundles.dataPath + bundles.configName);
        var fileList = InstalledName(files.dataPath + files.configName);
        AtomicFile.Write(installer.StagedPath(bundleList), codeBytes ?? []);
        AtomicFile.Write(installer.StagedPath(fileList), resourceBytes ?? []);
        AtomicFile.Write(installer.StagedPath(AppConst.VersionFileName), System.Text.Encoding.UTF8.GetBytes(VersionFile.Format(AppConst.BundleVersion, serverResourcesVersion)));
        names.AddRange([bundleList, fileList, AppConst.VersionFileName]);
        Log.Info("GameManager: installing " + names.Count.ToString(CultureInfo.InvariantCulture) + " files");
        installer.Install(names);
        AppConst.ResourcesVersion = serverResourcesVersion;
    }

    public void UpdateFinished()
    {
        try
        {
            SaveVersion();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            OnUpdateFailed(AppConst.VersionFileName, "the update could not be installed: " + e.Message);
            return;
        }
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
