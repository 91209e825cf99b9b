/*
 * Checks the two ways UIDepth applies a sorting order: through a canvas on a UI object, or
 * directly on renderers for other effects. Both tests add the component, set its fields and then
 * run a frame, because the order is applied when the component starts and not when a field is
 * assigned.
 */
using GameShell.Engine.Core;
using GameShell.Engine.Rendering;
using GameShell.Engine.Runtime;
using GameShell.Engine.UI;
using GameShell.ui;
using Host.Tests.startup;

namespace Host.Tests.ui;

[Collection(StartupCollection.Name)]
public sealed class UIDepthTests
{
    private readonly Player player = new(new ManualClock());

    private void Frame() => player.RunFrames(1, 1.0 / 60.0);

    [Fact]
    public void A_ui_object_without_a_canvas_gets_one_that_overrides_sorting_with_the_default_order()
    {
        var root = new GameObject("root").AddComponent<Canvas>();
        var panel = new GameObject("panel");
        panel.AddComponent<RectTransform>().SetParent(root.transform, false);
        panel.AddComponent<UIDepth>().IsUI = true;
        // The panel has no canvas of its own until this frame lets UIDepth start.
        Frame();

        var canvas = panel.GetComponent<Canvas>();
        Assert.NotNull(canvas);
        Assert.True(canvas.overrideSorting);
        Assert.Equal(4, canvas.sortingOrder);
    }

    [Fact]
    public void Renderers_on_the_object_and_its_active_children_take_the_order_and_later_changes_wait_for_a_new_start()
    {
        var effect = new GameObject("effect");
        var own = effect.AddComponent<SpriteRenderer>();
        var children = new List<ParticleSystemRenderer>();
        for (var i = 0; i < 4; i++)
        {
            var child = new GameObject("sparks" + i);
            child.transform.SetParent(effect.transform, false);
            children.Add(child.AddComponent<ParticleSystem>().GetComponent<ParticleSystemRenderer>()!);
        }
        // The last child gets a distinct order and is switched off before UIDepth exists, so an
        // unchanged −2 shows that inactive children are skipped.
        children[3].sortingOrder = -2;
        children[3].gameObject.SetActive(false);
        var depth = effect.AddComponent<UIDepth>();
        // The fields can still be set after AddComponent, since the value is read in the next
        // frame.
        depth.order = 7;
        Frame();
        // This second value arrives after the start, so the renderers must keep 7.
        depth.order = 9;
        Frame();

        Assert.Equal(7, own.sortingOrder);
        Assert.All(children.Take(3), r => Assert.Equal(7, r.sortingOrder));
        Assert.Equal(-2, children[3].sortingOrder);
    }
}
