using BenchmarkDotNet.Attributes;
using GameShell.platform;
using GameShell.Scripting;

namespace GameShell.Bench.Scripting;

/// <summary>
/// <c>c = a + b * 2</c> on Vector3 values in a script loop, against the same arithmetic written out on plain
/// tables: the ratio is what the shared metatable's operators cost. Figures are per expression.
/// </summary>
[MemoryDiagnoser]
public class Vector3ArithmeticBench
{
    private const int Operations = 1000;

    private LuaState lua = null!;
    private LuaFunction tableLoop = null!;
    private LuaFunction valueLoop = null!;

    [GlobalSetup]
    public void Setup()
    {
        lua = new LuaState();
        ValueBindings.Register(lua);
        lua.DoString("""
            function tableLoop(n)
                local a, b, c = { x = 1, y = 2, z = 3 }, { x = 4, y = 5, z = 6 }
                for i = 1, n do c = { x = a.x + b.x * 2, y = a.y + b.y * 2, z = a.z + b.z * 2 } end
                return c.x
            end
            function valueLoop(n)
                local a, b, c = Vector3.New(1, 2, 3), Vector3.New(4, 5, 6)
                for i = 1, n do c = a + b * 2 end
                return c.x
            end
            """);
        tableLoop = lua.GetFunction("tableLoop")!;
        valueLoop = lua.GetFunction("valueLoop")!;
        lua.CollectGarbage();
    }

    [GlobalCleanup]
    public void Cleanup() => lua.Dispose();

    [Benchmark(Baseline = true, OperationsPerInvoke = Operations)]
    public double PlainTables() => tableLoop.Call<int, double>(Operations);

    [Benchmark(OperationsPerInvoke = Operations)]
    public double Vector3Operators() => valueLoop.Call<int, double>(Operations);
}
