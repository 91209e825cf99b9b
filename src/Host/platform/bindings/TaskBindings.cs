using GameShell.Engine.Core;
using GameShell.Scripting;

namespace GameShell.platform;

/// <summary>
/// Script tasks: the task library (platform/lua/task.lua) over the host's primitives, which the library takes out of
/// the globals as it loads.
/// </summary>
public static class TaskBindings
{
    private const string HostTable = "LuaTaskHost";

    public static void Register(LuaState lua)
    {
        lua.Register<LuaTask>(nameof(LuaTask), b => b
            .Property("isRunning", t => t.isRunning)
            .Method("Stop", t => t.Stop()));
        lua.RegisterStatic(HostTable, b => b
            .Function<object?, bool>("IsOwner", LuaTask.IsOwner)
            .Function<EngineObject, LuaFunction, LuaTask>("Begin", LuaTask.Begin)
            .Function<float>("WaitSeconds", LuaTask.WaitSeconds)
            .Function<float>("WaitRealtime", LuaTask.WaitRealtime)
            .Function("EndOfFrame", LuaTask.WaitEndOfFrame)
            .Function<string, string?>("Fetch", LuaTask.Fetch)
            .Function<string>("Fail", LuaTask.LogFailure));
        using (var host = lua.GetGlobal<LuaTable>(HostTable))
            ScriptTraceback.AddTo(host, "traceback");
        ScriptLibrary.Run(lua, "task");
    }
}
