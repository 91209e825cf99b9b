/*
 * Speaks HTTP/1.1 over a bare socket and parses the answers by hand. GetAsync builds one request
 * and passes it to SendAsync, which writes all its text in one go and then reads the expected
 * number of answers through a WireReader. The reader buffers whatever arrives, because reads do
 * not line up with heads, bodies or answers. The exchange ends only when the server closes the
 * connection.
 */
using System.Net.Sockets;
using System.Text;

namespace Tools.Tests.Servers;

/// <summary>One answer as it came over the wire.</summary>
public sealed record RawResponse(int Status, Dictionary<string, string> Headers, byte[] Body)
{
    public string Text => Encoding.UTF8.GetString(Body);
}

/// <summary>
/// Sends requests byte for byte, so targets reach the server exactly as written (an HTTP client would
/// tidy "..", which is what the server must be tested against).
/// </summary>
public static class RawHttp
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    public static async Task<RawResponse> GetAsync(Uri server, string target, string extraHeaders = "", string method = "GET")
    {
        // Each extra header must bring its own line end, as the next header follows directly. A
        // HEAD answer may declare a length but carries no body, hence noBodies.
        var responses = await SendAsync(server, $"{method} {target} HTTP/1.1\r\nHost: x\r\n{extraHeaders}Connection: close\r\n\r\n", 1, method == "HEAD");
        return responses[0];
    }

    /// <summary>Writes <paramref name="requests"/> at once and reads <paramref name="count"/> answers, then the connection's end.</summary>
    public static async Task<List<RawResponse>> SendAsync(Uri server, string requests, int count, bool noBodies = false)
    {
        using var timeout = new CancellationTokenSource(Patience);
        using var client = new TcpClient();
        await client.ConnectAsync(server.Host, server.Port, timeout.Token);
        var stream = client.GetStream();
        await stream.WriteAsync(Encoding.ASCII.GetBytes(requests), timeout.Token);
        var reader = new WireReader(stream, timeout.Token);
        var responses = new List<RawResponse>();
        for (var i = 0; i < count; i++)
        {
            var head = await reader.ReadHeadAsync();
            var lines = head.Split("\r\n");
            var headers = lines.Skip(1).Select(l => l.Split(':', 2)).ToDictionary(p => p[0], p => p[1].Trim(), StringComparer.OrdinalIgnoreCase);
            // A missing Content-Length throws here, so chunked answers cannot be read.
            var length = noBodies ? 0 : int.Parse(headers["Content-Length"]);
            responses.Add(new RawResponse(int.Parse(lines[0].Split(' ')[1]), headers, await reader.ReadBytesAsync(length)));
        }
        // The last request must lead the server to close; on a connection kept open this read
        // waits until Patience runs out and throws.
        Assert.True(await reader.AtEndAsync(), "the server sent more than its answers");
        return responses;
    }

    private sealed class WireReader(NetworkStream stream, CancellationToken cancel)
    {
        /// <summary>
        /// Bytes received but not yet consumed; they may already hold the start of the next answer,
        /// so they outlive each call.
        /// </summary>
        private readonly List<byte> pending = [];

        public async Task<string> ReadHeadAsync()
        {
            while (true)
            {
                // ASCII decoding gives one character per byte, even for binary body bytes, so an
                // index in the text is also an index in pending.
                var text = Encoding.ASCII.GetString(pending.ToArray());
                var end = text.IndexOf("\r\n\r\n", StringComparison.Ordinal);
                if (end >= 0)
                {
                    pending.RemoveRange(0, end + 4);
                    return text[..end];
                }
                if (!await FillAsync())
                    throw new IOException("connection closed inside a response head");
            }
        }

        public async Task<byte[]> ReadBytesAsync(int count)
        {
            while (pending.Count < count)
            {
                if (!await FillAsync())
                    throw new IOException("connection closed inside a body");
            }
            var bytes = pending.GetRange(0, count).ToArray();
            pending.RemoveRange(0, count);
            return bytes;
        }

        public async Task<bool> AtEndAsync() => pending.Count == 0 && !await FillAsync();

        private async Task<bool> FillAsync()
        {
            var buffer = new byte[64 * 1024];
            // Zero bytes read means that the server has closed its side.
            var read = await stream.ReadAsync(buffer, cancel);
            pending.AddRange(buffer.AsSpan(0, read).ToArray());
            return read > 0;
        }
    }
}
