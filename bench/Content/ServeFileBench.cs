using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using BenchmarkDotNet.Attributes;
using GameShell.Tools.Servers;

namespace GameShell.Bench.Content;

/// <summary>
/// One 100 MB download with curl over loopback, from the content server and from `python3 -m http.server`
/// serving the same file in the same run (target: the content server at least as fast).
/// </summary>
public class ServeFileBench
{
    private const int FileLength = 100 * 1024 * 1024;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "gameshell-bench-serve");
    private ContentServer server = null!;
    private Process python = null!;
    private Uri contentUrl = null!;
    private Uri pythonUrl = null!;

    [GlobalSetup]
    public void Setup()
    {
        Directory.CreateDirectory(folder);
        var bytes = new byte[FileLength];
        new Random(6).NextBytes(bytes);
        File.WriteAllBytes(Path.Combine(folder, "big.bin"), bytes);

        server = new ContentServer(folder, IPAddress.Loopback, 0);
        contentUrl = new Uri(server.Start(), "big.bin");

        var port = FreePort();
        python = Process.Start(new ProcessStartInfo("python3", ["-m", "http.server", port.ToString(), "--bind", "127.0.0.1", "--directory", folder])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        python.OutputDataReceived += (_, _) => { };
        python.ErrorDataReceived += (_, _) => { };
        python.BeginOutputReadLine();
        python.BeginErrorReadLine();
        pythonUrl = new Uri($"http://127.0.0.1:{port}/big.bin");
        WaitUntilServing(port);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        if (!python.HasExited)
            python.Kill();
        python.WaitForExit();
        python.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void PythonHttpServer() => Curl(pythonUrl);

    [Benchmark]
    public void ContentServer() => Curl(contentUrl);

    private static void Curl(Uri url)
    {
        using var curl = Process.Start(new ProcessStartInfo("curl", ["-sS", "--fail", "-o", "/dev/null", url.ToString()]))!;
        curl.WaitForExit();
        if (curl.ExitCode != 0)
            throw new InvalidOperationException($"curl {url} exited with {curl.ExitCode}");
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    private static void WaitUntilServing(int port)
    {
        var deadline = Stopwatch.StartNew();
        while (true)
        {
            try
            {
                using var client = new TcpClient();
                client.Connect(IPAddress.Loopback, port);
                return;
            }
            catch (SocketException) when (deadline.Elapsed < TimeSpan.FromSeconds(30))
            {
                Thread.Sleep(50);
            }
        }
    }
}
