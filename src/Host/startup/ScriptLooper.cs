using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.helpers;
using GameShell.Scripting;

namespace GameShell.startup;

/// <summary>
/// Calls the scripts' global frame hooks every frame, each only once the scripts define it:
/// FixedUpdate(fixedDeltaTime) and Update(deltaTime, unscaledDeltaTime), then LateUpdate().
/// A hook is looked up until found and then kept, so a frame costs no lookup and no allocation. A failing hook's error
/// goes on to the frame loop, which logs it (a failing FixedUpdate skips that frame's Update); on its way it tells the
/// error screen which hook it was.
/// </summary>
public class ScriptLooper : Behaviour
{
    private const string FixedUpdateHook = "frame hook FixedUpdate";
    private const string UpdateHook = "frame hook Update";
    private const string LateUpdateHook = "frame hook LateUpdate";

    private LuaState? lua;
    private LuaFunction? update;
    private LuaFunction? lateUpdate;
    private LuaFunction? fixedUpdate;

    internal void Bind(LuaState state) => lua = state;

    /// <summary>Looks the hooks up again from the next frame on: a reloaded script may have defined new ones.</summary>
    internal void ForgetHooks()
    {
        if (lua is { IsClosed: false })
        {
            update?.Dispose();
            lateUpdate?.Dispose();
            fixedUpdate?.Dispose();
        }
        update = lateUpdate = fixedUpdate = null;
    }

    protected override void Update()
    {
        if (lua == null || lua.IsClosed)
            return;
        var hook = FixedUpdateHook;
        try
        {
            fixedUpdate ??= lua.GetFunction("FixedUpdate");
            fixedUpdate?.Call(Time.deltaTime);
            hook = UpdateHook;
            update ??= lua.GetFunction("Update");
            update?.Call(Time.deltaTime, Time.unscaledDeltaTime);
        }
        catch (LuaScriptException e)
        {
            ErrorScreen.Note(e, hook);
            throw;
        }
    }

    protected override void LateUpdate()
    {
        if (lua == null || lua.IsClosed)
            return;
        try
        {
            lateUpdate ??= lua.GetFunction("LateUpdate");
            lateUpdate?.Call();
        }
        catch (LuaScriptException e)
        {
            ErrorScreen.Note(e, LateUpdateHook);
            throw;
        }
    }

    /// <summary>Lets go of the hooks while the state is open; a closed state has freed them already.</summary>
    protected override void OnDestroy()
    {
        ForgetHooks();
        lua = null;
    }
}
