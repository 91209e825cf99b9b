using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.Scripting;

namespace GameShell.startup;

/// <summary>
/// Calls the scripts' global frame hooks every frame, each only once the scripts define it:
/// FixedUpdate(fixedDeltaTime) and Update(deltaTime, unscaledDeltaTime), then LateUpdate().
/// A hook is looked up until found and then kept, so a frame costs no lookup and no allocation.
/// </summary>
public class ScriptLooper : Behaviour
{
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
        fixedUpdate ??= lua.GetFunction("FixedUpdate");
        fixedUpdate?.Call(Time.deltaTime);
        update ??= lua.GetFunction("Update");
        update?.Call(Time.deltaTime, Time.unscaledDeltaTime);
    }

    protected override void LateUpdate()
    {
        if (lua == null || lua.IsClosed)
            return;
        lateUpdate ??= lua.GetFunction("LateUpdate");
        lateUpdate?.Call();
    }

    /// <summary>Lets go of the hooks while the state is open; a closed state has freed them already.</summary>
    protected override void OnDestroy()
    {
        ForgetHooks();
        lua = null;
    }
}
