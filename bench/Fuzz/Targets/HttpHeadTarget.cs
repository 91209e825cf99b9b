using System.Text;
using GameShell.Tools.Servers;

namespace GameShell.Bench.Fuzz.Targets;

/// <summary>
/// The content server's request heads as its connection cuts them (at each blank line), then what it reads of
/// them: keep-alive, body and the Range header against a few file lengths. A head it cannot read is refused with
/// false; no exception is part of its contract, and a range must lie inside the file.
/// </summary>
internal sealed class HttpHeadTarget : IFuzzTarget
{
    private static readonly byte[] HeadEnd = "\r\n\r\n"u8.ToArray();
    private static readonly long[] FileLengths = [0, 1, 4096, long.MaxValue];

    public string Name => "http-head";

    public IReadOnlyList<byte[]> Seeds { get; } =
    ByteStrings.Utf8(
            "GET /files.txt HTTP/1.1\r\nHost: 127.0.0.1:8600\r\nRange: bytes=0-99\r\n\r\n",
            "HEAD /lua/lua.zip?v=3 HTTP/1.0\r\nConnection: keep-alive\r\nIf-None-Match: W/\"1f-2a\", \"3\"\r\n\r\n",
            "GET /a%20b/c.png HTTP/1.1\r\nRange: bytes=-500\r\nIf-Range: Tue, 01 Jan 2030 00:00:00 GMT\r\n\r\nGET /x HTTP/1.1\r\nRange: bytes=10-\r\n\r\n",
            "POST /voice/ HTTP/1.1\r\nContent-Length: 12\r\nContent-Type: audio/wav\r\n\r\n",
            "GET / HTTP/1.1\r\nConnection: close\r\nTransfer-Encoding: chunked\r\n\r\n");

    public IReadOnlyList<byte[]> Tokens { get; } =
        ByteStrings.Utf8("\r\n", "\r\n\r\n", ": ", " ", "Range: bytes=", "-", ",", "HTTP/1.1", "%2e%2e/", "%", "?", "#", "99999999999999999999", "9223372036854775807", "Connection: ", "\t");

    public void Run(byte[] input)
    {
        var request = new HttpRequestHead();
        var start = 0;
        int end;
        while ((end = input.AsSpan(start).IndexOf(HeadEnd)) >= 0)
        {
            if (!request.TryParse(input, start, end))
                return;
            start += end + HeadEnd.Length;
            _ = (request.Method.Length, request.Target.Length, request.KeepAlive, request.HasBody, request.TryGetDate("If-Range", out _));
            request.TryGet("Range", out var header);
            foreach (var length in FileLengths)
                CheckRange(header, length);
        }
    }

    private static void CheckRange(ReadOnlySpan<byte> header, long fileLength)
    {
        var asked = HttpRange.Parse(header, fileLength, out var range);
        var inside = asked != RangeRequest.Partial
            ? range == new HttpRange(0, fileLength)
            : range.Start >= 0 && range.Length >= 1 && range.End <= fileLength - 1;
        if (!inside)
            throw new BrokenPromiseException($"\"{Encoding.Latin1.GetString(header)}\" on {fileLength} bytes gives {asked} {range}");
    }
}
