namespace GameShell.Tools.Servers;

/// <summary>A peer broke the protocol; only its own connection ends.</summary>
public sealed class PeerProtocolException(string message) : Exception(message);
