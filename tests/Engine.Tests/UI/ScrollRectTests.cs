/*
 * Drives a vertical ScrollRect with simulated pointer input and checks where its content comes to
 * rest. xunit builds a new instance for each test case, so each starts from its own world and
 * scroll view and may change movement type, inertia or content height freely. Drag leaves the
 * pointer pressed, and the tests then move on, release or run frames before they read ContentY.
 */
using GameShell.Engine.Core;
using GameShell.Engine.UI;

namespace Engine.Tests.UI;

public class ScrollRectTests
{
    private readonly UiWorld world = new();
    private readonly ScrollRect scroll;
    private readonly RectTransform content;

    /// <summary>A 200×200 viewport in the middle of the screen (y 260..460) over a vertical list of the given length.</summary>
    public ScrollRectTests()
    {
        var viewport = UiWorld.Box("viewport", world.CanvasRect, 0f, 0f, 200f, 200f);
        UiWorld.Add<Image>(viewport);
        UiWorld.Add<RectMask2D>(viewport);
        // Anchored to the viewport's top edge with a top pivot, so y is 0 at the start of the list
        // and 1000 - 200 = 800 at its end.
        content = UiWorld.Rect("content", viewport, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.zero, new Vector2(0f, 1000f));
        scroll = UiWorld.Add<ScrollRect>(viewport);
        scroll.content = content;
        scroll.viewport = viewport;
        scroll.horizontal = false;
        world.Frame();
    }

    private float ContentY => content.anchoredPosition.y;

    /// <summary>Presses at y 300 and drags by <paramref name="steps"/> moves of <paramref name="step"/> pixels, one per frame.</summary>
    private void Drag(float step, int steps)
    {
        world.Press(640f, 300f);
        for (var i = 1; i <= steps; i++)
            world.MoveTo(640f, 300f + step * i);
    }

    [Fact]
    public void Clamped_movement_stops_at_both_ends()
    {
        scroll.movementType = ScrollRect.MovementType.Clamped;
        scroll.inertia = false;

        // The moves ask for 2000 pixels, well past the 800 available. The pointer is still down
        // afterwards, so the next move continues the same drag the other way.
        Drag(step: 100f, steps: 20);
        Assert.Equal(800f, ContentY, 3);
        world.MoveTo(640f, -2000f);
        Assert.Equal(0f, ContentY, 3);
    }

    [Fact]
    public void Elastic_movement_stretches_less_than_the_pointer_and_springs_back_after_release()
    {
        scroll.movementType = ScrollRect.MovementType.Elastic;
        scroll.inertia = false;

        // The pointer travels 120 pixels beyond the top end; a stretch of at most 99 shows that
        // the content lags behind it.
        Drag(step: -20f, steps: 6);
        var stretched = ContentY;
        Assert.InRange(stretched, -99f, -1f);
        world.Release(640f, 180f);
        world.Frame();
        Assert.InRange(ContentY, stretched + 0.01f, -0.01f);
        world.Frame(60);
        Assert.Equal(0f, ContentY, 1);
    }

    [Fact]
    public void Inertia_carries_the_content_on_slower_and_slower_until_it_stops()
    {
        // A reach of 5000 - 200 = 4800 leaves room for the glide after the 200 pixel drag.
        content.sizeDelta = new Vector2(0f, 5000f);
        Drag(step: 20f, steps: 10);
        world.Release(640f, 500f);
        // Read after Release has run its own frame, so each difference below covers exactly one
        // frame.
        var atRelease = ContentY;

        world.Frame();
        var first = ContentY - atRelease;
        world.Frame();
        var second = ContentY - atRelease - first;
        Assert.True(first > 5f, $"first glide step {first}");
        Assert.InRange(second, 0.01f, first - 0.01f);

        world.Frame(600);
        var stopped = ContentY;
        world.Frame();
        Assert.Equal(stopped, ContentY);
        Assert.Equal(Vector2.zero, scroll.velocity);
    }

    [Fact]
    public void Stop_movement_ends_the_glide_at_once()
    {
        content.sizeDelta = new Vector2(0f, 5000f);
        Drag(step: 20f, steps: 10);
        world.Release(640f, 500f);
        world.Frame();

        scroll.StopMovement();
        var stopped = ContentY;
        world.Frame(5);

        Assert.Equal(stopped, ContentY);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 800f)]
    [InlineData(0.25f, 600f)]
    public void Normalised_position_maps_to_the_content_offset_and_changes_are_reported(float normalised, float expectedY)
    {
        var reported = new List<Vector2>();
        scroll.onValueChanged.AddListener(reported.Add);
        // Starts at 400, which is 0.5 normalised, so each case is a real change to report.
        content.anchoredPosition = new Vector2(0f, 400f);
        world.Frame();

        // Normalised 1 is the top: y = (1 - normalised) * 800, so 0.25 gives 600.
        scroll.verticalNormalizedPosition = normalised;
        world.Frame();

        Assert.Equal(expectedY, ContentY, 2);
        Assert.Equal(normalised, scroll.verticalNormalizedPosition, 3);
        Assert.Equal(normalised, reported[^1].y, 3);
    }
}
