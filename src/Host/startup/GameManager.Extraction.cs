using System.Collections;
using GameShell.Engine.Core;
using GameShell.Engine.Net;
using GameShell.Engine.Runtime;
using GameShell.Engine.UI;
using GameShell.platform;

namespace GameShell.startup;

/// <summary>
/// First-run extraction: when the data root has no version file, or the package carries newer content,
/// the lists, the script archive and the version file move from the package into the data root.
/// The version file goes last, so an interrupted extraction runs again on the next start; it is never written
/// while a script the list names is missing from the data root.
/// </summary>
public partial class GameManager
{
    private const string ScriptArchive = "lua.zip";
    private const string ExtractingTip = "游戏初始化中...";
    private const string ExtractFailedTip = "解包失败!>";
    private const string ScriptFolder = "lua/";

    private IEnumerator CheckExtractResource()
    {
        if (!ResumeInstall(RetryStartDelegate))
            yield break;
        yield return RollBackFailingVersion();
        if (FailureReason is not null)
            yield break;

        var installedVersionFile = Util.DataPath + AppConst.VersionFileName;
        if (!File.Exists(installedVersionFile)
            || !VersionFile.TryParse(VersionFile.Read(installedVersionFile), out var installedApp, out var installedResources))
        {
            // No installed version, or one that no longer reads: the installed content cannot be trusted.
            NextExtractResource();
            yield break;
        }

        var packageVersionFile = Util.AppContentPath() + AppConst.VersionFileName;
        var packageText = string.Empty;
        if (HostPlatform.IsAndroid)
        {
            using var request = UrlRequest.Get(packageVersionFile);
            yield return request;
            if (!string.IsNullOrEmpty(request.error))
                Log.Error(packageVersionFile + ",获取出错:/n" + request.error);
            else
                packageText = request.text;
        }
        else
        {
            try
            {
                packageText = File.ReadAllText(packageVersionFile);
            }
            catch (Exception e)
            {
                Log.Error(packageVersionFile + ",获取出错:/n" + e.Message);
            }
        }

        var extract = false;
        if (packageText.Length > 0)
        {
            if (VersionFile.TryParse(packageText, out _, out var packageResources))
                extract = installedApp < AppConst.BundleVersion || installedResources < packageResources;
            else
                Log.Error(packageVersionFile + " is not a version file: " + packageText);
        }
        if (extract)
            NextExtractResource();
        else
            StartCoroutine(CheckUpdateResource());
    }

    private void NextExtractResource()
    {
        Loading.instance.SetTip(ExtractingTip);
        extractResourceIndex++;
        if (extractResourceIndex < extractResourceConfigList.Count)
        {
            StartCoroutine(OnExtractResourceCoroutine(extractResourceConfigList[extractResourceIndex]));
            return;
        }
        StartCoroutine(FinishedExtractResource());
    }

    private IEnumerator OnExtractResourceCoroutine(ResourceConfig config)
    {
        // The version file goes first: a kill while the rest is deleted must not leave it naming half a data root.
        var installedVersion = Util.DataPath + AppConst.VersionFileName;
        if (File.Exists(installedVersion))
            File.Delete(installedVersion);
        if (Directory.Exists(config.dataPath))
            Directory.Delete(config.dataPath, recursive: true);
        Directory.CreateDirectory(config.dataPath);

        var source = config.url + config.configName;
        var destination = config.dataPath + config.configName;
        if (File.Exists(destination))
            File.Delete(destination);
        var message = "正在解包文件:>" + config.configName;
        Log.Info(message);
        facade.SendMessageCommand(NotiConst.UPDATE_MESSAGE, message);
        yield return CopyFromPackage(source, destination);
        yield return null;

        if (!config.needParse)
        {
            NextExtractResource();
            yield break;
        }

        var archive = Util.DataPath + ScriptArchive;
        yield return CopyFromPackage(Util.AppContentPath() + ScriptArchive, archive);
        var failure = Ziper.UnZip(archive, Util.DataPath) ? MissingScript(destination) : "it does not unpack";
        if (failure is not null)
        {
            StopOn(ExtractFailedTip + ScriptArchive, archive + ": " + failure, RetryExtractDelegate);
            yield break;
        }
        yield return null;
        NextExtractResource();
    }

    /// <summary>The first script the extracted list names that the archive did not leave in the data root, or null.</summary>
    private static string? MissingScript(string list)
    {
        foreach (var line in FileLists.ReadLocalList(list))
        {
            var bar = line.IndexOf('|');
            var name = bar < 0 ? line : line[..bar];
            if (name.StartsWith(ScriptFolder, StringComparison.Ordinal) && !File.Exists(Util.DataPath + name))
                return "it holds no " + name + ", which " + list + " lists";
        }
        return null;
    }

    /// <summary>Extracts again from the start: the data root is emptied first, so nothing of the failed attempt stays.</summary>
    public void RetryExtractDelegate(GameObject? go, PointerEventData? data)
    {
        extractResourceIndex = -1;
        FailureReason = null;
        NextExtractResource();
    }

    private IEnumerator FinishedExtractResource()
    {
        var source = Util.AppContentPath() + AppConst.VersionFileName;
        var destination = Util.DataPath + AppConst.VersionFileName;
        if (HostPlatform.IsAndroid)
        {
            yield return FetchFromPackage(source, destination);
        }
        else
        {
            try
            {
                // In one rename: a kill part way through the copy leaves no version file that reads.
                CopyPackageFile(source, destination, AtomicFile.Copy);
            }
            catch (Exception e)
            {
                Loading.instance.SetTip(e.ToString());
                throw;
            }
        }
        yield return null;

        Loading.instance.SetTip("游戏初始化完成...");
        facade.SendMessageCommand(NotiConst.UPDATE_MESSAGE, "解包完成!!");
        StartCoroutine(CheckUpdateResource());
    }

    /// <summary>One package file to the data folder: fetched on android, copied elsewhere.</summary>
    private IEnumerator CopyFromPackage(string source, string destination)
    {
        if (HostPlatform.IsAndroid)
            return FetchFromPackage(source, destination);
        CopyPackageFile(source, destination, static (from, to) => File.Copy(from, to, overwrite: true));
        return Array.Empty<object>().GetEnumerator();
    }

    /// <summary>A fetch that fails yields no bytes and so writes an empty file; extraction goes on.</summary>
    private static IEnumerator FetchFromPackage(string source, string destination)
    {
        using var request = UrlRequest.Get(source);
        yield return request;
        if (request.isDone)
            AtomicFile.Write(destination, request.bytes);
        yield return null;
    }

    /// <summary>A copy that throws ends the extraction task, and start-up with it.</summary>
    private void CopyPackageFile(string source, string destination, Action<string, string> copy)
    {
        try
        {
            copy(source, destination);
        }
        catch (Exception e)
        {
            var reason = "extraction could not copy " + source + ": " + e.Message;
            FailureReason ??= reason;
            ShowStop(reason);
            throw;
        }
    }
}
