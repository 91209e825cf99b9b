using System.Net;
using System.Net.Sockets;
using GameShell.Engine.Runtime;
using GameShell.platform;
using GameShell.startup;
using GameShell.Tools.Content;
using GameShell.Tools.Servers;

namespace GameShell.Desktop.Commands;

/// <summary>
/// A bare `gameshell`: builds the demo as an android package, publishes it to a local content folder, starts the
/// content, login and game servers on their default ports and plays the package in the window until it is closed.
/// A second player (`gameshell --account NAME`) gets a package of its own, so that its build never rewrites the one
/// the first player is running, and finds the servers already listening.
/// </summary>
internal static class DemoRun
{
    /// <summary>The file that marks the demo's content source, relative to the repository root.</summary>
    private const string DemoSettings = "samples/demo/content.json";

    public static int Run(bool autoLogin, string? accountName)
    {
        var settings = FindUpwards(DemoSettings);
        if (settings is null)
            return Fail($"the demo ({DemoSettings}) is not under the current folder or the program's folder");
        LocalChannelAccount? account = null;
        if (accountName is not null && (account = PlayerAccount.Read(accountName, out var refusal)) is null)
            return Fail(refusal!);
        var work = Path.Combine(Path.GetTempPath(), "gameshell-demo");
        var packageDir = Path.Combine(work, account is null ? "package" : "package-" + account.Uid);
        var serverDir = Path.Combine(work, "server");
        try
        {
            var source = ContentSource.Open(Path.GetDirectoryName(settings)!, ContentProfile.Get(PlatformProfile.AndroidName));
            ConsoleBuildProgress.Run(progress => ContentBuilder.Build(source, packageDir, progress));
            // Published again whenever the sources changed since the last publish (and on the first run), so a boot
            // finds a newer resource version on the server and updates to what the sources say now.
            if (!ContentPublisher.IsPublished(source, serverDir))
                ConsoleBuildProgress.Run(progress => ContentPublisher.Publish(source, serverDir, progress));
        }
        catch (ContentError e)
        {
            return Fail("the demo cannot be built: " + e.Message);
        }

        using var stop = new CancellationTokenSource();
        var servers = StartServers(serverDir, stop.Token);
        try
        {
            return RunCommand.RunPackage(new RunSettings(Headless: false, Frames: null, Screenshot: null, Press: [], WindowSize.Default, autoLogin, account), packageDir, PlatformProfile.AndroidName);
        }
        finally
        {
            stop.Cancel();
            servers?.Wait(TimeSpan.FromSeconds(5));
        }
    }

    /// <summary>
    /// Starts the three servers; when a port is taken (say, by a `gameshell serve` already running) the demo goes on
    /// against whatever answers there.
    /// </summary>
    private static Task? StartServers(string contentDir, CancellationToken stop)
    {
        DevServers dev;
        try
        {
            dev = DevServers.Create(IPAddress.Loopback, LoginServer.DefaultPort, GameServer.DefaultPort, AccountsFile.Default());
        }
        catch (SocketException e)
        {
            return BusyPorts(e);
        }
        var running = new ServerHost([new ContentServer(contentDir, IPAddress.Loopback, ContentServer.DefaultPort), dev.Login, dev.Game], Console.Out)
            .RunAsync(stop);
        // The servers bind before the host's first wait, so a taken port shows here at once.
        return running.Exception?.InnerException is SocketException busy ? BusyPorts(busy) : running;
    }

    private static Task? BusyPorts(SocketException e)
    {
        Console.Error.WriteLine($"gameshell: the demo's servers cannot listen ({e.Message}); going on with whatever serves ports "
            + $"{ContentServer.DefaultPort}, {LoginServer.DefaultPort} and {GameServer.DefaultPort}");
        return null;
    }

    private static string? FindUpwards(string relativePath)
    {
        foreach (var start in new[] { Environment.CurrentDirectory, AppContext.BaseDirectory })
        {
            for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
            {
                var candidate = Path.Combine(folder.FullName, relativePath);
                if (File.Exists(candidate))
                    return candidate;
            }
        }
        return null;
    }

    private static int Fail(string reason)
    {
        Console.Error.WriteLine("gameshell: " + reason);
        return 1;
    }
}
