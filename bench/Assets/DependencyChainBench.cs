using BenchmarkDotNet.Attributes;
using GameShell.assets;
using GameShell.Engine.Assets;
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.startup;

namespace GameShell.Bench.Assets;

/// <summary>
/// Requesting a bundle at the head of a chain of ten (each needs the next) from the resource manager, running frames
/// until it answers, and releasing it, which unloads the whole chain; against reading, unscrambling and loading the
/// same ten files directly. The ratio is the cost of the fetches on workers, the frames and the bookkeeping.
/// </summary>
[MemoryDiagnoser]
public class DependencyChainBench
{
    private const int ChainLength = 10;

    private readonly string root = Path.Combine(Path.GetTempPath(), "gameshell-bench-chain");
    private Player player = null!;
    private ResourceManager manager = null!;
    private string platformFolder = null!;

    private static string Link(int i) => $"chain/c{i}.gpak";

    [GlobalSetup]
    public void Setup()
    {
        if (Directory.Exists(root))
            Directory.Delete(root, recursive: true);
        player = new Player(new ManualClock());
        Application.UseProfile(PlatformProfile.ForDesktop("ios", root + "/install", root + "/user"));
        platformFolder = Application.dataPath + "/Raw/ios/";
        var dependencies = new Dictionary<string, string[]>();
        foreach (var name in new[] { "share/share.gpak", "preload/loadingui.gpak", "preload/preloadconfirm.gpak" })
            Write(name, "logo");
        for (var i = 0; i < ChainLength; i++)
        {
            Write(Link(i), "image" + i);
            dependencies[Link(i)] = i + 1 < ChainLength ? [Link(i + 1)] : [];
        }
        var manifest = new AssetBundleManifest(dependencies);
        File.WriteAllBytes(platformFolder + "ios", AssetBundleWriter.Write("ios",
            [(new AssetEntry(AssetBundleManifest.AssetName, AssetKind.Manifest, "AssetBundleManifest.manifest.json"), manifest.ToJsonBytes())]));
        Log.Enabled = false;
        new GameObject("GameManager");
        manager = AppFacade.Instance.AddManager<ResourceManager>(ManagerName.Resource)!;
        var ready = false;
        manager.InitializeAsset(() => ready = true);
        RunUntil(() => ready);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        player.Quit();
        Log.Enabled = true;
        Directory.Delete(root, recursive: true);
    }

    private void Write(string name, string asset)
    {
        var path = platformFolder + name;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var bytes = AssetBundleWriter.Write(name, [(new AssetEntry(asset, AssetKind.Texture, asset + ".png"), BundleLoadBench.Png(16, 16, 1))]);
        File.WriteAllBytes(path, Encrypt.EncyptOrDesAssetBunlde(bytes));
    }

    private void RunUntil(Func<bool> condition)
    {
        while (!condition())
            player.RunFrames(1);
    }

    [Benchmark(Baseline = true)]
    public int LoadTheFilesDirectly()
    {
        var loaded = 0;
        for (var i = 0; i < ChainLength; i++)
        {
            var bundle = AssetBundle.LoadFromMemory(Encrypt.EncyptOrDesAssetBunlde(File.ReadAllBytes(platformFolder + Link(i))))!;
            loaded += bundle.GetAllAssetNames().Length;
            bundle.Unload(true);
        }
        return loaded;
    }

    [Benchmark]
    public int RequestTheChainAndReleaseIt()
    {
        var answered = false;
        manager.LoadAssetBundle(Link(0), _ => answered = true, false);
        RunUntil(() => answered);
        var loaded = manager.m_LoadedAssetBundles.Count;
        manager.UnLoadAssetBundle(Link(0), false);
        return loaded;
    }
}
