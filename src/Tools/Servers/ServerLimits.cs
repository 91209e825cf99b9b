namespace GameShell.Tools.Servers;

/// <summary>The bounds every development server keeps, so that no peer can hold it up or make it grow.</summary>
public sealed record ServerLimits
{
    /// <summary>Longest login line, terminator included.</summary>
    public int MaxLineLength { get; init; } = 4096;

    /// <summary>Longest frame payload a game client may send.</summary>
    public int MaxFrameLength { get; init; } = 4096;

    /// <summary>Connections open at once; further peers are closed as soon as they are accepted.</summary>
    public int MaxConnections { get; init; } = 4096;

    /// <summary>Messages waiting for a slow chat member before it is dropped.</summary>
    public int MaxPendingMessages { get; init; } = 256;

    /// <summary>The town is this many cells each way; a move outside it ends the connection.</summary>
    public ushort TownSize { get; init; } = 64;

    /// <summary>Sessions kept for game-server handshakes; the oldest is forgotten first.</summary>
    public int MaxSessions { get; init; } = 65536;

    /// <summary>The whole login exchange, or a game handshake, must be over within this.</summary>
    public TimeSpan HandshakeTimeout { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>A chat member that sends nothing for this long, or cannot take a write, is dropped.</summary>
    public TimeSpan IdleTimeout { get; init; } = TimeSpan.FromMinutes(5);
}
