using GameShell.Engine.Rendering;
using GameShell.Engine.Runtime;
using GameShell.Engine.UI;
using GameShell.platform;
using GameShell.Scripting;

namespace Host.Tests.scripting;

/// <summary>
/// A fresh world on the manual clock (headless 1280×720) and a Lua state with everything the host shows scripts,
/// whose callback errors are kept. Scripts find their objects themselves.
/// </summary>
public sealed class ScriptWorld : IDisposable
{
    public const double FrameTime = 1.0 / 30;

    public ScriptWorld()
    {
        Input.Reset();
        Screen.SetResolution(1280, 720, false);
        Log.Enabled = true;
        Player = new Player(new ManualClock(), new FrameRenderer(new HeadlessRenderBackend(1280, 720)));
        Lua = new LuaState(new LuaStateOptions { CallbackError = CallbackErrors.Add });
        HostBindings.Register(Lua);
    }

    public Player Player { get; }

    public LuaState Lua { get; }

    public List<LuaScriptException> CallbackErrors { get; } = [];

    public void Frame(int count = 1) => Player.RunFrames(count, FrameTime);

    /// <summary>Runs the chunk and returns its first result.</summary>
    public object? Run(string code) => Lua.DoString(code) is [var first, ..] ? first : null;

    /// <summary>Runs the chunk expecting it to fail; returns the script error's message.</summary>
    public string Fails(string code) => Assert.Throws<LuaScriptException>(() => Lua.DoString(code)).LuaMessage;

    public void Dispose() => Lua.Dispose();
}
