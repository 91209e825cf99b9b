namespace GameShell.Engine.UI;

/// <summary>The clipboard input fields copy to and paste from; in memory until the window installs the system's.</summary>
public static class Clipboard
{
    private static IClipboard? _backend;

    public static IClipboard Backend
    {
        get => _backend ??= new MemoryClipboard();
        set => _backend = value;
    }

    public static string text
    {
        get => Backend.GetText();
        set => Backend.SetText(value ?? string.Empty);
    }
}
