/*
 * Runs a content server on a free loopback port over a temporary folder and checks its answers to
 * raw HTTP requests. InitializeAsync lays out files inside and outside the served folder, with
 * links that stay in and links that lead out, before the server starts. Most tests send text
 * through RawHttp and compare status, headers and body. The ones about stalled or departing
 * clients use a TcpClient directly, then wait for OpenConnections to reach 0 before counting file
 * handles. DisposeAsync stops the server before the folder is deleted.
 */
using System.Net;
using System.Net.Sockets;
using GameShell.Tools.Servers;

namespace Tools.Tests.Servers;

public sealed class ContentServerTests : IAsyncLifetime
{
    // A last request that ends the connection, after one that keeps it.
    private const string CloseAfter = "GET /a.txt HTTP/1.1\r\nConnection: close\r\n\r\n";

    private readonly TempFolder temp = new();
    private ContentServer server = null!;
    private Uri address = null!;

    public Task InitializeAsync()
    {
        temp.Write("root/a.txt", "hello world");
        temp.Write("root/sub/b.txt", "nested");
        File.WriteAllBytes(temp["root/empty.bin"], []);
        temp.Write("outside.txt", "secret");
        temp.Write("elsewhere/inner.txt", "secret too");
        // The links that must be refused: an absolute and a relative one to a file outside, a
        // linked folder, and one that looks internal. That last one, sub/via-outdir.txt, points at
        // root/outdir/inner.txt, which the outdir link carries on to elsewhere/inner.txt, so
        // following a single step is not enough.
        File.CreateSymbolicLink(temp["root/out.txt"], temp["outside.txt"]);
        File.CreateSymbolicLink(temp["root/climb.txt"], "../outside.txt");
        Directory.CreateSymbolicLink(temp["root/outdir"], temp["elsewhere"]);
        File.CreateSymbolicLink(temp["root/sub/via-outdir.txt"], "../outdir/inner.txt");
        // These two links end inside the served folder and have to work, so refusing links
        // altogether would fail the tests.
        File.CreateSymbolicLink(temp["root/alias.txt"], "sub/b.txt");
        Directory.CreateSymbolicLink(temp["root/subalias"], "sub");
        server = new ContentServer(temp["root"], IPAddress.Loopback, 0);
        address = server.Start();
        return Task.CompletedTask;
    }

    public async Task DisposeAsync()
    {
        await server.DisposeAsync();
        temp.Dispose();
    }

    [Fact]
    public void Port_zero_binds_a_free_loopback_port()
    {
        Assert.Equal("127.0.0.1", address.Host);
        Assert.NotEqual(0, address.Port);
        Assert.Equal("/", address.AbsolutePath);
    }

    /// <summary>
    /// For the 11 bytes of "hello world", a range of 3-100 is cut at the last offset, 10, and gives
    /// 10 - 3 + 1 = 8 bytes, "lo world". A start of 20 is past the end and gives 416. A backwards
    /// range, a list of two ranges or a stale If-Range is ignored and brings the whole file with
    /// 200. The query string plays no part in finding the file, and %61 is decoded to "a".
    /// </summary>
    [Theory]
    [InlineData("/a.txt", "", 200, "hello world", null)]
    [InlineData("/sub/b.txt", "", 200, "nested", null)]
    [InlineData("/a.txt?v=3", "", 200, "hello world", null)]
    [InlineData("/%61.txt", "", 200, "hello world", null)]
    [InlineData("/empty.bin", "", 200, "", null)]
    [InlineData("/a.txt", "Range: bytes=0-4\r\n", 206, "hello", "bytes 0-4/11")]
    [InlineData("/a.txt", "Range: bytes=6-\r\n", 206, "world", "bytes 6-10/11")]
    [InlineData("/a.txt", "Range: bytes=-5\r\n", 206, "world", "bytes 6-10/11")]
    [InlineData("/a.txt", "Range: bytes=3-100\r\n", 206, "lo world", "bytes 3-10/11")]
    [InlineData("/a.txt", "Range: bytes=20-\r\n", 416, "", "bytes */11")]
    [InlineData("/a.txt", "Range: bytes=5-2\r\n", 200, "hello world", null)]
    [InlineData("/a.txt", "Range: bytes=0-1,4-5\r\n", 200, "hello world", null)]
    [InlineData("/a.txt", "Range: bytes=0-4\r\nIf-Range: \"stale\"\r\n", 200, "hello world", null)]
    [InlineData("/alias.txt", "", 200, "nested", null)]
    [InlineData("/subalias/b.txt", "", 200, "nested", null)]
    public async Task Serves_files_whole_or_by_range_with_their_length(string target, string headers, int status, string body, string? contentRange)
    {
        var response = await RawHttp.GetAsync(address, target, headers);

        Assert.Equal((status, body), (response.Status, response.Text));
        Assert.Equal(response.Body.Length.ToString(), response.Headers["Content-Length"]);
        Assert.Equal(contentRange, response.Headers.GetValueOrDefault("Content-Range"));
    }

    /// <summary>
    /// Folders, missing files, ways up with "..", absolute paths, drive letters, a NUL and links
    /// leading out all get the same answer. Escapes count as the characters they stand for:
    /// "%2e%2e/outside.txt" is "../outside.txt", and "%5c" is a backslash. An outside file that
    /// exists thus looks just like one that does not.
    /// </summary>
    [Theory]
    [InlineData("/missing.txt")]
    [InlineData("/")]
    [InlineData("/sub")]
    [InlineData("/sub/")]
    [InlineData("/../outside.txt")]
    [InlineData("/sub/../../outside.txt")]
    [InlineData("/%2e%2e/outside.txt")]
    [InlineData("/%2E%2E%2Foutside.txt")]
    [InlineData("/sub/..%2f..%2foutside.txt")]
    [InlineData("/..%5coutside.txt")]
    [InlineData("/..\\outside.txt")]
    [InlineData("/%2fetc%2fpasswd")]
    [InlineData("/C:/outside.txt")]
    [InlineData("/a.txt%00.png")]
    [InlineData("/out.txt")]
    [InlineData("/climb.txt")]
    [InlineData("/outdir/inner.txt")]
    [InlineData("/sub/via-outdir.txt")]
    public async Task Anything_but_a_file_inside_the_folder_is_a_plain_404(string target)
    {
        var response = await RawHttp.GetAsync(address, target);

        Assert.Equal(404, response.Status);
        Assert.Equal("Not Found\n", response.Text);
        Assert.Equal(response.Body.Length.ToString(), response.Headers["Content-Length"]);
    }

    [Fact]
    public async Task A_served_file_is_closed_when_its_answer_ends_or_its_client_leaves_mid_body()
    {
        // OpenHandles reads /proc, which other systems may lack.
        if (!OperatingSystem.IsLinux())
            return;
        const int length = 1024 * 1024;
        var big = temp["root/big.bin"];
        File.WriteAllBytes(big, new byte[length]);
        // Bodies are read into one small buffer: little garbage, so no collection closes a forgotten handle for us.
        var sink = new byte[64 * 1024];

        // Thirty whole answers on one connection, then clients that leave in the middle of a whole answer and of a range.
        foreach (var (requests, range, leaveAfter) in new[] { (30, "", 30L * length), (1, "", sink.Length), (1, "Range: bytes=1-\r\n", sink.Length) })
        {
            // Disposed at the end of each pass, which is what makes the client leave, in the last
            // two passes with most of the 1 MiB body unread.
            using var client = new TcpClient();
            await client.ConnectAsync(address.Host, address.Port);
            var stream = client.GetStream();
            var request = "GET /big.bin HTTP/1.1\r\nHost: x\r\n" + range + "\r\n";
            // All requests go out in one write, so the thirty answers follow one another on the
            // same connection.
            await stream.WriteAsync(System.Text.Encoding.ASCII.GetBytes(string.Concat(Enumerable.Repeat(request, requests))));
            var received = 0L;
            // Counts the bytes of response heads as well as bodies. A read of 0 means the server
            // closed the connection and ends the loop early.
            while (received < leaveAfter && await stream.ReadAsync(sink) is var read and > 0)
                received += read;
        }

        // Once the server has closed every connection, no handle may be left for a collection to find.
        Assert.True(SpinWait.SpinUntil(() => server.OpenConnections == 0, TimeSpan.FromSeconds(5)), "connections left open");
        // Counted after the connections are gone, since a handle may rightly be open while an
        // answer is still being sent.
        Assert.Equal(0, OpenHandles(big));
    }

    /// <summary>
    /// The client reads the start of the answer and then nothing more, yet keeps its socket open,
    /// so the connection can end only by the server's own idle timeout of 300 ms.
    /// </summary>
    [Fact]
    public async Task A_client_that_stops_reading_is_dropped_after_the_idle_time_and_its_file_closed()
    {
        var big = temp["root/big.bin"];
        // More than loopback's socket buffers take, so the answer waits on the client.
        File.WriteAllBytes(big, new byte[64 * 1024 * 1024]);
        await using var impatient = new ContentServer(temp["root"], IPAddress.Loopback, 0, new ContentLimits { IdleTimeout = TimeSpan.FromMilliseconds(300) });
        var impatientAddress = impatient.Start();
        using var client = new TcpClient();
        await client.ConnectAsync(impatientAddress.Host, impatientAddress.Port);
        await client.GetStream().WriteAsync("GET /big.bin HTTP/1.1\r\nHost: x\r\n\r\n"u8.ToArray());
        // Receiving 1024 bytes proves the answer is under way, so the timeout under test is that
        // of a blocked send and not of a connection waiting for a request.
        await client.GetStream().ReadExactlyAsync(new byte[1024]);

        Assert.True(SpinWait.SpinUntil(() => impatient.OpenConnections == 0, TimeSpan.FromSeconds(5)), "a stalled answer kept its connection");
        // The dropped connection is checked on every system, the file handle just where /proc
        // exists.
        if (OperatingSystem.IsLinux())
            Assert.Equal(0, OpenHandles(big));
    }

    /// <summary>
    /// Entries in /proc/self/fd are links to what this process has open, the server included, as it
    /// runs in the test process. The path must be spelled as the kernel reports it, without links,
    /// to match. A descriptor may close between being listed and being read; that raises an
    /// IOException and counts as not open.
    /// </summary>
    private static int OpenHandles(string file) => new DirectoryInfo("/proc/self/fd").EnumerateFileSystemInfos()
        .Count(link => { try { return link.LinkTarget == file; } catch (IOException) { return false; } });

    /// <summary>
    /// Links leading out of the folder are refused, and a root that is itself a link must not make
    /// its own files look as if they were outside.
    /// </summary>
    [Fact]
    public async Task A_folder_named_through_a_link_serves_its_files()
    {
        Directory.CreateSymbolicLink(temp["linked-root"], temp["root"]);
        await using var linked = new ContentServer(temp["linked-root"], IPAddress.Loopback, 0);

        var response = await RawHttp.GetAsync(linked.Start(), "/sub/b.txt");

        Assert.Equal((200, "nested"), (response.Status, response.Text));
    }

    [Fact]
    public async Task Conditional_requests_with_its_validators_get_304()
    {
        var first = await RawHttp.GetAsync(address, "/a.txt");
        var etag = first.Headers["ETag"];
        var modified = first.Headers["Last-Modified"];

        // HEAD is used for the two requests expected to match; the tag that does not match goes
        // with GET, so that the full body can be checked too.
        var byTag = await RawHttp.GetAsync(address, "/a.txt", $"If-None-Match: {etag}\r\n", "HEAD");
        var byDate = await RawHttp.GetAsync(address, "/a.txt", $"If-Modified-Since: {modified}\r\n", "HEAD");
        var otherTag = await RawHttp.GetAsync(address, "/a.txt", "If-None-Match: \"other\"\r\n");

        Assert.Equal((304, 304, 200), (byTag.Status, byDate.Status, otherTag.Status));
        Assert.Equal("hello world", otherTag.Text);
    }

    [Fact]
    public async Task Head_gives_the_length_without_a_body()
    {
        var response = await RawHttp.GetAsync(address, "/a.txt", method: "HEAD");

        // The length is that of the body a GET would bring, 11 bytes, although none is sent.
        Assert.Equal((200, "11"), (response.Status, response.Headers["Content-Length"]));
        Assert.Empty(response.Body);
    }

    [Fact]
    public async Task Requests_sent_together_on_one_connection_are_answered_in_order()
    {
        // The 404 in the middle must leave the connection open, or the third request would go
        // unanswered. The last request asks for the close that ends the exchange.
        var requests = "GET /a.txt HTTP/1.1\r\nHost: x\r\n\r\n"
            + "GET /missing HTTP/1.1\r\nHost: x\r\n\r\n"
            + "GET /sub/b.txt HTTP/1.1\r\nHost: x\r\nConnection: close\r\n\r\n";

        var responses = await RawHttp.SendAsync(address, requests, 3);

        Assert.Equal([(200, "hello world"), (404, "Not Found\n"), (200, "nested")], responses.Select(r => (r.Status, r.Text)));
    }

    [Theory]
    [InlineData("POST /a.txt HTTP/1.1\r\nContent-Length: 0\r\n\r\n", 405)]
    [InlineData("GARBAGE\r\n\r\n", 400)]
    public async Task Other_methods_and_garbage_are_refused(string request, int status)
    {
        // Puts a Connection: close header before the blank line, so "GARBAGE" is followed by that
        // header and then the end of the head.
        var responses = await RawHttp.SendAsync(address, request.Replace("\r\n\r\n", "\r\nConnection: close\r\n\r\n"), 1);

        Assert.Equal(status, responses[0].Status);
    }

    /// <summary>
    /// HTTP/1.0 closes unless keep-alive is asked for, and HTTP/1.1 stays open unless told to
    /// close. Header names and values are matched without regard to case or surrounding blanks. Of
    /// two Range headers the later wins: 0-0 and then 0-4 gives "hello". A malformed head gets 400
    /// and a close, so those cases need no CloseAfter.
    /// </summary>
    [Theory]
    [InlineData("GET /a.txt HTTP/1.0\r\n\r\n", 200, "close", "hello world")]
    [InlineData("GET /a.txt HTTP/1.0\r\nConnection: Keep-Alive\r\n\r\n" + CloseAfter, 200, "keep-alive", "hello world")]
    [InlineData("GET /a.txt HTTP/1.1\r\nconnection:  CLOSE \r\n\r\n", 200, "close", "hello world")]
    [InlineData("GET /a.txt HTTP/1.1\r\nRange: bytes=0-0\r\nrange:\tbytes=0-4\r\n\r\n" + CloseAfter, 206, "keep-alive", "hello")]
    [InlineData("GET /a.txt HTTP/1.1\r\nContent-Length: 0\r\n\r\n" + CloseAfter, 200, "keep-alive", "hello world")]
    [InlineData("GET  /a.txt HTTP/1.1\r\n\r\n", 400, "close", "Bad Request\n")]
    [InlineData("GET /a.txt HTTP/1.1 more\r\n\r\n", 400, "close", "Bad Request\n")]
    [InlineData("GET /a.txt HTTP/2\r\n\r\n", 400, "close", "Bad Request\n")]
    [InlineData("GET /a.txt HTTP/1.1\r\nno colon\r\n\r\n", 400, "close", "Bad Request\n")]
    [InlineData("GET /a.txt HTTP/1.1\r\n: no name\r\n\r\n", 400, "close", "Bad Request\n")]
    public async Task Request_heads_are_read_as_clients_write_them(string requests, int status, string connection, string body)
    {
        // Cases with CloseAfter expect a second answer, which shows that the connection really
        // stayed open; the assertion looks at the first.
        var responses = await RawHttp.SendAsync(address, requests, requests.Contains(CloseAfter) ? 2 : 1);

        Assert.Equal((status, connection, body), (responses[0].Status, responses[0].Headers["Connection"], responses[0].Text));
    }

    [Fact]
    public async Task Stopping_closes_open_connections_and_frees_the_port()
    {
        using var idle = new TcpClient();
        await idle.ConnectAsync(address.Host, address.Port);

        // DisposeAsync of the test class disposes the same server again afterwards, so stopping
        // has to bear being called twice.
        await server.DisposeAsync();

        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        // A read of 0 bytes is an orderly close; a connection left open would run into the
        // 30-second timeout instead.
        Assert.Equal(0, await idle.GetStream().ReadAsync(new byte[1], timeout.Token));
        // Binding the same port again succeeds only if the server's listener has let go of it.
        using var again = new TcpListener(IPAddress.Loopback, address.Port);
        again.Start();
        again.Stop();
    }
}
