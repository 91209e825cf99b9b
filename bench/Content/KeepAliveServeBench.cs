using System.Diagnostics;
using System.Globalization;
using System.Net.Sockets;
using System.Text;
using BenchmarkDotNet.Attributes;

namespace GameShell.Bench.Content;

/// <summary>
/// A `gameshell serve` process as users run it, and one keep-alive client fetching a small file from its content
/// server over loopback. Besides the time per request, it prints what the server process spent: CPU per request,
/// cores at the rate measured and at <see cref="ReferenceRate"/> (target: at most 0.3 core there), CPU over a second
/// with idle connections open to every server (target: none), and its resident memory after start with no clients
/// (target: at most 40 MB).
/// </summary>
public class KeepAliveServeBench
{
    private const int RequestsPerInvoke = 1000;
    private const int IdleConnectionsPerServer = 50;
    // About the rate one client reached when every answer still opened its file; a faster server lets the client ask
    // more often, so cores at the rate measured alone would hide what a request costs.
    private const double ReferenceRate = 10_000;
    private static readonly byte[] Request = "GET /small.bin HTTP/1.1\r\nHost: bench\r\n\r\n"u8.ToArray();

    private readonly string folder = Path.Combine(Path.GetTempPath(), "gameshell-bench-keepalive");
    private readonly byte[] answer = new byte[64 * 1024];
    private Process serve = null!;
    private Socket client = null!;
    private int bodyLength;
    private long requests;
    private TimeSpan cpuAtStart;
    private Stopwatch clock = null!;

    [GlobalSetup]
    public void Setup()
    {
        Directory.CreateDirectory(folder);
        // Left alone through the seconds of set-up below, the file has settled by the first fetch and is answered from
        // memory, as a hot file is.
        File.WriteAllBytes(Path.Combine(folder, "small.bin"), new byte[2048]);
        bodyLength = 2048;
        serve = Process.Start(new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "gameshell"),
            ["serve", "--content", folder, "--content-port", "0", "--login-port", "0", "--game-port", "0"])
        {
            RedirectStandardOutput = true,
        })!;
        var addresses = new Dictionary<string, (string Host, int Port)>();
        while (addresses.Count < 3 && serve.StandardOutput.ReadLine() is { } line)
        {
            var (name, address) = (line[..line.IndexOf(' ')], line[(line.IndexOf(' ') + 1)..].Replace("http://", "").TrimEnd('/'));
            addresses[name] = (address[..address.LastIndexOf(':')], int.Parse(address[(address.LastIndexOf(':') + 1)..], CultureInfo.InvariantCulture));
        }
        Thread.Sleep(1000);
        Console.WriteLine($"// serve idle after start: VmRSS {ResidentKilobytes() / 1024.0:0.0} MB");

        var idle = addresses.Values.SelectMany(address => Enumerable.Range(0, IdleConnectionsPerServer).Select(_ => Connect(address))).ToList();
        // Past the handshakes' start and the compiler's background work, so that only waiting is measured.
        Thread.Sleep(1000);
        var idleCpu = ServerCpu();
        Thread.Sleep(1000);
        Console.WriteLine($"// serve with {idle.Count} idle connections: {(ServerCpu() - idleCpu).TotalMilliseconds:0} ms CPU in 1 s");
        idle.ForEach(socket => socket.Dispose());

        client = Connect(addresses["content"]);
        for (var i = 0; i < 2 * RequestsPerInvoke; i++)
            Fetch();
        cpuAtStart = ServerCpu();
        clock = Stopwatch.StartNew();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        var cpu = ServerCpu() - cpuAtStart;
        var rate = requests / clock.Elapsed.TotalSeconds;
        Console.WriteLine($"// content server, one keep-alive client: {rate:0} requests/s, "
            + $"{cpu.TotalMilliseconds / requests:0.000} ms CPU per request, {cpu / clock.Elapsed:0.00} cores, "
            + $"{cpu.TotalSeconds / requests * ReferenceRate:0.00} cores at {ReferenceRate:0} requests/s");
        client.Dispose();
        serve.Kill();
        serve.WaitForExit();
        serve.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark(OperationsPerInvoke = RequestsPerInvoke)]
    public void SmallFileKeepAlive()
    {
        for (var i = 0; i < RequestsPerInvoke; i++)
            Fetch();
        requests += RequestsPerInvoke;
    }

    private void Fetch()
    {
        client.Send(Request);
        var received = 0;
        var headEnd = -1;
        while (headEnd < 0 || received < headEnd + bodyLength)
        {
            var read = client.Receive(answer.AsSpan(received));
            if (read == 0)
                throw new IOException("the server closed the connection");
            received += read;
            if (headEnd < 0 && answer.AsSpan(0, received).IndexOf("\r\n\r\n"u8) is var end and >= 0)
                headEnd = end + 4;
        }
        if (answer.AsSpan(0, received).IndexOf(" 200 "u8) < 0)
            throw new InvalidDataException(Encoding.ASCII.GetString(answer, 0, Math.Min(received, 200)));
    }

    private static Socket Connect((string Host, int Port) address)
    {
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        socket.Connect(address.Host, address.Port);
        return socket;
    }

    // User and system time of the server process, from its /proc stat line (fields 14 and 15, in clock ticks).
    private TimeSpan ServerCpu()
    {
        var stat = File.ReadAllText($"/proc/{serve.Id}/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        var ticks = long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
        return TimeSpan.FromSeconds(ticks / 100.0);
    }

    private long ResidentKilobytes() => File.ReadLines($"/proc/{serve.Id}/status")
        .Where(line => line.StartsWith("VmRSS:", StringComparison.Ordinal))
        .Select(line => long.Parse(line["VmRSS:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture))
        .Single();
}
