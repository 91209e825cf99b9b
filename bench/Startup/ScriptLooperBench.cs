/*
 * Setup writes an encrypted Main.lua into a temporary folder, starts the Lua manager and runs a
 * few frames. Frame then steps the manual clock and runs the player once, whichever script was
 * written. Cleanup quits the player, then deletes the folder.
 */
using BenchmarkDotNet.Attributes;
using GameShell.assets;
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.startup;

namespace GameShell.Bench.Startup;

/// <summary>
/// One frame with the scripts' three global frame hooks (empty Lua functions) against the same frame
/// whose scripts define none: the ratio is what the looper adds, and neither may allocate.
/// </summary>
[MemoryDiagnoser]
public class ScriptLooperBench
{
    private const string Hooks = """
        function Main() end
        function Update(deltaTime, unscaledDeltaTime) end
        function LateUpdate() end
        function FixedUpdate(fixedDeltaTime) end
        """;

    private readonly ManualClock clock = new();
    private string root = null!;
    private Player player = null!;

    [Params(false, true)]
    public bool WithHooks { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // A new GUID per setup keeps the runs with and without hooks from sharing a Main.lua.
        root = Path.Combine(Path.GetTempPath(), "gameshell-looper-bench-" + Guid.NewGuid().ToString("N"));
        player = new Player(clock);
        Application.UseProfile(PlatformProfile.ForDesktop(PlatformProfile.WindowsName, root, Path.Combine(root, "user")));
        var scripts = Path.Combine(Application.streamingAssetsPath, "lua");
        Directory.CreateDirectory(scripts);
        // Both scripts define Main, so they differ only in the three frame hooks.
        File.WriteAllText(Path.Combine(scripts, "Main.lua"), Encrypt.DesEncrypt(WithHooks ? Hooks : "function Main() end", Encrypt.KEY));

        new GameObject("GameManager");
        var runtime = AppFacade.Instance.AddManager<LuaManager>(ManagerName.Lua)!;
        runtime.InitStart();
        // Three frames run here so that first-frame work stays out of the measurement.
        player.RunFrames(3, 1.0 / 60);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        player.Quit();
        Directory.Delete(root, recursive: true);
    }

    [Benchmark]
    public void Frame()
    {
        // The clock is manual, so each frame must be given its 1/60 second.
        clock.Advance(1.0 / 60);
        player.RunFrame();
    }
}
