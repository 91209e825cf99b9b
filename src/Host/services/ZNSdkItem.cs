/*
 * Turns the game's login, role, payment and exit requests into channel SDK calls, writing numbers
 * as culture-independent text. Initialize adds the component whose Start registers it as the SDK's
 * listener, so outcomes arrive there and not as return values here. That listener records login
 * state in ZNConfig, which this class only reads.
 */
using System.Globalization;
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.platform;

namespace GameShell.services;

/// <summary>Drives the publisher's own channel SDK; its answers come back through <see cref="ZNCallbackMessage"/>.</summary>
public sealed class ZNSdkItem : BaseSdkItem
{
    public const int RealNameRegistration = 105;

    private static IChannelSdk Sdk => Sdks.Channel;

    public override void Initialize(GameObject root) => root.AddComponent<ZNCallbackMessage>();

    public override void InitSDK()
    {
        Log.Info("<---------------ZNSdkItem--------------->");
        Sdk.Init();
    }

    public override void OnLogin()
    {
        Log.Info("<---------------ZNSdkItem:OnLogin--------------->");
        Sdk.ShowLogin();
    }

    public override void OnReLogin()
    {
        Log.Info("<---------------ZNSdkItem:OnReLogin--------------->");
        Sdk.ShowLogin();
    }

    public override void OnLoginGameRole(int mType, string roleId, string roleName, long roleLevel, long cTime,
        string zoneId, string zoneName, string mPartyName, float mBalance, int vipLevel)
    {
        Log.Info("<-------------------同步玩家信息-------------------------->");
        var role = new ChannelRoleRecord(roleId, roleName, Decimal(roleLevel), BalanceText(mBalance), mPartyName,
            zoneId, zoneName, Decimal(vipLevel), Decimal(cTime));
        // One report per call: 1 enters the game, 2 creates a role, 4 updates it. Another value,
        // such as 3, sends nothing.
        switch (mType)
        {
            case 1:
                Sdk.CallFunction(RealNameRegistration);
                Sdk.ReportEnterGame(role);
                break;
            case 2:
                Sdk.ReportCreateRole(role);
                break;
            case 4:
                Sdk.ReportUpdateRole(role);
                break;
        }
    }

    public override void OnPay(string mItemName, string mPaymentDes, float mItemPrice, float mItemOrigPrice,
        string mItemId, int mItemCount, string mSerialNumber, float mBalance, string roleId, string roleLevel,
        string roleName, string zoneId, string zoneName, string mExtension, string partyName, int vipLevel,
        string rolecttm)
    {
        Log.Info("<-------------------提交支付信息-------------------------->" + mSerialNumber);
        // The total is count times unit price in float arithmetic, so 3 items at 0.5 give 1.5.
        var order = new ChannelOrderRecord(mItemId, mItemName, mPaymentDes, mExtension, mItemCount, mItemPrice,
            mItemCount * mItemPrice, string.Empty, mSerialNumber);
        // Level and creation time are already text here and pass through unformatted, unlike in
        // OnLoginGameRole.
        var role = new ChannelRoleRecord(roleId, roleName, roleLevel, BalanceText(mBalance), partyName, zoneId,
            zoneName, Decimal(vipLevel), rolecttm);
        Sdk.Pay(order, role);
    }

    public override void OnLogout() => Sdk.Logout();

    public override void OnQuit()
    {
        // With an SDK exit dialog, ExitGame follows only from the listener's onExitSuccess.
        if (Sdk.HasExitDialog())
            Sdk.Exit();
        else
            Sdk.ExitGame();
    }

    public override bool IsLogined() => ZNConfig.logined;

    /// <summary>
    /// A logout sets this flag and a later sign-in leaves it set, so it can be true together with
    /// IsLogined.
    /// </summary>
    public override bool IsReLogined() => ZNConfig.reLogined;

    public override void OnShowPage()
    {
    }

    private static string Decimal(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Seven significant digits: 12.5 gives "12.5", but 12345678 gives "1.234568E+07".
    /// </summary>
    private static string BalanceText(float balance) => balance.ToString("G7", CultureInfo.InvariantCulture);
}
