/*
 * Checks how a rectangle's size and position follow from its anchors, pivot, anchored position and
 * size delta. The size is the parent's size times the anchor span, plus the size delta; the
 * position is measured from the anchor point to the pivot. Each test builds its own world, mostly
 * with a 400×300 parent whose pivot is at its centre, so its edges lie at ±200 and ±150. Frames
 * are run only where the canvas scaler or a layout rebuild has to act.
 */
using GameShell.Engine.Core;

namespace Engine.Tests.UI;

public class RectTransformLayoutTests
{
    /// <summary>
    /// In the stretched case the width is 400 - 20 = 380 and the height 300 - 40 = 260; with a
    /// centred pivot the rect starts at (-190, -130). In the top-left case the anchor point is
    /// (-200, 150), so the offset (10, -10) gives (-190, 140), and the pivot at the top left makes
    /// the rect reach from 0 down to -50.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Rect, Vector2> Placements => new()
    {
        // name, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta, expected rect, expected local position (parent 400×300, pivot centre)
        { "centred fixed size", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(10f, -20f), new(100f, 50f), new(-50f, -25f, 100f, 50f), new(10f, -20f) },
        { "stretched with margins", new(0f, 0f), new(1f, 1f), new(0.5f, 0.5f), new(5f, 0f), new(-20f, -40f), new(-190f, -130f, 380f, 260f), new(5f, 0f) },
        { "top-left corner", new(0f, 1f), new(0f, 1f), new(0f, 1f), new(10f, -10f), new(100f, 50f), new(0f, -50f, 100f, 50f), new(-190f, 140f) },
        { "bottom-right corner", new(1f, 0f), new(1f, 0f), new(1f, 0f), new(-10f, 10f), new(100f, 50f), new(-100f, 0f, 100f, 50f), new(190f, -140f) },
        { "full-width strip at the top", new(0f, 1f), new(1f, 1f), new(0.5f, 1f), new(0f, 0f), new(0f, 60f), new(-200f, -60f, 400f, 60f), new(0f, 150f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Rect_and_position_follow_anchors_pivot_position_and_size(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 anchoredPosition, Vector2 sizeDelta, Rect expectedRect, Vector2 expectedLocal)
    {
        var world = new UiWorld();
        var parent = UiWorld.Box("parent", world.CanvasRect, 0f, 0f, 400f, 300f);
        var child = UiWorld.Rect(name, parent, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta);

        Assert.Equal(expectedRect, child.rect);
        Assert.Equal(expectedLocal.x, child.localPosition.x, 3);
        Assert.Equal(expectedLocal.y, child.localPosition.y, 3);
        // The anchored position must read back as it was set, whatever local position was worked
        // out from it.
        Assert.Equal(anchoredPosition, child.anchoredPosition);
    }

    [Fact]
    public void Children_keep_their_anchored_positions_when_the_parent_is_resized()
    {
        var world = new UiWorld();
        var parent = UiWorld.Box("parent", world.CanvasRect, 0f, 0f, 400f, 300f);
        var topRight = UiWorld.Rect("topRight", parent, Vector2.one, Vector2.one, Vector2.one, new Vector2(-10f, -10f), new Vector2(50f, 50f));
        var stretched = UiWorld.Rect("stretched", parent, Vector2.zero, Vector2.one, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(-20f, -20f));
        // Anchored to the right edge of a stretched element, so a change of the outer parent has
        // to pass through two levels to reach it.
        var inner = UiWorld.Rect("inner", stretched, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), Vector2.zero, new Vector2(10f, 10f));

        // No frame runs after this, so the children must be up to date as soon as they are read.
        parent.sizeDelta = new Vector2(600f, 300f);

        // The new right edge is at 600 / 2 = 300 and the top at 150; taking 10 off each gives
        // (290, 140).
        Assert.Equal(new Vector3(290f, 140f, 0f), topRight.localPosition);
        Assert.Equal(new Rect(-290f, -140f, 580f, 280f), stretched.rect);
        Assert.Equal(new Vector3(290f, 0f, 0f), inner.localPosition);
        Assert.Equal(new Vector2(-10f, -10f), topRight.anchoredPosition);
    }

    [Fact]
    public void World_corners_run_bottom_left_top_left_top_right_bottom_right_through_scale_and_position()
    {
        var world = new UiWorld();
        var parent = UiWorld.Box("parent", world.CanvasRect, 0f, 0f, 400f, 300f);
        // The scale doubles the child's offset as well as its size. The parent's corner goes from
        // (-200, -150) to (-400, -300), the offset (10, 20) adds (20, 40), giving (-380, -260),
        // and the size 30×40 becomes 60×80.
        parent.localScale = new Vector3(2f, 2f, 1f);
        var child = UiWorld.Rect("child", parent, new Vector2(0f, 0f), new Vector2(0f, 0f), Vector2.zero, new Vector2(10f, 20f), new Vector2(30f, 40f));
        var corners = new Vector3[4];

        child.GetWorldCorners(corners);

        // The parent's pivot is at its centre, so its position is the point that the scaled
        // offsets are counted from.
        var origin = parent.position;
        Assert.Equal(origin + new Vector3(-380f, -260f, 0f), corners[0]);
        Assert.Equal(origin + new Vector3(-380f, -180f, 0f), corners[1]);
        Assert.Equal(origin + new Vector3(-320f, -180f, 0f), corners[2]);
        Assert.Equal(origin + new Vector3(-320f, -260f, 0f), corners[3]);
    }

    [Theory]
    [InlineData(0f, 1f, 100f, -300f)]
    [InlineData(0.5f, 0.5f, 100f, 100f)]
    [InlineData(0.25f, 0.75f, 250f, 50f)]
    public void Size_with_current_anchors_sets_the_size_delta_against_the_anchor_span(float anchorMin, float anchorMax, float size, float expectedDelta)
    {
        var world = new UiWorld();
        var parent = UiWorld.Box("parent", world.CanvasRect, 0f, 0f, 400f, 300f);
        var child = UiWorld.Rect("child", parent, new Vector2(anchorMin, 0.5f), new Vector2(anchorMax, 0.5f), new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(10f, 10f));

        // The delta is the wanted size minus the part the anchors already span. For anchors 0.25
        // to 0.75 that is 250 - 400 × 0.5 = 50; with full stretch, 100 - 400 = -300.
        child.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, size);

        Assert.Equal(expectedDelta, child.sizeDelta.x, 3);
        Assert.Equal(size, child.rect.width, 3);
    }

    [Fact]
    public void The_root_canvas_takes_the_screen_size_divided_by_the_scale_factor()
    {
        var world = new UiWorld(1920, 1080);
        var scaler = world.Canvas.gameObject.AddComponent<GameShell.Engine.UI.CanvasScaler>();
        scaler.uiScaleMode = GameShell.Engine.UI.CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1280f, 720f);
        // The scaler's settings reach the canvas when a frame runs.
        world.Frame();

        // Both axes give the same ratio, 1920 / 1280 = 1080 / 720 = 1.5, so the result doesn't
        // depend on how width and height are weighed. The canvas size is in scaled units, but its
        // position stays in screen pixels, at half of 1920×1080.
        Assert.Equal(1.5f, world.Canvas.scaleFactor, 4);
        Assert.Equal(1280f, world.CanvasRect.rect.width, 2);
        Assert.Equal(720f, world.CanvasRect.rect.height, 2);
        Assert.Equal(new Vector3(960f, 540f, 0f), world.CanvasRect.position);
    }

    [Fact]
    public void An_element_set_up_before_it_is_parented_and_a_clone_of_it_keep_their_anchored_positions()
    {
        var world = new UiWorld();
        var parent = UiWorld.Box("parent", world.CanvasRect, 0f, 0f, 400f, 300f);
        var detached = new GameObject("item").AddComponent<RectTransform>();
        detached.anchorMin = detached.anchorMax = detached.pivot = new Vector2(0f, 1f);
        detached.sizeDelta = new Vector2(100f, 50f);
        detached.anchoredPosition = new Vector2(10f, -10f);

        // Passing false keeps the anchored values and works out a new place under the parent,
        // instead of holding the element where it was in the world.
        detached.SetParent(parent, false);
        var clone = EngineObject.Instantiate(detached.gameObject, parent).transform as RectTransform;

        Assert.Equal(new Vector3(-190f, 140f, 0f), detached.localPosition);
        Assert.Equal(new Vector3(-190f, 140f, 0f), clone!.localPosition);
        Assert.Equal(new Vector2(10f, -10f), clone.anchoredPosition);
        // The link works the other way too: moving the pivot to the parent's centre gives its
        // distance from the top-left anchor, 0 - (-200) = 200 and 0 - 150 = -150.
        detached.localPosition = new Vector3(0f, 0f, 0f);
        Assert.Equal(new Vector2(200f, -150f), detached.anchoredPosition);
    }

    [Fact]
    public void A_layout_rebuild_sizes_a_fitted_label_to_its_preferred_size_before_drawing()
    {
        var world = new UiWorld();
        var rect = UiWorld.Box("label", world.CanvasRect, 0f, 0f, 10f, 10f);
        var text = UiWorld.Add<GameShell.Engine.UI.Text>(rect);
        // The box starts only 10 wide, so the label must be allowed to overflow instead of
        // wrapping at that width.
        text.horizontalOverflow = GameShell.Engine.UI.HorizontalWrapMode.Overflow;
        text.text = "fits 适合";
        var fitter = UiWorld.Add<GameShell.Engine.UI.ContentSizeFitter>(rect);
        fitter.horizontalFit = GameShell.Engine.UI.ContentSizeFitter.FitMode.PreferredSize;
        world.Frame();

        Assert.Equal(text.preferredWidth, rect.rect.width, 3);
        // Guards the comparison above, which would also hold if the label measured nothing and the
        // box shrank to zero.
        Assert.True(rect.rect.width > 40f);
        // Only the horizontal fit was set, so the height keeps its first value.
        Assert.Equal(10f, rect.rect.height);
    }
}
