/*
 * Checks the Tweens shortcuts for transforms and graphics against the property each one is meant
 * to drive. The transform cases come as rows of a start function, a reader and an end value, run
 * through one theory; the fade has its own test. Time passes only through player.RunFrames, in
 * steps of 0.1 second.
 */
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.Engine.Tween;
using GameShell.Engine.UI;

namespace Engine.Tests.Tween;

public class TweensTests
{
    private readonly Player player = new(new ManualClock());

    /// <summary>
    /// The tweens are wrapped in functions because a row is built without a test instance; the
    /// theory calls them once its player and transform exist.
    /// </summary>
    public static TheoryData<string, Func<Transform, Tweener>, Func<Transform, Vector3>, Vector3> TransformTweens => new()
    {
        { "move", t => Tweens.Move(t, new Vector3(4f, 6f, 0f), 0.4f), t => t.position, new Vector3(4f, 6f, 0f) },
        { "local move", t => Tweens.LocalMove(t, new Vector3(-2f, 0f, 8f), 0.4f), t => t.localPosition, new Vector3(-2f, 0f, 8f) },
        { "scale", t => Tweens.Scale(t, new Vector3(2f, 3f, 1f), 0.4f), t => t.localScale, new Vector3(2f, 3f, 1f) },
        { "rotate", t => Tweens.Rotate(t, new Vector3(0f, 0f, 90f), 0.4f), t => t.eulerAngles, new Vector3(0f, 0f, 90f) },
    };

    [Theory]
    [MemberData(nameof(TransformTweens))]
    public void A_transform_tween_goes_halfway_linearly_and_ends_on_its_end_value(string kind, Func<Transform, Tweener> start,
        Func<Transform, Vector3> read, Vector3 end)
    {
        var parent = new GameObject("parent").transform;
        // Sets world and local positions apart, so a move that wrote the wrong one would miss its
        // values: "move" begins at (1, 1, 0), "local move" at zero.
        parent.position = new Vector3(1f, 1f, 0f);
        var transform = new GameObject(kind).transform;
        transform.SetParent(parent, false);
        var begin = read(transform);

        // Linear easing makes half the time, two of four frames, half the way; "move" is then at
        // (2.5, 3.5, 0).
        start(transform).SetEase(Ease.Linear);
        player.RunFrames(2, 0.1);
        var halfway = Vector3.Lerp(begin, end, 0.5f);
        Assert.True(Vector3.Distance(halfway, read(transform)) < 1e-3f, $"{kind}: {read(transform)} is not {halfway}");
        player.RunFrames(2, 0.1);

        Assert.True(Vector3.Distance(end, read(transform)) < 1e-3f, $"{kind}: {read(transform)} is not {end}");
    }

    [Fact]
    public void A_fade_changes_only_the_alpha_and_stops_quietly_with_its_graphic()
    {
        var image = new GameObject("image").AddComponent<Image>();
        image.color = new Color(0.2f, 0.4f, 0.6f, 1f);
        var gone = new GameObject("gone").AddComponent<Image>();
        var done = 0;

        Tweens.Fade(image, 0f, 0.2f).SetEase(Ease.Linear).OnComplete(() => done++);
        // Adds 10 instead of 1, so the final count tells which callbacks ran: 1 means the image's
        // alone, 11 would mean both.
        var orphan = Tweens.Fade(gone, 0f, 0.2f).OnComplete(() => done += 10);
        player.RunFrames(1, 0.1);
        Assert.Equal(0.5f, image.color.a, 3);
        Assert.Equal((0.2f, 0.4f, 0.6f), (image.color.r, image.color.g, image.color.b));
        EngineObject.DestroyImmediate(gone.gameObject);
        player.RunFrames(2, 0.1);

        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), image.color);
        Assert.Equal(1, done);
        Assert.False(orphan.isActive);
    }
}
