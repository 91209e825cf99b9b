using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.Engine.UI;
using GameShell.platform;
using GameShell.Scripting;
using Host.Tests.startup;

namespace Host.Tests.scripting;

/// <summary>
/// A fresh world on a manual clock, a Lua state with the host's bindings, and one object with an image that scripts
/// reach as the global <c>thing</c> (handed in until scripts can find objects by name). Script text runs as "game.lua".
/// </summary>
public sealed class ScriptWorld : IDisposable
{
    public const string ChunkName = "@game.lua";

    private readonly double frameTime;

    public ScriptWorld(double frameTime = 0.125)
    {
        this.frameTime = frameTime;
        GameShell.Engine.Runtime.Log.Enabled = true;
        Player = new Player(new ManualClock());
        Thing = new GameObject("thing");
        Image = Thing.AddComponent<Image>();
        HostBindings.Register(Lua);
        Lua.SetGlobal("thing", Thing);
    }

    public Player Player { get; }

    public LuaState Lua { get; } = new();

    public LogCapture Log { get; } = new();

    public GameObject Thing { get; }

    public Image Image { get; }

    public void Frames(int count) => Player.RunFrames(count, frameTime);

    public void Run(string code) => Lua.DoString(code, ChunkName);

    public T Get<T>(string expression) => (T)Convert.ChangeType(Lua.DoString("return " + expression)[0]!, typeof(T));

    public bool IsNil(string expression) => Lua.DoString("return " + expression)[0] is null;

    public void Dispose()
    {
        Log.Dispose();
        Lua.Dispose();
    }
}
