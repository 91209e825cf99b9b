using GameShell.platform;

namespace GameShell.Desktop.Commands;

/// <summary>How a game runs, as the <see cref="RunOptions"/> gave it, and who plays (see <see cref="PlayerAccount"/>; null for the default account).</summary>
internal sealed record RunSettings(bool Headless, int? Frames, string? Screenshot, string[] Press, WindowSize Size, bool AutoLogin, LocalChannelAccount? Account = null);
