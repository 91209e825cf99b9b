/*
 * Runs short Lua scripts against C# types bound into a fresh state and checks what crosses between
 * the two: which overload a call picks, how properties, enums, delegates and arrays behave, and
 * the exact wording of script errors. Each test takes its own state from TestState.Create and
 * disposes it, but static members such as Sample.Calls live outside the state and are shared.
 * Script integers come back as long, which is why expected values carry an L even where the C#
 * member holds an int.
 */
using GameShell.Scripting;

namespace Scripting.Tests;

public class RegistrationTests
{
    /// <summary>
    /// Both the number of arguments and the Lua number kind matter, whatever the value: 2 adds 2
    /// but 2.0 adds 20, and 2 ^ 2 counts as a float because Lua's power operator returns one. A
    /// single float among integers is enough to reach the float form of Pick. Count includes a nil
    /// between other arguments, so its first case gives 4.
    /// </summary>
    [Theory]
    [InlineData("local c = Counter.New() c:Add(2) return c.Value", 2L)]
    [InlineData("local c = Counter() c:Add(2, 3) return c.Value", 5L)]
    [InlineData("local c = Counter.New() c:Add(1.5) return c.Value", 15L)]
    [InlineData("local c = Counter.New() c:Add(2.0) return c.Value", 20L)] // a float picks the float overload
    [InlineData("local c = Counter.New() return c:Add('x')", "text:x")]
    [InlineData("local c = Counter.New() c:Add('y') return c.Last", "text:y")]
    [InlineData("return Sample.Count(1, nil, 'x', {})", 4L)]
    [InlineData("return Sample.Count()", 0L)]
    [InlineData("return Sample.Pick(1, 2)", "integer")]
    [InlineData("return Sample.Pick(0.0, 1.0)", "float")]
    [InlineData("return Sample.Pick(1, 2.5)", "float")]
    [InlineData("return Sample.Pick(2 ^ 2, 3)", "float")]
    public void OverloadsAreToldApartByArgumentCountAndKind(string code, object expected)
    {
        using var state = TestState.Create();
        Assert.Equal(expected, state.DoString(code)[0]);
    }

    [Fact]
    public void PropertiesStaticPropertiesAndInheritedMembersWork()
    {
        using var state = TestState.Create();
        Sample.Calls = 0;
        var result = state.DoString("""
            local s = Sprite.New("hero")
            s.Layer = 3
            s.Name = s.Name .. "!"
            Sample.Calls = 41
            Sample.Add(1, 2)
            return s, s.Layer, s.Name, Sample.Calls
            """);
        var sprite = Assert.IsType<Sprite>(result[0]);
        Assert.Equal(3, sprite.Layer);
        Assert.Equal("hero!", sprite.Name);
        // Add raised the static counter from the 41 the script stored to 42.
        Assert.Equal([3L, "hero!", 42L], result[1..]);
    }

    /// <summary>
    /// A call with a dot passes 1 as self, hence the hint about ':'. Calling the type directly, as
    /// in Node({}), is reported under the name Node.New. The prefix gives the line of the failing
    /// call: in the f() case that is 2, where Sample.Add is called, not 4, where f is.
    /// </summary>
    [Theory]
    [InlineData("local c = Counter.New()\nc.Nope = 1", "t:2: cannot set 'Nope' on Counter")]
    [InlineData("local c = Counter.New()\nc.Last = 'x'", "t:2: cannot set 'Last' on Counter")]
    [InlineData("local c = Counter.New() c[1.5] = 1", "t:1: cannot set '1.5' on Counter")]
    [InlineData("local c = Counter.New() c[true] = 1", "t:1: cannot set 'true' on Counter")]
    [InlineData("Sample.Nope = 1", "t:1: cannot set 'Nope' on Sample")]
    [InlineData("Sample.Calls = 'x'", "t:1: Sample.Calls expects number, got string")]
    [InlineData("local c = Counter.New() c.Add(1)", "t:1: bad self to 'Counter.Add' (object expected, got number (call it with ':'))")]
    [InlineData("local c = Counter.New() c:Add({})", "t:1: no overload of 'Counter.Add' takes these 1 arguments")]
    [InlineData("Sample.Add('a', 1)", "t:1: bad argument #1 to 'Sample.Add' (number expected, got string)")]
    [InlineData("local function f()\n  return Sample.Add(1, {})\nend\nf()", "t:2: bad argument #2 to 'Sample.Add' (number expected, got table)")]
    [InlineData("Node.New('n').Child = Counter.New()", "t:1: Node.Child expects Node, got Counter")]
    [InlineData("local n = Node('n') n:Destroy()\nreturn n.Name", "t:2: bad self to 'Node.Name' (the Node has been destroyed)")]
    [InlineData("\nreturn Node({})", "t:2: bad argument #1 to 'Node.New' (string expected, got table)")]
    [InlineData("return Sample.Words()[0.5]", "t:1: bad argument #1 to 'Array.[]' (number has no integer representation)")]
    public void MisuseIsAClearScriptErrorAtTheScriptsLine(string code, string message)
    {
        using var state = TestState.Create();
        // The leading '=' makes Lua use the rest of the chunk name as it stands, which gives the
        // bare 't:' prefix.
        var e = Assert.Throws<LuaScriptException>(() => state.DoString(code, "=t"));
        Assert.Equal(message, e.LuaMessage);
    }

    [Fact]
    public void EnumsAreTablesOfNumbersAndNumbersAreAccepted()
    {
        using var state = TestState.Create();
        var node = new Node("n");
        state.SetGlobal("n", node);
        // Each local keeps the plain number read at that moment: 1 at the start, 2 after Green, 40
        // after Paint.
        var result = state.DoString("""
            local before = n.Shade
            n.Shade = Shade.Green
            local green = n.Shade
            Sample.Paint(n, 40)
            local blue = n.Shade
            n.Shade = 7
            return before, green, blue, Shade.Blue
            """);
        Assert.Equal([1L, 2L, 40L, 40L], result);
        Assert.Equal((Shade)7, node.Shade);
    }

    [Fact]
    public void ScriptsAssignFunctionsToDelegateFieldsAndEvents()
    {
        using var state = TestState.Create();
        var sprite = new Sprite("s");
        state.SetGlobal("s", sprite);
        // These tables are globals because later chunks add to them and read them; a local would
        // end with its chunk.
        state.DoString("""
            clicks, names = {}, {}
            s.onClick = function(self, n) clicks[#clicks + 1] = self.Name .. n end
            s.Renamed = function(name) names[#names + 1] = "a:" .. name end
            """);
        sprite.Click(2);
        sprite.Rename("b");
        // Assigning replaces the earlier handler instead of adding to it, so the rename to c is
        // logged once, as b:c. After nil the rename to d is logged nowhere, and names ends with
        // two entries.
        state.DoString("s.Renamed = function(name) names[#names + 1] = 'b:' .. name end");
        sprite.Rename("c");
        state.DoString("s.Renamed = nil");
        sprite.Rename("d");
        Assert.Equal([1L], state.DoString("return #clicks"));
        Assert.Equal(["s2"], state.DoString("return clicks[1]"));
        Assert.Equal(["a:b", "b:c", 2L], state.DoString("return names[1], names[2], #names"));
        Assert.True(state.DoString("return s.onClick ~= nil")[0] is true);
    }

    [Fact]
    public void AnArrayIsIndexedFromZeroAndHasALength()
    {
        using var state = TestState.Create();
        state.DoString("function Dispatch(list) return list[0], list[1], #list end");
        object?[] list = ["OnStateEnter", 3];
        // The outer brackets pass the array as one argument; without them its two elements would
        // be the arguments.
        Assert.Equal(["OnStateEnter", 3L, 2L], state.CallFunction("Dispatch", [list]));
        // The name Array turns up in error messages but is not a global that scripts can use.
        Assert.Equal([null], state.DoString("return Array"));
    }

    /// <summary>
    /// Reading a member of such a value gives nil and writing one raises, yet the same object comes
    /// back to C#, so a script can hold it and pass it on without seeing inside.
    /// </summary>
    [Fact]
    public void AnUnregisteredTypeCrossesAsAnOpaqueValue()
    {
        using var state = TestState.Create();
        var secret = new Uri("file:///etc/passwd");
        state.SetGlobal("o", secret);
        Assert.Equal([null, null], state.DoString("return o.AbsolutePath, o.GetType"));
        Assert.Same(secret, state.DoString("return o")[0]);
        Assert.Throws<LuaScriptException>(() => state.DoString("o.Host = 'x'"));
    }

    [Fact]
    public void AMarkedTypeWithoutGeneratedRegistrationIsReported()
    {
        using var state = TestState.Create();
        var e = Assert.Throws<InvalidOperationException>(() => state.Register<Uri>());
        Assert.Contains("System.Uri", e.Message);
    }
}
