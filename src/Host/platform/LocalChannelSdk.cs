using GameShell.Engine.Runtime;

namespace GameShell.platform;

/// <summary>
/// The channel SDK of desktop runs. Login, payment and exit show the channel's own dialogs over the game; every
/// answer reaches the listener on a later frame, as a device SDK's native messages do.
/// </summary>
public sealed class LocalChannelSdk : IChannelSdk
{
    public const string LoginTitle = "渠道登录";
    public const string PayTitle = "渠道支付";
    public const string ExitTitle = "退出游戏";
    public const string LoginChoice = "登录";
    public const string PayChoice = "支付";
    public const string ExitChoice = "退出";
    public const string CancelChoice = "取消";
    public const string LogPrefix = "ChannelSdk: ";

    private readonly Queue<Action<ChannelSdkListener>> undelivered = new();
    private ChannelSdkListener? listener;
    private int orders;

    public LocalChannelSdk(LocalChannelAccount? account = null) => Account = account ?? new LocalChannelAccount();

    public LocalChannelAccount Account { get; set; }

    /// <summary>The dialog on screen, if any; where there is no pointer, answer it with <see cref="SdkDialog.Choose"/>.</summary>
    public SdkDialog? OpenDialog { get; private set; }

    /// <summary>
    /// Signs in with <see cref="Account"/> as soon as the login is asked for, without showing the login dialog: for
    /// runs with no one at the controls (gameshell run --auto-login).
    /// </summary>
    public bool AutoLogin { get; set; }

    public void Init() => Answer(l => l.onInitSuccess());

    public void ShowLogin()
    {
        if (OpenDialog is { IsOpen: true, Title: LoginTitle })
            return;
        var account = Account;
        if (AutoLogin)
        {
            // The token is the login data: it stays out of the log.
            Log.Info(LogPrefix + "signed in as " + account.UserName + " without the login dialog (auto-login)");
            SignIn(account);
            return;
        }
        Show(LoginTitle, "账号: " + account.UserName, [LoginChoice, CancelChoice], choice =>
        {
            if (choice == LoginChoice)
                SignIn(account);
            else
                Answer(l => l.onLoginFailed(new ChannelError("用户取消登录")));
        });
    }

    public void Logout() => Answer(l => l.onLogoutSuccess());

    // The channel's own servers would keep these; here they only reach the log.
    public void CallFunction(int code) => Log.Info(LogPrefix + "function " + code);

    public void ReportEnterGame(ChannelRoleRecord role) => ReportRole("enters the game", role);

    public void ReportCreateRole(ChannelRoleRecord role) => ReportRole("was created", role);

    public void ReportUpdateRole(ChannelRoleRecord role) => ReportRole("was updated", role);

    public void Pay(ChannelOrderRecord order, ChannelRoleRecord role)
    {
        var payment = new ChannelPayment("local-" + ++orders, order.CpOrderId, order.ExtraParams);
        var text = order.GoodsName + " x" + order.Count + "\n金额: " + order.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Show(PayTitle, text, [PayChoice, CancelChoice], choice =>
        {
            if (choice == PayChoice)
                Answer(l => l.onPaySuccess(payment));
            else
                Answer(l => l.onPayCancel(payment));
        });
    }

    public bool HasExitDialog() => true;

    public void Exit() => Show(ExitTitle, "确定退出游戏吗?", [ExitChoice, CancelChoice], choice =>
    {
        if (choice == ExitChoice)
            Answer(l => l.onExitSuccess());
    });

    public void ExitGame() => Application.Quit();

    public void SetListener(ChannelSdkListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        this.listener = listener;
        while (undelivered.Count > 0 && IsListening)
            undelivered.Dequeue()(listener);
    }

    private void SignIn(LocalChannelAccount account) =>
        Answer(l => l.onLoginSuccess(new ChannelUser(account.Uid, account.UserName, account.Token, string.Empty)));

    private static void ReportRole(string what, ChannelRoleRecord role) =>
        Log.Info(LogPrefix + "role " + role.RoleId + " (" + role.RoleName + ", level " + role.RoleLevel + ", server " + role.ServerId + ") " + what);

    private bool IsListening => listener != null && listener;

    private void Show(string title, string message, IReadOnlyList<string> choices, Action<string> chosen)
    {
        // A new request replaces the dialog on screen: the channel shows one screen at a time.
        OpenDialog?.Dismiss();
        OpenDialog = SdkDialog.Show(title, message, choices, chosen);
    }

    /// <summary>Delivers on the next frame; with no live listener the answer waits for one to register.</summary>
    private void Answer(Action<ChannelSdkListener> call) => MainThread.Post(() =>
    {
        if (IsListening)
            call(listener!);
        else
            undelivered.Enqueue(call);
    });
}
