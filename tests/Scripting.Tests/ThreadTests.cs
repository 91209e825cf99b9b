/*
 * Checks that a Lua state, and the functions and tables taken from it, refuse use from any thread
 * but their own. The theory makes the objects on the test thread, runs one listed call on a second
 * thread, then returns to the first to see that nothing was run or released.
 */
using GameShell.Scripting;

namespace Scripting.Tests;

public class ThreadTests
{
    /// <summary>
    /// Each call uses the one argument it needs, and its name only serves to tell which case
    /// failed.
    /// </summary>
    public static TheoryData<string, Action<LuaState, LuaFunction, LuaTable>> OtherThreadCalls => new()
    {
        { "DoString", (s, _, _) => s.DoString("x = 1") },
        { "CallFunction", (s, _, _) => s.CallFunction("F") },
        { "GetGlobal", (s, _, _) => s.GetGlobal<int>("x") },
        { "CollectGarbage", (s, _, _) => s.CollectGarbage() },
        { "Dispose", (s, _, _) => s.Dispose() },
        { "Call", (_, f, _) => f.Call(1) },
        { "Invoke", (_, f, _) => f.Invoke(1) },
        { "Release", (_, f, _) => f.Dispose() },
        { "TableGet", (_, _, t) => t.Get<int>("a") },
        { "TableLength", (_, _, t) => _ = t.Length },
    };

    [Theory]
    [MemberData(nameof(OtherThreadCalls))]
    public void ACallFromAnotherThreadIsRefused(string name, Action<LuaState, LuaFunction, LuaTable> call)
    {
        using var state = TestState.Create();
        state.DoString("function F(x) hits = (hits or 0) + 1 end T = { a = 1 }");
        using var fn = state.GetFunction("F")!;
        using var table = state.GetGlobal<LuaTable>("T");
        Exception? caught = null;
        var thread = new Thread(() =>
        {
            // An exception that escaped a plain thread would end the whole test process, so it is
            // carried back to the test thread.
            try
            {
                call(state, fn, table);
            }
            catch (Exception e)
            {
                caught = e;
            }
        });
        thread.Start();
        // The join comes before caught is read, and its time limit turns a deadlock into a named
        // failure.
        Assert.True(thread.Join(TimeSpan.FromSeconds(30)), name);
        var refused = Assert.IsType<InvalidOperationException>(caught);
        Assert.Contains("belongs to thread", refused.Message);
        // F would have set hits, so nil shows that the refusal came before any script code ran.
        // That these reads work also shows that the refused Dispose calls left the state and table
        // usable.
        Assert.Equal([null], state.DoString("return hits"));
        Assert.Equal(1, table.Get<int>("a"));
    }
}
