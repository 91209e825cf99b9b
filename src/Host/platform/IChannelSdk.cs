namespace GameShell.platform;

/// <summary>
/// The publisher's channel SDK as the host uses it. Every answer comes back later, on the main thread, through the
/// registered <see cref="ChannelSdkListener"/>.
/// </summary>
public interface IChannelSdk
{
    void Init();

    void ShowLogin();

    void Logout();

    /// <summary>Runs one of the SDK's numbered functions (105 is the real-name registration).</summary>
    void CallFunction(int code);

    void ReportEnterGame(ChannelRoleRecord role);

    void ReportCreateRole(ChannelRoleRecord role);

    void ReportUpdateRole(ChannelRoleRecord role);

    void Pay(ChannelOrderRecord order, ChannelRoleRecord role);

    /// <summary>Whether the channel shows its own exit dialog.</summary>
    bool HasExitDialog();

    /// <summary>Shows the channel's exit dialog; a confirmation answers <see cref="ChannelSdkListener.onExitSuccess"/>.</summary>
    void Exit();

    void ExitGame();

    /// <summary>The object that receives the answers; answers given before one registers wait for it.</summary>
    void SetListener(ChannelSdkListener listener);
}
