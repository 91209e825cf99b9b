using GameShell.Engine.Core;

namespace GameShell.Engine.UI;

/// <summary>
/// The window's text input: while it is on, typed text and the input method's composition reach <see cref="Input"/>,
/// and the input method places its candidate list by the area being edited.
/// </summary>
public interface ITextInputBackend
{
    void Start();

    /// <summary>The area being edited, in screen pixels from the bottom left, and the caret's distance from its left edge.</summary>
    void SetArea(Rect area, float caretOffset);

    void Stop();
}
