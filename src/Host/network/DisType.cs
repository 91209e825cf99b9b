namespace GameShell.network;

/// <summary>Why a connection ended.</summary>
public enum DisType
{
    /// <summary>A read or write raised an error.</summary>
    Exception = 0,

    /// <summary>The peer closed the connection: a read returned no bytes.</summary>
    Disconnect = 1,
}
