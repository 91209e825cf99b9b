/*
 * Checks how a platform profile, chosen by name, turns an install folder and a user folder into
 * the paths and flags a game would see on that platform. The first test compares the values row by
 * row, and the second expects an unknown name to be refused with a list of the accepted ones.
 */
using GameShell.Engine.Runtime;

namespace Engine.Tests;

public class PlatformProfileTests
{
    /// <summary>
    /// In the expected paths {i} stands for the resolved install folder. A null platform, as in the
    /// editor row, means that the value is not checked.
    /// </summary>
    [Theory]
    [InlineData("android", RuntimePlatform.Android, "{i}/base.apk", "jar:file://{i}/base.apk!/assets", true)]
    [InlineData("ios", RuntimePlatform.IPhonePlayer, "{i}/Data", "{i}/Data/Raw", true)]
    [InlineData("windows", RuntimePlatform.WindowsPlayer, "{i}/GameShell_Data", "{i}/GameShell_Data/StreamingAssets", false)]
    [InlineData("osx", RuntimePlatform.OSXPlayer, "{i}/GameShell.app/Contents", "{i}/GameShell.app/Contents/StreamingAssets", false)]
    [InlineData("editor", null, "{i}/Assets", "{i}/Assets/StreamingAssets", false)]
    public void EachProfileMapsItsFoldersOntoTheDesktop(string name, RuntimePlatform? platform, string dataPath, string streamingAssetsPath, bool mobile)
    {
        // On Windows the full path gains a drive letter and backslashes, while the profile's paths
        // use forward slashes, so the expectation is brought to the same form.
        var install = Path.GetFullPath("/i").Replace('\\', '/');
        var user = Path.GetFullPath("/u").Replace('\\', '/');
        var profile = PlatformProfile.ForDesktop(name, "/i", "/u");

        Assert.Equal(dataPath.Replace("{i}", install), profile.DataPath);
        Assert.Equal(streamingAssetsPath.Replace("{i}", install), profile.StreamingAssetsPath);
        Assert.Equal(user + "/persistent", profile.PersistentDataPath);
        Assert.Equal(mobile, profile.IsMobile);
        Assert.Equal(name == "editor", profile.IsEditor);
        if (platform is not null)
            Assert.Equal(platform, profile.Platform);
    }

    [Fact]
    public void AnUnknownProfileNamesTheKnownOnes()
    {
        var error = Assert.Throws<ArgumentException>(() => PlatformProfile.ForDesktop("webgl", "/i", "/u"));
        Assert.Contains("android, ios, windows, osx, editor", error.Message);
    }
}
