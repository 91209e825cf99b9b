using System.Text;
using GameShell.startup;

namespace GameShell.Bench.Fuzz.Targets;

/// <summary>
/// The hot-update lists and the version file: a server list and an installed list (the input split at its first
/// NUL byte) compared for downloads. A malformed list is refused with null and a problem; no exception is part
/// of the contract, and every download's name must stay inside the data folder.
/// </summary>
internal sealed class UpdateListTarget(string dataFolder) : IFuzzTarget
{
    private readonly ResourceConfig config = new(dataFolder + "/", "http://127.0.0.1:8600/", "files.txt", false);

    public string Name => "update-list";

    public IReadOnlyList<byte[]> Seeds { get; } =
    ByteStrings.Utf8(
            "lua/lua.zip|0cc175b9c0f1b6a831c399e269772661|1024\nfiles.txt|92eb5ffee6ae2fec3ad71c777531578f|77\n\0lua/lua.zip|0cc175b9c0f1b6a831c399e269772661|1024\n",
            "a/b.gpak|4a8a08f09d37b73795649038408b5f33|5|extra\r\nc.txt|8277e0910d750195b448797616e091ad|0\r\n\0c.txt|0|0\r\nold.txt|1|1\r\n",
            "  1|27  \0",
            "\n\0",
            "x|y|z\n\0x|y\rx|q\n");

    public IReadOnlyList<byte[]> Tokens { get; } =
        ByteStrings.Utf8("|", "\n", "\r", "\r\n", "\0", "..", "../", "/", "\\", ":", "C:", "-1", "2147483648", " ", "\u00e9", "\uFEFF");

    public void Run(byte[] input)
    {
        var split = Array.IndexOf(input, (byte)0);
        var server = Encoding.UTF8.GetString(input, 0, split < 0 ? input.Length : split);
        var local = split < 0 ? string.Empty : Encoding.UTF8.GetString(input, split + 1, input.Length - split - 1);
        CheckDownloads(FileLists.GetUpdateFilesList(config, FileLists.SplitServerList(server), FileLists.SplitLocalList(local), out var problem), problem);
        CheckVersion(server);
    }

    private static void CheckDownloads(List<FileData>? downloads, string? problem)
    {
        if (downloads is null != problem is not null)
            throw new BrokenPromiseException($"downloads {(downloads is null ? "null" : "given")} with problem \"{problem}\"");
        var outside = downloads?.FirstOrDefault(d => !ContainedPath.GoesDown(d.filename) || d.length < 0);
        if (outside is not null)
            throw new BrokenPromiseException($"download \"{outside.filename}\" of {outside.length} bytes");
    }

    private static void CheckVersion(string text)
    {
        if (!VersionFile.TryParse(text, out var app, out var resource))
            return;
        if (!VersionFile.TryParse(VersionFile.Format(app, resource), out var app2, out var resource2) || (app2, resource2) != (app, resource))
            throw new BrokenPromiseException($"\"{text}\" reads as {app}|{resource} but does not read back");
    }
}
