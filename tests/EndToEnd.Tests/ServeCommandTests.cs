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
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task Prints_each_servers_address_serves_content_and_stops_on_sigterm()
    {
        Directory.CreateDirectory(folder);
        await File.WriteAllTextAsync(Path.Combine(folder, "version.txt"), "1|7");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in new[] { Path.Combine(AppContext.BaseDirectory, "gameshell.dll"), "serve", "--content", folder, "--content-port", "0", "--login-port", "0", "--game-port", "0" })
            start.ArgumentList.Add(argument);
        using var serve = Process.Start(start)!;
        using var timeout = new CancellationTokenSource(Patience);
        try
        {
            var lines = new Dictionary<string, string>();
            while (lines.Count < 3 && await serve.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
                lines[line.Split(' ')[0]] = line.Split(' ')[1];

            Assert.Equal(["content", "game", "login"], lines.Keys.Order());
            Assert.Matches(@"^http://127\.0\.0\.1:\d+/$", lines["content"]);
            using var http = new HttpClient();
            Assert.Equal("1|7", await http.GetStringAsync(new Uri(new Uri(lines["content"]), "version.txt"), timeout.Token));

            using (var kill = Process.Start("kill", ["-TERM", serve.Id.ToString()]))
                await kill.WaitForExitAsync(timeout.Token);
            await serve.WaitForExitAsync(timeout.Token);

            Assert.Equal(0, serve.ExitCode);
            var port = new Uri(lines["content"]).Port;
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
}
