using GameShell.Engine.Core;
using GameShell.Engine.Rendering;
using GameShell.Engine.Runtime;
using GameShell.Engine.UI;
using GameShell.platform;
using GameShell.Scripting;
using Host.Tests.startup;

namespace Host.Tests.scripting;

/// <summary>
/// A fresh world on the manual clock (headless 1280×720), one object "thing" with an image that scripts find by
/// name, and a Lua state with everything the host shows scripts, whose callback errors are kept. Script text runs as
/// "game.lua".
/// </summary>
public sealed class ScriptWorld : IDisposable
{
    public const string ChunkName = "@game.lua";

    public ScriptWorld(double frameTime = 1.0 / 30)
    {
        FrameTime = frameTime;
        Input.Reset();
        Screen.SetResolution(1280, 720, false);
        GameShell.Engine.Runtime.Log.Enabled = true;
        Player = new Player(new ManualClock(), new FrameRenderer(new HeadlessRenderBackend(1280, 720)));
        Thing = new GameObject("thing");
        Image = Thing.AddComponent<Image>();
        HostComponents.Register();
        Lua = new LuaState(new LuaStateOptions { CallbackError = CallbackErrors.Add });
        HostBindings.Register(Lua);
        Lua.DoString("thing = GameObject.Find('thing')");
    }

    public double FrameTime { get; }

    public Player Player { get; }

    public LuaState Lua { get; }

    public LogCapture Log { get; } = new();

    public List<LuaScriptException> CallbackErrors { get; } = [];

    public GameObject Thing { get; }

    public Image Image { get; }

    public void Frame(int count = 1) => Player.RunFrames(count, FrameTime);

    /// <summary>Runs the chunk and returns its first result.</summary>
    public object? Run(string code) => Lua.DoString(code, ChunkName) is [var first, ..] ? first : null;

    /// <summary>Runs the chunk expecting it to fail; returns the script error's message.</summary>
    public string Fails(string code) => Assert.Throws<LuaScriptException>(() => Lua.DoString(code, ChunkName)).LuaMessage;

    public T Get<T>(string expression) => (T)Convert.ChangeType(Lua.DoString("return " + expression)[0]!, typeof(T));

    public bool IsNil(string expression) => Lua.DoString("return " + expression)[0] is null;

    public void Dispose()
    {
        Log.Dispose();
        Lua.Dispose();
    }
}
