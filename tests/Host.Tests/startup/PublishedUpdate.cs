using GameShell.assets;
using GameShell.startup;

namespace Host.Tests.startup;

/// <summary>Publishes the next resource version of a test package to a content server.</summary>
public static class PublishedUpdate
{
    public const string ChangedScript = "lua/Logic/Game.lua";

    /// <summary>
    /// Publishes resource version <paramref name="resources"/>: the package's lists, with Game.lua changed so that the
    /// scripts announce the update; <paramref name="listedMd5"/> replaces the changed file's MD5 in the list. Returns the
    /// changed script as served (empty when unchanged).
    /// </summary>
    public static byte[] Publish(ContentServer cdn, string packageContent, int app, int resources, bool changeScript = true, string? listedMd5 = null)
    {
        cdn.Write("version.txt", VersionFile.Format(app, resources));
        cdn.Write("ios/bundlefiles.txt", string.Empty);
        var files = File.ReadAllLines(packageContent + "/files.txt").ToList();
        var script = Array.Empty<byte>();
        if (changeScript)
        {
            var source = TestPackage.DemoScripts()["Logic/Game.lua"].Replace("Util.Log(\"[lua] Game.OnInitOK \"", "Util.Log(\"[lua] updated Game.OnInitOK \"", StringComparison.Ordinal);
            script = System.Text.Encoding.UTF8.GetBytes(Encrypt.DesEncrypt(source, Encrypt.KEY));
            cdn.Write(ChangedScript, script);
            var index = files.FindIndex(l => l.StartsWith(ChangedScript + "|", StringComparison.Ordinal));
            files[index] = ChangedScript + "|" + (listedMd5 ?? Util.FileMd5(Path.Combine(cdn.Folder, ChangedScript))) + "|" + script.Length;
        }
        cdn.Write("files.txt", string.Join("\n", files));
        return script;
    }
}
