using BenchmarkDotNet.Attributes;
using GameShell.Engine.Core;
using GameShell.Scripting;

namespace GameShell.Bench.Scripting;

/// <summary>
/// A script loop reading and one writing <c>transform.position</c>, against the same loop calling a registered
/// static with two numbers (the bridge's call floor), so the ratio is what the Vector3 conversion adds.
/// Each benchmark makes <see cref="Operations"/> accesses, so the figures are per access; the allocation column must read 0.
/// </summary>
[MemoryDiagnoser]
[OperationsPerSecond]
public class TransformPositionBench
{
    private const int Operations = 1000;

    private ScriptScene scene = null!;
    private LuaFunction callLoop = null!;
    private LuaFunction readLoop = null!;
    private LuaFunction writeLoop = null!;

    [GlobalSetup]
    public void Setup()
    {
        scene = new ScriptScene();
        scene.Lua.RegisterStatic("Bench", b => b.Function("Add", (double x, double y) => x + y));
        new GameObject("Mover").transform.position = new Vector3(1, 2, 3);
        scene.Lua.DoString("""
            local t = GameObject.Find("Mover").transform
            local v = Vector3.New(4, 5, 6)
            function callLoop(n) local B, s = Bench, 0 for i = 1, n do s = B.Add(i, 2) end return s end
            function readLoop(n) local p for i = 1, n do p = t.position end return p.x end
            function writeLoop(n) for i = 1, n do t.position = v end return n end
            """);
        callLoop = scene.Lua.GetFunction("callLoop")!;
        readLoop = scene.Lua.GetFunction("readLoop")!;
        writeLoop = scene.Lua.GetFunction("writeLoop")!;
        scene.Settle();
    }

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    [Benchmark(Baseline = true, OperationsPerInvoke = Operations)]
    public double CallStaticTwoNumbers() => callLoop.Call<int, double>(Operations);

    [Benchmark(OperationsPerInvoke = Operations)]
    public double ReadPosition() => readLoop.Call<int, double>(Operations);

    [Benchmark(OperationsPerInvoke = Operations)]
    public double WritePosition() => writeLoop.Call<int, double>(Operations);
}
