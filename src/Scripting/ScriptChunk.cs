namespace GameShell.Scripting;

/// <summary>
/// Script source as the host's loader found it: UTF-8 text and the name errors and tracebacks show ("Logic/Game"
/// shows as "Logic/Game:3:"; a name that starts with "@" or "=" is taken as Lua takes chunk names).
/// </summary>
public readonly record struct ScriptChunk(byte[] Source, string ChunkName);

/// <summary>
/// Turns a script name ("Main.lua", "Logic/Game", or a module name with its dots already turned into "/") into its
/// source, or null when there is none. A thrown exception's message becomes the script error.
/// </summary>
public delegate ScriptChunk? ScriptLoader(string name);
