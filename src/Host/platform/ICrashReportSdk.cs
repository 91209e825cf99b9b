namespace GameShell.platform;

/// <summary>The crash-report SDK as the host uses it: set up once, then it reports crashes and exceptions by itself.</summary>
public interface ICrashReportSdk
{
    /// <summary>A line in the SDK's debug log.</summary>
    void DebugLog(string tag, string text);

    /// <summary>A line in the SDK's log at <paramref name="level"/>.</summary>
    void Log(CrashLogLevel level, string text);

    void ConfigCrashReporter(int type, CrashLogLevel logLevel);

    void ConfigDebugMode(bool enabled);

    void ConfigDefault(string channel, string? version, string user, long delay);

    void InitWithAppId(string appId);

    /// <summary>Reports every exception nobody handled from here on.</summary>
    void EnableExceptionHandler();

    /// <summary>The provider of the extra data attached to every report; the SDK may call it from any thread.</summary>
    void RegisterLogCallback(Func<Dictionary<string, string>> extraData);

    void SetUserId(string userId);

    void SetScene(int sceneId);
}
