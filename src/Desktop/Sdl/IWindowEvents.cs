namespace GameShell.Desktop.Sdl;

/// <summary>What the window reports; positions are drawable pixels from the bottom left.</summary>
internal interface IWindowEvents
{
    void QuitRequested();

    void FocusChanged(bool focused);

    void PauseChanged(bool paused);

    void Resized(int pixelWidth, int pixelHeight);

    void PointerMoved((float X, float Y) position);

    /// <summary>A mouse button went down or up: 0 left, 1 right, 2 middle.</summary>
    void PointerButton((float X, float Y) position, int button, bool down);

    /// <summary>The wheel turned: positive y away from the user, positive x to the right.</summary>
    void Scrolled(float x, float y);

    /// <summary>A key went down or up, by the engine's key name; held-key repeats are not reported.</summary>
    void Key(string name, bool down);

    /// <summary>Text was typed (composed, so one event may carry several characters).</summary>
    void TextTyped(string text);

    /// <summary>The input method's composition changed (empty: it ended); committed text comes through <see cref="TextTyped"/>.</summary>
    void TextComposed(string text);
}
