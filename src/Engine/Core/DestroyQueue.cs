using GameShell.Engine.Runtime;

namespace GameShell.Engine.Core;

/// <summary>Objects waiting to be destroyed at the end of a frame, each with the game time it becomes due.</summary>
internal sealed class DestroyQueue
{
    private List<(EngineObject Target, double Due)> pending = new();
    private List<(EngineObject Target, double Due)> processing = new();

    public void Schedule(EngineObject target, float delay) => pending.Add((target, Time.timeAsDouble + Math.Max(0f, delay)));

    /// <summary>Destroys everything due; what those destructions schedule in turn is handled in the same pass.</summary>
    public void RunDue(double now)
    {
        while (pending.Count > 0)
        {
            (pending, processing) = (processing, pending);
            var destroyedAny = false;
            foreach (var (target, due) in processing)
            {
                if (target.IsDestroyed)
                    continue;
                if (due <= now)
                {
                    target.DestroyNow();
                    destroyedAny = true;
                }
                else
                {
                    pending.Add((target, due));
                }
            }
            processing.Clear();
            if (!destroyedAny)
                return;
        }
    }

    public void Clear()
    {
        pending.Clear();
        processing.Clear();
    }
}
