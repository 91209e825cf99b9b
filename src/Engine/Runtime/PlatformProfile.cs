namespace GameShell.Engine.Runtime;

/// <summary>
/// One of the platforms a game ships to, mapped onto folders of this desktop: what it calls its install
/// data, its read-only package content and its writable data.
/// </summary>
public sealed class PlatformProfile
{
    public const string AndroidName = "android";
    public const string IosName = "ios";
    public const string WindowsName = "windows";
    public const string OsxName = "osx";
    public const string EditorName = "editor";

    /// <summary>The profile names, as given on the command line.</summary>
    public static IReadOnlyList<string> Names { get; } = [AndroidName, IosName, WindowsName, OsxName, EditorName];

    public PlatformProfile(string name, RuntimePlatform platform, string dataPath, string streamingAssetsPath, string persistentDataPath, string temporaryCachePath)
    {
        Name = name;
        Platform = platform;
        DataPath = dataPath;
        StreamingAssetsPath = streamingAssetsPath;
        PersistentDataPath = persistentDataPath;
        TemporaryCachePath = temporaryCachePath;
    }

    public string Name { get; }
    public RuntimePlatform Platform { get; }

    /// <summary>The install data: for android the package file itself (a zip), otherwise a folder.</summary>
    public string DataPath { get; }

    /// <summary>The read-only package content; a jar:file:// URL for android, a folder otherwise.</summary>
    public string StreamingAssetsPath { get; }

    /// <summary>Writable, survives restarts.</summary>
    public string PersistentDataPath { get; }

    public string TemporaryCachePath { get; }

    public bool IsEditor => Platform is RuntimePlatform.WindowsEditor or RuntimePlatform.OSXEditor or RuntimePlatform.LinuxEditor;
    public bool IsMobile => Platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer;

    /// <summary>
    /// The usual layout of a profile under an install folder and a user folder:
    /// android reads its package from "base.apk" under <paramref name="installRoot"/> (a zip whose content
    /// sits under "assets/"), ios from "Data/Raw", the desktop players from "{product}_Data/StreamingAssets",
    /// the editor from "Assets/StreamingAssets". Writable data goes to "persistent" and "cache" under <paramref name="userRoot"/>.
    /// </summary>
    public static PlatformProfile ForDesktop(string name, string installRoot, string userRoot, string productName = "GameShell")
    {
        var install = Slashes(Path.GetFullPath(installRoot));
        var user = Slashes(Path.GetFullPath(userRoot));
        var persistent = user + "/persistent";
        var cache = user + "/cache";
        switch (name)
        {
            case AndroidName:
                var apk = install + "/base.apk";
                return new(name, RuntimePlatform.Android, apk, "jar:file://" + apk + "!/assets", persistent, cache);
            case IosName:
                return new(name, RuntimePlatform.IPhonePlayer, install + "/Data", install + "/Data/Raw", persistent, cache);
            case WindowsName:
                var windowsData = install + "/" + productName + "_Data";
                return new(name, RuntimePlatform.WindowsPlayer, windowsData, windowsData + "/StreamingAssets", persistent, cache);
            case OsxName:
                var osxData = install + "/" + productName + ".app/Contents";
                return new(name, RuntimePlatform.OSXPlayer, osxData, osxData + "/StreamingAssets", persistent, cache);
            case EditorName:
                var assets = install + "/Assets";
                return new(name, HostEditorPlatform(), assets, assets + "/StreamingAssets", persistent, cache);
            default:
                throw new ArgumentException($"unknown platform profile '{name}' (expected one of {string.Join(", ", Names)})", nameof(name));
        }
    }

    private static RuntimePlatform HostEditorPlatform() =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsEditor
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXEditor
        : RuntimePlatform.LinuxEditor;

    /// <summary>Game code joins paths with "/", whatever the desktop uses.</summary>
    private static string Slashes(string path) => path.Replace('\\', '/').TrimEnd('/');

    public override string ToString() => Name;
}
