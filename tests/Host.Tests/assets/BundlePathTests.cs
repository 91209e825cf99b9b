/*
 * Checks which URL the resource manager gives for a bundle, and which folder name belongs to each
 * platform. The URL cases run in a fresh BundleWorld per profile, with or without a copy in the
 * data folder.
 */
using GameShell.assets;
using GameShell.Engine.Runtime;
using GameShell.startup;
using Host.Tests.startup;

namespace Host.Tests.assets;

[Collection(StartupCollection.Name)]
public sealed class BundlePathTests
{
    [Theory]
    [InlineData("android", false, "jar:file://{data}!/assets/android/share/share.gpak")]
    [InlineData("android", true, "file://{local}android/share/share.gpak")]
    [InlineData("ios", false, "file:///{data}/Raw/ios/share/share.gpak")]
    [InlineData("ios", true, "file:///{local}ios/share/share.gpak")]
    [InlineData("windows", false, "file:///{data}/StreamingAssets/windows/share/share.gpak")]
    public void A_downloaded_copy_wins_over_the_package(string profile, bool downloaded, string expected)
    {
        // No package bundles are written, so the package URL is expected even though no file is
        // there.
        using var world = new BundleWorld(profile, withPreloadBundles: false);
        if (downloaded)
        {
            // The data path follows the profile, so the world must exist first. The copy only has
            // to exist; its text is no bundle.
            Directory.CreateDirectory(Util.DataPath + profile + "/share");
            File.WriteAllText(Util.DataPath + profile + "/share/share.gpak", "copy");
        }

        var url = world.Manager.GetFilePath("share/share.gpak");

        // The placeholders stand for temporary folders that differ in each run.
        Assert.Equal(expected.Replace("{data}", Application.dataPath).Replace("{local}", Util.DataPath), url);
    }

    [Theory]
    [InlineData(RuntimePlatform.OSXPlayer, "OSX")]
    [InlineData(RuntimePlatform.WindowsPlayer, "Windows")]
    [InlineData(RuntimePlatform.IPhonePlayer, "iOS")]
    [InlineData(RuntimePlatform.Android, "Android")]
    [InlineData(RuntimePlatform.WindowsEditor, null)]
    [InlineData(RuntimePlatform.LinuxPlayer, null)]
    public void Each_platform_has_its_bundle_folder(RuntimePlatform platform, string? folder)
    {
        // Platforms without a bundle folder give null and do not throw.
        Assert.Equal(folder, ResourceManager.GetPlatformFolderForAssetBundles(platform));
    }
}
