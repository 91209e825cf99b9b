using GameShell.Scripting;

namespace GameShell.services;

/// <summary>
/// The channel session values shared by the login connection and the channel callbacks;
/// the scripts read and write them.
/// </summary>
[ScriptVisible]
public static class ChannelData
{
    /// <summary>The publisher's game id, a build setting.</summary>
    [ScriptVisible]
    public static int GameID = 100001;

    /// <summary>The platform code sent in the login text.</summary>
    [ScriptVisible]
    public static string PF = "1010";

    /// <summary>The channel account id, set on a channel login.</summary>
    [ScriptVisible]
    public static string sessionID = string.Empty;

    /// <summary>The channel login token, set on a channel login.</summary>
    [ScriptVisible]
    public static string token = string.Empty;
}
