namespace GameShell.Engine.Runtime;

/// <summary>The screen (the window on a desktop): size in pixels, density, and whether it may dim.</summary>
public static class Screen
{
    public static int width { get; private set; } = 1280;
    public static int height { get; private set; } = 720;
    public static float dpi { get; set; } = 96f;
    public static bool fullScreen { get; private set; }

    /// <summary>Seconds of inactivity before the screen dims, or one of <see cref="SleepTimeout"/>'s values.</summary>
    public static int sleepTimeout { get; set; } = SleepTimeout.SystemSetting;

    /// <summary>Raised after the size changed, whoever changed it (the game or the window).</summary>
    public static event Action? resolutionChanged;

    public static void SetResolution(int newWidth, int newHeight, bool newFullScreen)
    {
        if (newWidth <= 0 || newHeight <= 0)
        {
            Log.Error($"screen size {newWidth}x{newHeight} is not valid");
            return;
        }
        if (newWidth == width && newHeight == height && newFullScreen == fullScreen)
            return;
        width = newWidth;
        height = newHeight;
        fullScreen = newFullScreen;
        resolutionChanged?.Invoke();
    }
}
