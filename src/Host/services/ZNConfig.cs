using GameShell.Scripting;

namespace GameShell.services;

/// <summary>The channel login flags, written by the channel callbacks.</summary>
[ScriptVisible]
public static class ZNConfig
{
    /// <summary>A channel login has succeeded and has not been logged out.</summary>
    [ScriptVisible]
    public static bool logined;

    /// <summary>A channel logout has happened during this run.</summary>
    [ScriptVisible]
    public static bool reLogined;
}
