namespace GameShell.Engine.UI;

/// <summary>A clipboard of the process's own, for runs without a window.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string _text = string.Empty;

    public string GetText() => _text;

    public void SetText(string text) => _text = text ?? string.Empty;
}
