namespace GameShell.Desktop.Sdl;

/// <summary>What the window reports; positions are drawable pixels from the bottom left.</summary>
internal interface IWindowEvents
{
    void QuitRequested();

    void FocusChanged(bool focused);

    void PauseChanged(bool paused);

    void Resized(int pixelWidth, int pixelHeight);

    void PointerMoved((float X, float Y) position);

    void PointerButton((float X, float Y) position, bool down);

    /// <summary>The wheel turned: positive y away from the user, positive x to the right.</summary>
    void Scrolled(float x, float y);
}
