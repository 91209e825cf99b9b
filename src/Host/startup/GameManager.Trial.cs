using System.Collections;
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.Engine.UI;
using GameShell.ui;

namespace GameShell.startup;

/// <summary>
/// The installed version's safety net: an install that a kill interrupted is finished before anything reads the data
/// root, and a version whose scripts failed to start on two starts in a row gives way to the one it replaced.
/// </summary>
public partial class GameManager
{
    private const string RolledBackTip = "新版本启动失败，已恢复上一版本";
    private const float RolledBackTipSeconds = 2f;

    private UpdateFolders Folders => new(Util.DataPath);

    private UpdateInstall Installer => new(Folders);

    private UpdateTrial Trial => new(Folders, updateResourceConfigList.ConvertAll(list => InstalledName(list.dataPath + list.configName)));

    /// <summary>A path under the data root as the install names it.</summary>
    private static string InstalledName(string path) => path[Util.DataPath.Length..];

    /// <summary>Finishes an install a kill interrupted; false, with start-up stopped on its tip, when it cannot.</summary>
    private bool ResumeInstall(EventTriggerListener.VoidDelegate retry)
    {
        var installer = Installer;
        if (!installer.IsPending)
            return true;
        Log.Info("GameManager: finishing the install an earlier start left undone");
        try
        {
            installer.Resume();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            StopOn(UpdateFailedTip + AppConst.VersionFileName, "the interrupted install could not be finished: " + e.Message, retry);
            return false;
        }
    }

    /// <summary>Puts the previous version back when the installed one failed to start too often, and shows that it did.</summary>
    private IEnumerator RollBackFailingVersion()
    {
        var trial = Trial;
        if (!trial.ShouldRollBack)
            yield break;
        int failed;
        try
        {
            failed = trial.RollBack();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            StopOn(UpdateFailedTip + AppConst.VersionFileName, "the previous version could not be put back: " + e.Message, RetryStartDelegate);
            yield break;
        }
        Log.Warning($"resource version {failed} failed to start {UpdateTrial.FailedStartsAllowed} times; the previous version is back");
        Loading.instance.SetTip(RolledBackTip);
        yield return new WaitForSeconds(RolledBackTipSeconds);
    }

    /// <summary>Prepares the content again from the first step.</summary>
    public void RetryStartDelegate(GameObject? go, PointerEventData? data)
    {
        FailureReason = null;
        StartCoroutine(CheckExtractResource());
    }

    /// <summary>Counts a start of a version on trial before its scripts run; nothing outside update mode.</summary>
    private void BeginTrialStart()
    {
        if (AppConst.UpdateMode)
            Trial.CountStart();
    }

    /// <summary>The scripts have started: a version on trial has passed it.</summary>
    private void PassTrial()
    {
        if (!AppConst.UpdateMode)
            return;
        try
        {
            Trial.Confirm();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("the backup of the previous version could not be removed; the next start tries again: " + e.Message);
        }
    }
}
