using System.Reflection;

namespace GameShell.Engine.Runtime;

/// <summary>
/// What the game knows about the application: its platform profile and folders, product and version,
/// whether it plays, runs in the background or has focus, its frame-rate target, and how to quit.
/// </summary>
public static class Application
{
    private static PlatformProfile profile = DefaultProfile();

    /// <summary>Raised once when the application quits, after the behaviours' quit notice.</summary>
    public static event Action? quitting;

    public static PlatformProfile Profile => profile;

    /// <summary>Switches the platform profile (paths, platform, editor flag); stored settings follow the new folder.</summary>
    public static void UseProfile(PlatformProfile newProfile)
    {
        ArgumentNullException.ThrowIfNull(newProfile);
        profile = newProfile;
    }

    public static RuntimePlatform platform => profile.Platform;
    public static bool isEditor => profile.IsEditor;
    public static bool isMobilePlatform => profile.IsMobile;
    public static string dataPath => profile.DataPath;
    public static string streamingAssetsPath => profile.StreamingAssetsPath;
    public static string persistentDataPath => profile.PersistentDataPath;
    public static string temporaryCachePath => profile.TemporaryCachePath;

    public static string productName { get; set; } = "GameShell";
    public static string companyName { get; set; } = "GameShell";
    public static string identifier { get; set; } = "com.gameshell.demo";

    /// <summary>The game's own version text.</summary>
    public static string version { get; set; } = "1.0";

    /// <summary>The engine's version text.</summary>
    public static string engineVersion { get; } =
        typeof(Application).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "1.0.0";

    /// <summary>True while a player runs frames.</summary>
    public static bool isPlaying { get; private set; }

    public static bool isFocused { get; internal set; } = true;

    public static bool runInBackground { get; set; }

    /// <summary>Frames per second the loop aims for; -1 leaves it to the backend.</summary>
    public static int targetFrameRate { get; set; } = -1;

    public static NetworkReachability internetReachability => NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>Quits at the end of the running frame: behaviours get their quit notice, then every object is destroyed.</summary>
    public static void Quit() => Player.Current?.Quit();

    internal static void BeginPlaying()
    {
        isPlaying = true;
        isFocused = true;
        runInBackground = false;
        targetFrameRate = -1;
        quitting = null;
        PlayerPrefs.Forget();
    }

    internal static void EndPlaying()
    {
        quitting?.Invoke();
        isPlaying = false;
    }

    private static PlatformProfile DefaultProfile()
    {
        var user = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "GameShell", PlatformProfile.EditorName);
        return PlatformProfile.ForDesktop(PlatformProfile.EditorName, Environment.CurrentDirectory, user);
    }
}
