/*
 * Checks that built-in resources load by path without suffix, are shared between loads, and cannot
 * be reached outside their folder. The constructor sets up a player and a desktop profile rooted
 * in a temporary folder, then writes an image and a template where Resources will look. The
 * profile has to be set first, since the resources path is derived from Application.dataPath.
 */
using GameShell.Engine.Assets;
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;

namespace Engine.Tests.Assets;

public sealed class ResourcesTests : IDisposable
{
    private readonly TempFolder folder = new();

    public ResourcesTests()
    {
        _ = new Player(new ManualClock());
        Application.UseProfile(PlatformProfile.ForDesktop("ios", folder.Path + "/install", folder.Path + "/user"));
        var resources = Path.Combine(Path.GetDirectoryName(Application.dataPath)!, Resources.FolderName, "UI");
        Directory.CreateDirectory(resources);
        File.WriteAllBytes(Path.Combine(resources, "logo.png"), TestBundles.Png(3, 3, 1));
        File.WriteAllText(Path.Combine(resources, "Panel.template.json"), TestBundles.PanelTemplate);
        // A real file for the climbing paths to aim at, so a null result there means more than a
        // missing file.
        File.WriteAllText(Path.Combine(folder.Path, "install", "secret.txt"), "outside");
    }

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Built_in_resources_load_by_path_without_suffix_once_each()
    {
        var logo = Resources.Load<Texture>("UI/logo")!;

        Assert.Equal(3, logo.Width);
        Assert.Same(logo, Resources.Load<Texture>("UI/logo"));
        Assert.Equal(new Rect(0, 0, 3, 3), Resources.Load<Sprite>("UI/logo")!.rect);
        Assert.Equal("Panel", Resources.Load<GameObject>("UI/Panel")!.name);
        // The file exists but is an image, so asking for a sound gives null.
        Assert.Null(Resources.Load<AudioClip>("UI/logo"));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("UI/../../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("missing")]
    public void Paths_that_leave_the_folder_or_name_nothing_load_nothing(string path)
    {
        Assert.Null(Resources.Load(path));
    }
}
