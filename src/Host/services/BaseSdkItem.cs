/*
 * Sets the contract a channel SDK implementation fulfils: Channel creates one outside the editor,
 * prepares it, and forwards the requests of host and scripts to it.
 */
using GameShell.Engine.Core;

namespace GameShell.services;

/// <summary>One channel implementation behind <see cref="Channel"/>.</summary>
public abstract class BaseSdkItem
{
    public abstract void Initialize(GameObject root);

    /// <summary>
    /// Channel calls this right after Initialize, and scripts can call it again through
    /// Channel.InitSDK.
    /// </summary>
    public abstract void InitSDK();

    public abstract void OnLogin();

    public abstract void OnReLogin();

    /// <summary>
    /// roleLevel is a number here but a string in OnPay.
    /// </summary>
    public abstract void OnLoginGameRole(int mType, string roleId, string roleName, long roleLevel, long cTime,
        string zoneId, string zoneName, string mPartyName, float mBalance, int vipLevel);

    public abstract void OnPay(string mItemName, string mPaymentDes, float mItemPrice, float mItemOrigPrice,
        string mItemId, int mItemCount, string mSerialNumber, float mBalance, string roleId, string roleLevel,
        string roleName, string zoneId, string zoneName, string mExtension, string partyName, int vipLevel,
        string rolecttm);

    public abstract void OnLogout();

    public abstract void OnQuit();

    public abstract bool IsLogined();

    public abstract bool IsReLogined();

    public abstract void OnShowPage();
}
