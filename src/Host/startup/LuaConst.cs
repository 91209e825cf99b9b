using GameShell.Engine.Runtime;

namespace GameShell.startup;

/// <summary>
/// Path settings of the script runtime's plain file reader. The host installs its own reader, so start-up
/// never consults them; they stay for the scripts and development tools.
/// </summary>
public static class LuaConst
{
    public static readonly string luaDir = Application.dataPath + "/" + AppConst.AppName + "/Lua";
    public static readonly string libraryDir = Application.dataPath + "/" + AppConst.AppName + "/Library/Lua";
    public static readonly string osDir = "Android";
    public static readonly string luaResDir = string.Join("/", Application.persistentDataPath, osDir, "Lua");
    public static readonly string debuggerDir = luaResDir + "/debugger";
    public static bool openLuaSocket = true;
    public static bool openLuaDebugger = false;
}
