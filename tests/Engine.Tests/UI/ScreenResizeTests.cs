using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A drawable that changes size mid-run (a resized window): the screen, the scaler and anchored elements follow on the next frame.</summary>
public class ScreenResizeTests
{
    public static TheoryData<int, int, float, float> Sizes => new()
    {
        // new width, new height, match (0 width, 1 height), scale factor
        { 1920, 1080, 0f, 1.5f },
        { 2340, 1080, 1f, 1.5f },
        { 2340, 1080, 0f, 1.828125f },
        { 640, 960, 0f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_corner_panel_stays_in_its_corner_and_keeps_its_scaled_margin(int width, int height, float match, float scale)
    {
        var world = new UiWorld();
        var scaler = world.Canvas.gameObject.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1280f, 720f);
        scaler.matchWidthOrHeight = match;
        var topRight = new Vector2(1f, 1f);
        var panel = UiWorld.Rect("panel", world.CanvasRect, topRight, topRight, topRight, new Vector2(-10f, -20f), new Vector2(200f, 100f));
        world.Frame();
        Assert.Equal((1270f, 700f), TopRightCorner(panel));

        world.Backend.PixelWidth = width;
        world.Backend.PixelHeight = height;
        world.Frame();

        Assert.Equal((width, height), (Screen.width, Screen.height));
        Assert.Equal(scale, world.Canvas.scaleFactor, 4);
        var (x, y) = TopRightCorner(panel);
        Assert.Equal(width - 10f * scale, x, 2);
        Assert.Equal(height - 20f * scale, y, 2);
        Assert.Equal(200f * scale, panel.rect.width * panel.lossyScale.x, 2);
    }

    /// <summary>The panel's top right corner in screen pixels (an overlay canvas' world space).</summary>
    private static (float X, float Y) TopRightCorner(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return (corners[2].x, corners[2].y);
    }
}
