using GameShell.Engine.Core;

namespace GameShell.platform;

/// <summary>Carries the script tasks of its object; when the object is deactivated or destroyed, they end.</summary>
internal sealed class LuaTaskRunner : Behaviour
{
    private readonly List<LuaTask> tasks = new();

    internal void Keep(LuaTask task) => tasks.Add(task);

    internal void Forget(LuaTask task) => tasks.Remove(task);

    protected override void OnDisable()
    {
        for (var i = tasks.Count - 1; i >= 0; i--)
            tasks[i].Stop();
    }
}
