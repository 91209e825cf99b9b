/*
 * Stands in for a channel SDK by noting requests in Calls, their role and order objects in
 * Records, and a matching line in the log, which lets a test compare their order with other logged
 * events. It raises no answers: a test takes Listener and calls it directly.
 */
using GameShell.Engine.Runtime;
using GameShell.platform;

namespace Host.Tests.services;

/// <summary>A channel SDK that answers nothing by itself and writes every request to the log as "sdk: ...".</summary>
internal sealed class RecordingChannelSdk : IChannelSdk
{
    public bool exitDialog = true;

    public List<string> Calls { get; } = new();

    public List<object> Records { get; } = new();

    public ChannelSdkListener? Listener { get; private set; }

    public void Init() => Record("Init");

    public void ShowLogin() => Record("ShowLogin");

    public void Logout() => Record("Logout");

    public void CallFunction(int code) => Record("CallFunction " + code);

    public void ReportEnterGame(ChannelRoleRecord role) => Record("ReportEnterGame", role);

    public void ReportCreateRole(ChannelRoleRecord role) => Record("ReportCreateRole", role);

    public void ReportUpdateRole(ChannelRoleRecord role) => Record("ReportUpdateRole", role);

    public void Pay(ChannelOrderRecord order, ChannelRoleRecord role) => Record("Pay", order, role);

    /// <summary>
    /// A plain query that leaves no entry in Calls; set exitDialog beforehand to choose the answer.
    /// </summary>
    public bool HasExitDialog() => exitDialog;

    public void Exit() => Record("Exit");

    public void ExitGame() => Record("ExitGame");

    public void SetListener(ChannelSdkListener listener)
    {
        Listener = listener;
        Record("SetListener");
    }

    /// <summary>
    /// Objects are flattened into one list, so Pay adds two entries, the order and then the role,
    /// and indexes in Records do not match those in Calls.
    /// </summary>
    private void Record(string call, params object[] records)
    {
        Calls.Add(call);
        Records.AddRange(records);
        Log.Info("sdk: " + call);
    }
}
