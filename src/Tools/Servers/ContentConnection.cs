using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace GameShell.Tools.Servers;

/// <summary>One client connection of the content server: reads request heads and answers them in turn.</summary>
internal sealed class ContentConnection(Socket socket, string root, TimeSpan idleTimeout, VoiceUploads voice, IdlePeers idlePeers)
    : IDisposable
{
    private const int MaxHeadLength = 16 * 1024;
    private static readonly byte[] HeadEnd = "\r\n\r\n"u8.ToArray();

    private readonly NetworkStream stream = new(socket, ownsSocket: true);
    private readonly byte[] head = new byte[MaxHeadLength];
    private int buffered;

    public async Task RunAsync(CancellationToken stop)
    {
        while (await ReadHeadAsync(stop) is { } length)
        {
            var request = HttpRequestHead.Parse(head.AsSpan(0, length));
            // Whatever follows the head is the start of the next request.
            var consumed = length + HeadEnd.Length;
            buffered -= consumed;
            Buffer.BlockCopy(head, consumed, head, 0, buffered);
            if (request is null)
            {
                await SendStatusAsync(400, "Bad Request", keepAlive: false, stop);
                return;
            }
            if (VoiceUploads.Accepts(request))
            {
                await ReceiveUploadAsync(request, stop);
                return;
            }
            var keepAlive = request.KeepAlive && !request.HasBody;
            await AnswerAsync(request, keepAlive, stop);
            if (!keepAlive)
                return;
        }
    }

    /// <summary>Length of the next request head in the buffer, or null when the peer closed, idled out or sent too much.</summary>
    private async Task<int?> ReadHeadAsync(CancellationToken stop)
    {
        // Waiting for a request is idling: a full server may shed this connection to make room.
        using var idling = idlePeers.Enter(socket);
        using var idle = CancellationTokenSource.CreateLinkedTokenSource(stop);
        idle.CancelAfter(idleTimeout);
        while (true)
        {
            var end = head.AsSpan(0, buffered).IndexOf(HeadEnd);
            if (end >= 0)
                return end;
            if (buffered == head.Length)
            {
                await SendStatusAsync(431, "Request Header Fields Too Large", keepAlive: false, stop);
                return null;
            }
            int read;
            try
            {
                read = await stream.ReadAsync(head.AsMemory(buffered), idle.Token);
            }
            catch (OperationCanceledException) when (!stop.IsCancellationRequested)
            {
                return null;
            }
            if (read == 0)
                return null;
            buffered += read;
        }
    }

    private async Task AnswerAsync(HttpRequestHead request, bool keepAlive, CancellationToken stop)
    {
        var isHead = request.Method == "HEAD";
        if (!isHead && request.Method != "GET")
        {
            await SendStatusAsync(405, "Method Not Allowed", keepAlive, stop, "Allow: GET, HEAD\r\n");
            return;
        }
        using var file = ContentFile.Open(root, request.Target);
        if (file is null)
        {
            await SendStatusAsync(404, "Not Found", keepAlive, stop, withBody: !isHead);
            return;
        }
        var headers = new StringBuilder()
            .Append("Content-Type: ").Append(file.ContentType).Append("\r\n")
            .Append("ETag: ").Append(file.ETag).Append("\r\n")
            .Append("Last-Modified: ").Append(file.LastModified.ToString("R", CultureInfo.InvariantCulture)).Append("\r\n")
            .Append("Accept-Ranges: bytes\r\n");
        if (file.IsNotModified(request))
        {
            await SendHeadAsync(304, "Not Modified", file.Length, keepAlive, headers, stop);
            return;
        }
        var asked = file.AllowsRange(request) ? HttpRange.Parse(request["Range"], file.Length, out var range) : Whole(file, out range);
        if (asked == RangeRequest.Unsatisfiable)
        {
            headers.Append("Content-Range: bytes */").Append(file.Length).Append("\r\n");
            await SendHeadAsync(416, "Range Not Satisfiable", 0, keepAlive, headers, stop);
            return;
        }
        if (asked == RangeRequest.Partial)
        {
            headers.Append("Content-Range: bytes ").Append(range.Start).Append('-').Append(range.End).Append('/').Append(file.Length).Append("\r\n");
            await SendHeadAsync(206, "Partial Content", range.Length, keepAlive, headers, stop);
        }
        else
        {
            await SendHeadAsync(200, "OK", range.Length, keepAlive, headers, stop);
        }
        if (!isHead)
            await SocketFileSender.SendAsync(socket, file.Stream, range.Start, range.Length, idleTimeout, stop);
    }

    /// <summary>Stores a posted recording and answers with its path; the connection closes after it.</summary>
    private async Task ReceiveUploadAsync(HttpRequestHead request, CancellationToken stop)
    {
        var client = ((IPEndPoint)socket.RemoteEndPoint!).Address;
        var (status, reason, text) = await voice.ReceiveAsync(request, client, head.AsMemory(0, buffered), stream, stop);
        buffered = 0;
        var body = Encoding.UTF8.GetBytes(text + "\n");
        await SendHeadAsync(status, reason, body.Length, keepAlive: false,
            new StringBuilder("Content-Type: text/plain; charset=utf-8\r\n"), stop, body);
    }

    private static RangeRequest Whole(ContentFile file, out HttpRange range)
    {
        range = new HttpRange(0, file.Length);
        return RangeRequest.Whole;
    }

    /// <summary>A plain-text answer whose body is its reason phrase (left out for HEAD, the length still given).</summary>
    private Task SendStatusAsync(int status, string reason, bool keepAlive, CancellationToken stop,
        string extraHeaders = "", bool withBody = true)
    {
        var body = Encoding.ASCII.GetBytes(reason + "\n");
        var headers = new StringBuilder(extraHeaders).Append("Content-Type: text/plain; charset=utf-8\r\n");
        return SendHeadAsync(status, reason, body.Length, keepAlive, headers, stop, withBody ? body : null);
    }

    private async Task SendHeadAsync(int status, string reason, long contentLength, bool keepAlive, StringBuilder headers,
        CancellationToken stop, byte[]? body = null)
    {
        var text = new StringBuilder()
            .Append("HTTP/1.1 ").Append(status).Append(' ').Append(reason).Append("\r\n")
            .Append(headers)
            .Append("Content-Length: ").Append(contentLength).Append("\r\n")
            .Append("Date: ").Append(DateTime.UtcNow.ToString("R", CultureInfo.InvariantCulture)).Append("\r\n")
            .Append("Connection: ").Append(keepAlive ? "keep-alive" : "close").Append("\r\n\r\n");
        await stream.WriteAsync(Encoding.ASCII.GetBytes(text.ToString()), stop);
        if (body is not null)
            await stream.WriteAsync(body, stop);
    }

    public void Dispose() => stream.Dispose();
}
