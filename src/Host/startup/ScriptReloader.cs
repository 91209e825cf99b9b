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
    private const string Source = """
        local loadfile, require, loaded, pairs, pcall, error, type = loadfile, require, package.loaded, pairs, pcall, error, type
        return function(name)
            local chunk, problem = loadfile(name)
            if not chunk then error(problem, 0) end
            local key
            for module in pairs(loaded) do
                if type(module) == "string" and (module:gsub("%.lua$", ""):gsub("%.", "/")) == name then
                    key = module
                    break
                end
            end
            if key == nil then
                chunk()
                return
            end
            local previous = loaded[key]
            loaded[key] = nil
            local ok, failure = pcall(require, key)
            if not ok then
                loaded[key] = previous
                error(failure, 0)
            end
        end
        """;

    private readonly LuaFunction reload;

    public ScriptReloader(LuaState lua) => reload = (LuaFunction)lua.DoString(Source, "=reload")[0]!;

    /// <summary>Throws <see cref="LuaScriptException"/> when the script does not compile or fails as it runs.</summary>
    public void Reload(string scriptName) => reload.Call(scriptName);

    public void Dispose() => reload.Dispose();
}
