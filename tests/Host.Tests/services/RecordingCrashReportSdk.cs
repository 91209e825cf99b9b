/*
 * Turns crash-report calls into text lines kept in call order, so a test can compare both the
 * arguments and the sequence of the setup.
 */
using GameShell.platform;

namespace Host.Tests.services;

/// <summary>A crash-report SDK that only records its calls, one line each.</summary>
internal sealed class RecordingCrashReportSdk : ICrashReportSdk
{
    public List<string> Calls { get; } = new();

    public void DebugLog(string tag, string text) => Calls.Add("DebugLog " + tag + ": " + text);

    public void Log(CrashLogLevel level, string text) => Calls.Add("Log " + level + " " + text);

    public void ConfigCrashReporter(int type, CrashLogLevel logLevel) => Calls.Add("ConfigCrashReporter " + type + " " + logLevel);

    public void ConfigDebugMode(bool enabled) => Calls.Add("ConfigDebugMode " + enabled);

    /// <summary>
    /// A null version adds nothing to the line, which leaves two spaces between channel and user.
    /// </summary>
    public void ConfigDefault(string channel, string? version, string user, long delay) =>
        Calls.Add("ConfigDefault " + channel + " " + version + " " + user + " " + delay);

    public void InitWithAppId(string appId) => Calls.Add("InitWithAppId " + appId);

    public void EnableExceptionHandler() => Calls.Add("EnableExceptionHandler");

    /// <summary>
    /// The delegate is neither kept nor run, so the line proves only that a callback was
    /// registered.
    /// </summary>
    public void RegisterLogCallback(Func<Dictionary<string, string>> extraData) => Calls.Add("RegisterLogCallback");

    public void SetUserId(string userId) => Calls.Add("SetUserId " + userId);

    public void SetScene(int sceneId) => Calls.Add("SetScene " + sceneId);
}
