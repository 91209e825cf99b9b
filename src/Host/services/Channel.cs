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

    /// <summary>No channel SDK is built yet, so this stays a development run: no channel and no item.</summary>
    public void Initialize() => GameShell.Engine.Runtime.Log.Info("Channel: no channel SDK yet; running as a development build");

    /// <summary>The quit operation of the channel item; nothing while there is none.</summary>
    public void OnQuit()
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
