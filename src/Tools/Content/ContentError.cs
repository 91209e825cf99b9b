namespace GameShell.Tools.Content;

/// <summary>A content source or target that cannot be used as it is; the message says what to fix.</summary>
public sealed class ContentError(string message) : Exception(message);
