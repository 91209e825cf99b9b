/*
 * Writes the small source folder that the content tests start from and change. Create fills a
 * folder inside the test's TempFolder, and Scripts keeps the script texts so that tests can
 * compare what they decrypt. Expected counts and lists in the tests follow from the files written
 * here, so adding one means updating them.
 */
namespace Tools.Tests.Content;

/// <summary>A small content source: scripts (one in Chinese), a meta file, a loose file, a bundle source, a scene.</summary>
public static class SourceFixture
{
    public static readonly Dictionary<string, string> Scripts = new()
    {
        ["lua/Main.lua"] = "function Main() print('main') end\n",
        ["lua/Logic/Game.lua"] = "Game = {}\nfunction Game.OnInitOK() print('游戏开始') end\n",
        ["lua/Logic/Network.lua"] = "Network = {}\n",
    };

    /// <summary>
    /// Returns the path of the source's root. Tests that edit files through "src/..." rely on the
    /// default name.
    /// </summary>
    public static string Create(TempFolder temp, string name = "src", int resourceVersion = 3)
    {
        var root = temp[name];
        // With two dollar signs only {{resourceVersion}} is filled in; the single braces stay as
        // JSON.
        temp.Write($"{name}/content.json", $$"""{ "resourceVersion": {{resourceVersion}}, "firstScene": "scenes/Main.json" }""");
        temp.Write($"{name}/platfrom.txt", """{ "ip": "127.0.0.1", "cdn": "http://127.0.0.1:8600/", "release": "false", "platform": "demo" }""");
        foreach (var (path, text) in Scripts)
            temp.Write($"{name}/{path}", text);
        // Left out of Scripts because it must not reach a package.
        temp.Write($"{name}/lua/Main.lua.meta", "editor data");
        temp.Write($"{name}/files/config/words.txt", "敏感词\n");
        temp.Write($"{name}/bundles/shared.gpak/notes.txt", "shared bundle text");
        temp.Write($"{name}/scenes/Main.json", """{ "objects": [] }""");
        return root;
    }
}
