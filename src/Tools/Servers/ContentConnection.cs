using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace GameShell.Tools.Servers;

/// <summary>One client connection of the content server, on a thread of its own: reads request heads and answers them in turn.</summary>
internal sealed class ContentConnection(Socket socket, string root, TimeSpan idleTimeout, VoiceUploads voice, IdlePeers idlePeers)
    : IDisposable
{
    private const int MaxHeadLength = 16 * 1024;
    private static readonly byte[] HeadEnd = "\r\n\r\n"u8.ToArray();

    private readonly BlockingPeer peer = new(socket);
    private readonly byte[] head = new byte[MaxHeadLength];
    private int buffered;

    public void Run(CancellationToken stop)
    {
        // Shutting the socket down is what ends a receive or send blocked on it; closing it would reset the client.
        using var stopping = stop.Register(() => QuietShutdown.Of(socket));
        while (ReadHead() is { } length)
        {
            var request = HttpRequestHead.Parse(head.AsSpan(0, length));
            // Whatever follows the head is the start of the next request.
            var consumed = length + HeadEnd.Length;
            buffered -= consumed;
            Buffer.BlockCopy(head, consumed, head, 0, buffered);
            if (request is null)
            {
                SendStatus(400, "Bad Request", keepAlive: false);
                return;
            }
            if (VoiceUploads.Accepts(request))
            {
                ReceiveUpload(request);
                return;
            }
            var keepAlive = request.KeepAlive && !request.HasBody;
            Answer(request, keepAlive);
            if (!keepAlive)
                return;
        }
    }

    /// <summary>Length of the next request head in the buffer, or null when the peer closed, idled out or sent too much.</summary>
    private int? ReadHead()
    {
        // Waiting for a request is idling: a full server may shed this connection to make room.
        using var idling = idlePeers.Enter(socket);
        var deadline = BlockingPeer.Deadline(idleTimeout);
        while (true)
        {
            var end = head.AsSpan(0, buffered).IndexOf(HeadEnd);
            if (end >= 0)
                return end;
            if (buffered == head.Length)
            {
                SendStatus(431, "Request Header Fields Too Large", keepAlive: false);
                return null;
            }
            int read;
            try
            {
                read = peer.Receive(head.AsSpan(buffered), deadline);
            }
            catch (TimeoutException)
            {
                return null;
            }
            if (read == 0)
                return null;
            buffered += read;
        }
    }

    private void Answer(HttpRequestHead request, bool keepAlive)
    {
        var isHead = request.Method == "HEAD";
        if (!isHead && request.Method != "GET")
        {
            SendStatus(405, "Method Not Allowed", keepAlive, "Allow: GET, HEAD\r\n");
            return;
        }
        using var file = ContentFile.Open(root, request.Target);
        if (file is null)
        {
            SendStatus(404, "Not Found", keepAlive, withBody: !isHead);
            return;
        }
        var headers = new StringBuilder()
            .Append("Content-Type: ").Append(file.ContentType).Append("\r\n")
            .Append("ETag: ").Append(file.ETag).Append("\r\n")
            .Append("Last-Modified: ").Append(file.LastModified.ToString("R", CultureInfo.InvariantCulture)).Append("\r\n")
            .Append("Accept-Ranges: bytes\r\n");
        if (file.IsNotModified(request))
        {
            Send(Head(304, "Not Modified", file.Length, keepAlive, headers));
            return;
        }
        var asked = file.AllowsRange(request) ? HttpRange.Parse(request["Range"], file.Length, out var range) : Whole(file, out range);
        if (asked == RangeRequest.Unsatisfiable)
        {
            headers.Append("Content-Range: bytes */").Append(file.Length).Append("\r\n");
            Send(Head(416, "Range Not Satisfiable", 0, keepAlive, headers));
            return;
        }
        if (asked == RangeRequest.Partial)
            headers.Append("Content-Range: bytes ").Append(range.Start).Append('-').Append(range.End).Append('/').Append(file.Length).Append("\r\n");
        var answer = asked == RangeRequest.Partial
            ? Head(206, "Partial Content", range.Length, keepAlive, headers)
            : Head(200, "OK", range.Length, keepAlive, headers);
        if (isHead)
            Send(answer);
        else
            SocketFileSender.Send(peer, Encoding.ASCII.GetBytes(answer.ToString()), file.Handle, range.Start, range.Length, idleTimeout);
    }

    /// <summary>Stores a posted recording and answers with its path; the connection closes after it.</summary>
    private void ReceiveUpload(HttpRequestHead request)
    {
        var client = ((IPEndPoint)socket.RemoteEndPoint!).Address;
        var (status, reason, text) = voice.Receive(request, client, head.AsSpan(0, buffered), peer);
        buffered = 0;
        var body = text + "\n";
        Send(Head(status, reason, Encoding.UTF8.GetByteCount(body), keepAlive: false,
            new StringBuilder("Content-Type: text/plain; charset=utf-8\r\n")).Append(body));
    }

    private static RangeRequest Whole(ContentFile file, out HttpRange range)
    {
        range = new HttpRange(0, file.Length);
        return RangeRequest.Whole;
    }

    /// <summary>A plain-text answer whose body is its reason phrase (left out for HEAD, the length still given).</summary>
    private void SendStatus(int status, string reason, bool keepAlive, string extraHeaders = "", bool withBody = true)
    {
        var body = reason + "\n";
        var headers = new StringBuilder(extraHeaders).Append("Content-Type: text/plain; charset=utf-8\r\n");
        Send(Head(status, reason, body.Length, keepAlive, headers).Append(withBody ? body : ""));
    }

    private static StringBuilder Head(int status, string reason, long contentLength, bool keepAlive, StringBuilder headers) =>
        new StringBuilder()
            .Append("HTTP/1.1 ").Append(status).Append(' ').Append(reason).Append("\r\n")
            .Append(headers)
            .Append("Content-Length: ").Append(contentLength).Append("\r\n")
            .Append("Date: ").Append(DateTime.UtcNow.ToString("R", CultureInfo.InvariantCulture)).Append("\r\n")
            .Append("Connection: ").Append(keepAlive ? "keep-alive" : "close").Append("\r\n\r\n");

    /// <summary>Sends a whole answer at once, head and any text body together.</summary>
    private void Send(StringBuilder answer) => peer.Send(Encoding.UTF8.GetBytes(answer.ToString()), BlockingPeer.Deadline(idleTimeout));

    public void Dispose() => socket.Dispose();
}
