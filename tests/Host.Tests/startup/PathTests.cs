/*
 * Checks how a platform profile decides the folders and platform names that the rest of the game
 * reads from Util and AppConst. Each test installs a desktop profile through Use, then compares
 * the derived paths with the profile's own values. The profile and the debug switch are
 * process-wide, so the class runs in the serial start-up collection and Dispose puts both back
 * after each test. Only path strings are compared; the tests create no folders.
 */
using GameShell.Engine.Runtime;
using GameShell.startup;

namespace Host.Tests.startup;

[Collection(StartupCollection.Name)]
public class PathTests : IDisposable
{
    /// <summary>
    /// Read before Use replaces the active profile, so Dispose can restore it; calling Use first
    /// would save the test profile instead.
    /// </summary>
    private readonly PlatformProfile original = Application.Profile;
    /// <summary>
    /// Backslashes become slashes because the expected paths are built with "/" and compared as
    /// plain strings, which would fail on Windows otherwise.
    /// </summary>
    private readonly string install = Path.Combine(Path.GetTempPath(), "gameshell-paths", "install").Replace('\\', '/');
    private readonly string user = Path.Combine(Path.GetTempPath(), "gameshell-paths", "user").Replace('\\', '/');

    public void Dispose()
    {
        Application.UseProfile(original);
        AppConst.DebugMode = false;
    }

    /// <summary>
    /// Installs the profile first and then sets the debug switch, which alone moves the editor's
    /// data folder to the streaming assets in the Profiles table.
    /// </summary>
    private PlatformProfile Use(string name, bool debugMode = false)
    {
        var profile = PlatformProfile.ForDesktop(name, install, user);
        Application.UseProfile(profile);
        AppConst.DebugMode = debugMode;
        return profile;
    }

    [Fact]
    public void Android_keeps_data_in_the_persistent_folder_and_reads_the_package_through_a_jar_url()
    {
        var profile = Use("android");

        Assert.Equal(profile.PersistentDataPath + "/gameshell/", Util.DataPath);
        Assert.Equal("jar:file://" + profile.DataPath + "!/assets/", Util.AppContentPath());
        Assert.EndsWith(".apk", profile.DataPath);
        Assert.Equal("android", AppConst.Platform);
    }

    [Fact]
    public void The_windows_player_writes_next_to_its_package_content()
    {
        var profile = Use("windows");

        Assert.Equal(profile.StreamingAssetsPath + "/", Util.DataPath);
        Assert.Equal(profile.DataPath + "/StreamingAssets/", Util.AppContentPath());
        // On this platform the writable folder and the package content are the same place, so both
        // properties must give an identical string, including the trailing slash.
        Assert.Equal(Util.DataPath, Util.AppContentPath());
        Assert.Equal("windowsplayer", AppConst.Platform);
    }

    /// <summary>
    /// The paths hold placeholders because the rows are made before a test has a profile to read
    /// folders from. The editor rows also depend on the machine running the tests, both for the
    /// folder and for the platform name.
    /// </summary>
    public static TheoryData<string, bool, string, string, string> Profiles => new()
    {
        { "ios", false, "{persistent}/gameshell/", "{data}/Raw/", "ios" },
        { "osx", false, "{persistent}/gameshell/", "{data}/StreamingAssets/", "osxplayer" },
        { "editor", false, OperatingSystem.IsMacOS() ? "{install}/gameshell/" : "{persistent}/gameshell/", "{data}/StreamingAssets/", EditorPlatform },
        { "editor", true, "{streaming}/", "{data}/StreamingAssets/", EditorPlatform },
    };

    private static string EditorPlatform =>
        (OperatingSystem.IsWindows() ? "windowseditor" : OperatingSystem.IsMacOS() ? "osxeditor" : "linuxeditor");

    [Theory]
    [MemberData(nameof(Profiles))]
    public void Each_profile_maps_its_folders(string name, bool debugMode, string dataPath, string contentPath, string platform)
    {
        var profile = Use(name, debugMode);
        // Turns a row's pattern into a real path once the profile exists: "{data}/Raw/" becomes
        // the profile's DataPath followed by "/Raw/".
        string Fill(string pattern) => pattern
            .Replace("{persistent}", profile.PersistentDataPath)
            .Replace("{install}", install)
            .Replace("{data}", profile.DataPath)
            .Replace("{streaming}", profile.StreamingAssetsPath);

        Assert.Equal(Fill(dataPath), Util.DataPath);
        Assert.Equal(Fill(contentPath), Util.AppContentPath());
        Assert.Equal(platform, AppConst.Platform);
        Assert.Equal(profile.DataPath + "/GameShell", AppConst.FrameworkRoot);
    }

    [Theory]
    [InlineData("android")]
    [InlineData("ios")]
    [InlineData("windows")]
    [InlineData("osx")]
    [InlineData("editor")]
    public void Every_profile_keeps_its_data_in_a_full_path_inside_the_package_folders(string name)
    {
        Use(name);

        Assert.True(Path.IsPathFullyQualified(Util.DataPath), Util.DataPath);
        // The slash after each root keeps a sibling such as "install2" from passing as a folder
        // inside "install".
        Assert.True(Util.DataPath.StartsWith(install + "/", StringComparison.Ordinal) || Util.DataPath.StartsWith(user + "/", StringComparison.Ordinal), Util.DataPath);
    }

    [Theory]
    [InlineData("android", "android")]
    [InlineData("ios", "ios")]
    [InlineData("windows", "windows")]
    [InlineData("osx", "osx")]
    [InlineData("editor", null)]
    public void Platform_folders_are_lower_case_and_editors_have_none(string name, string? folder)
    {
        Use(name);
        Assert.Equal(folder, GameShell.platform.HostPlatform.PlatformFolder);
    }
}
