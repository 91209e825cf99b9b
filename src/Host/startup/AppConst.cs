using GameShell.Engine.Runtime;
using GameShell.platform;
using GameShell.Scripting;

namespace GameShell.startup;

/// <summary>
/// The host's process-wide settings. Start-up fills the writable ones from the start-up configuration
/// before the driver's Init; the scripts read all of them and write the writable ones.
/// </summary>
[ScriptVisible]
public static class AppConst
{
    [ScriptVisible]
    public const bool LuaByteMode = false;

    [ScriptVisible]
    public const bool LuaBundleMode = false;

    [ScriptVisible]
    public const bool LuaEncryptMode = true;

    [ScriptVisible]
    public const int TimerInterval = 1;

    [ScriptVisible]
    public const int GameFrameRate = 30;

    [ScriptVisible]
    public const string AppName = "GameShell";

    [ScriptVisible]
    public const string LuaTempDir = "Lua/";

    [ScriptVisible]
    public const string ExtName = ".gpak";

    [ScriptVisible]
    public const string AppPrefix = AppName + "_";

    [ScriptVisible]
    public const string VersionFileName = "version.txt";

    [ScriptVisible]
    public const string PlatfromFileName = "platfrom.txt";

    [ScriptVisible]
    public const int _G_DEVELOPING_SCREEN_WIDTH = 1280;

    [ScriptVisible]
    public const int _G_DEVELOPING_SCREEN_HEIGHT = 720;

    [ScriptVisible]
    public const float _G_DEVELOPING_CAMERA_SIZE = 3.6f;

    [ScriptVisible]
    public static int BundleVersion = 1;

    [ScriptVisible]
    public static int ResourcesVersion = 0;

    [ScriptVisible]
    public static bool DebugMode = false;

    [ScriptVisible]
    public static bool LogText = true;

    [ScriptVisible]
    public static bool UpdateMode = true;

    [ScriptVisible]
    public static string WebUrl = string.Empty;

    [ScriptVisible]
    public static bool Release = false;

    [ScriptVisible]
    public static string PlatformName = string.Empty;

    [ScriptVisible]
    public static string IPAddress = string.Empty;

    [ScriptVisible]
    public static string UserId = string.Empty;

    [ScriptVisible]
    public static int SocketPort = 0;

    [ScriptVisible]
    public static string SocketAddress = string.Empty;

    /// <summary>How long a download may go without a byte before it counts as failed.</summary>
    public static TimeSpan DownloadStallTimeout = TimeSpan.FromSeconds(15);

    /// <summary>How many update downloads run at once.</summary>
    public static int DownloadConcurrency = 4;

    /// <summary>"android", "ios", or the running platform's name in lower case.</summary>
    [ScriptVisible]
    public static string Platform =>
        HostPlatform.IsAndroid ? "android" : HostPlatform.IsIOS ? "ios" : Application.platform.ToString().ToLowerInvariant();

    /// <summary>The development root of editor runs: the application's data folder + "/GameShell".</summary>
    [ScriptVisible]
    public static string FrameworkRoot => Application.dataPath + "/" + AppName;
}
