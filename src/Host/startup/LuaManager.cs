using GameShell.Engine.Runtime;
using GameShell.helpers;
using GameShell.platform;
using GameShell.Scripting;

namespace GameShell.startup;

/// <summary>
/// The script runtime manager (registry name "LuaScriptMgr"): owns the Lua state and its file reader,
/// starts the scripts, runs files and functions by name and drives the scripts' frame hooks.
/// </summary>
public class LuaManager : Manager
{
    private const string MainFile = "Main.lua";
    private const string MainFunction = "Main";

    private readonly LuaLoader loader = new();
    /// <summary>The scripts loaded so far, by their name without ".lua", each with the name it was first loaded by.</summary>
    private readonly Dictionary<string, string> loadedScripts = new(StringComparer.Ordinal);
    private LuaState? lua;
    private ScriptLooper? looper;
    private ScriptReloader? reloader;

    /// <summary>The file reader every script load goes through.</summary>
    public LuaLoader Loader => loader;

    /// <summary>The running state; null once closed.</summary>
    public LuaState? State => lua;

    protected override void Awake()
    {
        lua = new LuaState(new LuaStateOptions
        {
            Loader = LoadScript,
            EnableDebugLibrary = HostPlatform.IsEditor,
            Print = Log.Info,
            CallbackError = static e =>
            {
                Log.Error(e.Message);
                ErrorScreen.Report(e, ScriptActivity.Current);
            },
        });
        HostBindings.Register(lua);
        ErrorScreen.Watch();
    }

    /// <summary>Sets the search folders, runs "Main.lua" and its global Main, then starts the frame hooks.</summary>
    public void InitStart()
    {
        InitLuaPath();
        DoFile(MainFile);
        CallFunction(MainFunction);
        StartLooper();
    }

    public object?[] DoFile(string filename)
    {
        try
        {
            return lua == null ? Array.Empty<object?>() : lua.DoFile(filename);
        }
        catch (LuaScriptException e)
        {
            ErrorScreen.Note(e, "running " + filename);
            throw;
        }
    }

    /// <summary>Calls the script function at a dotted path; nothing when the runtime is closed or the function is missing.</summary>
    public object?[] CallFunction(string funcName, params object?[] args)
    {
        try
        {
            return lua == null ? Array.Empty<object?>() : lua.CallFunction(funcName, args);
        }
        catch (LuaScriptException e)
        {
            ErrorScreen.Note(e, "calling " + funcName);
            throw;
        }
    }

    /// <summary>
    /// Runs a script that changed on disk again (live reload), by its name under the script folder without ".lua"
    /// ("Main", "Logic/Game"); false when the game has not loaded it, so there is nothing to replace. A script that does
    /// not compile, or fails as it runs, throws <see cref="LuaScriptException"/>; one that does not compile changes nothing.
    /// </summary>
    public bool ReloadScript(string scriptName)
    {
        if (lua == null || !loadedScripts.TryGetValue(scriptName, out var loadedAs))
            return false;
        reloader ??= new ScriptReloader(lua);
        reloader.Reload(loadedAs);
        // The frame hooks may be new functions now.
        looper?.ForgetHooks();
        return true;
    }

    public void LuaGC()
    {
        if (lua != null)
            lua.CollectGarbage();
    }

    public void Close()
    {
        if (looper != null)
        {
            DestroyImmediate(looper);
            looper = null;
        }
        reloader?.Dispose();
        reloader = null;
        lua?.Dispose();
        lua = null;
    }

    private void InitLuaPath()
    {
        if (AppConst.DebugMode)
        {
            if (DevelopmentContent.Current is { } development)
                loader.AddSearchPath(development.ScriptFolder);
            loader.AcceptsPlainScripts = HostPlatform.IsEditor && !AppConst.Release;
            loader.AddSearchPath(AppConst.FrameworkRoot + "/Lua");
            loader.AddSearchPath(AppConst.FrameworkRoot + "/Library/Lua");
        }
        else
        {
            loader.AddSearchPath(Util.DataPath + "lua");
        }
    }

    private void StartLooper()
    {
        if (looper != null)
            return;
        looper = gameObject.AddComponent<ScriptLooper>();
        looper.Bind(lua!);
    }

    private ScriptChunk? LoadScript(string name)
    {
        var source = loader.ReadFile(name);
        if (source == null)
            throw new FileNotFoundException(loader.NotFoundMessage(name));
        loadedScripts.TryAdd(name.EndsWith(".lua", StringComparison.Ordinal) ? name[..^".lua".Length] : name, name);
        return new ScriptChunk(source, "@" + name);
    }
}
