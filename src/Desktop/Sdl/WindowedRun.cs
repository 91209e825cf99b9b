using System.Diagnostics;
using GameShell.Engine.Audio;
using GameShell.Engine.Core;
using GameShell.Engine.Rendering;
using GameShell.Engine.Runtime;
using GameShell.Engine.UI;

namespace GameShell.Desktop.Sdl;

/// <summary>
/// Runs the player in the window: window events become mouse, key and text input and application notices, every
/// frame is drawn, and the loop is paced to the target frame rate. With a frame count it runs on a manual clock
/// instead and can save the last frame as a PNG (under SDL_VIDEO_DRIVER=offscreen this needs no display).
/// </summary>
internal sealed class WindowedRun : IWindowEvents
{
    private Player? _player;
    private bool _quitRequested;

    /// <summary>
    /// Opens the window and sound, then runs; returns the process exit code, which <paramref name="judgeFrames"/>
    /// may overrule after a counted run, while the game is still there to be judged.
    /// </summary>
    public static int Run(Func<IFrameRenderer, Player> createPlayer, Func<bool> loadScene, int? frames, string? screenshotPath,
        int width, int height, Func<int, int>? judgeFrames = null)
    {
        using var window = SdlWindow.Open(Application.productName, width, height);
        if (window is null)
            return 1;
        using var audio = SdlAudioBackend.Open();
        var previousAudio = AudioOutput.Backend;
        if (audio is not null)
            AudioOutput.Backend = audio;
        try
        {
            return Run(window, createPlayer, loadScene, frames, screenshotPath, judgeFrames);
        }
        finally
        {
            // The device closes with this run; a later run in the same process must not be handed a closed one.
            AudioOutput.Backend = previousAudio;
        }
    }

    private static int Run(SdlWindow window, Func<IFrameRenderer, Player> createPlayer, Func<bool> loadScene, int? frames,
        string? screenshotPath, Func<int, int>? judgeFrames)
    {
        Screen.SetResolution(window.Renderer.PixelWidth, window.Renderer.PixelHeight, false);
        var run = new WindowedRun();
        var player = createPlayer(new FrameRenderer(window.Renderer));
        run._player = player;
        Input.Reset();
        window.UseForTextInput();
        if (!loadScene())
            return 1;
        var exitCode = frames is { } count ? run.RunFrames(window, player, count, screenshotPath) : run.RunUntilQuit(window, player);
        if (frames is not null && judgeFrames is not null)
            exitCode = judgeFrames(exitCode);
        player.Quit();
        return exitCode;
    }

    public void QuitRequested() => _quitRequested = true;

    public void FocusChanged(bool focused) => _player?.NotifyFocus(focused);

    public void PauseChanged(bool paused) => _player?.NotifyPause(paused);

    public void Resized(int pixelWidth, int pixelHeight) => Screen.SetResolution(pixelWidth, pixelHeight, Screen.fullScreen);

    public void PointerMoved((float X, float Y) position) => Input.QueuePointerMove(new Vector2(position.X, position.Y));

    public void PointerButton((float X, float Y) position, int button, bool down) =>
        Input.QueuePointerButton(new Vector2(position.X, position.Y), down, button);

    public void Scrolled(float x, float y) => Input.QueueScroll(new Vector2(x, y));

    public void Key(string name, bool down) => Input.QueueKey(name, down);

    public void TextTyped(string text) => Input.QueueText(text);

    public void TextComposed(string text) => Input.QueueComposition(text);

    private int RunFrames(SdlWindow window, Player player, int count, string? screenshotPath)
    {
        for (var i = 1; i <= count && !player.HasQuit; i++)
        {
            window.PumpEvents(this);
            if (_quitRequested)
                break;
            window.Renderer.CaptureFrames = screenshotPath is not null && i == count;
            player.RunFrames(1);
            AudioOutput.Backend.Update();
        }
        if (screenshotPath is null)
            return 0;
        var pixels = window.Renderer.ReadPixels();
        if (pixels is null || count <= 0)
        {
            Log.Error("no frame was drawn, so there is no screenshot");
            return 1;
        }
        var folder = Path.GetDirectoryName(Path.GetFullPath(screenshotPath));
        if (folder is not null)
            Directory.CreateDirectory(folder);
        File.WriteAllBytes(screenshotPath, Engine.Assets.ImageCodec.EncodePng(pixels, window.Renderer.PixelWidth, window.Renderer.PixelHeight));
        Log.Info($"screenshot of frame {count} written to {screenshotPath}");
        return 0;
    }

    private int RunUntilQuit(SdlWindow window, Player player)
    {
        while (!player.HasQuit)
        {
            var frameStart = Stopwatch.GetTimestamp();
            window.PumpEvents(this);
            if (_quitRequested)
                break;
            player.RunFrame();
            AudioOutput.Backend.Update();
            var remaining = TimeSpan.FromSeconds(Player.TargetFrameTime) - Stopwatch.GetElapsedTime(frameStart);
            if (remaining > TimeSpan.Zero)
                Thread.Sleep(remaining);
        }
        return 0;
    }
}
