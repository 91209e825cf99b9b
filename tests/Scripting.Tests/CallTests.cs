/*
 * Tests calls between C# and Lua through LuaState, in both directions. A typical test takes a
 * state from TestState.Create, defines script code with DoString, then calls it by path with
 * CallFunction or through a LuaFunction, LuaTable or delegate handle. The other direction uses
 * members registered on types, such as Sample, Counter, Sprite and Node. Errors, handle lifetime,
 * coroutines and closing are checked along the way, and handles are disposed before the state
 * unless a test is about closing it first.
 */
using GameShell.Scripting;

namespace Scripting.Tests;

public class CallTests
{
    [Fact]
    public void ScriptFunctionsAreCalledWithTypedAndBoxedArguments()
    {
        using var state = TestState.Create();
        state.DoString("""
            M = { Sub = {} }
            function M.Add(a, b) return a + b end
            function M.Sub.Join(a, b, c) return a .. b .. tostring(c) end
            function M.Pair(a) return a, a * 2 end
            """);
        using var add = state.GetFunction("M.Add")!;
        // The type arguments name the parameters and then the result, so these calls choose how
        // the sum is read back: as a double or as a long.
        Assert.Equal(5.0, add.Call<double, double, double>(2, 3));
        Assert.Equal(7L, add.Call<long, long, long>(3, 4));
        Assert.Equal(["xy true"], state.CallFunction("M.Sub.Join", "x", "y ", true));
        // An int argument comes back as a long, since a boxed result carries Lua's integer type
        // and not the caller's.
        Assert.Equal([3L, 6L], state.CallFunction("M.Pair", 3));
    }

    /// <summary>
    /// The paths break at different places: a missing global, a missing member, a number or a
    /// missing table in the middle, and an end that is a string or a table. M.F does exist, so a
    /// lookup that skipped NotTable would call it and set called.
    /// </summary>
    [Theory]
    [InlineData("Missing.F")]
    [InlineData("M.Missing")]
    [InlineData("M.Sub.Missing")]
    [InlineData("M.NotTable.F")]
    [InlineData("M.NotFunction")]
    [InlineData("M.Sub")]
    [InlineData("M.Sub.Deeper.F")]
    public void ACallByNameWithAMissingPartDoesNothing(string path)
    {
        using var state = TestState.Create();
        state.DoString("M = { Sub = {}, NotTable = 5, NotFunction = 'x' } called = false function M.F() called = true end");
        var before = state.MemoryBytes;
        Assert.Empty(state.CallFunction(path, 1, 2));
        Assert.Null(state.GetFunction(path));
        Assert.False(state.GetGlobal<bool>("called"));
        state.CollectGarbage();
        // The margin of 1024 bytes leaves room for small internal growth.
        Assert.True(state.MemoryBytes <= before + 1024, "a miss must not leave values behind");
    }

    [Fact]
    public void ACallByNameSeesTheFunctionDefinedNow()
    {
        using var state = TestState.Create();
        // Three calls with the same path give nothing, 1 and 2, so the path has to be looked up
        // anew and a miss must not be remembered.
        Assert.Empty(state.CallFunction("Game.OnInitOK"));
        state.DoString("Game = {} function Game.OnInitOK() return 1 end");
        Assert.Equal([1L], state.CallFunction("Game.OnInitOK"));
        state.DoString("function Game.OnInitOK() return 2 end");
        Assert.Equal([2L], state.CallFunction("Game.OnInitOK"));
    }

    [Fact]
    public void AScriptErrorSurfacesAsOneExceptionWithMessageAndTraceback()
    {
        using var state = TestState.Create();
        // The chunk name starts with =, which tells Lua to use the rest as it stands, hence game:1
        // in the message.
        state.DoString("""
            function Inner() error("boom") end
            function Outer() Inner() end
            """, "=game");
        var e = Assert.Throws<LuaScriptException>(() => state.CallFunction("Outer"));
        Assert.Equal("game:1: boom", e.LuaMessage);
        Assert.StartsWith("stack traceback:", e.LuaTraceback);
        Assert.Contains("Inner", e.LuaTraceback);
        Assert.Contains("Outer", e.LuaTraceback);
        Assert.Contains("game:1: boom", e.Message);
        // A further call shows that the error left the state usable.
        Assert.Equal("ok", state.DoString("return 'ok'")[0]);
    }

    [Fact]
    public void ACSharpExceptionBecomesAScriptErrorWithItsTypeAndMessage()
    {
        using var state = TestState.Create();
        var result = state.DoString("""
            local ok, e = pcall(Sample.Fail, "no luck")
            return ok, e
            """);
        Assert.Equal(false, result[0]);
        // Here pcall calls the member directly, so there is no script line to name and the message
        // has no position. The call below comes from a chunk and gets caller:1 in front.
        Assert.Equal("System.InvalidOperationException: no luck", result[1]);
        var e = Assert.Throws<LuaScriptException>(() => state.DoString("Sample.Fail('again')", "=caller"));
        Assert.Equal("caller:1: System.InvalidOperationException: again", e.LuaMessage);
        Assert.Equal("again", Assert.IsType<InvalidOperationException>(e.InnerException).Message);
        var plain = Assert.Throws<LuaScriptException>(() => state.DoString("pcall(Sample.Fail, 'caught') error('own')"));
        // The exception caught by pcall must not cling to the later, unrelated script error.
        Assert.Null(plain.InnerException);
    }

    /// <summary>
    /// Strings share a single metatable in Lua, so a change to it reaches every string in the
    /// state, error messages included.
    /// </summary>
    [Theory]
    [InlineData("getmetatable('').__close = nil")]
    [InlineData("getmetatable('').__close = function() end")]
    [InlineData("debug.setmetatable('', nil)")]
    [InlineData("debug.setmetatable('', {})")]
    public void AMembersErrorIsRaisedWhateverAScriptDidToTheStringMetatable(string tampering)
    {
        // The debug library is asked for because two of the cases call debug.setmetatable.
        using var state = TestState.Create(debug: true);
        state.DoString(tampering);
        Assert.Equal([false, "System.InvalidOperationException: x"], state.DoString("return pcall(Sample.Fail, 'x')"));
        var e = Assert.Throws<LuaScriptException>(() => state.DoString("local c = Counter()\nc.Nope = 1", "=t"));
        Assert.Equal("t:2: cannot set 'Nope' on Counter", e.LuaMessage);
        Assert.Equal([3.0], state.DoString("return Sample.Add(1, 2)"));
    }

    public readonly record struct Size(int Width, int Height);

    /// <summary>A property read takes its instance as the bridge found it; every kind of instance reads the same.</summary>
    [Fact]
    public void PropertiesReadOnEveryKindOfInstanceAndAGettersExceptionIsAScriptError()
    {
        using var state = TestState.Create();
        state.Register<Size>("Size", b => b.Property("Area", s => s.Width * s.Height));
        // This registration adds Broken to Counter. A new Counter has Value 0, so the getter
        // throws at the first read.
        state.Register<Counter>("Faulty", b => b.Property("Broken", c => c.Value > 0 ? c.Value : throw new InvalidOperationException("empty")));
        state.SetGlobal("size", new Size(3, 4));
        state.SetGlobal("faulty", new Counter());
        var result = state.DoString("""
            local ok, e = pcall(function() return faulty.Broken end)
            return Sprite('s').Name, Node('n').Child, size.Area, ok, e
            """, "=t");
        // The results are in order: the name, a null child as nil, the area 3 * 4 as a long, then
        // the failed pcall with its message.
        Assert.Equal(["s", null, 12L, false, "t:1: System.InvalidOperationException: empty"], result);
        var e = Assert.Throws<LuaScriptException>(() => state.DoString("return faulty.Broken", "=reader"));
        Assert.Equal("reader:1: System.InvalidOperationException: empty", e.LuaMessage);
        Assert.Equal("empty", Assert.IsType<InvalidOperationException>(e.InnerException).Message);
    }

    [Fact]
    public void AnInstanceReachesWhatItsTypeTableHolds()
    {
        using var state = TestState.Create();
        state.Register<Counter>("Tally", b => b
            .Constructor(() => new Counter())
            .StaticProperty("Kind", () => "tally")
            .Property("Value", c => c.Value, (c, v) => c.Value = v)
            // Longer than the strings Lua interns: found by name, not by address.
            .Property("ValueUnderANameLongerThanFortyCharactersAtLeast", c => c.Value, (c, v) => c.Value = v)
            .Method("AddUnderANameLongerThanFortyCharactersAtLeast", (Counter c, int x) => c.Add(x)));
        // Twice is put into the type table with rawset, past any handler for new keys, and must
        // still be found from an instance. Value is set to 4 and raised to 5, so Twice gives 10.
        // Reading an unknown member gives nil, whereas writing one raises an error.
        var result = state.DoString("""
            rawset(Tally, "Twice", function(self) return self.Value * 2 end)
            local t = Tally()
            t.ValueUnderANameLongerThanFortyCharactersAtLeast = 4
            t:AddUnderANameLongerThanFortyCharactersAtLeast(1)
            return t.Kind, t:Twice(), t.Missing, Node.New('n').Root().Name, t.ValueUnderANameLongerThanFortyCharactersAtLeast
            """);
        Assert.Equal(["tally", 10L, null, "root", 5L], result);
    }

    public delegate string Describe(Node node, int times, bool loud);

    [Fact]
    public void AScriptFunctionBecomesAnyDelegateType()
    {
        using var state = TestState.Create();
        // The function returns the number of its arguments, so the result shows how many the
        // delegate really passed.
        using var fn = (LuaFunction)state.DoString("return function(...) last = { ... } return select('#', ...) end")[0]!;
        fn.ToDelegate<Action>()();
        fn.ToDelegate<Action<int, string>>()(1, "a");
        Assert.Equal(3, fn.ToDelegate<Func<int, int, int, int>>()(1, 2, 3));
        Assert.Equal(6L, fn.ToDelegate<Func<int, int, int, int, int, int, long>>()(1, 2, 3, 4, 5, 6));
        using var describe = (LuaFunction)state.DoString("return function(n, t, l) return n.Name .. t .. tostring(l) end")[0]!;
        // The times value reads as 2 and not 2.0, which shows that an int arrives as a Lua
        // integer.
        Assert.Equal("hero2true", describe.ToDelegate<Describe>()(new Node("hero"), 2, true));
    }

    [Fact]
    public void HandlesReleaseDeterministicallyAndDoNothingAfterClose()
    {
        var state = TestState.Create();
        state.DoString("function F() hits = (hits or 0) + 1 return hits end");
        var fn = state.GetFunction("F")!;
        var action = fn.ToDelegate<Action>();
        var table = (LuaTable)state.DoString("return { a = 1 }")[0]!;
        Assert.Equal(1, fn.Call<int>());
        // The state is closed while its handles are still held. From here on calls return default
        // or empty results, writes are ignored, and disposing the handles must not throw.
        state.Dispose();
        Assert.Equal(0, fn.Call<int>());
        fn.Call(1, 2);
        action();
        Assert.Empty(fn.Invoke());
        Assert.Equal(0, table.Get<int>("a"));
        table.Set("a", 2);
        Assert.Empty(state.CallFunction("F"));
        fn.Dispose();
        table.Dispose();
    }

    [Fact]
    public void CallsBothWaysWorkInsideACoroutine()
    {
        using var state = TestState.Create();
        var sprite = new Sprite("s");
        // The script replaces this handler before its first click. If it still ran, the name would
        // be s1 instead of s+1.
        sprite.onClick = (s, n) => s.Name += n;
        state.SetGlobal("s", sprite);
        // Each click goes from the script into C# and back into a script handler, on the
        // coroutine's own stack and not the main one. The second click comes after a yield, so
        // this must still work once the coroutine is resumed.
        var result = state.DoString("""
            local co = coroutine.create(function(a)
              s.onClick = function(self, n) self.Name = self.Name .. "+" .. n end
              s:Click(a)
              local b = coroutine.yield(s.Name)
              s:Click(b)
              return s.Name, Sample.Add(a, b)
            end)
            local _, first = coroutine.resume(co, 1)
            local _, second, sum = coroutine.resume(co, 2)
            return first, second, sum
            """);
        Assert.Equal(["s+1", "s+1+2", 3.0], result);
    }

    [Fact]
    public void TheStateRefusesToCloseWhileAScriptRuns()
    {
        var state = TestState.Create();
        // Dispose is called while DoString is still on the stack, so it has to refuse; its
        // exception comes back as a script error.
        state.RegisterStatic("Host", b => b.Function("Close", () => state.Dispose()));
        var e = Assert.Throws<LuaScriptException>(() => state.DoString("Host.Close()"));
        Assert.Contains("cannot close while a script is running", e.LuaMessage);
        // The refusal must leave the state open and working, and a later Dispose outside any
        // script succeeds.
        Assert.Equal([1L], state.DoString("return 1"));
        state.Dispose();
        Assert.True(state.IsClosed);
    }

    [Fact]
    public void TablesAreReadAndWrittenThroughTheirMetatables()
    {
        using var state = TestState.Create();
        using var t = (LuaTable)state.DoString("""
            local Class = { HostDispatch = function(self, x) return x * 2 end }
            Class.__index = Class
            return setmetatable({ name = "d", [1] = "one", [2] = "two" }, Class)
            """)[0]!;
        Assert.Equal("d", t.Get<string>("name"));
        Assert.Equal("one", t.Get<string>(1));
        Assert.Equal(2, t.Length);
        using var dispatch = t.Get<LuaFunction>("HostDispatch");
        // HostDispatch is not in the table itself but is found through __index. The table is
        // passed as self, since a plain call does not add it.
        Assert.Equal(8, dispatch.Call<LuaTable, int, int>(t, 4));
        t.Set("score", 12.5);
        t.Set(3, "three");
        Assert.Equal(12.5, t.Get<double>("score"));
        // Length counts the run of keys 1, 2, 3; the string keys name and score do not add to it.
        Assert.Equal(3, t.Length);
        Assert.Contains(t.Pairs(), p => p.Key is "score" && p.Value is 12.5);
    }

    [Fact]
    public void HandlesToTheSameScriptValueAreEqual()
    {
        using var state = TestState.Create();
        state.DoString("T = {} function F() end function G() end");
        using var t1 = state.GetGlobal<LuaTable>("T");
        using var t2 = state.GetGlobal<LuaTable>("T");
        using var f = state.GetFunction("F")!;
        using var f2 = state.GetFunction("F")!;
        using var g = state.GetFunction("G")!;
        Assert.Equal(t1, t2);
        Assert.Equal(t1.GetHashCode(), t2.GetHashCode());
        Assert.Equal(f, f2);
        Assert.NotEqual(f, g);
        // The type argument names the common base, because a table and a function handle have no
        // other type in which to compare them.
        Assert.NotEqual<LuaRef>(t1, f);
    }

    [Fact]
    public void AHandleLeftToTheGarbageCollectorIsReleasedAtTheNextCall()
    {
        using var state = TestState.Create();
        state.DoString("function Make() return { payload = string.rep('x', 100000) } end");
        state.CollectGarbage();
        var baseline = state.MemoryBytes;
        // The tables are made in a separate method so that no local here keeps their handles
        // reachable during the collection.
        MakeAndDrop(state);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // This call lets go of the finalized handles and then collects what they held.
        state.CollectGarbage();
        // The 20 payloads take about 2,000,000 bytes. The margin of 50,000 is below a single
        // payload, so even one table left behind would fail the test.
        Assert.True(state.MemoryBytes < baseline + 50_000, $"{state.MemoryBytes} vs {baseline}");
    }

    private static void MakeAndDrop(LuaState state)
    {
        for (var i = 0; i < 20; i++) _ = state.CallFunction("Make");
    }

    [Fact]
    public void OneScriptFunctionCrossesAsOneDelegateSoAListenerCanBeRemovedWithIt()
    {
        using var state = TestState.Create();
        var a = new Sprite("a");
        var b = new Sprite("b");
        state.SetGlobal("a", a);
        state.SetGlobal("b", b);
        state.DoString("f = function() end a.onClick = f b.onClick = f");
        // The delegate is kept to compare by reference. Removing a listener needs an equal
        // delegate, which would fail if the same function crossed as a new one each time.
        var first = a.onClick;
        state.DoString("a.onClick = function() end");
        Assert.Same(first, b.onClick);
        Assert.NotSame(first, a.onClick);
        state.DoString("a.onClick = f");
        Assert.Same(first, a.onClick);
    }
}
