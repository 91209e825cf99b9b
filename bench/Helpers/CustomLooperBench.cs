using BenchmarkDotNet.Attributes;
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.helpers;
using GameShell.platform;
using GameShell.Scripting;

namespace GameShell.Bench.Helpers;

/// <summary>
/// One frame of a looper with 100 registered script functions (each with its own instance) against the same
/// frame with an empty looper: the ratio is what the calls cost, and neither frame may allocate.
/// </summary>
[MemoryDiagnoser]
public class CustomLooperBench
{
    private const int Registered = 100;

    private readonly ManualClock clock = new();
    private Player player = null!;
    private LuaState lua = null!;

    [Params(0, Registered)]
    public int Functions { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        player = new Player(clock);
        lua = new LuaState();
        HostBindings.Register(lua);
        lua.SetGlobal("looper", new GameObject("Looper").AddComponent<CustomLooper>());
        lua.DoString($$"""
            for i = 1, {{Functions}} do
                local instance = { steps = 0 }
                looper:Add(function(self, dt, unscaled) self.steps = self.steps + 1 end, instance)
            end
            """);
        player.RunFrames(3, 1.0 / 60);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        player.Quit();
        lua.Dispose();
    }

    [Benchmark]
    public void Frame()
    {
        clock.Advance(1.0 / 60);
        player.RunFrame();
    }
}
