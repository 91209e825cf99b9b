using GameShell.Scripting;

namespace GameShell.platform;

/// <summary>Runs one of the Lua libraries the host carries inside its assembly.</summary>
internal static class ScriptLibrary
{
    public static void Run(LuaState lua, string name)
    {
        using var stream = typeof(ScriptLibrary).Assembly.GetManifestResourceStream("GameShell.lua." + name + ".lua")
            ?? throw new InvalidOperationException($"the host carries no Lua library '{name}'");
        using var reader = new StreamReader(stream);
        lua.DoString(reader.ReadToEnd(), "@" + name + ".lua");
    }
}
