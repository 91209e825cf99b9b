/*
 * Tests the loading screen, PreloadConfirm and PreloadTip as they exist after a real boot on the
 * ios profile. The constructor prepares the UI root, package and content server, boots, waits
 * until start-up has stopped and closes the error screen, so each test begins with live views and
 * no script interfering. Frames advance only through the fixture, which makes the state of an
 * animation predictable. Clicks go through boot.Click, and Record notes in calls which handler ran
 * and whether it received event data.
 */
using GameShell.Engine.Core;
using GameShell.Engine.UI;
using GameShell.platform;
using GameShell.Scripting;
using GameShell.startup;
using GameShell.ui;

namespace Host.Tests.startup;

/// <summary>
/// The loading screen and the start-up dialogs, built at the end of preloading and driven on the manual clock. The
/// content server names a newer application, so start-up stays on the loading screen and the scripts never take the scene.
/// </summary>
[Collection(StartupCollection.Name)]
public class StartupViewTests : IDisposable
{
    private readonly BootFixture boot = new("ios");
    private readonly ContentServer cdn = new();
    private readonly List<string> calls = new();

    public StartupViewTests()
    {
        boot.AddUiRoot();
        TestPackage.WriteContent(boot.PackageContent, "ios", TestPackage.DemoScripts(), 1, cdn.Url);
        // One above the built-in version is enough to make start-up stop; an equal version would
        // let it go on to the scripts. The file has to be published before Boot.
        cdn.Write("version.txt", VersionFile.Format(AppConst.BundleVersion + 1, 1));
        boot.Boot();
        boot.RunFramesPastPreload(1);
        boot.RunUntilSettled();
        // The stop opens the error screen over everything (a development build); the player closes it to reach the dialogs.
        Assert.StartsWith("the application version", GameShell.helpers.ErrorScreen.Errors.Latest!.Message);
        GameShell.helpers.ErrorScreen.Dismiss();
    }

    public void Dispose()
    {
        boot.Dispose();
        cdn.Dispose();
    }

    private static Loading View => Loading.instance;

    private float MarkerX => View.point!.anchoredPosition.x;

    /// <summary>
    /// Expected marker position, measured from the middle of a track 10 units narrower than the
    /// view. With a width of 900 the track is 890: fill 0 gives -445, 0.5 gives 0 and 0.6 gives 534
    /// - 445 = 89.
    /// </summary>
    private float MarkerAt(float fill) => (View.width - 10f) * fill - (View.width - 10f) / 2;

    [Fact]
    public void The_views_are_built_under_their_scene_objects_hidden_and_the_loading_screen_shows_first()
    {
        Assert.Equal(GameObject.Find("UIRoot/TopUI/Loading")!.transform, View.gameObject!.transform.parent);
        // The logo is found through its parent's transform, which also reaches inactive children.
        Assert.False(GameObject.Find("UIRoot/TopUI/FillRect")!.transform.Find("logo")!.gameObject.activeSelf);
        Assert.Equal("preloadconfirm", PreloadConfirm.instance.gameObject!.name);
        Assert.Equal("PreloadTip", PreloadTip.instance.gameObject!.name);
        Assert.False(PreloadConfirm.instance.IsShown);
        Assert.Equal("取消", PreloadConfirm.instance.left!.transform.Find("Text")!.GetComponent<Text>()!.text);
        Assert.Equal("确定", PreloadConfirm.instance.right!.transform.Find("Text")!.GetComponent<Text>()!.text);
        Assert.False(PreloadTip.instance.left!.activeSelf);
        Assert.False(PreloadTip.instance.right!.activeSelf);
        Assert.True(View.gameObject.activeSelf);
        Assert.Equal(900f, View.width);
    }

    [Fact]
    public void The_bar_moves_only_forward_animates_briefly_and_empties_at_once()
    {
        View.SetProgress(50);
        // Five frames are enough for the animation to end, so the exact target can be compared.
        boot.RunFrames(5);
        Assert.Equal(0.5f, View.bar!.fillAmount);
        Assert.Equal(MarkerAt(0.5f), MarkerX, 3);

        // A percentage below the current one is ignored; the bar stays at 0.5 even after more
        // frames.
        View.SetProgress(30);
        boot.RunFrames(5);
        Assert.Equal(0.5f, View.bar.fillAmount);

        View.SetProgress(20 + 60);
        boot.RunFrames(1);
        // After a single frame the bar must be strictly between the old 0.5 and the new 0.8, which
        // proves that it animates instead of jumping.
        Assert.InRange(View.bar.fillAmount, 0.5001f, 0.7999f);

        // Zero is the exception to the forward-only rule and takes effect without a frame, for the
        // marker as well as the bar.
        View.SetProgress(0);
        Assert.Equal(0f, View.bar.fillAmount);
        Assert.Equal(MarkerAt(0f), MarkerX, 3);
    }

    [Fact]
    public void A_lower_percentage_in_the_same_frame_does_not_move_the_bar_back()
    {
        // No frame runs between the calls, so the bar has not reached 50 yet. The lower value must
        // be judged against the requested progress, not against the fill currently drawn.
        View.SetProgress(50);
        View.SetProgress(30);
        boot.RunFrames(5);

        Assert.Equal(0.5f, View.bar!.fillAmount);
        Assert.Equal(50, View.Progress);
    }

    [Fact]
    public void A_second_call_first_finishes_the_running_animation()
    {
        View.SetProgress(0);
        View.SetProgress(20);
        // The animation to 20 is still running here. This call first sets the bar to its end, 0.2,
        // and then starts towards 0.6, so the fill reads 0.2 until a frame passes.
        View.SetProgress(60);

        Assert.Equal(0.2f, View.bar!.fillAmount);
        boot.RunFrames(5);
        Assert.Equal(0.6f, View.bar.fillAmount);
        Assert.Equal(MarkerAt(0.6f), MarkerX, 3);
        Assert.True(View.progress!.gameObject.activeSelf);
    }

    [Fact]
    public void The_first_picture_is_never_the_last_and_no_picture_comes_twice_in_a_row()
    {
        var pictures = View.actors!.transform;
        Assert.Equal(3, pictures.childCount);
        // Puts the view back to having shown no picture, since booting may already have picked
        // one.
        View.lastIndex = -1;
        var shown = new List<int>();
        for (var i = 0; i < 60; i++)
        {
            View.RandomActor();
            var active = Enumerable.Range(0, pictures.childCount).Where(c => pictures.GetChild(c).gameObject.activeSelf).ToList();
            // Exactly one picture is active after each call, and lastIndex names it.
            Assert.Equal([View.lastIndex], active);
            shown.Add(View.lastIndex);
        }

        // With three pictures the last index is 2, so the first pick may only be 0 or 1. Later
        // picks may be any index except the previous one, and sixty rounds give all three ample
        // chance to appear.
        Assert.InRange(shown[0], 0, 1);
        Assert.All(shown.Zip(shown.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        Assert.Equal([0, 1, 2], shown.Distinct().Order());
    }

    [Theory]
    [InlineData("资源初始化", TextAnchor.MiddleCenter)]
    [InlineData("这是一条非常非常长的提示文字，它比加载界面上的提示行还要宽得多，所以要从左边开始显示出来才行，否则两端都会被截掉看不全", TextAnchor.MiddleLeft)]
    public void A_tip_wider_than_its_line_starts_at_the_left_and_a_short_one_is_centred(string tip, TextAnchor alignment)
    {
        View.SetTip(tip);

        Assert.Equal(tip, View.loadingTipTxt!.text);
        Assert.Equal(alignment, View.loadingTipTxt.alignment);
    }

    [Fact]
    public void Cancel_calls_only_the_cancel_handler_once_and_a_closed_dialog_takes_no_click()
    {
        var dialog = PreloadConfirm.instance;
        dialog.ShowConfirm("更新？", Record("confirm"), Record("cancel"));
        Assert.True(dialog.left!.activeSelf);
        // With two buttons the right one sits off centre; the one-button layout in the tips test
        // moves it to x = 0.
        Assert.Equal(new Vector2(141.3f, -66f), ((RectTransform)dialog.right!.transform).anchoredPosition);

        boot.Click(dialog.left);
        // The first click closed the dialog, so this one must not add a second entry to calls.
        boot.Click(dialog.left);

        Assert.Equal(["cancel with data"], calls);
        Assert.False(dialog.IsShown);
        // Closing releases the confirm handler too, although cancel was the button pressed, so an
        // old handler cannot fire later.
        Assert.Null(dialog.confirmDelegate);
    }

    [Fact]
    public void Tips_show_one_button_stay_tips_none_and_the_notice_dialog_passes_no_event_data()
    {
        var tip = PreloadTip.instance;
        tip.ShowTips("网络断开", Record("ok"));
        Assert.False(tip.left!.activeSelf);
        Assert.True(tip.right!.activeSelf);
        Assert.Equal(new Vector2(0f, -66f), ((RectTransform)tip.right.transform).anchoredPosition);
        Assert.Equal("网络断开", tip.PreloadTipContentTxt!.text);

        boot.Click(tip.right);
        tip.ShowStayTips("请稍候");

        // PreloadTip calls its handler without event data, whereas the same click on
        // PreloadConfirm passes some, as the cancel test shows.
        Assert.Equal(["ok without data"], calls);
        Assert.True(tip.IsShown);
        Assert.False(tip.left.activeSelf);
        Assert.False(tip.right.activeSelf);
        // A stay tip has no button for the player to close it with, so code has to take it down
        // through Reset.
        tip.Reset();
        Assert.False(tip.IsShown);
    }

    [Fact]
    public void A_handler_that_opens_the_dialog_again_keeps_it_open()
    {
        var dialog = PreloadConfirm.instance;
        // The handler reopens the dialog while its click is still being handled. Closing must
        // therefore come before the handler runs; done afterwards, it would hide the second text
        // and drop the handler just set.
        dialog.ShowConfirm("第一步", (_, _) => dialog.ShowTips("第二步", Record("second")), Record("cancel"));

        boot.Click(dialog.right!);

        Assert.True(dialog.IsShown);
        Assert.Equal("第二步", dialog.Text);
        Assert.NotNull(dialog.confirmDelegate);
    }

    [Fact]
    public void Scripts_drive_both_dialogs_through_the_members_they_inherit()
    {
        // A separate Lua state with the host bindings stands beside the game's own; both reach the
        // same dialog instances. The handlers are Lua functions that note whether data was nil.
        using var lua = new LuaState();
        HostBindings.Register(lua);
        lua.DoString("""
            heard = {}
            PreloadConfirm.instance:ShowConfirm("更新？", function(go, data) heard[#heard + 1] = "yes " .. tostring(data ~= nil) end, nil)
            PreloadTip.instance:ShowTips("网络断开", function(go, data) heard[#heard + 1] = "ok " .. tostring(data ~= nil) end)
            """);
        boot.Click(PreloadConfirm.instance.right!);
        // Confirm is called from Lua with the dialog open, just as a click would do, and the stay
        // tip then opens it again.
        lua.DoString("PreloadTip.instance:Confirm(nil, nil) PreloadTip.instance:ShowStayTips('请稍候')");

        Assert.Equal(["yes true", "ok false"], lua.DoString("return heard[1], heard[2]"));
        Assert.Equal("请稍候", PreloadTip.instance.Text);
        Assert.True(PreloadTip.instance.IsShown);
        var firstLayout = PreloadConfirm.instance.gameObject;
        // Initialize builds a new layout, so a game object reference taken earlier no longer
        // belongs to the dialog.
        lua.DoString("PreloadTip.instance:Reset() PreloadConfirm.instance:Initialize(AppFacade.Instance:GetManager('ResourceManager'))");
        Assert.False(PreloadTip.instance.IsShown);
        Assert.NotSame(firstLayout, PreloadConfirm.instance.gameObject);
    }

    /// <summary>
    /// Makes a handler that leaves one line per call, such as "cancel with data", so a test can
    /// check order, count and event data in a single comparison.
    /// </summary>
    private EventTriggerListener.VoidDelegate Record(string name) => (_, data) => calls.Add(name + (data is null ? " without data" : " with data"));
}
