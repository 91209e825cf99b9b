using System.Runtime.InteropServices;
using BenchmarkDotNet.Attributes;
using GameShell.Scripting;
using static GameShell.Scripting.Native.LuaApi;

namespace GameShell.Bench.Scripting;

/// <summary>
/// Calls across the script bridge in both directions, against the floor: a script calling a bare C function that adds
/// two numbers, the same way it calls a registered one, with nothing of the bridge in between. Each benchmark makes
/// <see cref="Calls"/> calls, so the figures are per call; the allocation column must read 0.
/// </summary>
[MemoryDiagnoser]
public unsafe class ScriptBridgeBench
{
    private const int Calls = 1000;

    public sealed class Probe
    {
        public double Value { get; set; } = 1.5;

        public Probe? Child { get; set; }

        public bool Enabled { get; set; } = true;

        public double Scale(double a, double b) => Value * a + b;
    }

    private LuaState _state = null!;
    private LuaFunction _add = null!;
    private LuaFunction _take = null!;
    private LuaFunction _scriptLoop = null!;
    private LuaFunction _staticLoop = null!;
    private LuaFunction _floorLoop = null!;
    private LuaFunction _floorIndexLoop = null!;
    private LuaFunction _floorMethodLoop = null!;
    private LuaFunction _propertyLoop = null!;
    private LuaFunction _methodLoop = null!;
    private LuaFunction _objectLoop = null!;
    private readonly Probe _probe = new() { Child = new Probe() };

    [GlobalSetup]
    public void Setup()
    {
        _state = new LuaState();
        _state.RegisterStatic("Bench", b => b.Function("Add", (double x, double y) => x + y));
        SetFloorFunction(_state);
        _state.Register<Probe>("Probe", b =>
        {
            b.Property("Value", p => p.Value, (p, v) => p.Value = v);
            b.Property("Child", p => p.Child, (p, v) => p.Child = v);
            b.Property("Enabled", p => p.Enabled, (p, v) => p.Enabled = v);
            b.Method("Scale", (Probe p, double a, double b) => p.Scale(a, b));
        });
        _state.SetGlobal("probe", _probe);
        _state.DoString("""
            function add(a, b) return a + b end
            function take(o, flag) if flag then return o end end
            function scriptLoop(n) local f, s = add, 0 for i = 1, n do s = f(i, 2) end return s end
            function staticLoop(n) local B, s = Bench, 0 for i = 1, n do s = B.Add(i, 2) end return s end
            function floorLoop(n) local F, s = Floor, 0 for i = 1, n do s = F.Add(i, 2) end return s end
            function floorIndexLoop(n) local o, s = Floor.Object, 0 for i = 1, n do s = o.Value end return s end
            function floorMethodLoop(n) local o, s = Floor.Caller, 0 for i = 1, n do s = o:Scale(i, 2) end return s end
            function propertyLoop(n, o) local s = 0 for i = 1, n do s = o.Value end return s end
            function methodLoop(n, o) local s = 0 for i = 1, n do s = o:Scale(i, 2) end return s end
            function objectLoop(n, o) local c for i = 1, n do c = o.Child end return c end
            Game = { OnTick = function() end }
            """);
        _add = _state.GetFunction("add")!;
        _take = _state.GetFunction("take")!;
        _scriptLoop = _state.GetFunction("scriptLoop")!;
        _staticLoop = _state.GetFunction("staticLoop")!;
        _floorLoop = _state.GetFunction("floorLoop")!;
        _floorIndexLoop = _state.GetFunction("floorIndexLoop")!;
        _floorMethodLoop = _state.GetFunction("floorMethodLoop")!;
        _propertyLoop = _state.GetFunction("propertyLoop")!;
        _methodLoop = _state.GetFunction("methodLoop")!;
        _objectLoop = _state.GetFunction("objectLoop")!;
        _state.CollectGarbage();
    }

    [GlobalCleanup]
    public void Cleanup() => _state.Dispose();

    /// <summary>
    /// The global table <c>Floor</c>: <c>Add</c> is a bare C function, called as scripts call <c>Bench.Add</c>;
    /// <c>Object</c> is an empty table whose <c>__index</c> is a bare C function, read as scripts read <c>probe.Value</c>;
    /// <c>Caller</c> is one whose <c>__index</c> hands back a bare C function, called as scripts call <c>probe:Scale</c>.
    /// </summary>
    private static void SetFloorFunction(LuaState state)
    {
        var L = state.MainThread;
        lua_rawgeti(L, RegistryIndex, RidxGlobals);
        LuaValues.PushString(L, "Floor");
        lua_createtable(L, 0, 3);
        LuaValues.PushString(L, "Add");
        lua_pushcclosure(L, &FloorAdd, 0);
        lua_rawset(L, -3);
        SetFloorObject(L, "Object", &FloorIndex);
        SetFloorObject(L, "Caller", &FloorMethodIndex);
        lua_rawset(L, -3);
        Pop(L, 1);
    }

    /// <summary>An empty table under <paramref name="name"/> in the table on top, with a bare C function as <c>__index</c>.</summary>
    private static void SetFloorObject(IntPtr L, string name, delegate* unmanaged<IntPtr, int> index)
    {
        LuaValues.PushString(L, name);
        lua_createtable(L, 0, 0);
        lua_createtable(L, 0, 1);
        LuaValues.PushString(L, "__index");
        lua_pushcclosure(L, index, 0);
        lua_rawset(L, -3);
        lua_setmetatable(L, -2);
        lua_rawset(L, -3);
    }

    [UnmanagedCallersOnly]
    private static int FloorAdd(IntPtr L)
    {
        lua_pushnumber(L, lua_tonumberx(L, 1, null) + lua_tonumberx(L, 2, null));
        return 1;
    }

    [UnmanagedCallersOnly]
    private static int FloorIndex(IntPtr L)
    {
        lua_pushnumber(L, 1.5);
        return 1;
    }

    [UnmanagedCallersOnly]
    private static int FloorMethodIndex(IntPtr L)
    {
        lua_pushcclosure(L, &FloorScale, 0);
        return 1;
    }

    [UnmanagedCallersOnly]
    private static int FloorScale(IntPtr L)
    {
        lua_pushnumber(L, 1.5 * lua_tonumberx(L, 2, null) + lua_tonumberx(L, 3, null));
        return 1;
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Calls)]
    public double ScriptToBareCFunctionTwoNumbers() => _floorLoop.Call<int, double>(Calls);

    /// <summary>The floor of a property read: what Lua's own metamethod call adds to a bare C function.</summary>
    [Benchmark(OperationsPerInvoke = Calls)]
    public double ScriptToBareCIndexFunction() => _floorIndexLoop.Call<int, double>(Calls);

    /// <summary>The floor of a method call: a bare C <c>__index</c> hands back a bare C function, which is then called.</summary>
    [Benchmark(OperationsPerInvoke = Calls)]
    public double ScriptToBareCMethodTwoNumbers() => _floorMethodLoop.Call<int, double>(Calls);

    [Benchmark(OperationsPerInvoke = Calls)]
    public double ScriptToScriptTwoNumbers() => _scriptLoop.Call<int, double>(Calls);

    [Benchmark(OperationsPerInvoke = Calls)]
    public double CSharpToScriptTwoNumbers()
    {
        double s = 0;
        for (var i = 0; i < Calls; i++) s = _add.Call<double, double, double>(i, 2);
        return s;
    }

    [Benchmark(OperationsPerInvoke = Calls)]
    public Probe? CSharpToScriptKnownObjectAndBoolean()
    {
        Probe? p = null;
        for (var i = 0; i < Calls; i++) p = _take.Call<Probe, bool, Probe?>(_probe, true);
        return p;
    }

    [Benchmark(OperationsPerInvoke = Calls)]
    public double ScriptToCSharpStaticTwoNumbers() => _staticLoop.Call<int, double>(Calls);

    [Benchmark(OperationsPerInvoke = Calls)]
    public double ScriptToCSharpInstancePropertyRead() => _propertyLoop.Call<int, Probe, double>(Calls, _probe);

    [Benchmark(OperationsPerInvoke = Calls)]
    public double ScriptToCSharpInstanceMethodTwoNumbers() => _methodLoop.Call<int, Probe, double>(Calls, _probe);

    [Benchmark(OperationsPerInvoke = Calls)]
    public Probe? ScriptToCSharpKnownObjectRead() => _objectLoop.Call<int, Probe, Probe?>(Calls, _probe);

    [Benchmark(OperationsPerInvoke = Calls)]
    public int CallByNameHit()
    {
        var n = 0;
        for (var i = 0; i < Calls; i++) n += _state.CallFunction("Game.OnTick").Length;
        return n;
    }

    [Benchmark(OperationsPerInvoke = Calls)]
    public int CallByNameMiss()
    {
        var n = 0;
        for (var i = 0; i < Calls; i++) n += _state.CallFunction("Game.Missing.OnTick").Length;
        return n;
    }
}
