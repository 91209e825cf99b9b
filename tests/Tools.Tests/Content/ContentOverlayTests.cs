/*
 * Checks that ContentOverlay.Apply lays one folder over a source in a separate merged folder that
 * ContentSource can open like any other. The merged folder lives as long as the overlay object:
 * disposing it deletes the folder, so whatever needs the merged files has to run inside the using
 * block.
 */
using GameShell.Tools.Content;

namespace Tools.Tests.Content;

public sealed class ContentOverlayTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void An_overlay_adds_and_replaces_files_and_leaves_both_folders_as_they_were()
    {
        var source = SourceFixture.Create(temp);
        temp.Write("v2/lua/Logic/Game.lua", "Game = { version = 2 }\n");
        temp.Write("v2/lua/Logic/Shop.lua", "Shop = {}\n");
        temp.Write("v2/content.json", """{ "resourceVersion": 7, "firstScene": "scenes/Main.json" }""");

        // Declared outside the using block because the path is needed again after disposal, to see
        // that the folder is gone.
        string merged;
        using (var overlay = ContentOverlay.Apply(source, temp["v2"]))
        {
            merged = overlay.Root;
            var opened = ContentSource.Open(overlay.Root, ContentProfile.Get("android"));
            // The fixture's own content.json says 3, so 7 can only come from the overlay's copy.
            Assert.Equal(7, opened.Settings.ResourceVersion);
            Assert.Equal(["lua/Logic/Game.lua", "lua/Logic/Network.lua", "lua/Logic/Shop.lua", "lua/Main.lua"], opened.Scripts.Select(s => s.Name).Order(StringComparer.Ordinal));
            Assert.Equal("Game = { version = 2 }\n", File.ReadAllText(Path.Combine(merged, "lua/Logic/Game.lua")));
        }

        Assert.False(Directory.Exists(merged));
        // The replaced script must still have its old text in the source, and the added one must
        // not appear there. A merge that wrote into the source folder would fail on these two
        // lines.
        Assert.Equal(SourceFixture.Scripts["lua/Logic/Game.lua"], File.ReadAllText(temp["src/lua/Logic/Game.lua"]));
        Assert.False(File.Exists(temp["src/lua/Logic/Shop.lua"]));
    }

    [Fact]
    public void A_missing_overlay_is_named()
    {
        var source = SourceFixture.Create(temp);
        var error = Assert.Throws<ContentError>(() => ContentOverlay.Apply(source, temp["nowhere"]));
        Assert.Contains("nowhere does not exist", error.Message);
    }
}
