using System.Globalization;
using System.Text.Json;
using GameShell.Engine.Runtime;

namespace GameShell.platform;

/// <summary>
/// The crash reporter of desktop runs. Once initialised with its exception handler on, every exception the engine
/// logs and every unhandled one becomes a report file (JSON, with the extra data) in its folder, until the
/// application quits.
/// </summary>
public sealed class LocalCrashReporter : ICrashReportSdk, IDisposable
{
    public const string LogPrefix = "CrashReport: ";

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    [ThreadStatic]
    private static bool reporting;

    private readonly Lock gate = new();
    private readonly string? configuredFolder;
    private Func<Dictionary<string, string>>? extraData;
    private string? appId;
    private string? folder;
    private string channel = string.Empty;
    private string? version;
    private string userId = string.Empty;
    private int sceneId;
    private int type;
    private CrashLogLevel logLevel = CrashLogLevel.Info;
    private bool debugMode;
    private bool handling;
    private int written;

    /// <param name="folder">Where reports go; by default "CrashReports" in the persistent data folder.</param>
    public LocalCrashReporter(string? folder = null) => configuredFolder = folder;

    /// <summary>Where reports go; known once the reporter is initialised.</summary>
    public string? Folder => folder;

    public void DebugLog(string tag, string text) => Engine.Runtime.Log.Info(LogPrefix + tag + ": " + text);

    public void Log(CrashLogLevel level, string text)
    {
        if (level < logLevel && !debugMode)
            return;
        var line = LogPrefix + text;
        if (level >= CrashLogLevel.Error)
            Engine.Runtime.Log.Error(line);
        else if (level == CrashLogLevel.Warning)
            Engine.Runtime.Log.Warning(line);
        else
            Engine.Runtime.Log.Info(line);
    }

    public void ConfigCrashReporter(int type, CrashLogLevel logLevel)
    {
        this.type = type;
        this.logLevel = logLevel;
    }

    public void ConfigDebugMode(bool enabled) => debugMode = enabled;

    public void ConfigDefault(string channel, string? version, string user, long delay)
    {
        this.channel = channel;
        this.version = version;
        userId = user;
    }

    /// <summary>From here on reports are written, into the folder as it is now.</summary>
    public void InitWithAppId(string appId)
    {
        this.appId = appId;
        folder = configuredFolder ?? Path.Combine(Application.persistentDataPath, "CrashReports");
    }

    public void EnableExceptionHandler()
    {
        if (handling)
            return;
        handling = true;
        Engine.Runtime.Log.MessageReceived += OnLogMessage;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandledException;
        Application.quitting += Dispose;
    }

    public void RegisterLogCallback(Func<Dictionary<string, string>> extraData) => this.extraData = extraData;

    public void SetUserId(string userId) => this.userId = userId;

    public void SetScene(int sceneId) => this.sceneId = sceneId;

    /// <summary>Writes one report and returns its file; null before initialisation or when the file cannot be written.</summary>
    public string? Report(string kind, string message, string stackTrace)
    {
        var target = folder;
        if (appId == null || target == null || reporting)
            return null;
        reporting = true;
        try
        {
            var report = new Dictionary<string, object?>
            {
                ["appId"] = appId,
                ["type"] = type,
                ["channel"] = channel,
                ["version"] = version,
                ["userId"] = userId,
                ["sceneId"] = sceneId,
                ["time"] = DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture),
                ["kind"] = kind,
                ["message"] = message,
                ["stackTrace"] = stackTrace,
                ["extra"] = ExtraData(),
            };
            return Write(target, JsonSerializer.SerializeToUtf8Bytes(report, Indented));
        }
        finally
        {
            reporting = false;
        }
    }

    public void Dispose()
    {
        if (!handling)
            return;
        handling = false;
        Engine.Runtime.Log.MessageReceived -= OnLogMessage;
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandledException;
    }

    private Dictionary<string, string> ExtraData()
    {
        try
        {
            return extraData?.Invoke() ?? new Dictionary<string, string>();
        }
        catch (Exception e)
        {
            // A failing provider must not cost the report itself.
            return new Dictionary<string, string> { ["extraDataError"] = e.GetType().Name + ": " + e.Message };
        }
    }

    private string? Write(string target, byte[] bytes)
    {
        string path;
        lock (gate)
            path = Path.Combine(target, "crash-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)
                + "-" + (++written).ToString(CultureInfo.InvariantCulture) + "-" + Environment.ProcessId + ".json");
        try
        {
            Directory.CreateDirectory(target);
            File.WriteAllBytes(path, bytes);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Runtime.Log.Warning(LogPrefix + "could not write " + path + ": " + e.Message);
            return null;
        }
    }

    private void OnLogMessage(string text, string stackTrace, LogType logType)
    {
        if (logType == LogType.Exception)
            Report("exception", text, stackTrace);
    }

    private void OnUnhandledException(object sender, UnhandledExceptionEventArgs args) =>
        Report("crash", args.ExceptionObject.ToString() ?? "unhandled exception", string.Empty);
}
