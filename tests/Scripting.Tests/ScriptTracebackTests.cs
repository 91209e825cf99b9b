/*
 * Checks a traceback function that scripts can call although the debug library is absent. Each
 * test takes a state whose global table T holds the function, runs a chunk named trace.lua, and
 * compares the text, which depends on the exact line breaks in the script.
 */
using GameShell.Scripting;

namespace Scripting.Tests;

public class ScriptTracebackTests
{
    private static LuaState StateWithTraceback()
    {
        var state = TestState.Create();
        // Disposing this handle on return leaves the script's table alive, because the global T
        // still refers to it.
        using var table = state.NewTable();
        ScriptTraceback.AddTo(table, "traceback");
        state.SetGlobal("T", table);
        return state;
    }

    /// <summary>
    /// Level 1 is the function that called traceback, so level 2 skips inner and starts at the main
    /// chunk. That case stores the result in t first, since a tail call to inner would replace the
    /// main chunk's frame. The number 42 is turned into text, while a table message is left out.
    /// </summary>
    [Theory]
    [InlineData("return T.traceback('oops')", "oops\nstack traceback:\n\ttrace.lua:1: in main chunk")]
    [InlineData("local function inner() return T.traceback('oops', 2) end local t = inner() return t", "oops\nstack traceback:\n\ttrace.lua:1: in main chunk")]
    [InlineData("return T.traceback(42)", "42\nstack traceback:")]
    [InlineData("return T.traceback({})", "stack traceback:")]
    public void A_sandboxed_script_reads_its_own_stack_from_the_level_it_asks_for(string code, string expectedStart)
    {
        using var state = StateWithTraceback();

        var text = (string)state.DoString(code, "@trace.lua")[0]!;

        Assert.StartsWith(expectedStart, text);
        Assert.Null(state.DoString("return debug")[0]);
    }

    [Fact]
    public void Inside_a_coroutine_it_reads_the_coroutine_stack()
    {
        using var state = StateWithTraceback();

        var text = (string)state.DoString("""
            local co = coroutine.create(function()
              local function deep() coroutine.yield(T.traceback("here")) end
              deep()
            end)
            local _, trace = coroutine.resume(co)
            return trace
            """, "@trace.lua")[0]!;

        Assert.Contains("trace.lua:2: in local 'deep'", text);
        Assert.Contains("trace.lua:3: in function <trace.lua:1>", text);
        Assert.DoesNotContain("main chunk", text);
    }
}
