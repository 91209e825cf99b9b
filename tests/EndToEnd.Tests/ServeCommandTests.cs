/*
 * Launches the server command with port 0 for each server, learns the ports the system chose from
 * its first output lines, and then connects over real sockets. StartServe writes the content
 * folder and starts the process; ReadAddressLines must come before any connection, since only it
 * yields the addresses; StopAsync ends the process so that its exit code can be checked. One
 * timeout token bounds the waits of a test, and the finally blocks kill a process that a failed
 * check left running.
 */
using System.Diagnostics;
using System.Net.Sockets;

namespace EndToEnd.Tests;

/// <summary>`gameshell serve` as its own process: address lines first, then serving until SIGTERM ends it cleanly.</summary>
public sealed class ServeCommandTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly string folder = Path.Combine(Path.GetTempPath(), "gameshell-serve-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // StartServe creates the folder, so it does not exist when a test returned before calling
        // it.
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task Prints_each_servers_address_serves_content_and_stops_on_sigterm()
    {
        using var timeout = new CancellationTokenSource(Patience);
        using var serve = StartServe(descriptorLimit: null);
        try
        {
            var lines = await ReadAddressLines(serve, timeout.Token);

            Assert.Equal(["content", "game", "login"], lines.Keys.Order());
            Assert.Matches(@"^http://127\.0\.0\.1:\d+/$", lines["content"]);
            using var http = new HttpClient();
            // This is the text StartServe wrote to version.txt, so getting it back shows that the
            // given folder is being served.
            Assert.Equal("1|7", await http.GetStringAsync(new Uri(new Uri(lines["content"]), "version.txt"), timeout.Token));

            await StopAsync(serve, timeout.Token);
            Assert.Equal(0, serve.ExitCode);
            var port = new Uri(lines["content"]).Port;
            // With the process gone nothing listens on the port and the connect is refused.
            // ThrowsAsync wants exactly SocketException, so a cancelled connect would fail the
            // test.
            await Assert.ThrowsAsync<SocketException>(async () =>
            {
                using var client = new TcpClient();
                await client.ConnectAsync("127.0.0.1", port, timeout.Token);
            });
        }
        finally
        {
            if (!serve.HasExited)
                serve.Kill(entireProcessTree: true);
        }
    }

    [Fact]
    public async Task A_flood_past_the_descriptor_limit_leaves_every_server_answering()
    {
        // On other systems the test returns here and counts as passed.
        if (!OperatingSystem.IsLinux())
            return;
        using var timeout = new CancellationTokenSource(Patience);
        // A common descriptor limit, and more idle clients than it allows: the content server must shed them in time.
        using var serve = StartServe(descriptorLimit: 1024);
        var flood = new List<TcpClient>();
        try
        {
            var lines = await ReadAddressLines(serve, timeout.Token);
            var content = new Uri(lines["content"]);
            for (var i = 0; i < 1100; i++)
            {
                // Listed before connecting, so that the finally block also disposes a client whose
                // connect fails.
                var idle = new TcpClient();
                flood.Add(idle);
                await idle.ConnectAsync(content.Host, content.Port, timeout.Token);
            }
            flood.ForEach(idle => idle.Dispose());

            using var http = new HttpClient();
            Assert.Equal("1|7", await http.GetStringAsync(new Uri(content, "version.txt"), timeout.Token));
            foreach (var server in new[] { "login", "game" })
            {
                using var client = new TcpClient();
                await client.ConnectAsync(System.Net.IPEndPoint.Parse(lines[server]), timeout.Token);
            }
            // Checked before the signal is sent, so that an early exit is reported with the
            // server's own error text.
            if (serve.HasExited)
                Assert.Fail("gameshell serve ended: " + await serve.StandardError.ReadToEndAsync(timeout.Token));
            await StopAsync(serve, timeout.Token);
            Assert.Equal(0, serve.ExitCode);
        }
        finally
        {
            flood.ForEach(idle => idle.Dispose());
            if (!serve.HasExited)
                serve.Kill(entireProcessTree: true);
        }
    }

    private Process StartServe(int? descriptorLimit)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "version.txt"), "1|7");
        var command = new[]
        {
            Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", Path.Combine(AppContext.BaseDirectory, "gameshell.dll"),
            "serve", "--content", folder, "--content-port", "0", "--login-port", "0", "--game-port", "0",
        };
        // Without a limit the host is started directly; with one, a shell sets the limit first and
        // then runs the same command.
        var start = new ProcessStartInfo(descriptorLimit is null ? command[0] : "/bin/sh")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (descriptorLimit is not null)
        {
            // After the script, "sh" becomes $0 and the command starts at $1, so "$@" expands to
            // the whole command once the loop below has added the rest. The exec keeps the shell's
            // process id, so the signal and the exit code belong to the server itself.
            foreach (var argument in new[] { "-c", $"ulimit -n {descriptorLimit} && exec \"$@\"", "sh", command[0] })
                start.ArgumentList.Add(argument);
        }
        foreach (var argument in command[1..])
            start.ArgumentList.Add(argument);
        return Process.Start(start)!;
    }

    private static async Task<Dictionary<string, string>> ReadAddressLines(Process serve, CancellationToken cancel)
    {
        var lines = new Dictionary<string, string>();
        while (lines.Count < 3 && await serve.StandardOutput.ReadLineAsync(cancel) is { } line)
            lines[line.Split(' ')[0]] = line.Split(' ')[1];
        // The log follows on the same pipe; drained, so that a chatty server never blocks on it.
        _ = serve.StandardOutput.BaseStream.CopyToAsync(Stream.Null, cancel);
        return lines;
    }

    private static async Task StopAsync(Process serve, CancellationToken cancel)
    {
        // Process.Kill would end the server by force, so the kill command is used to deliver
        // SIGTERM and let it shut down by itself.
        using (var kill = Process.Start("kill", ["-TERM", serve.Id.ToString()]))
            await kill.WaitForExitAsync(cancel);
        await serve.WaitForExitAsync(cancel);
    }
}
