/*
 * Checks how the callback receiver turns each channel SDK answer into log lines, static login
 * state, calls into the Lua scripts and new SDK requests. The constructor builds a world around a
 * recording SDK, loads a Game table whose functions log themselves, attaches the receiver and runs
 * one frame. Script calls and SDK requests land in the same log as the receiver's own lines, so
 * one exact comparison of the lines after the mark proves both content and order. Login state is
 * read from the static ChannelData and ZNConfig.
 */
using GameShell.platform;
using GameShell.services;
using Host.Tests.startup;

namespace Host.Tests.services;

/// <summary>
/// xUnit runs the tests of one collection one after another, which these need because ChannelData
/// and ZNConfig are static.
/// </summary>
[Collection(StartupCollection.Name)]
public class ZNCallbackMessageTests : IDisposable
{
    /// <summary>
    /// select('#', ...) counts arguments, so "LoginSDK 0" proves a call without any. PaySDK joins
    /// its arguments with "|", so "success|o1|c1|x=1" shows four of them and their order.
    /// </summary>
    private const string GameScripts = """
        Game = {}
        function Game.LoginSDK(...) Util.Log("lua: LoginSDK " .. select('#', ...)) end
        function Game.EnterGame(...) Util.Log("lua: EnterGame " .. select('#', ...)) end
        function Game.PaySDK(...) Util.Log("lua: PaySDK " .. table.concat({ ... }, "|")) end
        """;

    private readonly RecordingChannelSdk sdk = new();
    private readonly LogCapture log = new();
    private readonly ServicesWorld world;
    private readonly ZNCallbackMessage receiver;
    /// <summary>
    /// Number of log lines that belong to the set-up; a test moves it forward when it needs a
    /// second set-up step.
    /// </summary>
    private int mark;

    public ZNCallbackMessageTests()
    {
        world = new ServicesWorld("android", sdk);
        world.Scripts(GameScripts);
        receiver = world.ChannelRoot.AddComponent<ZNCallbackMessage>();
        // The frame lets the receiver run its start step, which registers it with the SDK. The
        // mark is taken afterwards, so the line logged there stays out of NewLines.
        world.Frame();
        mark = log.Lines.Count;
    }

    public void Dispose()
    {
        log.Dispose();
        world.Dispose();
    }

    private IEnumerable<string> NewLines() => log.Lines.Skip(mark);

    [Fact]
    public void The_receiver_registers_itself_with_the_sdk_when_it_starts()
    {
        Assert.Same(receiver, sdk.Listener);
        // Searches the whole log, because this line was written before the mark.
        Assert.Contains("ZNCallbackMessage: listening to the channel SDK", log.Lines);
    }

    /// <summary>
    /// Replacement covers each at sign, not just the first: "a@b@c" becomes "a|b|c". A uid without
    /// one is stored unchanged.
    /// </summary>
    [Theory]
    [InlineData("12@channel", "12|channel")]
    [InlineData("a@b@c", "a|b|c")]
    [InlineData("plain", "plain")]
    public void A_login_stores_the_account_with_at_signs_replaced_and_then_tells_the_scripts(string uid, string sessionID)
    {
        receiver.onLoginSuccess(new ChannelUser(uid, "Ann", "tok-Zq81", "ok"));

        Assert.Equal((sessionID, "tok-Zq81", true), (ChannelData.sessionID, ChannelData.token, ZNConfig.logined));
        // The log line carries the uid as received, while the stored session ID has the replaced
        // form.
        Assert.Equal(["title: onLoginSuccess, message: uid: " + uid + " ,username: Ann, msg: ok", "lua: LoginSDK 0"], NewLines());
    }

    [Fact]
    public void An_account_switch_tells_the_scripts_before_the_login_is_shown_again_and_never_logs_the_token()
    {
        receiver.onSwitchAccountSuccess(new ChannelUser("7@zeno", "Bo", "tok-Zq81", string.Empty));

        // The empty message still leaves the blank after "msg:". ShowLogin must come last, after
        // the scripts have heard of the switch.
        Assert.Equal(
            ["title: onSwitchAccountSuccess, message: uid: 7@zeno ,username: Bo, msg: ", "lua: LoginSDK 0", "sdk: ShowLogin"],
            NewLines());
        Assert.Equal(("7|zeno", "tok-Zq81"), (ChannelData.sessionID, ChannelData.token));
        Assert.DoesNotContain(log.Lines, l => l.Contains("tok-Zq81", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(nameof(ZNCallbackMessage.onLoginFailed), "title: onLoginFailed, message: msg: cancelled", "ShowLogin")]
    [InlineData(nameof(ZNCallbackMessage.onInitFailed), "title: onInitFailed, message: msg: cancelled", "Init")]
    public void A_failure_asks_the_sdk_again_at_once(string operation, string line, string call)
    {
        var error = new ChannelError("cancelled");
        if (operation == nameof(ZNCallbackMessage.onLoginFailed))
            receiver.onLoginFailed(error);
        else
            receiver.onInitFailed(error);

        // No frame runs between the failure and this check, and the match is exact: one log line,
        // then one new request.
        Assert.Equal([line, "sdk: " + call], NewLines());
        Assert.False(ZNConfig.logined);
    }

    [Fact]
    public void A_logout_clears_the_login_marks_the_relogin_for_good_and_tells_the_scripts()
    {
        receiver.onLoginSuccess(new ChannelUser("1", "Ann", "t", string.Empty));
        // Moves the mark past the login's own lines, so that the comparison below sees just the
        // logout.
        mark = log.Lines.Count;

        receiver.onLogoutSuccess();

        Assert.Equal((false, true), (ZNConfig.logined, ZNConfig.reLogined));
        Assert.Equal(["title: onLogoutSuccess, message: ", "lua: EnterGame 0"], NewLines());

        // A second login turns logined back on but leaves reLogined true.
        receiver.onLoginSuccess(new ChannelUser("2", "Bo", "t2", string.Empty));
        Assert.Equal((true, true), (ZNConfig.logined, ZNConfig.reLogined));
    }

    /// <summary>
    /// The extra parameter follows its label directly, so "x=1" is logged as "extraParamx=1". An
    /// empty one still reaches the scripts as a fourth argument, seen as the closing "|" in
    /// "cancel|o2|c2|".
    /// </summary>
    public static TheoryData<Action<ZNCallbackMessage>, string[]> PaymentAnswers => new()
    {
        { r => r.onPaySuccess(new ChannelPayment("o1", "c1", "x=1")), ["title: onPaySuccess, message: orderId: o1, cpOrderId: c1 ,extraParamx=1", "lua: PaySDK success|o1|c1|x=1"] },
        { r => r.onPayCancel(new ChannelPayment("o2", "c2", "")), ["title: onPayCancel, message: orderId: o2, cpOrderId: c2 ,extraParam", "lua: PaySDK cancel|o2|c2|"] },
        { r => r.onPayFailed(new ChannelPayment("o3", "c3", "e")), ["title: onPayFailed, message: orderId: o3, cpOrderId: c3 ,extraParame", "lua: PaySDK failed|o3|c3|e"] },
    };

    [Theory]
    [MemberData(nameof(PaymentAnswers))]
    public void A_payment_result_is_logged_and_then_told_to_the_scripts_with_both_order_ids(Action<ZNCallbackMessage> deliver, string[] expected)
    {
        deliver(receiver);

        Assert.Equal(expected, NewLines());
        // Payments must leave the login state at its initial values; a login left over from an
        // earlier test would fail this too.
        Assert.Equal((string.Empty, false, false), (ChannelData.sessionID, ZNConfig.logined, ZNConfig.reLogined));
    }

    /// <summary>
    /// The exact match rules out a "lua:" line in each row. Only the exit answer goes on to the
    /// SDK, with ExitGame after its log line.
    /// </summary>
    public static TheoryData<Action<ZNCallbackMessage>, string[]> LogOnlyAnswers => new()
    {
        { r => r.onInitSuccess(), ["title: onInitSuccess, message: "] },
        { r => r.onSucceed("done it"), ["title: onSucceed, message: done it"] },
        { r => r.onFailed("broke"), ["title: onFailed, message: msg: broke"] },
        { r => r.onExitSuccess(), ["title: onExitSuccess, message: ", "sdk: ExitGame"] },
    };

    [Theory]
    [MemberData(nameof(LogOnlyAnswers))]
    public void Other_answers_are_logged_and_never_reach_the_scripts(Action<ZNCallbackMessage> deliver, string[] expected)
    {
        deliver(receiver);

        Assert.Equal(expected, NewLines());
        Assert.Equal((string.Empty, false, false), (ChannelData.sessionID, ZNConfig.logined, ZNConfig.reLogined));
    }
}
