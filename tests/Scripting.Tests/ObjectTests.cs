/*
 * Checks how C# objects live on the script side as userdata. The tests cover identity while an
 * object is held, release after a collection, the nil-like behaviour of destroyed nodes, and
 * refusal of foreign values where an object is expected. Each starts with its own state and
 * defines small Lua helpers that C# then calls with objects.
 */
using GameShell.Scripting;

namespace Scripting.Tests;

public class ObjectTests
{
    [Fact]
    public void TheSameObjectGivesTheSameUserdataWhileItLives()
    {
        using var state = TestState.Create();
        var node = new Node("a");
        var other = new Node("b");
        // Comparing with rawequal skips any equality metamethod, so true there means one and the
        // same userdata, not merely an equal one.
        state.DoString("function Same(x, y) return rawequal(x, y), x == y end Seen = {}");
        Assert.Equal([true, true], state.CallFunction("Same", node, node));
        Assert.Equal([false, false], state.CallFunction("Same", node, other));
        state.DoString("function Keep(x) Seen[x] = true end function Known(x) return Seen[x] == true end");
        // Keep stores the node as a table key, which also holds it alive. Known passes the node in
        // again and finds the key only if it arrives as the same userdata.
        state.CallFunction("Keep", node);
        Assert.Equal([true], state.CallFunction("Known", node));
    }

    [Fact]
    public void AnObjectNoScriptHoldsIsLetGoAfterACollection()
    {
        using var state = TestState.Create();
        state.DoString("Kept = {} function Keep(x) Kept[#Kept + 1] = x end");
        // No C# variable keeps these nodes, so the Lua table alone decides how long the state
        // counts them.
        for (var i = 0; i < 100; i++) state.CallFunction("Keep", new Node("n" + i));
        state.CollectGarbage();
        Assert.Equal(100, state.ObjectCount);
        // Dropping the table removes the last script reference, but the count falls only once a
        // collection has run.
        state.DoString("Kept = nil");
        state.CollectGarbage();
        Assert.Equal(0, state.ObjectCount);
        var node = new Node("again");
        state.DoString("Held = nil function Hold(x) Held = x end");
        state.CallFunction("Hold", node);
        state.CollectGarbage();
        // A held object must survive the collection and still lead back to the very same C#
        // instance.
        Assert.Same(node, state.GetGlobal<Node>("Held"));
    }

    [Fact]
    public void ADestroyedObjectStandsForNilOnTheScriptSide()
    {
        using var state = TestState.Create();
        var parent = new Node("parent") { Child = new Node("child") };
        state.SetGlobal("p", parent);
        state.DoString("held = p.Child other = Node.New('other')");
        // The child is destroyed from C# and the other node from Lua, so both ways are covered.
        parent.Child.Destroy();
        state.DoString("other:Destroy()");
        // Two different destroyed nodes compare equal because both stand for nil, while a
        // destroyed and a living one do not. IsNil also accepts a real nil, and tostring still
        // works where reading a member would raise an error.
        var result = state.DoString("""
            return p.Child == nil, IsNil(held), IsNil(p), IsNil(nil), held == other, held == p, tostring(held)
            """);
        Assert.Equal([true, true, false, true, true, false, "Node (destroyed)"], result);
        var e = Assert.Throws<LuaScriptException>(() => state.DoString("return held.Name"));
        Assert.Contains("the Node has been destroyed", e.LuaMessage);
        // Reading a destroyed node back from C# gives null, and passing it to a C# function hands
        // over null as well.
        Assert.Null(state.GetGlobal<Node>("held"));
        Assert.Equal([null], state.DoString("return Sample.Pass(held)"));
    }

    /// <summary>The light userdata the bridge's own Lua code keeps as an upvalue; it points at nothing.</summary>
    private const string MarkerOfTheBridge = """
        (function()
          local function find(f, seen)
            if seen[f] then return nil end
            seen[f] = true
            for i = 1, 50 do
              local name, v = debug.getupvalue(f, i)
              if name == nil then return nil end
              if name == 'ERR' then return v end
              if type(v) == 'function' then local found = find(v, seen) if found then return found end end
            end
          end
          return assert(find(dofile, {}))
        end)()
        """;

    /// <summary>
    /// Values that are no object of the bridge, where one is expected: each is a script error naming what came. A light
    /// userdata (the debug library hands them out) must never be taken for an object's block.
    /// </summary>
    [Theory]
    [InlineData("5", "number")]
    [InlineData("'x'", "string")]
    [InlineData("{}", "table")]
    [InlineData("debug.upvalueid(function() return Node end, 1)", "userdata")]
    [InlineData(MarkerOfTheBridge, "userdata")]
    public void AValueThatIsNoObjectIsRefusedWhereAnObjectIsExpected(string value, string typeName)
    {
        // The rows and the setup line call functions of the debug table, which needs this option.
        using var state = TestState.Create(debug: true);
        // The value is pasted in as Lua source, so each row is an expression. Fetching __index
        // from the metatable lets the test call it with a self that normal indexing could never
        // supply.
        state.DoString($"x = {value} n = Node('n') index = debug.getmetatable(n).__index");
        // The helper returns the error text, or false if nothing was raised. The three calls try a
        // foreign value as self of a method, as the value of a property, and as self of a property
        // read.
        var errors = state.DoString("""
            local function message(f, ...) local ok, e = pcall(f, ...) return not ok and e end
            return message(Node.Destroy, x), message(function() n.Child = x end), message(index, x, 'Name'), IsNil(x)
            """);
        Assert.Equal($"bad self to 'Node.Destroy' (object expected, got {typeName} (call it with ':'))", errors[0]);
        // This error arises inside a Lua function, so a script position may come before the text.
        Assert.EndsWith($"Node.Child expects Node, got {typeName}", (string)errors[1]!);
        Assert.Equal($"bad self to 'Node.Name' (Node expected, got {typeName} (call it with ':'))", errors[2]);
        // IsNil takes any value, so a foreign one gives false instead of an error.
        Assert.Equal(false, errors[3]);
    }
}
