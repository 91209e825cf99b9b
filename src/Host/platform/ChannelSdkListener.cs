using GameShell.Engine.Core;

namespace GameShell.platform;

/// <summary>The component that receives the channel SDK's answers, one call at a time on the main thread.</summary>
public abstract class ChannelSdkListener : Behaviour
{
    public abstract void onInitSuccess();

    public abstract void onInitFailed(ChannelError error);

    public abstract void onLoginSuccess(ChannelUser user);

    public abstract void onSwitchAccountSuccess(ChannelUser user);

    public abstract void onLoginFailed(ChannelError error);

    public abstract void onLogoutSuccess();

    public abstract void onPaySuccess(ChannelPayment payment);

    public abstract void onPayCancel(ChannelPayment payment);

    public abstract void onPayFailed(ChannelPayment payment);

    public abstract void onExitSuccess();

    public abstract void onSucceed(string text);

    public abstract void onFailed(string text);
}
