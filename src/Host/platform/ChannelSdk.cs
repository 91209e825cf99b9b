namespace GameShell.platform;

/// <summary>The channel SDK of this process: the local one unless another is put in its place.</summary>
public static class ChannelSdk
{
    private static IChannelSdk? _instance;

    public static IChannelSdk Instance => _instance ??= new LocalChannelSdk();

    /// <summary>Replaces the SDK (a device build's library, or a test's recorder).</summary>
    public static void Use(IChannelSdk sdk)
    {
        ArgumentNullException.ThrowIfNull(sdk);
        _instance = sdk;
    }

    /// <summary>Goes back to a fresh local SDK on next use.</summary>
    internal static void Reset() => _instance = null;
}
