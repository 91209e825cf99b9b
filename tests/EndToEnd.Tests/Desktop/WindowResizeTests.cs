/*
 * Resizes a live window and checks that both the screen size and the drawn UI follow.
 * WindowedRun.Run opens the window at 1280 × 720 and calls the set-up callback, which builds a red
 * corner panel and asks SDL for 1600 × 600. After three frames the judging callback records the
 * screen size, and the test then decodes the screenshot and probes pixels around the panel's
 * expected edges.
 */
using GameShell.Desktop.Sdl;
using GameShell.Engine.Assets;
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.Engine.UI;
using SDL;
using static SDL.SDL3;

namespace EndToEnd.Tests.Desktop;

/// <summary>A window resized while the game runs, under the offscreen driver: the frames after it lay the UI out for the new size.</summary>
[Collection(nameof(InProcessEngine))]
public sealed unsafe class WindowResizeTests : IDisposable
{
    private readonly string screenshot = Path.Combine(Path.GetTempPath(), "gameshell-resize-" + Guid.NewGuid().ToString("N") + ".png");

    public void Dispose()
    {
        File.Delete(screenshot);
        // Screen is shared by the process, so the usual size is put back for the next in-process
        // test.
        Screen.SetResolution(1280, 720, false);
    }

    [Fact]
    public void After_a_resize_the_screen_has_the_new_size_and_a_corner_panel_is_drawn_in_the_new_corner_at_the_new_scale()
    {
        Assert.True(SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "offscreen"));
        Assert.True(SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "dummy"));
        (int, int) screenAfterRun = default;

        var code = WindowedRun.Run(
            renderer => new Player(new ManualClock(), renderer),
            () =>
            {
                BuildCornerPanel();
                int count;
                // SDL hands over an array the caller must free. The count check makes sure that
                // windows[0] is the window of this run.
                var windows = SDL_GetWindows(&count);
                Assert.Equal(1, count);
                Assert.True(SDL_SetWindowSize(windows[0], 1600, 600));
                SDL_free(windows);
                return true;
            },
            frames: 3,
            screenshot,
            width: 1280,
            height: 720,
            judgeFrames: exitCode =>
            {
                // Only observes: the exit code is passed on unchanged.
                screenAfterRun = (Screen.width, Screen.height);
                return exitCode;
            });

        Assert.Equal(0, code);
        Assert.Equal((1600, 600), screenAfterRun);
        var (width, height, rgba) = ImageCodec.Decode(File.ReadAllBytes(screenshot))!.Value;
        Assert.Equal((1600, 600), (width, height));
        // Matched by height: 600 / 720 of the 120 × 60 panel, so 100 × 50 pixels in the bottom right corner.
        Assert.True(IsRed(rgba, width, 1599, 599) && IsRed(rgba, width, 1501, 551), "the panel fills the new corner");
        // The panel covers x 1500 to 1599 and y 550 to 599. The probes stand a few pixels off each
        // edge, so edge smoothing cannot decide the result.
        Assert.False(IsRed(rgba, width, 1497, 599) || IsRed(rgba, width, 1599, 547), "the panel keeps its scaled size");
        Assert.False(IsRed(rgba, width, 1279, 599), "nothing is left at the old right edge");
    }

    private static void BuildCornerPanel()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var scaler = canvas.gameObject.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1280f, 720f);
        // 1 scales by height alone. By width the factor would be 1600 / 1280 = 1.25 and the panel
        // 150 × 75, which the probes would catch.
        scaler.matchWidthOrHeight = 1f;
        var panel = new GameObject("Panel").AddComponent<RectTransform>();
        panel.SetParent(canvas.transform, false);
        // Anchors and pivot share the bottom right corner, so the panel touches it at any window
        // size without an offset.
        panel.anchorMin = panel.anchorMax = panel.pivot = new Vector2(1f, 0f);
        panel.sizeDelta = new Vector2(120f, 60f);
        panel.gameObject.AddComponent<Image>().color = Color.red;
    }

    private static bool IsRed(byte[] rgba, int width, int x, int y)
    {
        var i = (y * width + x) * 4;
        return rgba[i] > 200 && rgba[i + 1] < 50 && rgba[i + 2] < 50;
    }
}
