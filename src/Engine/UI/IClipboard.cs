namespace GameShell.Engine.UI;

/// <summary>Where copied text goes: the system's clipboard in a window, memory when headless.</summary>
public interface IClipboard
{
    /// <summary>The text on the clipboard; empty when it holds none.</summary>
    string GetText();

    void SetText(string text);
}
