using System.Collections;
using GameShell.Engine.Core;
using GameShell.Engine.Net;
using GameShell.Engine.Runtime;
using GameShell.helpers;
using GameShell.startup;
using GameShell.ui;

namespace GameShell.assets;

/// <summary>
/// The check screen's tool: "Button" fetches every bundle in the list and reports whether each could be read;
/// "Button2" copies the list out of the package into the data folder. Reads only: nothing is unscrambled or loaded.
/// </summary>
public class AssstBundleCheck : Behaviour
{
    /// <summary>The tool's own platform folder is empty, so its paths carry an empty segment ("//").</summary>
    public const string platformName = "";

    private readonly List<UrlRequest> fetches = new();
    private int bundleCount;
    private int successCount;

    protected override void Start()
    {
        Bind("Button", CheckAssetBundle);
        Bind("Button2", JIEYA);
        // Phones have no console: the reports must land in the log file.
        if (Application.isMobilePlatform)
            gameObject.AddComponent<OutLog>();
    }

    protected override void OnDestroy()
    {
        foreach (var fetch in fetches)
            fetch.Dispose();
        fetches.Clear();
    }

    /// <summary>Fetches every bundle the list names, side by side; the first one that cannot be read ends the tool.</summary>
    public void CheckAssetBundle()
    {
        var bundleFolder = Application.streamingAssetsPath + "/" + platformName + "/";
        var list = Application.isMobilePlatform ? Util.DataPath + platformName + "/" + BundleList.FileName : bundleFolder + BundleList.FileName;
        string[] lines;
        try
        {
            lines = FileLists.ReadLocalList(list);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"AssstBundleCheck: cannot read {list}: {e.Message}");
            return;
        }
        var names = BundleList.BundleNames(lines);
        successCount = 0;
        bundleCount = names.Count;
        foreach (var name in names)
            StartCoroutine(LoadAssetBundle(bundleFolder + name, OnBundleRead, OnBundleFailed));
    }

    /// <summary>Copies "bundlefiles.txt" from the package into the data folder, replacing the copy there.</summary>
    public void JIEYA()
    {
        var dataFolder = Util.DataPath + platformName + "/";
        var packageFolder = Util.AppContentPath() + platformName + "/";
        Directory.CreateDirectory(dataFolder);
        StartCoroutine(CopyList(packageFolder + BundleList.FileName, dataFolder + BundleList.FileName));
    }

    public string GetFilePath(string assetBundlePath) => "file:///" + assetBundlePath;

    /// <summary>Reads one bundle file; proves only that its bytes can be fetched.</summary>
    public IEnumerator LoadAssetBundle(string fullPath, Action success, Action error)
    {
        var url = GetFilePath(fullPath);
        var fetch = Track(UrlRequest.Get(url));
        yield return fetch;
        Untrack(fetch);
        if (fetch.error is not null)
        {
            Log.Error("loadAssetBundleWWW error:" + url);
            error();
            yield break;
        }
        Log.Info("检测完成AssetBundle：" + url);
        success();
    }

    private void Bind(string child, Action click)
    {
        if (transform.Find(child) is not { } button)
        {
            Log.Error($"AssstBundleCheck: '{gameObject.name}' has no child '{child}' to click");
            return;
        }
        EventTriggerListener.Get(button.gameObject).onClick = (_, _) => click();
    }

    private IEnumerator CopyList(string url, string path)
    {
        var fetch = Track(UrlRequest.Get(url));
        yield return fetch;
        // A failed fetch leaves the copy already there alone rather than replacing it with nothing.
        if (fetch.error is null)
            File.WriteAllBytes(path, fetch.bytes);
        Untrack(fetch);
    }

    private void OnBundleRead()
    {
        successCount++;
        if (successCount == bundleCount)
            Log.Info("全部检测完成，无错误assetbundle");
    }

    private void OnBundleFailed() => DestroyImmediate(gameObject);

    private UrlRequest Track(UrlRequest fetch)
    {
        fetches.Add(fetch);
        return fetch;
    }

    /// <summary>Lets go of a finished fetch's bytes.</summary>
    private void Untrack(UrlRequest fetch)
    {
        fetches.Remove(fetch);
        fetch.Dispose();
    }
}
