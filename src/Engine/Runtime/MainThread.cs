using System.Collections.Concurrent;

namespace GameShell.Engine.Runtime;

/// <summary>
/// Work posted from any thread to run on the main thread at the start of the next frame, in posting order.
/// </summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<Action> Queue = new();
    private static int mainThreadId = Environment.CurrentManagedThreadId;

    public static bool IsMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    /// <summary>Queues work for the main thread; safe from any thread.</summary>
    public static void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        Queue.Enqueue(work);
    }

    /// <summary>Runs what was queued before the call; work posted meanwhile waits for the next frame.</summary>
    internal static void RunPending()
    {
        for (var remaining = Queue.Count; remaining > 0 && Queue.TryDequeue(out var work); remaining--)
        {
            try
            {
                work();
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }

    internal static void Reset()
    {
        mainThreadId = Environment.CurrentManagedThreadId;
        Queue.Clear();
    }
}
