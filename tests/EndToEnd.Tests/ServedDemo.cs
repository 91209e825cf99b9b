using System.Diagnostics;
using System.Text.Json.Nodes;

namespace EndToEnd.Tests;

/// <summary>
/// A copy of the demo whose start-up configuration names a content server started by `gameshell serve` on a port of
/// its own, with helpers to build the copy into a package and publish changed copies to the server.
/// </summary>
public sealed class ServedDemo : IAsyncDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    private readonly string root = Path.Combine(Path.GetTempPath(), "gameshell-served-demo-" + Guid.NewGuid().ToString("N"));
    private Process? serve;

    private ServedDemo()
    {
        Source = Path.Combine(root, "source");
        ServerFolder = Path.Combine(root, "server");
        Package = Path.Combine(root, "package");
        CopyFolder(Path.Combine(RepositoryRoot(), "samples", "demo"), Source);
        Directory.CreateDirectory(ServerFolder);
    }

    /// <summary>The demo copy that is built into the package.</summary>
    public string Source { get; }

    public string ServerFolder { get; }

    public string Package { get; }

    /// <summary>The content server's root URL, ending in "/".</summary>
    public string ContentUrl { get; private set; } = string.Empty;

    /// <summary>The login server's port on 127.0.0.1.</summary>
    public int LoginPort { get; private set; }

    public static async Task<ServedDemo> StartAsync()
    {
        var demo = new ServedDemo();
        await demo.ServeAsync();
        await demo.PointCdnAtAsync(demo.ContentUrl);
        return demo;
    }

    /// <summary>Sets the "cdn" of the copy's start-up configuration; build afterwards.</summary>
    public async Task PointCdnAtAsync(string url)
    {
        var configuration = Path.Combine(Source, "platfrom.txt");
        var json = JsonNode.Parse(await File.ReadAllTextAsync(configuration))!;
        json["cdn"] = url;
        await File.WriteAllTextAsync(configuration, json.ToJsonString());
    }

    /// <summary>The resource version the demo's content description names.</summary>
    public int ResourceVersion => JsonNode.Parse(File.ReadAllText(Path.Combine(Source, "content.json")))!["resourceVersion"]!.GetValue<int>();

    public async Task BuildAsync(string profile)
    {
        var (code, _, errors) = await Gameshell.RunAsync("build", Source, "--profile", profile, "--out", Package);
        Assert.True(code == 0, errors);
    }

    /// <summary>Publishes a copy of the demo with <paramref name="change"/> applied to it as the server's next resource version.</summary>
    public async Task PublishAsync(string profile, Action<string> change)
    {
        var changed = Path.Combine(root, "published-" + Guid.NewGuid().ToString("N"));
        CopyFolder(Source, changed);
        change(changed);
        var (code, output, errors) = await Gameshell.RunAsync("publish", changed, "--profile", profile, "--server", ServerFolder);
        Assert.True(code == 0, errors + output);
    }

    public async ValueTask DisposeAsync()
    {
        if (serve is not null)
        {
            if (!serve.HasExited)
            {
                serve.Kill(entireProcessTree: true);
                await serve.WaitForExitAsync();
            }
            serve.Dispose();
        }
        if (Directory.Exists(root))
            Directory.Delete(root, recursive: true);
    }

    private async Task ServeAsync()
    {
        serve = Gameshell.Start("serve", "--content", ServerFolder, "--content-port", "0", "--login-port", "0", "--game-port", "0");
        using var timeout = new CancellationTokenSource(Patience);
        while ((ContentUrl.Length == 0 || LoginPort == 0) && await serve.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
        {
            if (line.StartsWith("content ", StringComparison.Ordinal))
                ContentUrl = line["content ".Length..].Trim();
            else if (line.StartsWith("login ", StringComparison.Ordinal))
                LoginPort = new Uri("tcp://" + line["login ".Length..].Trim()).Port;
        }
        Assert.StartsWith("http://127.0.0.1:", ContentUrl);
        Assert.NotEqual(0, LoginPort);
        // The server keeps writing a line now and then; drain it so it never blocks on a full pipe.
        _ = serve.StandardOutput.ReadToEndAsync();
        _ = serve.StandardError.ReadToEndAsync();
    }

    public static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public static string RepositoryRoot()
    {
        var folder = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(folder, "GameShell.sln")))
            folder = Path.GetDirectoryName(folder) ?? throw new InvalidOperationException("no repository above " + AppContext.BaseDirectory);
        return folder;
    }
}

/// <summary>The gameshell command as its own process.</summary>
public static class Gameshell
{
    public static Process Start(params string[] arguments) => Process.Start(StartInfo(arguments))!;

    /// <summary>Starts it with SDL's offscreen video and dummy audio drivers: a window that needs no display.</summary>
    public static Process StartOffscreen(params string[] arguments)
    {
        var start = StartInfo(arguments);
        start.Environment["SDL_VIDEO_DRIVER"] = "offscreen";
        start.Environment["SDL_AUDIO_DRIVER"] = "dummy";
        return Process.Start(start)!;
    }

    /// <summary>Starts it with one line, <paramref name="input"/>, on its standard input, which is then closed.</summary>
    public static Process StartWithInput(string input, params string[] arguments)
    {
        var start = StartInfo(arguments);
        start.RedirectStandardInput = true;
        var process = Process.Start(start)!;
        process.StandardInput.WriteLine(input);
        process.StandardInput.Close();
        return process;
    }

    private static ProcessStartInfo StartInfo(string[] arguments)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "gameshell.dll"));
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        return start;
    }

    public static Task<(int Code, string Output, string Errors)> RunAsync(params string[] arguments) => Finished(Start(arguments));

    /// <summary>Runs it with one line, <paramref name="input"/>, on its standard input.</summary>
    public static Task<(int Code, string Output, string Errors)> RunWithInputAsync(string input, params string[] arguments) =>
        Finished(StartWithInput(input, arguments));

    private static async Task<(int Code, string Output, string Errors)> Finished(Process started)
    {
        using var process = started;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(120));
        try
        {
            await process.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            throw;
        }
        return (process.ExitCode, await output, await errors);
    }
}
