using System.Diagnostics;
using System.Text.Json.Nodes;
using GameShell.platform;
using GameShell.startup;
using TestSupport;

namespace GameShell.Bench.Content;

/// <summary>
/// The demo built into an ios package (version 1) and its next version published with extra content to a
/// `gameshell serve` of its own, then updated as a user's headless run does it: `gameshell run --headless
/// --press 确定`. A run is timed from the moment start-up begins its version check until it hands over to the
/// scripts, so the lists, the downloads and the install are all inside, and booting the process is not.
/// </summary>
internal sealed class ServedUpdate : IDisposable
{
    private const string Profile = "ios";
    private const string CheckStarts = "Loading: 正在检查更新...";
    private const string HandedOver = "GameManager: handing over to the scripts";
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(5);

    private readonly string root = Path.Combine(Path.GetTempPath(), "gameshell-bench-update-" + Guid.NewGuid().ToString("N"));
    private readonly Process serve;
    private Process? run;
    private CancellationTokenSource? watchdog;

    private ServedUpdate()
    {
        Directory.CreateDirectory(ServerFolder);
        serve = Gameshell(["serve", "--content", ServerFolder, "--content-port", "0", "--login-port", "0", "--game-port", "0"]);
        while (ContentUrl.Length == 0 && serve.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith("content ", StringComparison.Ordinal))
                ContentUrl = line["content ".Length..].Trim();
        }
        if (ContentUrl.Length == 0)
            throw new InvalidOperationException("gameshell serve did not start: " + serve.StandardError.ReadToEnd());
        _ = serve.StandardOutput.ReadToEndAsync();
        _ = serve.StandardError.ReadToEndAsync();
    }

    /// <summary>The content server's root URL, ending in "/".</summary>
    public string ContentUrl { get; } = string.Empty;

    private string ServerFolder => Path.Combine(root, "server");

    private string Package => Path.Combine(root, "package");

    /// <summary>Serves version 2: the demo with <paramref name="addContent"/> applied to a copy of its source folder.</summary>
    public static ServedUpdate Publish(Action<string> addContent)
    {
        var update = new ServedUpdate();
        try
        {
            var source = Path.Combine(update.root, "source");
            CopyFolder(Path.Combine(RepositoryFolder.Root, "samples", "demo"), source);
            var configuration = Path.Combine(source, "platfrom.txt");
            var json = JsonNode.Parse(File.ReadAllText(configuration))!;
            json["cdn"] = update.ContentUrl;
            File.WriteAllText(configuration, json.ToJsonString());
            Completed(["build", source, "--profile", Profile, "--out", update.Package]);
            addContent(source);
            Completed(["publish", source, "--profile", Profile, "--server", update.ServerFolder]);
            return update;
        }
        catch
        {
            update.Dispose();
            throw;
        }
    }

    /// <summary>Starts a fresh install of version 1 and returns as soon as its start-up asks the server for a newer version.</summary>
    public void StartUntilVersionCheck()
    {
        var user = Path.Combine(Package, "user");
        if (Directory.Exists(user))
            Directory.Delete(user, recursive: true);
        // Far more frames than any update here takes: the run is stopped once it has handed over.
        run = Gameshell(["run", "--headless", "--frames", "10000000", "--package", Package, "--profile", Profile, "--press", "确定"]);
        _ = run.StandardError.ReadToEndAsync();
        watchdog = new CancellationTokenSource(Patience);
        var started = run;
        watchdog.Token.Register(() => started.Kill());
        ReadUntil(CheckStarts);
    }

    /// <summary>Waits for the run started by <see cref="StartUntilVersionCheck"/> to install version 2 and hand over to its scripts.</summary>
    public void WaitUntilHandedOver() => ReadUntil(HandedOver);

    /// <summary>Checks that the run installed the server's version, and stops it.</summary>
    public void StopRun()
    {
        var dataRoot = Path.Combine(PackageRun.Profile(Package, Profile).PersistentDataPath, AppConst.AppName.ToLowerInvariant());
        var installed = File.ReadAllText(Path.Combine(dataRoot, "version.txt"));
        var served = File.ReadAllText(Path.Combine(ServerFolder, "version.txt"));
        EndRun();
        if (installed != served)
            throw new InvalidOperationException($"the run installed version {installed}, the server has {served}");
    }

    public void Dispose()
    {
        EndRun();
        if (!serve.HasExited)
            serve.Kill();
        serve.WaitForExit();
        serve.Dispose();
        if (Directory.Exists(root))
            Directory.Delete(root, recursive: true);
    }

    private void ReadUntil(string wanted)
    {
        var output = run!.StandardOutput;
        while (output.ReadLine() is { } line)
        {
            if (line == wanted)
                return;
        }
        throw new InvalidOperationException($"the update run ended (or took longer than {Patience}) before \"{wanted}\"");
    }

    private void EndRun()
    {
        watchdog?.Dispose();
        watchdog = null;
        if (run is null)
            return;
        if (!run.HasExited)
            run.Kill();
        run.WaitForExit();
        run.Dispose();
        run = null;
    }

    private static void Completed(string[] arguments)
    {
        using var process = Gameshell(arguments);
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"gameshell {arguments[0]} exited with {process.ExitCode}: {errors.Result}{output}");
    }

    private static Process Gameshell(string[] arguments) =>
        Process.Start(new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "gameshell"), arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
