/*
 * Runs the desktop channel SDK end to end: a request enters through Channel, the SDK opens a
 * dialog or queues an answer, and the frames that follow carry that answer to the receiver, the
 * static login state and the Lua scripts. The constructor builds a new world around the SDK, loads
 * a small script and initialises the channel, so tests begin with the initialisation answer
 * already delivered. Tests then send a request, choose a dialog button where there is one, and run
 * a frame before checking the outcome. Channel, ChannelData and ZNConfig are static, which is why
 * the world resets them when it is built and again when it is disposed.
 */
using GameShell.Engine.Core;
using GameShell.platform;
using GameShell.services;
using Host.Tests.startup;

namespace Host.Tests.services;

/// <summary>The desktop channel SDK behind a device-run channel: its dialogs driven by pointer clicks on the manual clock.</summary>
[Collection(StartupCollection.Name)]
public class LocalChannelSdkTests : IDisposable
{
    /// <summary>
    /// The uid holds an @ on purpose: the login tests expect it to reach ChannelData.sessionID as
    /// 12|zeno, with the separator replaced on the way.
    /// </summary>
    private readonly LocalChannelSdk sdk = new(new LocalChannelAccount("12@zeno", "Ann", "tok-77"));
    private readonly LogCapture log = new();
    private readonly ServicesWorld world;

    public LocalChannelSdkTests()
    {
        world = new ServicesWorld("android", sdk);
        // Game.LoginSDK has to exist before a login succeeds; it logs the session id it sees,
        // which proves that ChannelData was filled before the script was called.
        world.Scripts("""
            Game = {}
            function Game.LoginSDK() Util.Log("lua: LoginSDK " .. ChannelData.sessionID) end
            """);
        Channel.instance.Initialize();
        world.Frame(2);
    }

    public void Dispose()
    {
        log.Dispose();
        world.Dispose();
    }

    /// <summary>
    /// Fetches the open dialog and at the same time asserts its type, state and title, so calling
    /// it is a check in itself. It fails when no dialog is open.
    /// </summary>
    private SdkDialog Dialog(string title)
    {
        var dialog = Assert.IsType<SdkDialog>(sdk.OpenDialog);
        Assert.True(dialog.IsOpen);
        Assert.Equal(title, dialog.Title);
        return dialog;
    }

    [Fact]
    public void The_initialisation_answer_waits_for_the_receiver_and_arrives_once()
    {
        // Single demands exactly one matching line, so both a lost answer and a repeated one fail.
        // The two frames run in the constructor have already delivered it.
        Assert.Single(log.Lines, "title: onInitSuccess, message: ");
    }

    [Fact]
    public void Clicking_login_in_the_channel_dialog_signs_in_and_reaches_the_scripts()
    {
        Channel.instance.OnLogin();
        var dialog = Dialog(LocalChannelSdk.LoginTitle);
        Assert.Equal("账号: Ann", dialog.Message);

        world.Click(dialog.ButtonFor(LocalChannelSdk.LoginChoice));
        world.Frame();

        Assert.False(dialog.IsOpen);
        // The root is tested through its conversion to bool, which has to be false once the dialog
        // has closed.
        Assert.False(dialog.Root);
        Assert.True(Channel.instance.IsLogined());
        Assert.Equal(("12|zeno", "tok-77"), (ChannelData.sessionID, ChannelData.token));
        Assert.Contains("lua: LoginSDK 12|zeno", log.Lines);
    }

    [Fact]
    public void Auto_login_signs_in_with_the_account_without_a_dialog_and_keeps_the_token_out_of_the_log()
    {
        // Must be set before OnLogin, because the SDK decides during that request whether to open
        // a dialog.
        sdk.AutoLogin = true;

        Channel.instance.OnLogin();
        world.Frame();

        Assert.Null(sdk.OpenDialog);
        // Looks for buttons across the whole scene, so a dialog that was built but not published
        // through OpenDialog would also be caught.
        Assert.Empty(EngineObject.FindObjectsOfType<SdkDialogButton>());
        Assert.True(Channel.instance.IsLogined());
        Assert.Equal(("12|zeno", "tok-77"), (ChannelData.sessionID, ChannelData.token));
        Assert.Contains("lua: LoginSDK 12|zeno", log.Lines);
        Assert.Contains(LocalChannelSdk.LogPrefix + "signed in as Ann without the login dialog (auto-login)", log.Lines);
        Assert.DoesNotContain(log.Lines, line => line.Contains("tok-77", StringComparison.Ordinal));
    }

    [Fact]
    public void Cancelling_the_login_shows_it_again_and_a_click_beside_the_buttons_answers_nothing()
    {
        Channel.instance.OnLogin();
        var first = Dialog(LocalChannelSdk.LoginTitle);

        // A point near the corner of the 1280×720 screen, away from the dialog's buttons; the
        // dialog has to survive the full press and release.
        world.ClickAt(new Vector2(20f, 20f));
        Assert.True(first.IsOpen);

        world.Click(first.ButtonFor(LocalChannelSdk.CancelChoice));
        world.Frame();

        Assert.False(first.IsOpen);
        // Cancelling leads to another login request, so a different dialog instance with the same
        // title has to be open by now.
        Assert.NotSame(first, Dialog(LocalChannelSdk.LoginTitle));
        Assert.Contains("title: onLoginFailed, message: msg: 用户取消登录", log.Lines);
        Assert.False(Channel.instance.IsLogined());
    }

    [Fact]
    public void A_second_login_request_keeps_the_dialog_on_screen()
    {
        Channel.instance.OnLogin();
        var first = Dialog(LocalChannelSdk.LoginTitle);

        Channel.instance.OnReLogin();

        Assert.Same(first, Dialog(LocalChannelSdk.LoginTitle));
    }

    [Theory]
    [InlineData(LocalChannelSdk.PayChoice, "onPaySuccess")]
    [InlineData(LocalChannelSdk.CancelChoice, "onPayCancel")]
    public void The_payment_dialog_shows_the_amount_and_answers_with_both_order_ids(string choice, string answer)
    {
        Channel.instance.OnPay("Gems", "60 gems", 6.5f, 9.9f, "gem60", 3, "SN-1", 0f, "r1", "12", "Ann", "z7", "Zone 7",
            "ext", "Party", 2, "0");
        var dialog = Dialog(LocalChannelSdk.PayTitle);
        // The amount is unit price times count, 6.5 × 3 = 19.5; the 9.9 passed next to the price
        // does not appear.
        Assert.Equal("Gems x3\n金额: 19.5", dialog.Message);

        dialog.Choose(choice);
        world.Frame();

        // local-1 is the SDK's own id for the first order of this instance and SN-1 is the
        // caller's. The extra text "ext" follows its label without a separator, hence
        // "extraParamext".
        Assert.Contains("title: " + answer + ", message: orderId: local-1, cpOrderId: SN-1 ,extraParamext", log.Lines);
    }

    [Theory]
    [InlineData(LocalChannelSdk.ExitChoice, true)]
    [InlineData(LocalChannelSdk.CancelChoice, false)]
    public void Quitting_asks_in_the_channels_exit_dialog(string choice, bool quits)
    {
        Channel.instance.OnQuit();

        world.Click(Dialog(LocalChannelSdk.ExitTitle).ButtonFor(choice));
        world.Frame();

        Assert.Equal(quits, world.Player.HasQuit);
    }

    [Fact]
    public void A_logout_reaches_the_receiver_on_the_next_frame()
    {
        Channel.instance.OnLogout();
        // Still false straight after the request, because the logout answer is queued and the flag
        // changes only when the next frame delivers it.
        Assert.False(ZNConfig.reLogined);

        world.Frame();

        Assert.True(Channel.instance.IsReLogined());
    }

    [Fact]
    public void Role_reports_reach_the_log()
    {
        Channel.instance.OnLoginGameRole(1, "r1", "Ann", 12, 0, "z7", "Zone 7", "Party", 0f, 0);
        Channel.instance.OnLoginGameRole(4, "r1", "Ann", 13, 0, "z7", "Zone 7", "Party", 0f, 0);

        // Report type 1 produces the enter line and type 4 the update line. Filtering by prefix
        // and comparing the whole list also fixes the order and rejects extra SDK lines, so
        // function 105 must be called once, ahead of the enter report.
        Assert.Equal(
            ["ChannelSdk: function 105", "ChannelSdk: role r1 (Ann, level 12, server z7) enters the game",
                "ChannelSdk: role r1 (Ann, level 13, server z7) was updated"],
            log.Lines.Where(l => l.StartsWith(LocalChannelSdk.LogPrefix, StringComparison.Ordinal)));
    }

    [Fact]
    public void A_choice_the_dialog_does_not_offer_is_refused()
    {
        Channel.instance.OnLogin();

        // The refusal throws to the caller and leaves the dialog open, so a valid choice can still
        // follow.
        Assert.Throws<ArgumentException>(() => Dialog(LocalChannelSdk.LoginTitle).Choose("支付"));
        Assert.True(Dialog(LocalChannelSdk.LoginTitle).IsOpen);
    }
}
