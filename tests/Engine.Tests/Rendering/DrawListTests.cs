/*
 * Checks the draw list that the UI and cameras produce for a frame: clipping, canvas order, fill
 * geometry, camera viewports and the absence of steady-state allocations. UiWorld supplies a
 * canvas, helpers that place rectangles, and a renderer whose last list is inspected after Frame.
 * Layout coordinates start at the canvas centre with y upwards, while vertices are in pixels from
 * the top left, so the centre lies at (640, 360) and y changes sign.
 */
using Engine.Tests.UI;
using GameShell.Engine.Core;
using GameShell.Engine.Rendering;
using GameShell.Engine.UI;

namespace Engine.Tests.Rendering;

public class DrawListTests
{
    private readonly UiWorld world = new();

    /// <summary>The screen-pixel box (top-left origin) of the vertices drawn for the batch holding vertex <paramref name="first"/>.</summary>
    private static (float Left, float Top, float Right, float Bottom) Box(DrawList list, int first, int count)
    {
        var vertices = list.Vertices.Slice(first, count);
        // Starts inside out, so the first vertex sets all four sides. With a count of zero it is
        // returned that way.
        var box = (Left: float.MaxValue, Top: float.MaxValue, Right: float.MinValue, Bottom: float.MinValue);
        foreach (var v in vertices)
            box = (MathF.Min(box.Left, v.X), MathF.Min(box.Top, v.Y), MathF.Max(box.Right, v.X), MathF.Max(box.Bottom, v.Y));
        return box;
    }

    [Fact]
    public void Graphics_under_masks_are_clipped_to_the_intersection_of_the_masks_in_screen_pixels()
    {
        var outer = UiWorld.Box("outer", world.CanvasRect, 0f, 0f, 200f, 200f);
        UiWorld.Add<RectMask2D>(outer);
        var inner = UiWorld.Box("inner", outer, 100f, 0f, 200f, 100f);
        UiWorld.Add<RectMask2D>(inner);
        UiWorld.Add<Image>(UiWorld.Box("deep", inner, 0f, 0f, 400f, 400f));
        UiWorld.Add<Image>(UiWorld.Box("free", world.CanvasRect, 0f, 0f, 10f, 10f));
        world.Frame();

        var batches = world.Renderer.LastDrawList.Batches.ToArray();
        Assert.Equal(2, batches.Length);
        Assert.True(batches[0].Clipped);
        // Around the centre the outer mask covers x -100 to 100 and the inner one x 0 to 200 and y
        // -50 to 50. They share x 0 to 100 and y -50 to 50, which in pixels begins at (640, 310)
        // and measures 100 by 100.
        Assert.Equal(new PixelRect(640, 310, 100, 100), batches[0].Clip);
        // The unmasked image comes next and must not inherit the clip of the batch before it.
        Assert.False(batches[1].Clipped);
        Assert.Equal((635f, 355f, 645f, 365f), Box(world.Renderer.LastDrawList, batches[1].VertexStart, batches[1].VertexCount));
    }

    [Fact]
    public void Canvases_draw_in_sorting_order_and_an_overriding_nested_canvas_draws_with_its_own_order()
    {
        var second = new GameObject("second").AddComponent<Canvas>();
        second.sortingOrder = 5;
        UiWorld.Add<Image>(UiWorld.Box("onSecond", second.transform, 0f, 0f, 20f, 20f)).color = Color.red;
        world.Canvas.sortingOrder = 1;
        var popup = UiWorld.Box("popup", world.CanvasRect, 0f, 0f, 40f, 40f);
        var popupCanvas = UiWorld.Add<Canvas>(popup);
        // Takes the popup out of its parent's place in the order: the parent canvas has 1, the
        // second canvas 5 and the popup 9, so it is drawn last although its parent is drawn first.
        popupCanvas.overrideSorting = true;
        popupCanvas.sortingOrder = 9;
        UiWorld.Add<Image>(popup).color = Color.blue;
        UiWorld.Add<Image>(UiWorld.Box("onFirst", world.CanvasRect, 0f, 0f, 60f, 60f)).color = Color.green;
        world.Frame();

        var list = world.Renderer.LastDrawList;
        var order = new List<string>();
        // Takes one vertex per image, which relies on each of these plain images being a quad of
        // four vertices.
        for (var i = 0; i < list.VertexCount; i += 4)
        {
            var v = list.Vertices[i];
            order.Add(v.R == 1f ? "red" : v.G == 1f ? "green" : "blue");
        }
        Assert.Equal(["green", "red", "blue"], order);
    }

    /// <summary>
    /// The expected sides are offsets from the centre of a 200 by 100 box with y upwards. A quarter
    /// of the width is 50, so origin 0 covers x -100 to -50 and origin 1 covers x 50 to 100. For
    /// vertical fills origin 0 is the bottom.
    /// </summary>
    [Theory]
    [InlineData(Image.FillMethod.Horizontal, 0, 0.25f, -100f, -50f, -50f, 50f)]
    [InlineData(Image.FillMethod.Horizontal, 1, 0.25f, 50f, -50f, 100f, 50f)]
    [InlineData(Image.FillMethod.Vertical, 0, 0.5f, -100f, -50f, 100f, 0f)]
    [InlineData(Image.FillMethod.Vertical, 1, 0.5f, -100f, 0f, 100f, 50f)]
    [InlineData(Image.FillMethod.Radial360, 0, 0.5f, -100f, -50f, 0f, 50f)]
    public void A_filled_image_covers_its_fill_amount_from_its_origin(Image.FillMethod method, int origin, float amount,
        float left, float bottom, float right, float top)
    {
        var image = UiWorld.Add<Image>(UiWorld.Box("bar", world.CanvasRect, 0f, 0f, 200f, 100f));
        image.type = Image.Type.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = amount;
        world.Frame();

        var list = world.Renderer.LastDrawList;
        var box = Box(list, 0, list.VertexCount);
        Assert.Equal(640f + left, box.Left, 3);
        Assert.Equal(640f + right, box.Right, 3);
        // Pixel y grows downwards, so a bottom of -50 becomes 360 + 50 = 410, which is the larger
        // value of the box.
        Assert.Equal(360f - bottom, box.Bottom, 3);
        Assert.Equal(360f - top, box.Top, 3);
    }

    [Fact]
    public void Meshes_rebuild_only_when_dirty_and_a_steady_frame_reuses_the_draw_list()
    {
        var text = UiWorld.Add<Text>(UiWorld.Box("label", world.CanvasRect, 0f, 0f, 300f, 40f));
        text.text = "稳定 steady";
        world.Frame();
        var layout = text.cachedTextGenerator.verts[4];
        // Counts only what this thread allocates, so work on other threads does not disturb the
        // result. The frame before it has already built the meshes and buffers.
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Renderer.BuildDrawList();
        world.Renderer.BuildDrawList();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Changing the text makes the mesh dirty, and the next frame has to lay it out again.
        text.text = "changed 改变";
        world.Frame();
        Assert.NotEqual(layout.position, text.cachedTextGenerator.verts[4].position);
    }

    [Fact]
    public void A_steady_frame_with_a_pointer_over_a_scroll_view_allocates_nothing()
    {
        var viewport = UiWorld.Box("viewport", world.CanvasRect, 0f, 0f, 200f, 200f);
        UiWorld.Add<Image>(viewport);
        UiWorld.Add<RectMask2D>(viewport);
        // Stretched across the viewport's width and hung from its top edge. Its height of 1000
        // holds 20 rows at 50 each, far more than the 200 that are visible.
        var content = UiWorld.Rect("content", viewport, new Vector2(0f, 1f), Vector2.one, new Vector2(0.5f, 1f), Vector2.zero, new Vector2(0f, 1000f));
        var scroll = UiWorld.Add<ScrollRect>(viewport);
        scroll.content = content;
        for (var i = 0; i < 20; i++)
            UiWorld.Add<Text>(UiWorld.Rect("row" + i, content, new Vector2(0f, 1f), Vector2.one, new Vector2(0.5f, 1f), new Vector2(0f, -50f * i), new Vector2(0f, 48f))).text = "行 row " + i;
        // The centre of the screen lies inside the viewport, so pointer handling takes part in the
        // measured frames.
        world.MoveTo(640f, 360f);
        // These frames come before the measurement, so that allocations made once, such as for
        // first layout and growing buffers, are not counted.
        world.Frame(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Frame(5);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_camera_canvas_fills_the_camera_viewport_and_draws_after_the_cameras_before_it()
    {
        var cameraObject = new GameObject("GuiCamera") { tag = "GuiCamera" };
        cameraObject.transform.position = new Vector3(0f, 0f, -100f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographic = true;
        // Half the visible height in world units: 7.2 units over 720 pixels.
        camera.orthographicSize = 3.6f;
        camera.rect = new Rect(0.5f, 0f, 0.5f, 1f);
        camera.depth = 1f;
        camera.backgroundColor = new Color(0f, 0f, 1f, 1f);
        var canvas = new GameObject("right").AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = camera;
        var stretched = UiWorld.Rect("fill", canvas.transform, Vector2.zero, Vector2.one, new Vector2(0.5f, 0.5f), Vector2.zero, Vector2.zero);
        UiWorld.Add<Image>(stretched).color = Color.red;
        world.Frame();

        // The canvas takes the size of the camera's half of the screen, 640 by 720, not that of
        // the whole screen.
        Assert.Equal(new Rect(-320f, -360f, 640f, 720f), ((RectTransform)canvas.transform).rect);
        var list = world.Renderer.LastDrawList;
        var batches = list.Batches.ToArray();
        Assert.Equal(2, batches.Length);
        // The first batch is the camera's background, a blue quad over the right half; the image
        // has to come after it or it would be covered.
        Assert.Equal((640f, 0f, 1280f, 720f), Box(list, batches[0].VertexStart, batches[0].VertexCount));
        Assert.Equal(1f, list.Vertices[batches[0].VertexStart].B);
        Assert.Equal(new PixelRect(640, 0, 640, 720), batches[1].Clip);
        var fill = Box(list, batches[1].VertexStart, batches[1].VertexCount);
        // Compared to two decimals, because these positions pass through the camera's projection
        // and pick up rounding.
        Assert.Equal(640f, fill.Left, 2);
        Assert.Equal(1280f, fill.Right, 2);
        Assert.Equal(0f, fill.Top, 2);
        Assert.Equal(720f, fill.Bottom, 2);
    }
}
