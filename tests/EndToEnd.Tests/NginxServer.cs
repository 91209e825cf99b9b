/*
 * Launches an nginx child for a given root folder and hands it out only once it has answered a
 * request. StartAsync finds the executable, reads its build options and makes up to three tries,
 * each with a new port, temp folder and configuration. An instance owns its process and folder,
 * and DisposeAsync ends the first before deleting the second. Error output is collected in the
 * background while the server is polled, to explain a start that fails.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace EndToEnd.Tests;

/// <summary>
/// nginx serving one folder on a free loopback port, as an unprivileged child of the test: its configuration,
/// pid file, logs and temporary folders all live in a folder of its own, and it stops with the test.
/// </summary>
public sealed class NginxServer : IAsyncDisposable
{
    private const string Installing = "install it with `apt-get install nginx-light` (.ci/run does so when it is missing)";
    /// <summary>
    /// Each name goes into both the `--without-http_..._module` check and the `..._temp_path`
    /// directive, so it must be spelled as nginx spells it.
    /// </summary>
    private static readonly string[] OptionalTempPaths = ["proxy", "fastcgi", "uwsgi", "scgi"];
    /// <summary>
    /// The limit for one start, not for all tries together: a timeout is not retried.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly string folder;
    private readonly Process process;
    private readonly StringBuilder errors = new();

    private NginxServer(string folder, Process process, int port)
    {
        this.folder = folder;
        this.process = process;
        Url = $"http://127.0.0.1:{port}/";
    }

    /// <summary>The server's root URL, ending in "/".</summary>
    public string Url { get; }

    public static async Task<NginxServer> StartAsync(string root)
    {
        var nginx = Executable() ?? throw new InvalidOperationException("nginx is missing on this machine: " + Installing);
        // nginx prints its configure arguments for -V on standard error, which is why
        // OutputOfAsync joins both streams.
        var modules = await OutputOfAsync(nginx, "-V");
        // Another test may take the probed port before nginx binds it; a new port then usually does.
        for (var attempt = 1; ; attempt++)
        {
            var server = Start(nginx, modules, root, FreePort());
            try
            {
                await server.WaitUntilAnsweringAsync();
                return server;
            }
            catch (InvalidOperationException) when (attempt < 3)
            {
                // An early exit of nginx, as when its port is taken, lands here on tries 1 and 2,
                // and the failed try's folder goes before the next one starts. On try 3 the filter
                // no longer matches and the exception reaches the caller.
                await server.DisposeAsync();
            }
        }
    }

    public async ValueTask DisposeAsync()
    {
        if (!process.HasExited)
        {
            process.Kill();
            // Kill does not wait for the end. nginx must be gone before its folder, with the open
            // logs, is deleted.
            await process.WaitForExitAsync();
        }
        process.Dispose();
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    private static NginxServer Start(string nginx, string modules, string root, int port)
    {
        var folder = Path.Combine(Path.GetTempPath(), "gameshell-nginx-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var configuration = Path.Combine(folder, "nginx.conf");
        File.WriteAllText(configuration, Configuration(folder, modules, root, port));
        var start = new ProcessStartInfo(nginx, ["-p", folder + "/", "-c", configuration])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        return new NginxServer(folder, Process.Start(start)!, port);
    }

    private static string Configuration(string folder, string modules, string root, int port)
    {
        var temp = new StringBuilder();
        // With `--without-http_scgi_module` among the build options, the scgi line is left out and
        // the proxy, fastcgi and uwsgi lines are written.
        temp.AppendLine($"  client_body_temp_path {Quoted(Path.Combine(folder, "body"))};");
        // A module left out of the build rejects its directive, so only the built ones get a folder.
        foreach (var module in OptionalTempPaths.Where(module => !modules.Contains($"--without-http_{module}_module", StringComparison.Ordinal)))
            temp.AppendLine($"  {module}_temp_path {Quoted(Path.Combine(folder, module))};");
        // With two dollar signs only doubled braces interpolate, so nginx's own single braces stay
        // literal. Turning off the daemon and the master keeps nginx in the one process started
        // here, so HasExited and Kill act on the server itself. The temp lines end in a line
        // break, so default_type follows them directly.
        return $$"""
            daemon off;
            master_process off;
            worker_processes 1;
            pid {{Quoted(Path.Combine(folder, "nginx.pid"))}};
            lock_file {{Quoted(Path.Combine(folder, "nginx.lock"))}};
            error_log {{Quoted(Path.Combine(folder, "error.log"))}} warn;
            events { worker_connections 64; }
            http {
              access_log {{Quoted(Path.Combine(folder, "access.log"))}};
            {{temp}}  default_type application/octet-stream;
              server {
                listen 127.0.0.1:{{port}};
                root {{Quoted(root)}};
              }
            }
            """;
    }

    /// <summary>
    /// Backslashes are doubled first; in the other order, the ones added before quotes would be
    /// doubled too. The path a"b becomes "a\"b".
    /// </summary>
    private static string Quoted(string path) => "\"" + path.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\"", "\\\"", StringComparison.Ordinal) + "\"";

    private async Task WaitUntilAnsweringAsync()
    {
        // The handler runs on another thread than the polling loop, hence the lock. Null data
        // marks the end of the stream.
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (errors)
                    errors.AppendLine(e.Data);
            }
        };
        process.BeginErrorReadLine();
        // Standard output is drained and dropped so that a full pipe cannot stall nginx.
        _ = process.StandardOutput.ReadToEndAsync();
        // A request that passes this timeout throws TaskCanceledException, which the loop treats
        // like a refused connection and tries again.
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(2) };
        var deadline = Stopwatch.StartNew();
        while (true)
        {
            // Checked at the start of each round, so a failed bind ends at once with nginx's own
            // message instead of using up the deadline.
            if (process.HasExited)
                throw new InvalidOperationException($"nginx exited with {process.ExitCode}: {ErrorsSoFar()}{ErrorLog()}");
            try
            {
                // Any answer will do: the root folder has no index, so a 403 or 404 is nginx answering.
                using var answer = await http.GetAsync(Url);
                // Another process may have taken the port and answer in nginx's place, so the
                // Server header must name nginx.
                if (answer.Headers.Server.ToString().Contains("nginx", StringComparison.OrdinalIgnoreCase))
                    return;
            }
            catch (HttpRequestException) when (deadline.Elapsed < Patience)
            {
            }
            catch (TaskCanceledException) when (deadline.Elapsed < Patience)
            {
            }
            // Reached when the answer came from something other than nginx, or when a failed
            // request was swallowed just before the deadline.
            if (deadline.Elapsed >= Patience)
                throw new TimeoutException($"nginx did not answer on {Url} within {Patience.TotalSeconds} s: {ErrorsSoFar()}{ErrorLog()}");
            await Task.Delay(50);
        }
    }

    private string ErrorsSoFar()
    {
        lock (errors)
            return errors.ToString();
    }

    private string ErrorLog()
    {
        var log = Path.Combine(folder, "error.log");
        return File.Exists(log) ? File.ReadAllText(log) : string.Empty;
    }

    private static string? Executable()
    {
        var onPath = (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(directory => Path.Combine(directory, "nginx"));
        // An nginx on the PATH wins over the fixed location, and the result is null when neither
        // exists.
        return onPath.Append("/usr/sbin/nginx").FirstOrDefault(File.Exists);
    }

    private static async Task<string> OutputOfAsync(string program, string argument)
    {
        using var process = Process.Start(new ProcessStartInfo(program, [argument]) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync();
        return await output + await errors;
    }

    private static int FreePort()
    {
        // Port 0 lets the system pick a free port. The listener closes on return, so nginx can
        // bind the port but nothing reserves it, hence the retries in StartAsync.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
