using GameShell.Engine.Runtime;
using GameShell.platform;
using GameShell.Scripting;

namespace GameShell.startup;

/// <summary>Calls into the scripts, paths, memory and environment checks.</summary>
public static partial class Util
{
    /// <summary>
    /// Calls the script function module.func and returns its results; nothing is called, and nothing
    /// returned, when the script runtime manager is not registered or the function does not exist.
    /// </summary>
    [ScriptVisible(SpreadResults = true)]
    public static object?[] CallMethod(string module, string func, params object?[] args)
    {
        // A runtime manager torn down at quit still holds an open state until the driver closes it.
        var runtime = AppFacade.Instance.GetManager<LuaManager>(ManagerName.Lua);
        return runtime is null ? Array.Empty<object?>() : runtime.CallFunction(module + "." + func, args);
    }

    [ScriptVisible]
    public static void ClearMemory()
    {
        GC.Collect();
        var runtime = AppFacade.Instance.GetManager<LuaManager>(ManagerName.Lua);
        if (runtime != null)
            runtime.LuaGC();
    }

    /// <summary>
    /// The writable data folder, ending in "/"; evaluated on every call. Platforms without a folder of their own
    /// (the mobile ones, the macOS player, editors elsewhere) keep it in the persistent data folder: a fixed drive
    /// root would be a relative path on this desktop.
    /// </summary>
    [ScriptVisible]
    public static string DataPath
    {
        get
        {
            var folder = AppConst.AppName.ToLowerInvariant();
            if (HostPlatform.IsWindowsPlayer || (AppConst.DebugMode && HostPlatform.IsEditor))
                return Application.streamingAssetsPath + "/";
            if (HostPlatform.IsOSXEditor)
            {
                var dataPath = Application.dataPath;
                return dataPath[..(dataPath.LastIndexOf('/') + 1)] + folder + "/";
            }
            return Application.persistentDataPath + "/" + folder + "/";
        }
    }

    /// <summary>The package content folder; on android a jar URL that only a fetch can read.</summary>
    [ScriptVisible]
    public static string AppContentPath()
    {
        if (HostPlatform.IsAndroid)
            return "jar:file://" + Application.dataPath + "!/assets/";
        if (HostPlatform.IsIOS)
            return Application.dataPath + "/Raw/";
        return Application.dataPath + "/StreamingAssets/";
    }

    [ScriptVisible]
    public static bool CheckEnvironment() => true;

    /// <summary>0 outside editor runs; in one, -1 without packaged content and -2 without generated bindings.</summary>
    public static int CheckRuntimeFile()
    {
        if (!HostPlatform.IsEditor)
            return 0;
        var content = Application.dataPath + "/StreamingAssets/";
        if (!Directory.Exists(content) || !Directory.EnumerateFileSystemEntries(content).Any() || !File.Exists(content + "files.txt"))
            return -1;
        var bindings = AppConst.FrameworkRoot + "/Bindings/";
        if (!Directory.Exists(bindings) || !Directory.EnumerateFileSystemEntries(bindings).Any())
            return -2;
        return 0;
    }
}
