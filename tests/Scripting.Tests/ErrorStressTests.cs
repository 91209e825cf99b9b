/*
 * Raises 100,000 script errors by four routes while a second thread forces garbage collections,
 * then checks that each one was caught and that the state still runs code. The two threads share
 * only the cancellation source: the collector starts before the first script call and is joined
 * before the closing asserts.
 */
namespace Scripting.Tests;

[CollectionDefinition(nameof(ErrorStressTests), DisableParallelization = true)]
public class ErrorStressCollection;

[Collection(nameof(ErrorStressTests))]
public class ErrorStressTests
{
    /// <summary>
    /// C# exceptions thrown under pcall, xpcall and coroutine.resume while another thread keeps forcing collections:
    /// a long jump across managed frames would crash the process here.
    /// </summary>
    [Fact]
    public void HundredThousandCaughtErrorsUnderForcedCollectionsLeaveTheProcessAlive()
    {
        using var state = TestState.Create();
        // Over 10,000 rounds, i % 4 gives each route 2,500 turns. The routes are a C# exception, a
        // table that fits no Add overload, 1.5 passed where an int is needed inside a coroutine,
        // and an index through a missing Node member.
        state.DoString("""
            function Stress(n)
              local caught = 0
              local c = Counter.New()
              for i = 1, n do
                local k = i % 4
                local ok
                if k == 0 then ok = pcall(Sample.Fail, "x")
                elseif k == 1 then ok = xpcall(function() c:Add({}) end, function(e) return e end)
                elseif k == 2 then ok = coroutine.resume(coroutine.create(function() Sample.Int(1.5) end))
                else ok = pcall(function() return Node.New(i).Missing.Deeper end) end
                if not ok then caught = caught + 1 end
              end
              return caught
            end
            """);
        var collectionsBefore = GC.CollectionCount(0);
        using var stop = new CancellationTokenSource();
        var collector = new Thread(() =>
        {
            for (var i = 0; !stop.IsCancellationRequested; i++)
            {
                // One round in 16 collects every generation, the others only the youngest.
                GC.Collect(i % 16 == 0 ? 2 : 0, GCCollectionMode.Forced, blocking: true);
                Thread.SpinWait(50_000);
            }
        });
        collector.Start();
        try
        {
            long caught = 0;
            // A Lua integer comes back as a boxed long, so unboxing it to int would throw.
            for (var round = 0; round < 10; round++) caught += (long)state.CallFunction("Stress", 10_000)[0]!;
            Assert.Equal(100_000L, caught);
        }
        finally
        {
            // Cancel must come before Join, or the loop would never end; the finally block also
            // stops the thread when a script call fails.
            stop.Cancel();
            collector.Join();
        }
        Assert.True(GC.CollectionCount(0) - collectionsBefore > 100, "the collector thread must have run throughout");
        Assert.Equal(["still here"], state.DoString("return 'still here'"));
    }
}
