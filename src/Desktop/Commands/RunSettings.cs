namespace GameShell.Desktop.Commands;

/// <summary>How a game runs, as the <see cref="RunOptions"/> gave it.</summary>
internal sealed record RunSettings(bool Headless, int? Frames, string? Screenshot, string[] Press, WindowSize Size, bool AutoLogin);
