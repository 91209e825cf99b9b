using System.Collections;
using System.Globalization;
using GameShell.Engine.Core;
using GameShell.Engine.Net;
using GameShell.Engine.Runtime;
using GameShell.Engine.UI;

namespace GameShell.startup;

/// <summary>
/// The update check: the content server's version file decides whether the application is too old, the resources
/// are current, or the differing files are downloaded, with the player's consent, one after another through the
/// download thread. Each file must match its list's MD5 before the next one is asked for; the new lists and version
/// file are written only once every file has arrived.
/// </summary>
public partial class GameManager
{
    private const string CheckingTip = "正在检查更新...";
    private const string CheckFailedTip = "检测更新读取服务器配置失败";
    private const string ApplicationTooOldTip = "应用版本太旧，请下载最新版本。";
    private const string UpdatingTip = "游戏更新中...版本号:";
    private const string UpdatedTip = "游戏更新完成...";
    private const string UpdatedMessage = "更新完成!!";

    private readonly object downloadFilesLock = new();

    private IEnumerator CheckUpdateResource()
    {
        State = StartupState.CheckingUpdate;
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
                StopChecking(request.error + ":" + url);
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
                StopChecking(problem!);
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
            var url = entry.downloadUrl + entry.filename;
            facade.SendMessageCommand(NotiConst.UPDATE_MESSAGE, "downloading>>" + url);
            BeginDownload(url, file);
            while (!IsDownOK(file))
                yield return new WaitForEndOfFrame();

            // A file that is not what the list names is never installed: a damaged or altered download would run as game code.
            if (!string.Equals(Util.FileMd5(file), entry.md5, StringComparison.OrdinalIgnoreCase))
            {
                File.Delete(file);
                OnUpdateFailed(entry.filename);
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

    /// <summary>Runs on the thread that reports the notice.</summary>
    public void OnThreadCompleted(NotiData data)
    {
        if (data.evName != NotiConst.UPDATE_DOWNLOAD || data.evParam?.ToString() is not { } file)
            return;
        lock (downloadFilesLock)
            downloadFiles.Add(file);
    }

    /// <summary>Stops the update at <paramref name="file"/>: the old lists stay, so the next start asks for it again.</summary>
    public void OnUpdateFailed(string file)
    {
        var message = "更新失败!>" + file;
        Loading.instance.SetTip(message);
        facade.SendMessageCommand(NotiConst.UPDATE_MESSAGE, message);
        Fail("the downloaded " + file + " does not match its list's MD5");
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

    private void StopChecking(string reason)
    {
        Loading.instance.SetTip(CheckFailedTip);
        FailureReason ??= reason;
        Log.Error(reason);
    }
}
