using GameShell.Engine.Runtime;
using GameShell.platform;
using GameShell.Scripting;

namespace GameShell.Bench.Scripting;

/// <summary>
/// A fresh world on a manual clock and a Lua state with everything the host shows scripts (the host's components
/// can be added by name): the set-up of the script benchmarks that reach engine objects.
/// </summary>
public sealed class ScriptScene : IDisposable
{
    private const double FrameTime = 1.0 / 60;

    private readonly ManualClock clock = new();

    public ScriptScene()
    {
        HostComponents.Register();
        Player = new Player(clock);
        Lua = new LuaState();
        HostBindings.Register(Lua);
    }

    public Player Player { get; }

    public LuaState Lua { get; }

    public void Frame()
    {
        clock.Advance(FrameTime);
        Player.RunFrame();
    }

    /// <summary>A few frames, so Starts have run and buffers have grown, then a full collection of the script heap.</summary>
    public void Settle()
    {
        for (var i = 0; i < 3; i++) Frame();
        Lua.CollectGarbage();
    }

    public void Dispose()
    {
        Player.Quit();
        Lua.Dispose();
    }
}
