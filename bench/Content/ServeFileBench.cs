using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using GameShell.Tools.Servers;

namespace GameShell.Bench.Content;

/// <summary>
/// Downloads with curl over loopback, from the content server and from `python3 -m http.server` serving the same
/// folder in the same run (target: the content server at least as fast): one 100 MB file, and 200 files of 2 KB
/// fetched one after another by one curl, as a game fetches its lists and scripts.
/// </summary>
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class ServeFileBench
{
    private const int FileLength = 100 * 1024 * 1024;
    private const int SmallFiles = 200;
    private const int SmallFileLength = 2048;
    private static readonly string[] SmallFileNames = [.. Enumerable.Range(0, SmallFiles).Select(i => $"small/{i}.bin")];
    private readonly string folder = Path.Combine(Path.GetTempPath(), "gameshell-bench-serve");
    private ContentServer server = null!;
    private Process python = null!;
    private Uri contentUrl = null!;
    private Uri pythonUrl = null!;

    [GlobalSetup]
    public void Setup()
    {
        Directory.CreateDirectory(Path.Combine(folder, "small"));
        var bytes = new byte[FileLength];
        new Random(6).NextBytes(bytes);
        File.WriteAllBytes(Path.Combine(folder, "big.bin"), bytes);
        for (var i = 0; i < SmallFiles; i++)
            File.WriteAllBytes(Path.Combine(folder, "small", $"{i}.bin"), bytes.AsSpan(i * SmallFileLength, SmallFileLength).ToArray());

        server = new ContentServer(folder, IPAddress.Loopback, 0);
        contentUrl = server.Start();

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
        pythonUrl = new Uri($"http://127.0.0.1:{port}/");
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

    [Benchmark(Baseline = true), BenchmarkCategory("100 MB file")]
    public void PythonHttpServer() => Curl(pythonUrl, ["big.bin"]);

    [Benchmark, BenchmarkCategory("100 MB file")]
    public void ContentServer() => Curl(contentUrl, ["big.bin"]);

    [Benchmark(Baseline = true), BenchmarkCategory("200 small files")]
    public void PythonHttpServerSmallFiles() => Curl(pythonUrl, SmallFileNames);

    [Benchmark, BenchmarkCategory("200 small files")]
    public void ContentServerSmallFiles() => Curl(contentUrl, SmallFileNames);

    // One curl for all the names, so that it keeps its connection where the server allows.
    private static void Curl(Uri server, string[] names)
    {
        var arguments = new List<string> { "-sS", "--fail" };
        foreach (var name in names)
            arguments.AddRange(["-o", "/dev/null", new Uri(server, name).ToString()]);
        using var curl = Process.Start(new ProcessStartInfo("curl", arguments))!;
        curl.WaitForExit();
        if (curl.ExitCode != 0)
            throw new InvalidOperationException($"curl {server} exited with {curl.ExitCode}");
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
