using GameShell.Engine.Runtime;
using GameShell.platform;
using GameShell.startup;

namespace GameShell.services;

/// <summary>
/// Receives the channel SDK's answers on "SdkRoot/ChannelSdk": stores the channel account for the login connection
/// and tells the scripts about logins, logouts and how each payment ended (<c>Game.PaySDK</c>: "success", "cancel" or
/// "failed", then the channel's order id, the game's order id and the extra parameters), since on the desktop the
/// game server learns of a payment only from the client.
/// </summary>
public sealed class ZNCallbackMessage : ChannelSdkListener
{
    public const string PaySucceeded = "success";
    public const string PayCancelled = "cancel";
    public const string PayFailed = "failed";

    private static IChannelSdk Sdk => Sdks.Channel;

    protected override void Start()
    {
        log("ZNCallbackMessage: listening to the channel SDK");
        Sdk.SetListener(this);
    }

    public override void onInitSuccess() => showLog(nameof(onInitSuccess), string.Empty);

    public override void onInitFailed(ChannelError error)
    {
        showLog(nameof(onInitFailed), "msg: " + error.errMsg);
        Sdk.Init();
    }

    public override void onLoginSuccess(ChannelUser user)
    {
        showLog(nameof(onLoginSuccess), UserText(user));
        SignIn(user);
    }

    public override void onSwitchAccountSuccess(ChannelUser user)
    {
        showLog(nameof(onSwitchAccountSuccess), UserText(user));
        SignIn(user);
        Sdk.ShowLogin();
    }

    public override void onLoginFailed(ChannelError error)
    {
        showLog(nameof(onLoginFailed), "msg: " + error.errMsg);
        Sdk.ShowLogin();
    }

    public override void onLogoutSuccess()
    {
        showLog(nameof(onLogoutSuccess), string.Empty);
        ZNConfig.logined = false;
        ZNConfig.reLogined = true;
        Util.CallMethod("Game", "EnterGame");
    }

    public override void onPaySuccess(ChannelPayment payment) => PaymentEnded(nameof(onPaySuccess), PaySucceeded, payment);

    public override void onPayCancel(ChannelPayment payment) => PaymentEnded(nameof(onPayCancel), PayCancelled, payment);

    public override void onPayFailed(ChannelPayment payment) => PaymentEnded(nameof(onPayFailed), PayFailed, payment);

    public override void onExitSuccess()
    {
        showLog(nameof(onExitSuccess), string.Empty);
        Sdk.ExitGame();
    }

    public override void onSucceed(string text) => showLog(nameof(onSucceed), text);

    public override void onFailed(string text) => showLog(nameof(onFailed), "msg: " + text);

    public void showLog(string title, string message) => log("title: " + title + ", message: " + message);

    public void log(string message) => Log.Info(message);

    private void PaymentEnded(string title, string result, ChannelPayment payment)
    {
        showLog(title, PaymentText(payment));
        Util.CallMethod("Game", "PaySDK", result, payment.orderId, payment.cpOrderId, payment.extraParam);
    }

    private static void SignIn(ChannelUser user)
    {
        ChannelData.sessionID = user.uid.Replace("@", "|", StringComparison.Ordinal);
        ChannelData.token = user.token;
        ZNConfig.logined = true;
        Util.CallMethod("Game", "LoginSDK");
    }

    // The token stays out of the log.
    private static string UserText(ChannelUser user) =>
        "uid: " + user.uid + " ,username: " + user.userName + ", msg: " + user.errMsg;

    private static string PaymentText(ChannelPayment payment) =>
        "orderId: " + payment.orderId + ", cpOrderId: " + payment.cpOrderId + " ,extraParam" + payment.extraParam;
}
