using GameShell.Engine.Runtime;

namespace GameShell.Tools.Content;

/// <summary>What a platform profile means to the content tools: its platform folder and where its package goes.</summary>
public sealed class ContentProfile
{
    private static readonly Dictionary<string, string> PlatformFolders = new(StringComparer.Ordinal)
    {
        [PlatformProfile.AndroidName] = "android",
        [PlatformProfile.IosName] = "ios",
        [PlatformProfile.WindowsName] = "windows",
        [PlatformProfile.OsxName] = "osx",
    };

    private ContentProfile(string name, string platformFolder)
    {
        Name = name;
        PlatformFolder = platformFolder;
    }

    public string Name { get; }

    /// <summary>The lower-case folder of the platform's bundles and "bundlefiles.txt".</summary>
    public string PlatformFolder { get; }

    /// <summary>Android packages are one apk-like zip; the others are folders.</summary>
    public bool IsArchive => Name == PlatformProfile.AndroidName;

    /// <summary>The windows player's data root is its package content and it extracts nothing, so its scripts ship loose there too.</summary>
    public bool ShipsLooseScripts => Name == PlatformProfile.WindowsName;

    /// <summary>The profile by name; editor runs read the development folders, so they have no package.</summary>
    public static ContentProfile Get(string name) =>
        PlatformFolders.TryGetValue(name, out var folder)
            ? new ContentProfile(name, folder)
            : throw new ContentError($"no package is built for the profile \"{name}\" (use one of {string.Join(", ", PlatformFolders.Keys)})");

    /// <summary>The engine's layout of this profile when installed in <paramref name="installRoot"/>.</summary>
    public PlatformProfile Installed(string installRoot) =>
        PlatformProfile.ForDesktop(Name, installRoot, Path.Combine(installRoot, "user"));
}
