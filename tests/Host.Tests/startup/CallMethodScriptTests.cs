/*
 * Checks that Util.CallMethod hands a Lua caller every value the called function returned. The
 * constructor registers a runtime manager and defines a small module M, and each row runs a chunk
 * against it.
 */
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.startup;

namespace Host.Tests.startup;

/// <summary>A script calls another module's function through the runtime manager and gets back exactly what it returned.</summary>
[Collection(StartupCollection.Name)]
public sealed class CallMethodScriptTests : IDisposable
{
    private readonly Player player = new(new ManualClock());
    private readonly LuaManager runtime;

    public CallMethodScriptTests()
    {
        new GameObject("GameManager");
        // The facade is shared by the process, so a manager left by another test is removed before
        // a new one is added.
        AppFacade.Instance.RemoveManager(ManagerName.Lua);
        runtime = AppFacade.Instance.AddManager<LuaManager>(ManagerName.Lua)!;
        runtime.State!.DoString("M = { F = function(a) return a, a * 2, 'three' end, None = function() end }");
    }

    public void Dispose()
    {
        AppFacade.Instance.RemoveManager(ManagerName.Lua);
        player.Quit();
    }

    /// <summary>
    /// In the first row select counts three results, and the second call, being last in the list,
    /// expands to all of them: 3, then 5, 10, "three". A count of 0 means no value at all, not a
    /// nil.
    /// </summary>
    [Theory]
    [InlineData("return select('#', Util.CallMethod('M', 'F', 5)), Util.CallMethod('M', 'F', 5)", new object[] { 3L, 5L, 10L, "three" })]
    [InlineData("return select('#', Util.CallMethod('M', 'Missing'))", new object[] { 0L })]
    [InlineData("return select('#', Util.CallMethod('Nobody', 'F'))", new object[] { 0L })]
    [InlineData("return select('#', Util.CallMethod('M', 'None'))", new object[] { 0L })]
    public void Every_result_comes_back_and_a_missing_function_gives_nothing(string code, object[] expected) =>
        Assert.Equal(expected, runtime.State!.DoString(code));
}
