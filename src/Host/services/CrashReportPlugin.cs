using System.Globalization;
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.platform;

namespace GameShell.services;

/// <summary>
/// Switches on crash and exception reporting and hands the reporter the device details it attaches to every report.
/// Start-up attaches it on Android only.
/// </summary>
public class CrashReportPlugin : Behaviour
{
    /// <summary>The crash-report service's application ids (build settings); only the Android one is used.</summary>
    public const string AndroidAppId = "4f7a2c9e1b";

    public const string IOSAppId = "8d3b6e0a5c";

    /// <summary>The channel label and the user id given with the defaults (build settings).</summary>
    public const string ChannelLabel = "gameshell";

    public const string DefaultUserId = "gameshell-player";

    public const int SceneId = 3450;

    /// <summary>The engine's product name, the first half of the key of its version in the extra data.</summary>
    public const string EngineProductName = "GameShell";

    private const string Tag = nameof(CrashReportPlugin);

    private static ICrashReportSdk Sdk => Sdks.CrashReport;

    protected override void Awake() =>
        Sdk.DebugLog(Tag, string.Format(CultureInfo.InvariantCulture, "Screen: {0} x {1}", Screen.width, Screen.height));

    protected override void Start()
    {
        Sdk.Log(CrashLogLevel.Info, "CrashReportPlugin: setting up crash reporting");
        Sdk.ConfigCrashReporter(0, CrashLogLevel.Info);
        Sdk.ConfigDebugMode(true);
        Sdk.ConfigDefault(ChannelLabel, null, DefaultUserId, 0);
        Sdk.InitWithAppId(AndroidAppId);
        Sdk.EnableExceptionHandler();
        Sdk.RegisterLogCallback(MyLogCallbackExtrasHandler);
        Sdk.Log(CrashLogLevel.Info, "CrashReportPlugin: crash reporting initialised");
        Sdk.SetUserId(SystemInfo.deviceUniqueIdentifier);
        Sdk.Log(CrashLogLevel.Warning, "CrashReportPlugin: crash reporting is set up");
        Sdk.SetScene(SceneId);
    }

    /// <summary>The device details of every report; the reporter may call this from any thread, so it only reads.</summary>
    public static Dictionary<string, string> MyLogCallbackExtrasHandler()
    {
        Sdk.Log(CrashLogLevel.Verbose, "extra handler");
        var extras = new Dictionary<string, string>
        {
            ["ScreenSolution"] = string.Format(CultureInfo.InvariantCulture, "{0}x{1}", Screen.width, Screen.height),
            ["deviceModel"] = SystemInfo.deviceModel,
            ["deviceName"] = SystemInfo.deviceName,
            ["deviceType"] = SystemInfo.deviceType.ToString(),
            ["deviceUId"] = SystemInfo.deviceUniqueIdentifier,
            ["gDId"] = string.Format(CultureInfo.InvariantCulture, "{0}", SystemInfo.graphicsDeviceID),
            ["gDName"] = SystemInfo.graphicsDeviceName,
            ["gDVdr"] = SystemInfo.graphicsDeviceVendor,
            ["gDVer"] = SystemInfo.graphicsDeviceVersion,
            ["gDVdrID"] = SystemInfo.graphicsDeviceVendorID.ToString(CultureInfo.InvariantCulture),
            ["graphicsMemorySize"] = SystemInfo.graphicsMemorySize.ToString(CultureInfo.InvariantCulture),
            ["systemMemorySize"] = SystemInfo.systemMemorySize.ToString(CultureInfo.InvariantCulture),
            [EngineProductName + "Version"] = Application.engineVersion,
        };
        Sdk.Log(CrashLogLevel.Info, "Package extra data");
        return extras;
    }
}
