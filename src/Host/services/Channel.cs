namespace GameShell.services;

/// <summary>
/// The front of the channel services. Until a channel implementation is attached it answers as a
/// development run does: no channel, channel id 1, nobody logged in, and every request does nothing.
/// </summary>
public sealed class Channel
{
    public enum ChannelType
    {
        None = 1,
        UC = 2,
        GuoPan = 4,
        CCPay = 5,
        Zeno = 6,
    }

    private static readonly Channel _instance = new();

    public static Channel instance => _instance;

    public ChannelType channelType = ChannelType.None;

    private Channel()
    {
    }

    public bool IsChannel() => channelType != ChannelType.None;

    public int GetChannelID() => (int)channelType;

    public bool IsLogined() => false;

    public bool IsReLogined() => false;

    public void OnPay(string mItemName, string mPaymentDes, float mItemPrice, float mItemOrigPrice, string mItemId,
        int mItemCount, string mSerialNumber, float mBalance, string roleId, string roleLevel, string roleName,
        string zoneId, string zoneName, string mExtension, string partyName, int vipLevel, string rolecttm)
    {
    }
}
