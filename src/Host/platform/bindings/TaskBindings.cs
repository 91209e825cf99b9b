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
    private const string Library = "GameShell.platform.lua.task.lua";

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
        lua.DoString(ReadLibrary(), "@task.lua");
    }

    private static string ReadLibrary()
    {
        using var stream = typeof(TaskBindings).Assembly.GetManifestResourceStream(Library)
            ?? throw new InvalidOperationException($"the task library {Library} is not built into the host");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
