using GameShell.Engine.Runtime;
using GameShell.platform;
using GameShell.startup;

namespace GameShell.services;

/// <summary>
/// Receives the channel SDK's answers on "SdkRoot/ChannelSdk": stores the channel account for the login connection
/// and tells the scripts about logins and logouts.
/// </summary>
public sealed class ZNCallbackMessage : ChannelSdkListener
{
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

    public override void onPaySuccess(ChannelPayment payment) => showLog(nameof(onPaySuccess), PaymentText(payment));

    public override void onPayCancel(ChannelPayment payment) => showLog(nameof(onPayCancel), PaymentText(payment));

    public override void onPayFailed(ChannelPayment payment) => showLog(nameof(onPayFailed), PaymentText(payment));

    public override void onExitSuccess()
    {
        showLog(nameof(onExitSuccess), string.Empty);
        Sdk.ExitGame();
    }

    public override void onSucceed(string text) => showLog(nameof(onSucceed), text);

    public override void onFailed(string text) => showLog(nameof(onFailed), "msg: " + text);

    public void showLog(string title, string message) => log("title: " + title + ", message: " + message);

    public void log(string message) => Log.Info(message);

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
