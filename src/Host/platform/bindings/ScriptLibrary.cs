using GameShell.Scripting;

namespace GameShell.platform;

/// <summary>The Lua libraries the host carries inside its assembly, which every state runs at registration.</summary>
public static class ScriptLibrary
{
    private const string Prefix = "GameShell.lua.";

    /// <summary>The names of the libraries ("values", ...).</summary>
    public static IEnumerable<string> Names => typeof(ScriptLibrary).Assembly.GetManifestResourceNames()
        .Where(n => n.StartsWith(Prefix, StringComparison.Ordinal) && n.EndsWith(".lua", StringComparison.Ordinal))
        .Select(n => n[Prefix.Length..^".lua".Length])
        .Order(StringComparer.Ordinal);

    public static string Source(string name)
    {
        using var stream = typeof(ScriptLibrary).Assembly.GetManifestResourceStream(Prefix + name + ".lua")
            ?? throw new InvalidOperationException($"the host carries no Lua library '{name}'");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>How the libraries' frames show in a traceback: "[host]task.lua", never a game script's name.</summary>
    public const string ChunkPrefix = "[host]";

    internal static void Run(LuaState lua, string name) => lua.DoString(Source(name), "=" + ChunkPrefix + name + ".lua");
}
