using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.platform;
using GameShell.Scripting;

namespace GameShell.services;

/// <summary>
/// The single front of the channel services for the host and the scripts; every request goes to the channel
/// implementation. Editor runs have none: no channel, channel id 1, nobody logged in, and requests do nothing.
/// </summary>
[ScriptVisible]
public sealed class Channel
{
    public const string RootPath = "SdkRoot/ChannelSdk";

    public enum ChannelType
    {
        None = 1,
        UC = 2,
        GuoPan = 4,
        CCPay = 5,
        Zeno = 6,
    }

    private static Channel? _instance;

    private Channel()
    {
    }

    [ScriptVisible]
    public static Channel instance => _instance ??= new Channel();

    [ScriptVisible]
    public ChannelType channelType = ChannelType.None;

    public BaseSdkItem? item { get; private set; }

    /// <summary>The object that carries the callback receiver.</summary>
    public GameObject? root { get; private set; }

    /// <summary>Called once at start-up: outside the editor it attaches the channel implementation and initialises it.</summary>
    [ScriptVisible]
    public void Initialize()
    {
        root = GameObject.Find(RootPath);
        if (HostPlatform.IsEditor)
        {
            Log.Info("Channel: editor run, no channel SDK");
            return;
        }
        if (root == null)
        {
            Log.Error("Channel: no scene object " + RootPath + " for the channel SDK");
            return;
        }
        Log.Info("Channel: " + ChannelType.Zeno);
        channelType = ChannelType.Zeno;
        item = new ZNSdkItem();
        item.Initialize(root);
        item.InitSDK();
    }

    [ScriptVisible]
    public void InitSDK() => item?.InitSDK();

    [ScriptVisible]
    public void OnLogin() => item?.OnLogin();

    [ScriptVisible]
    public void OnReLogin() => item?.OnReLogin();

    [ScriptVisible]
    public void OnLoginGameRole(int mType, string roleId, string roleName, long roleLevel, long cTime, string zoneId,
        string zoneName, string mPartyName, float mBalance, int vipLevel) =>
        item?.OnLoginGameRole(mType, roleId, roleName, roleLevel, cTime, zoneId, zoneName, mPartyName, mBalance, vipLevel);

    [ScriptVisible]
    public void OnPay(string mItemName, string mPaymentDes, float mItemPrice, float mItemOrigPrice, string mItemId,
        int mItemCount, string mSerialNumber, float mBalance, string roleId, string roleLevel, string roleName,
        string zoneId, string zoneName, string mExtension, string partyName, int vipLevel, string rolecttm) =>
        item?.OnPay(mItemName, mPaymentDes, mItemPrice, mItemOrigPrice, mItemId, mItemCount, mSerialNumber, mBalance,
            roleId, roleLevel, roleName, zoneId, zoneName, mExtension, partyName, vipLevel, rolecttm);

    [ScriptVisible]
    public void OnLogout() => item?.OnLogout();

    [ScriptVisible]
    public void OnQuit() => item?.OnQuit();

    [ScriptVisible]
    public void OnShowPage() => item?.OnShowPage();

    [ScriptVisible]
    public bool IsLogined() => item?.IsLogined() ?? false;

    [ScriptVisible]
    public bool IsReLogined() => item?.IsReLogined() ?? false;

    [ScriptVisible]
    public bool IsChannel() => channelType != ChannelType.None;

    [ScriptVisible]
    public int GetChannelID() => (int)channelType;

    /// <summary>
    /// Forgets the singleton and the signed-in account, so that the next use starts a fresh front that has not logged
    /// in: a login left over would start the next game's login before its channel has answered.
    /// </summary>
    internal static void Reset()
    {
        _instance = null;
        ChannelData.sessionID = string.Empty;
        ChannelData.token = string.Empty;
        ZNConfig.logined = false;
        ZNConfig.reLogined = false;
    }
}
