/*
 * Checks from the script side what the generated bindings expose. Most tests take a fresh state
 * from AllRegistered, run a line of Lua against the types in the generated fixtures and compare
 * results or error text. One test registers types singly instead, and two look at what passes
 * between host and script: Lua functions stored as C# delegates, and a struct changed by a script.
 */
using GameShell.Scripting;

namespace Scripting.Tests;

public class GeneratedRegistrationTests
{
    /// <summary>
    /// Builds a new state on each call, so globals set by one case can't reach another; the caller
    /// disposes it.
    /// </summary>
    private static LuaState AllRegistered()
    {
        var state = new LuaState();
        ScriptRegistry.RegisterAll(state);
        return state;
    }

    /// <summary>
    /// Only the first result is compared, and its C# type counts: Lua integers and enum values
    /// arrive as long, floats as double. Enum members read as plain numbers, so Mode.On comes back
    /// as 5. Twice(4) gives 8, while the second call on that row only has to run without error.
    /// </summary>
    [Theory]
    [InlineData("return Widget.New('a').Name", "a")]
    [InlineData("return Widget().Name", "unnamed")]
    [InlineData("return Widget.Make('m').Id", 7L)]
    [InlineData("local w = Widget() w.count = 4 return w.count", 4L)]
    [InlineData("local w = Widget() w.Size = 2.5 return w.Size", 2.5)]
    [InlineData("local w = Widget() w.Mode = Mode.On return w.Mode", 5L)]
    [InlineData("return Widget():Sum(1)", 11L)]
    [InlineData("return Widget():Sum(1, 2)", 3L)]
    [InlineData("return Widget():Sum('x')", "x!")]
    [InlineData("return Widget():Count(1, nil, 3)", 3L)]
    [InlineData("return Widget():Count()", 0L)]
    [InlineData("return FancyWidget().Level + FancyWidget():Sum(1, 1)", 5L)]
    [InlineData("return FancyWidget().Name", "unnamed")]
    [InlineData("return Tools.Version", "1.0")]
    [InlineData("return Tools.Twice(4), Tools.Twice(1, 2)", 8L)]
    [InlineData("return select('#', Tools.Echo('a', 1, 2))", 1L)]
    [InlineData("return Mode.Off", 0L)]
    [InlineData("return Tools.Spread('a', 'b')", "a")]
    [InlineData("return Tools.Spread() == nil", true)]
    [InlineData("local n = Notice() n:Show('hi') return n.Text", "hi")]
    [InlineData("return Notice().Kind", "notice")]
    [InlineData("return Notice():Title()", "notice")]
    [InlineData("return Notice.Tone.Calm", 0L)]
    public void MarkedMembersAreVisible(string code, object expected)
    {
        using var state = AllRegistered();
        Assert.Equal(expected, state.DoString(code)[0]);
    }

    /// <summary>
    /// An unexposed name reads as nil and raises nothing. Width is hidden because its script name
    /// is Size, and GetType and ToString because being inherited from object gives them no mark.
    /// </summary>
    [Theory]
    [InlineData("return Widget().Hidden")]
    [InlineData("return Widget().Secret")]
    [InlineData("return Widget().Width")]
    [InlineData("return Widget().GetType")]
    [InlineData("return Widget().ToString")]
    public void UnmarkedMembersAreNot(string code)
    {
        using var state = AllRegistered();
        Assert.Equal([null], state.DoString(code));
    }

    /// <summary>
    /// With one argument, 1.5 fits neither the int nor the string form, so the message speaks of
    /// overloads. Only one form takes two arguments, so there the message can name the argument
    /// that is wrong.
    /// </summary>
    [Theory]
    [InlineData("Widget().Id = 1", "cannot set 'Id' on Widget")]
    [InlineData("Widget():Sum(1.5)", "no overload of 'Widget.Sum' takes these 1 arguments")]
    [InlineData("Widget():Sum(1, 'x')", "bad argument #2 to 'Widget.Sum' (number expected, got string)")]
    public void GeneratedMembersCheckTheirArguments(string code, string message)
    {
        using var state = AllRegistered();
        Assert.Contains(message, Assert.Throws<LuaScriptException>(() => state.DoString(code)).LuaMessage);
    }

    [Fact]
    public void OneLineRegistersOneMarkedType()
    {
        using var state = new LuaState();
        // The generic form can't take a static class as its type argument, so ToolBox goes in
        // through its Type. Registering Notice brings its nested Tone along, while GridPoint,
        // registered by nobody here, stays nil.
        state.Register<Widget>();
        state.RegisterStatic(typeof(ToolBox));
        state.Register<Notice>();
        Assert.Equal(["w", 8L, 2L], state.DoString("return Widget.New('w').Name, Tools.Twice(4), Notice.Tone.Loud"));
        Assert.Equal([null], state.DoString("return GridPoint"));
    }

    [Fact]
    public void ScriptFunctionsGoIntoDelegateFieldsAndEvents()
    {
        using var state = AllRegistered();
        var widget = new Widget("w");
        state.SetGlobal("w", widget);
        // A plain assignment works for both the delegate field and the event, and self in the
        // first handler is the widget passed by C#.
        state.DoString("""
            got = {}
            w.onItem = function(self, i) got[#got + 1] = self.Name .. ":" .. i end
            w.Changed = function(text) got[#got + 1] = "changed " .. text end
            """);
        // Raised from C#, so the handlers run only if the Lua functions were turned into real
        // delegates.
        widget.Fire(3);
        Assert.Equal(["w:3", "changed w3"], state.DoString("return got[1], got[2]"));
    }

    [Fact]
    public void AStructIsChangedInPlaceOnTheScriptsCopy()
    {
        using var state = AllRegistered();
        var result = state.DoString("""
            local p = GridPoint.New(2, 3)
            p.X = 4
            p:Move(1, 1)
            return p.X, p.Y, p.Area, p
            """);
        // The point starts as (2, 3), becomes (4, 3) by the assignment and (5, 4) by Move, so Area
        // is 20.
        Assert.Equal([5L, 4L, 20L], result[..3]);
        Assert.Equal(new GridPoint(5, 4), result[3]);
        // Two separately built points are equal, so the comparison goes by value and not by
        // userdata identity.
        Assert.Equal([true], state.DoString("return GridPoint.New(1, 2) == GridPoint.New(1, 2)"));
    }
}
