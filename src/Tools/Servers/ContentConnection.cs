using System.Net;
using System.Net.Sockets;
using System.Text;

namespace GameShell.Tools.Servers;

/// <summary>
/// One client connection of the content server, on a thread of its own: reads request heads and answers them in turn.
/// Its buffers are its own and reused, so that answering a file held in memory allocates nothing.
/// </summary>
internal sealed class ContentConnection(Socket socket, string root, TimeSpan idleTimeout, VoiceUploads voice, SmallFileCache cache,
    IdlePeers.Mark idleMark) : IDisposable
{
    private const int MaxHeadLength = 16 * 1024;
    // Targets up to this long are decoded on the stack.
    private const int ShortTarget = 512;
    private static readonly byte[] HeadEnd = "\r\n\r\n"u8.ToArray();

    private readonly BlockingPeer peer = new(socket);
    private readonly byte[] received = new byte[MaxHeadLength];
    private readonly byte[] answerHead = new byte[AnswerHead.Capacity];
    private readonly HttpRequestHead request = new();
    // Bytes received and not yet consumed: the next request, or part of it.
    private int start;
    private int end;

    public void Run(CancellationToken stop)
    {
        // Shutting the socket down is what ends a receive or send blocked on it; closing it would reset the client.
        using var stopping = stop.Register(() => QuietShutdown.Of(socket));
        while (ReadHead() is { } length)
        {
            var parsed = request.TryParse(received, start, length);
            // Whatever follows the head is the start of the next request, or an upload's body.
            start += length + HeadEnd.Length;
            if (!parsed)
            {
                SendStatus(400, "Bad Request", keepAlive: false);
                return;
            }
            if (VoiceUploads.Accepts(request))
            {
                ReceiveUpload();
                return;
            }
            var keepAlive = request.KeepAlive && !request.HasBody;
            Answer(keepAlive);
            if (!keepAlive)
                return;
        }
    }

    /// <summary>Length of the next request head from <see cref="start"/>, or null when the peer closed, idled out or sent too much.</summary>
    private int? ReadHead()
    {
        // Waiting for a request is idling: a full server may shed this connection to make room.
        using var idling = idleMark.Enter();
        var deadline = BlockingPeer.Deadline(idleTimeout);
        while (true)
        {
            var headLength = received.AsSpan(start, end - start).IndexOf(HeadEnd);
            if (headLength >= 0)
                return headLength;
            if (start > 0)
            {
                Buffer.BlockCopy(received, start, received, 0, end - start);
                end -= start;
                start = 0;
            }
            if (end == received.Length)
            {
                SendStatus(431, "Request Header Fields Too Large", keepAlive: false);
                return null;
            }
            int read;
            try
            {
                read = peer.Receive(received.AsSpan(end), deadline);
            }
            catch (TimeoutException)
            {
                return null;
            }
            if (read == 0)
                return null;
            end += read;
        }
    }

    private void Answer(bool keepAlive)
    {
        var isHead = request.Method.SequenceEqual("HEAD"u8);
        if (!isHead && !request.Method.SequenceEqual("GET"u8))
        {
            SendStatus(405, "Method Not Allowed", keepAlive, "Allow: GET, HEAD\r\n"u8);
            return;
        }
        var target = request.Target;
        Span<char> scratch = target.Length <= ShortTarget ? stackalloc char[ContentName.ScratchLength(ShortTarget)] : new char[ContentName.ScratchLength(target.Length)];
        if (!ContentName.TryDecode(target, scratch, out var name))
        {
            SendStatus(404, "Not Found", keepAlive, withBody: !isHead);
            return;
        }
        if (cache.Find(name) is { } cached)
        {
            Answer(cached, keepAlive, isHead);
            return;
        }
        var nameText = name.ToString();
        using var file = ContentFile.Open(root, nameText);
        if (file is null)
            SendStatus(404, "Not Found", keepAlive, withBody: !isHead);
        else
            Answer(cache.Offer(nameText, file) ?? (IServedFile)file, keepAlive, isHead);
    }

    private void Answer(IServedFile file, bool keepAlive, bool isHead)
    {
        var version = file.Version;
        var head = new AnswerHead(answerHead);
        if (version.IsNotModified(request))
        {
            head.Status(304, "Not Modified");
            head.Append(version.Headers);
            head.End(version.Length, keepAlive);
            peer.Send(head.Written, BlockingPeer.Deadline(idleTimeout));
            return;
        }
        var range = new HttpRange(0, version.Length);
        var asked = version.AllowsRange(request) && request.TryGet("Range", out var header)
            ? HttpRange.Parse(header, version.Length, out range)
            : RangeRequest.Whole;
        if (asked == RangeRequest.Unsatisfiable)
        {
            head.Status(416, "Range Not Satisfiable");
            head.Append(version.Headers);
            head.Append("Content-Range: bytes */"u8);
            head.Number(version.Length);
            head.Append("\r\n"u8);
            head.End(0, keepAlive);
            peer.Send(head.Written, BlockingPeer.Deadline(idleTimeout));
            return;
        }
        if (asked == RangeRequest.Partial)
        {
            head.Status(206, "Partial Content");
            head.Append(version.Headers);
            head.Append("Content-Range: bytes "u8);
            head.Number(range.Start);
            head.Append("-"u8);
            head.Number(range.End);
            head.Append("/"u8);
            head.Number(version.Length);
            head.Append("\r\n"u8);
        }
        else
        {
            head.Status(200, "OK");
            head.Append(version.Headers);
        }
        head.End(range.Length, keepAlive);
        if (isHead)
            peer.Send(head.Written, BlockingPeer.Deadline(idleTimeout));
        else
            file.Send(peer, head.Written, range, idleTimeout);
    }

    /// <summary>Stores a posted recording and answers with its path; the connection closes after it.</summary>
    private void ReceiveUpload()
    {
        var client = ((IPEndPoint)socket.RemoteEndPoint!).Address;
        var (status, reason, text) = voice.Receive(request, client, received.AsSpan(start, end - start), peer);
        SendText(status, reason, keepAlive: false, [], Encoding.UTF8.GetBytes(text + "\n"));
    }

    /// <summary>A plain-text answer whose body is its reason phrase (left out for HEAD, the length still given).</summary>
    private void SendStatus(int status, string reason, bool keepAlive, ReadOnlySpan<byte> extraHeaders = default, bool withBody = true)
    {
        Span<byte> body = stackalloc byte[reason.Length + 1];
        Encoding.ASCII.GetBytes(reason, body);
        body[^1] = (byte)'\n';
        SendText(status, reason, keepAlive, extraHeaders, body, withBody);
    }

    private void SendText(int status, string reason, bool keepAlive, ReadOnlySpan<byte> extraHeaders, ReadOnlySpan<byte> body, bool withBody = true)
    {
        var head = new AnswerHead(answerHead);
        head.Status(status, reason);
        head.Append(extraHeaders);
        head.Append("Content-Type: text/plain; charset=utf-8\r\n"u8);
        head.End(body.Length, keepAlive);
        AnswerSender.Send(peer, head.Written, withBody ? body : [], idleTimeout);
    }

    public void Dispose() => socket.Dispose();
}
