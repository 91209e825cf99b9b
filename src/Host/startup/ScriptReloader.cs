using GameShell.Scripting;

namespace GameShell.startup;

/// <summary>
/// Runs a changed script again in a running state. The script is compiled first, so one that does not compile
/// changes nothing. A module the scripts required ("Logic/Chat", "Logic.Chat") is required afresh under the name
/// they used, its package.loaded entry cleared first and put back when the new version fails; any other script
/// (a file the host ran by name) runs again as it is.
/// </summary>
internal sealed class ScriptReloader : IDisposable
{
    // Gives nothing when the script reloaded, else the error's message and the traceback where it was raised.
    private const string Source = """
        local loadfile, require, loaded, pairs, xpcall, type, tostring = loadfile, require, package.loaded, pairs, xpcall, type, tostring
        local traceback = debug and debug.traceback
        local function failed(message)
            return { message = tostring(message), traceback = traceback and traceback(nil, 2) or "" }
        end
        return function(name)
            local chunk, problem = loadfile(name)
            if not chunk then return problem, "" end
            local key
            local module = name:gsub("%.lua$", "")
            for loadedName in pairs(loaded) do
                if type(loadedName) == "string" and (loadedName:gsub("%.", "/")) == module then
                    key = loadedName
                    break
                end
            end
            local previous = key and loaded[key]
            local ok, failure
            if key == nil then
                ok, failure = xpcall(chunk, failed)
            else
                loaded[key] = nil
                ok, failure = xpcall(require, failed, key)
                if not ok then loaded[key] = previous end
            end
            if not ok then return failure.message, failure.traceback end
        end
        """;

    private readonly LuaFunction reload;

    public ScriptReloader(LuaState lua) => reload = (LuaFunction)lua.DoString(Source, "=reload")[0]!;

    /// <summary>Throws <see cref="LuaScriptException"/> when the script does not compile or fails as it runs.</summary>
    /// <param name="scriptName">The name the script was first loaded by ("Main.lua", "Logic/Chat").</param>
    public void Reload(string scriptName)
    {
        var failure = reload.Invoke(scriptName);
        if (failure.Length > 0 && failure[0] is string message)
            throw new LuaScriptException(message, failure.Length > 1 && failure[1] is string traceback ? traceback : string.Empty);
    }

    public void Dispose() => reload.Dispose();
}
