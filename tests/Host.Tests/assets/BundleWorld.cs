using System.Text;
using GameShell.assets;
using GameShell.Engine.Assets;
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.startup;
using Host.Tests.startup;

namespace Host.Tests.assets;

/// <summary>
/// A fresh world on the manual clock with a resource manager on "GameManager", a platform profile over temporary
/// folders, and bundle files written into the package's platform folder (scrambled, as the builder ships them).
/// </summary>
public sealed class BundleWorld : IDisposable
{
    private static readonly TimeSpan Generous = TimeSpan.FromSeconds(20);

    private readonly string root = Path.Combine(Path.GetTempPath(), "gameshell-bundles-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> errors = new();
    private readonly int testThread = Environment.CurrentManagedThreadId;

    public BundleWorld(string profile = "ios", bool withPreloadBundles = true)
    {
        Player = new Player(new ManualClock());
        Application.UseProfile(PlatformProfile.ForDesktop(profile, root + "/install", root + "/user"));
        AppFacade.Reset();
        Log.Enabled = true;
        Log.MessageReceived += OnLog;
        if (withPreloadBundles)
            WritePreloadBundles(PackagePlatformFolder);
        new GameObject("GameManager");
        Manager = AppFacade.Instance.AddManager<ResourceManager>(ManagerName.Resource)!;
    }

    public Player Player { get; }

    public ResourceManager Manager { get; }

    /// <summary>Error lines logged on the thread that runs the frames.</summary>
    public IReadOnlyList<string> Errors
    {
        get
        {
            lock (errors)
                return errors.ToList();
        }
    }

    public string PackagePlatformFolder => Application.dataPath + "/Raw/ios/";

    /// <summary>The three bundles preloading fetches, each with a real asset.</summary>
    public static void WritePreloadBundles(string platformFolder)
    {
        WriteBundle(platformFolder, "share/share.gpak", Texture("logo"));
        WriteBundle(platformFolder, "preload/loadingui.gpak", Template("loadingui"));
        WriteBundle(platformFolder, "preload/preloadconfirm.gpak", Template("preloadconfirm"));
    }

    public static (AssetEntry, byte[]) Texture(string name)
    {
        var texture = new Texture(2, 2);
        texture.GetWritablePixels().Fill(255);
        return (new AssetEntry(name, AssetKind.Texture, name + ".png"), texture.EncodeToPNG());
    }

    public static (AssetEntry, byte[]) Template(string name) =>
        (new AssetEntry(name, AssetKind.Template, name + ".template.json"),
            Encoding.UTF8.GetBytes($$"""{ "objects": [ { "name": "{{name}}", "children": [ { "name": "Content" } ] } ] }"""));

    public static void WriteBundle(string platformFolder, string name, params (AssetEntry, byte[])[] assets)
    {
        var path = Path.Combine(platformFolder, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, Encrypt.EncyptOrDesAssetBunlde(AssetBundleWriter.Write(name, assets)));
    }

    public void WriteBundle(string name, params (AssetEntry, byte[])[] assets) => WriteBundle(PackagePlatformFolder, name, assets);

    public void WriteRawFile(string name, byte[] bytes)
    {
        var path = Path.Combine(PackagePlatformFolder, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>The manifest bundle, named after the platform folder and left unscrambled.</summary>
    public void WriteManifest(Dictionary<string, string[]> dependencies)
    {
        var manifest = new AssetBundleManifest(dependencies);
        WriteRawFile("ios", AssetBundleWriter.Write("ios",
            [(new AssetEntry(AssetBundleManifest.AssetName, AssetKind.Manifest, "AssetBundleManifest.manifest.json"), manifest.ToJsonBytes())]));
    }

    /// <summary>Runs frames until the condition holds; fetches run on workers, so this waits on them with a generous time-out.</summary>
    public void RunUntil(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow + Generous;
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "timed out waiting for " + what);
            Player.RunFrames(1);
            Thread.Yield();
        }
    }

    /// <summary>Starts the manager and waits for the preload group.</summary>
    public void Preload() => RunUntil(() => Manager.preloaded, "preloading");

    /// <summary>Loads the manifest (with an empty necessary group) and waits for it.</summary>
    public void LoadManifest()
    {
        var done = false;
        Manager.InitializeAsset(() => done = true);
        RunUntil(() => done, "the manifest");
    }

    public void Dispose()
    {
        Log.MessageReceived -= OnLog;
        foreach (var bundle in AssetBundle.GetAllLoadedAssetBundles())
            bundle.Unload(true);
        Player.Quit();
        AppFacade.Reset();
        if (Directory.Exists(root))
            Directory.Delete(root, recursive: true);
    }

    private void OnLog(string text, string stack, LogType type)
    {
        // Other test classes run beside this one: only this test's thread, which runs the frames, counts.
        if (type is LogType.Error or LogType.Exception && Environment.CurrentManagedThreadId == testThread)
        {
            lock (errors)
                errors.Add(text);
        }
    }
}
