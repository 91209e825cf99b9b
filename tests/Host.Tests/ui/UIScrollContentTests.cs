/*
 * Checks UIScrollContent, a pager that alternates two page objects: the current one and a parked
 * spare. A move fills the spare, makes it current and slides both pages, with ActionState false
 * until the slide ends. The constructor calls Init for a three-page right limit, and the tests
 * then click, swipe, clean or reinitialise while running frames. Page fills go to a shared string
 * list, which shows both the object name and the index passed to the callback.
 */
using GameShell.Engine.Core;
using GameShell.Engine.UI;
using GameShell.ui;
using Host.Tests.startup;

namespace Host.Tests.ui;

[Collection(StartupCollection.Name)]
public class UIScrollContentTests
{
    private readonly ListWorld world = new();
    private readonly UIScrollContent pager;
    private readonly GameObject template;
    private readonly List<string> filled = new();

    /// <summary>An 800-wide pager with 600-wide pages.</summary>
    public UIScrollContentTests()
    {
        var rect = ListWorld.Rect("Pager", world.Viewport.parent!, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(800f, 400f));
        pager = rect.gameObject.AddComponent<UIScrollContent>();
        template = ListWorld.Rect("Page", world.Viewport.parent!, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(600f, 400f)).gameObject;
        // The template is scaled on purpose, so a page found at scale one shows that Init resets
        // it.
        template.transform.localScale = new Vector3(2f, 2f, 1f);
        // The callback must be set before Init, which already fills page 0.
        pager.onInitializeContent = (go, index) => filled.Add($"{go.name} {index}");
        pager.Init(3, template);
    }

    private string[] PageNames() => pager.transform.Cast<Transform>().Select(t => t.gameObject.name).ToArray();

    /// <summary>
    /// Thirty frames at 1/30 s are one second, enough for a slide to finish.
    /// </summary>
    private void FinishSlide() => world.Frame(30);

    [Fact]
    public void Init_builds_the_current_page_and_an_off_screen_spare()
    {
        Assert.Equal(["0", "Cache"], PageNames());
        Assert.Equal(Vector3.zero, pager.CurrentObj!.transform.localPosition);
        // The spare waits far outside the 800-wide pager until a move needs it.
        Assert.Equal(new Vector3(10000f, 0f, 0f), pager.CacheObj!.transform.localPosition);
        Assert.Equal(Vector3.one, pager.CacheObj.transform.localScale);
        Assert.Equal(["0 0"], filled);
        // Both fields hold half widths, 800 / 2 and 600 / 2. Their sum of 700 is the distance at
        // which a page is just out of view.
        Assert.Equal((400f, 300f), (pager.m_width, pager.contentWidth));
    }

    [Fact]
    public void A_right_move_slides_the_spare_in_from_the_right_and_the_old_page_out_to_the_left()
    {
        var oldPage = pager.CurrentObj!;
        var spare = pager.CacheObj!;

        pager.OnRightClick();

        Assert.Same(spare, pager.CurrentObj);
        Assert.Equal(new Vector3(700f, 0f, 0f), spare.transform.localPosition);
        // The names swap roles with the objects: the incoming page takes its index as its name and
        // the outgoing one becomes the spare.
        Assert.Equal(["1", "Cache"], new[] { spare.name, oldPage.name });
        Assert.Equal(["0 0", "1 1"], filled);
        Assert.False(pager.ActionState);
        FinishSlide();
        Assert.True(pager.ActionState);
        Assert.Equal(Vector3.zero, spare.transform.localPosition);
        Assert.Equal(new Vector3(-700f, 0f, 0f), oldPage.transform.localPosition);

        pager.OnLeftClick();
        // After the right move the spare already rests at −700, the side from which a left move
        // brings it in.
        Assert.Equal(new Vector3(-700f, 0f, 0f), oldPage.transform.localPosition);
        FinishSlide();
        Assert.Equal(new Vector3(700f, 0f, 0f), spare.transform.localPosition);
        Assert.Equal(0, pager.currentIndex);
    }

    [Fact]
    public void Pages_zero_to_the_right_count_can_be_reached_and_the_ends_stop_further_moves()
    {
        pager.OnLeftClick();
        Assert.Equal(0, pager.currentIndex);
        // Init(3) allows indices 0 to 3, so three clicks reach the end and the last two change and
        // refill nothing.
        for (var i = 0; i < 5; i++)
        {
            pager.OnRightClick();
            FinishSlide();
        }

        Assert.Equal(3, pager.currentIndex);
        Assert.Equal(["0 0", "1 1", "2 2", "3 3"], filled);
    }

    [Fact]
    public void A_click_during_a_slide_is_ignored()
    {
        pager.OnRightClick();
        // Three frames are 0.1 s, so both clicks fall within the running slide.
        world.Frame(3);
        pager.OnRightClick();
        pager.OnLeftClick();

        Assert.Equal(1, pager.currentIndex);
        Assert.Equal(["0 0", "1 1"], filled);
    }

    [Fact]
    public void With_slides_off_a_move_changes_the_page_number_only()
    {
        pager.ActiveState = false;

        pager.OnRightClick();

        // The index advances without a fill or a swap, and the spare stays parked.
        Assert.Equal(1, pager.currentIndex);
        Assert.Equal(["0 0"], filled);
        Assert.Equal(new Vector3(10000f, 0f, 0f), pager.CacheObj!.transform.localPosition);
        Assert.True(pager.ActionState);
    }

    /// <summary>
    /// Each case starts on page 1, which leaves room both ways. Only a negative x delta pages
    /// right, so 0 goes left, and the y delta of 3 plays no part.
    /// </summary>
    [Theory]
    [InlineData(-12f, 2)]
    [InlineData(12f, 0)]
    [InlineData(0f, 0)]
    public void A_swipe_to_the_left_pages_right_and_any_other_swipe_pages_left(float deltaX, int page)
    {
        pager.OnRightClick();
        FinishSlide();

        pager.OnEndDrag(new PointerEventData(null) { delta = new Vector2(deltaX, 3f) });

        Assert.Equal(page, pager.currentIndex);
    }

    [Theory]
    [InlineData(-20f, 2)]
    [InlineData(20f, 0)]
    public void The_last_drag_step_decides_even_when_the_finger_rests_before_it_lifts(float stepX, int page)
    {
        // The pager needs a graphic for the pointer to hit before it can receive a drag.
        pager.gameObject.AddComponent<Image>();
        pager.OnRightClick();
        FinishSlide();

        // The release comes where the last step ended, so the release frame itself moves nothing.
        world.Drag(500f, 300f, stepX, 0f, 4);

        Assert.Equal(page, pager.currentIndex);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Init_or_Clean_stops_a_running_slide(bool initAgain)
    {
        var oldPage = pager.CurrentObj!;
        var spare = pager.CacheObj!;
        pager.OnRightClick();
        world.Frame(2);
        // Positions are taken in mid-slide, so any leftover animation would move the pages away
        // from them during the next 30 frames.
        var (oldAt, spareAt) = (oldPage.transform.localPosition, spare.transform.localPosition);

        if (initAgain)
            pager.Init(3, template);
        else
            pager.Clean();

        Assert.True(pager.ActionState);
        world.Frame(30);
        // The second look catches a stopped slide that still changes the state later.
        Assert.True(pager.ActionState);
        // Clean removes the pages, so positions are compared for the repeated Init alone.
        if (initAgain)
            Assert.Equal((oldAt, spareAt), (oldPage.transform.localPosition, spare.transform.localPosition));
    }

    [Fact]
    public void Cleaning_during_a_slide_leaves_the_pager_ready_for_the_next_Init()
    {
        pager.OnRightClick();
        world.Frame(2);

        pager.Clean();
        // A frame passes before the children are listed so that their removal has taken effect.
        world.Frame();
        Assert.Empty(PageNames());
        Assert.True(pager.ActionState);

        pager.onInitializeContent = (go, index) => filled.Add($"again {go.name} {index}");
        pager.Init(1, template);
        pager.OnRightClick();
        // The move after a Clean in mid-slide must run at once and use the newly assigned
        // callback.
        Assert.Equal("again 1 1", filled[^1]);
    }

    [Fact]
    public void SetCurrentIndex_refills_the_current_page_without_a_slide()
    {
        pager.SetCurrentIndex(2);

        Assert.Equal(2, pager.currentIndex);
        // The page object keeps its name "0" while its content is refilled for index 2.
        Assert.Equal("0 2", filled[^1]);
        Assert.True(pager.ActionState);
    }
}
