/*
 * Checks how ScreenMatch fits a UI designed for 1280×720 to other screen shapes. The constructor
 * builds the UIRoot tree that Match looks up by name: three layers with a scaler and a camera,
 * plus four margin bars under TopUI/FillRect. Tests set the resolution, call Match and compare the
 * scalers, cameras and bars held in the dictionaries with expected numbers. Others resize after
 * Match, which must refit without a second call, or remove part of the tree first.
 */
using GameShell.Engine.Core;
using GameShell.Engine.Rendering;
using GameShell.Engine.Runtime;
using GameShell.Engine.UI;
using GameShell.ui;
using Host.Tests.startup;

namespace Host.Tests.ui;

/// <summary>
/// Sharing one collection keeps these tests from running in parallel with others in it, which
/// matters because the screen resolution and the scene are global state.
/// </summary>
[Collection(StartupCollection.Name)]
public class ScreenMatchTests : IDisposable
{
    private readonly Player player = new(new ManualClock());
    /// <summary>
    /// The dictionaries are keyed by object name and keep their entries after an object is
    /// destroyed, so tests that remove objects must filter by the component's truth value.
    /// </summary>
    private readonly Dictionary<string, CanvasScaler> scalers = new();
    private readonly Dictionary<string, Camera> cameras = new();
    private readonly Dictionary<string, RectTransform> bars = new();

    public ScreenMatchTests()
    {
        var root = new GameObject("UIRoot");
        foreach (var (layer, camera) in new[] { ("CommonUI", "UICamera"), ("TopUI", "TopCamera"), ("BottomUI", "BottomCamera") })
        {
            var layerObject = Child(layer, root.transform);
            scalers[layer] = layerObject.AddComponent<CanvasScaler>();
            cameras[camera] = Child(camera, layerObject.transform).AddComponent<Camera>();
        }
        var fill = Child("FillRect", GameObject.Find("UIRoot/TopUI")!.transform);
        foreach (var name in new[] { "left", "right", "top", "bottom" })
        {
            var bar = Child(name, fill.transform);
            // Bars start hidden and at double scale, so finding one active at scale one proves
            // that Match set both.
            bar.SetActive(false);
            bar.transform.localScale = new Vector3(2f, 2f, 2f);
            bars[name] = (RectTransform)bar.transform;
        }
    }

    public void Dispose()
    {
        player.Quit();
        // The resolution is static and outlives the test, so it is put back for the next one.
        Screen.SetResolution(1280, 720, false);
    }

    private static GameObject Child(string name, Transform parent)
    {
        var child = new GameObject(name);
        child.AddComponent<RectTransform>().SetParent(parent, false);
        return child;
    }

    /// <summary>
    /// With match 1 the height stays 720 and the width grows: 2340×1080 gives 720 × 2340 / 1080 =
    /// 1560, so a side bar is (1560 − 1280) / 2 = 140 wide and centred at 640 + 70 = 710. With
    /// match 0 the width stays 1280: 2048×1536 gives a height of 960, bars of 120 centred at 360 +
    /// 60 = 420, and a camera size of 960 / 200 = 4.8. Exactly 16:9 takes the match 0 branch with
    /// bars of zero height.
    /// </summary>
    public static TheoryData<int, int, float, float, float, float> Screens => new()
    {
        // width, height, match, bar size (width for wide screens, height else), bar offset, camera size
        { 1920, 1080, 0f, 0f, 360f, 3.6f },
        { 2340, 1080, 1f, 140f, 710f, 3.6f },
        { 1920, 1000, 1f, 51.2f, 665.6f, 3.6f },
        { 2048, 1536, 0f, 120f, 420f, 4.8f },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_layers_scale_the_cameras_size_and_the_bars_fill_the_margins(int width, int height, float match, float bar, float offset, float cameraSize)
    {
        Screen.SetResolution(width, height, false);

        new ScreenMatch().Match();

        var untouched = AssertFitted(match, bar, offset, cameraSize);
        Assert.All(untouched, name => Assert.False(bars[name].gameObject.activeSelf));
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_resized_screen_is_fitted_again_at_once(int width, int height, float match, float bar, float offset, float cameraSize)
    {
        new ScreenMatch().Match();

        Screen.SetResolution(width, height, false);

        // The returned names are ignored here, because the first Match may already have shown bars
        // of the other branch.
        AssertFitted(match, bar, offset, cameraSize);
    }

    [Fact]
    public void Once_its_ui_is_gone_a_resize_fits_nothing_and_warns_of_nothing()
    {
        using var log = new LogCapture();
        new ScreenMatch().Match();
        EngineObject.DestroyImmediate(GameObject.Find("UIRoot")!);

        // One tall and one wide screen send the resize through both branches after the tree is
        // gone.
        Screen.SetResolution(2048, 1536, false);
        Screen.SetResolution(2340, 1080, false);

        Assert.DoesNotContain(log.Lines, l => l.StartsWith("ScreenMatch:", StringComparison.Ordinal));
    }

    /// <summary>Checks the layers, cameras and the two bars of the screen's branch; gives the names of the other two bars.</summary>
    private string[] AssertFitted(float match, float bar, float offset, float cameraSize)
    {
        var wide = match == 1f;
        Assert.All(scalers.Values, s => Assert.Equal(match, s.matchWidthOrHeight));
        Assert.All(cameras.Values, c => Assert.Equal(cameraSize, c.orthographicSize, 3));
        // The left and top bars are expected at the positive offset, the right and bottom bars at
        // the negative one.
        var (positive, negative, untouched) = wide ? ("left", "right", new[] { "top", "bottom" }) : ("top", "bottom", new[] { "left", "right" });
        foreach (var (name, sign) in new[] { (positive, 1f), (negative, -1f) })
        {
            var rect = bars[name];
            Assert.True(rect.gameObject.activeSelf);
            Assert.Equal(Vector3.one, rect.localScale);
            // A side bar spans the full design height of 720, a top or bottom bar the full design
            // width of 1280.
            var size = wide ? new Vector2(bar, 720f) : new Vector2(1280f, bar);
            Assert.Equal(size.x, rect.sizeDelta.x, 2);
            Assert.Equal(size.y, rect.sizeDelta.y, 2);
            Assert.Equal(sign * offset, wide ? rect.localPosition.x : rect.localPosition.y, 2);
        }
        return untouched;
    }

    [Theory]
    [InlineData("BottomUI")]
    [InlineData("TopUI/TopCamera")]
    [InlineData("TopUI/FillRect/top")]
    public void A_scene_without_one_of_the_ui_objects_is_left_alone_with_a_warning(string missing)
    {
        using var log = new LogCapture();
        // The path is relative to UIRoot; the three cases remove a whole layer, a camera and a
        // single bar.
        EngineObject.DestroyImmediate(GameObject.Find("UIRoot")!.transform.Find(missing)!.gameObject);
        Screen.SetResolution(2048, 1536, false);

        new ScreenMatch().Match();

        Assert.Contains(log.Lines, l => l.StartsWith("ScreenMatch: the scene lacks", StringComparison.Ordinal));
        // Destroyed components convert to false, so the filters leave just the survivors to check.
        Assert.All(scalers.Where(s => s.Value).Select(s => s.Value.matchWidthOrHeight), m => Assert.Equal(0f, m));
        Assert.All(bars.Values.Where(b => b), b => Assert.False(b.gameObject.activeSelf));
        // A fit at 2048×1536 would set 4.8, so another value shows that the camera was left alone.
        Assert.All(cameras.Values.Where(c => c), c => Assert.NotEqual(4.8f, c.orthographicSize));
    }
}
