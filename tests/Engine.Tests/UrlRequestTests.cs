/*
 * Checks UrlRequest against real files, a zip entry and loopback HTTP, for successful fetches as
 * well as for the error text of failed ones. FetchFixture prepares these sources once and xunit
 * hands the same instance to each test. The URLs are templates, because the folder and ports exist
 * only at run time; Fill puts the real values in. Tests await Completion under a time limit before
 * they read results, and one also runs a player frame to resume a coroutine.
 */
using System.Collections;
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text;
using GameShell.Engine.Core;
using GameShell.Engine.Net;
using GameShell.Engine.Runtime;

namespace Engine.Tests;

/// <summary>Files, a zip with an entry, a loopback HTTP server and a port nobody listens on, shared by the fetch tests.</summary>
public sealed class FetchFixture : IDisposable
{
    private readonly TcpListener server = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly Task serving;

    public FetchFixture()
    {
        // The text begins with a byte order mark, so the fetch tests can require that the mark is
        // absent from the decoded text.
        File.WriteAllText(Path.Combine(Folder.Path, "version.txt"), "\uFEFF1.0.3\n资源");
        // The block closes the writer first and the archive second. The zip's directory is written
        // when the archive is disposed, so the file is unreadable before that.
        using (var zip = ZipFile.Open(ApkPath, ZipArchiveMode.Create))
        {
            using var writer = new StreamWriter(zip.CreateEntry("assets/platfrom.txt").Open());
            writer.Write("{\"ip\":\"127.0.0.1\"}");
        }
        server.Start();
        // Port 0 lets the system choose, and the actual number is known only after Start.
        HttpPort = ((IPEndPoint)server.LocalEndpoint).Port;
        // Takes a free port while the server holds its own, so the two differ, then gives it up so
        // that connections to it are refused.
        var unused = new TcpListener(IPAddress.Loopback, 0);
        unused.Start();
        ClosedPort = ((IPEndPoint)unused.LocalEndpoint).Port;
        unused.Stop();
        serving = Serve();
    }

    public TempFolder Folder { get; } = new();
    public string ApkPath => Path.Combine(Folder.Path, "base.apk");
    public int HttpPort { get; }
    public int ClosedPort { get; }

    /// <summary>Answers "/files.txt" with a body and anything else with 404, one connection at a time.</summary>
    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await server.AcceptTcpClientAsync(stop.Token);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            using (client)
            {
                var stream = client.GetStream();
                var reader = new StreamReader(stream, Encoding.ASCII);
                // A client that closes without sending anything yields null, which becomes an
                // empty line and is answered with 404.
                var requestLine = await reader.ReadLineAsync() ?? "";
                // Reads the headers up to the blank line that ends them. Closing a socket with
                // unread input can reset the connection and lose the reply.
                while (!string.IsNullOrEmpty(await reader.ReadLineAsync()))
                {
                }
                // The trailing space ends the path, so "/files.txt.bak" does not match.
                var found = requestLine.StartsWith("GET /files.txt ");
                var body = Encoding.UTF8.GetBytes(found ? "a.lua|0123abcd|12" : "nothing here");
                // Content-Length counts the encoded bytes, and the connection is announced as
                // closing because each client is disposed after one reply.
                var head = $"HTTP/1.1 {(found ? "200 OK" : "404 Not Found")}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
                await stream.WriteAsync(body);
            }
        }
    }

    public void Dispose()
    {
        // Cancelling before the listener stops lets a pending accept end as a cancellation, which
        // Serve turns into a normal return. The wait is limited so a stuck connection cannot hang
        // the run, and the folder goes last.
        stop.Cancel();
        server.Stop();
        serving.Wait(TimeSpan.FromSeconds(10));
        Folder.Dispose();
    }
}

public class UrlRequestTests : IClassFixture<FetchFixture>
{
    /// <summary>
    /// An upper limit, not a delay: a fetch that never completes fails with a timeout instead of
    /// blocking the run.
    /// </summary>
    private static readonly TimeSpan Generous = TimeSpan.FromSeconds(30);
    private readonly FetchFixture fixture;

    public UrlRequestTests(FetchFixture fixture) => this.fixture = fixture;

    /// <summary>
    /// A row has either a text or an error, and the null one selects the branch of the test. With a
    /// folder of /tmp/x, the first two rows produce the same URL, while a path that starts with a
    /// drive letter gives two different forms.
    /// </summary>
    public static TheoryData<string, string?, string?> Fetches => new()
    {
        // the URL ({dir} the fixture folder as an absolute path, {bare} the same without its leading slash,
        // {http} and {closed} loopback ports), the text fetched, the error expected
        { "file://{dir}/version.txt", "1.0.3\n资源", null },
        { "file:///{bare}/version.txt", "1.0.3\n资源", null },
        { "jar:file://{dir}/base.apk!/assets/platfrom.txt", "{\"ip\":\"127.0.0.1\"}", null },
        { "http://127.0.0.1:{http}/files.txt", "a.lua|0123abcd|12", null },
        { "file://{dir}/missing.txt", null, "file not found: {dir}/missing.txt" },
        { "jar:file://{dir}/base.apk!/assets/missing.txt", null, "entry 'assets/missing.txt' not found in {dir}/base.apk" },
        { "jar:file://{dir}/missing.apk!/assets/platfrom.txt", null, "zip file not found: {dir}/missing.apk" },
        { "jar:file://{dir}/base.apk", null, "no '!/' between the zip file and the entry" },
        { "http://127.0.0.1:{http}/missing.txt", null, "HTTP 404 Not Found: http://127.0.0.1:{http}/missing.txt" },
        { "http://127.0.0.1:{closed}/files.txt", null, "cannot connect to 127.0.0.1:{closed}" },
        { "ftp://example/files.txt", null, "unsupported URL 'ftp://example/files.txt'" },
    };

    [Theory]
    [MemberData(nameof(Fetches))]
    public async Task EveryFormFetchesItsBytesOrNamesWhatIsWrong(string url, string? text, string? error)
    {
        using var request = UrlRequest.Get(Fill(url));
        await request.Completion.WaitAsync(Generous);

        Assert.True(request.isDone);
        // Progress reaches 1 for failed fetches too.
        Assert.Equal(1f, request.progress);
        if (error is null)
        {
            Assert.Null(request.error);
            Assert.Equal(text, request.text);
            // Leaves a byte order mark out of the count: version.txt has 15 bytes, and 15 - 3 = 12
            // matches the text without the mark.
            Assert.Equal(Encoding.UTF8.GetByteCount(text!), request.bytes.Length - (request.bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? 3 : 0));
        }
        else
        {
            // Looks for a part of the message, so the request may add detail around it. A failure
            // must still leave empty bytes and text rather than null.
            Assert.Contains(Fill(error), request.error);
            Assert.Empty(request.bytes);
            Assert.Equal("", request.text);
        }
    }

    [Fact]
    public async Task AMainThreadTaskWaitsForTheFetchAndSeesItsResults()
    {
        var player = new Player(new ManualClock());
        var host = new GameObject("host").AddComponent<Recorder>();
        host.updates = false;
        string? seen = null;
        var request = UrlRequest.Get(Fill("http://127.0.0.1:{http}/files.txt"));
        // Runs the coroutine up to its yield, so the callback has not been called yet.
        host.StartCoroutine(Await(request, text => seen = text));
        Assert.Null(seen);

        await request.Completion.WaitAsync(Generous);
        // Completion alone does not resume the coroutine; that takes a player frame, and one must
        // be enough.
        player.RunFrames(1, 0.1);

        Assert.Equal("a.lua|0123abcd|12", seen);
    }

    [Fact]
    public async Task DisposingLetsGoOfTheBytes()
    {
        var request = UrlRequest.Get(Fill("file://{dir}/version.txt"));
        await request.Completion.WaitAsync(Generous);
        request.Dispose();
        Assert.Empty(request.bytes);
    }

    private static IEnumerator Await(UrlRequest request, Action<string> done)
    {
        yield return request;
        done(request.text);
    }

    /// <summary>
    /// Fills URLs and expected errors alike, so both name the same path. Backslashes become slashes
    /// to make Windows paths fit into a URL.
    /// </summary>
    private string Fill(string template) => template
        .Replace("{dir}", fixture.Folder.Path.Replace('\\', '/'))
        .Replace("{bare}", fixture.Folder.Path.Replace('\\', '/').TrimStart('/'))
        .Replace("{http}", fixture.HttpPort.ToString())
        .Replace("{closed}", fixture.ClosedPort.ToString());
}
