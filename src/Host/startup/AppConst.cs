using GameShell.Engine.Runtime;
using GameShell.platform;

namespace GameShell.startup;

/// <summary>
/// The host's process-wide settings. Start-up fills the writable ones from the start-up configuration
/// before the driver's Init; the scripts read all of them and write the writable ones.
/// </summary>
public static class AppConst
{
    public const bool LuaByteMode = false;
    public const bool LuaBundleMode = false;
    public const bool LuaEncryptMode = true;
    public const int TimerInterval = 1;
    public const int GameFrameRate = 30;
    public const string AppName = "GameShell";
    public const string LuaTempDir = "Lua/";
    public const string ExtName = ".gpak";
    public const string AppPrefix = AppName + "_";
    public const string VersionFileName = "version.txt";
    public const string PlatfromFileName = "platfrom.txt";
    public const int _G_DEVELOPING_SCREEN_WIDTH = 1280;
    public const int _G_DEVELOPING_SCREEN_HEIGHT = 720;
    public const float _G_DEVELOPING_CAMERA_SIZE = 3.6f;

    public static int BundleVersion = 1;
    public static int ResourcesVersion = 0;
    public static bool DebugMode = false;
    public static bool LogText = true;
    public static bool UpdateMode = true;
    public static string WebUrl = string.Empty;
    public static bool Release = false;
    public static string PlatformName = string.Empty;
    public static string IPAddress = string.Empty;
    public static string UserId = string.Empty;
    public static int SocketPort = 0;
    public static string SocketAddress = string.Empty;

    /// <summary>"android", "ios", or the running platform's name in lower case.</summary>
    public static string Platform =>
        HostPlatform.IsAndroid ? "android" : HostPlatform.IsIOS ? "ios" : Application.platform.ToString().ToLowerInvariant();

    /// <summary>The development root of editor runs: the application's data folder + "/GameShell".</summary>
    public static string FrameworkRoot => Application.dataPath + "/" + AppName;
}
