using GameShell.Engine.Runtime;

namespace GameShell.platform;

/// <summary>The questions start-up asks about the running platform, answered from the engine's platform profile.</summary>
public static class HostPlatform
{
    public static bool IsAndroid => Application.platform == RuntimePlatform.Android;

    public static bool IsIOS => Application.platform == RuntimePlatform.IPhonePlayer;

    public static bool IsMobile => Application.isMobilePlatform;

    public static bool IsEditor => Application.isEditor;

    public static bool IsWindowsPlayer => Application.platform == RuntimePlatform.WindowsPlayer;

    public static bool IsOSXEditor => Application.platform == RuntimePlatform.OSXEditor;

    /// <summary>The lower-case platform folder of bundles and lists; none for editors and other platforms.</summary>
    public static string? PlatformFolder => Application.platform switch
    {
        RuntimePlatform.OSXPlayer => "osx",
        RuntimePlatform.WindowsPlayer => "windows",
        RuntimePlatform.IPhonePlayer => "ios",
        RuntimePlatform.Android => "android",
        _ => null,
    };
}
