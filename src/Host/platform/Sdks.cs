namespace GameShell.platform;

/// <summary>
/// The closed SDKs of this process, each the local implementation unless another is put in its place (a device
/// build's library, or a test's recorder).
/// </summary>
public static class Sdks
{
    private static IChannelSdk? _channel;
    private static ICrashReportSdk? _crashReport;
    private static IVoiceSdk? _voice;

    public static IChannelSdk Channel
    {
        get => _channel ??= new LocalChannelSdk();
        set => _channel = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static ICrashReportSdk CrashReport
    {
        get => _crashReport ??= new LocalCrashReporter();
        set => _crashReport = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The voice SDK; the local one uploads to the content server the start-up configuration names.</summary>
    public static IVoiceSdk Voice
    {
        get => _voice ??= new LocalVoiceSdk(static () => GameShell.startup.AppConst.WebUrl);
        set => _voice = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Goes back to fresh local SDKs on next use; a local crash reporter stops listening.</summary>
    internal static void Reset()
    {
        (_crashReport as IDisposable)?.Dispose();
        _channel = null;
        _crashReport = null;
        _voice = null;
    }
}
