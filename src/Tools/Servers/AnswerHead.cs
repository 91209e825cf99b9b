using System.Buffers.Text;
using System.Text;

namespace GameShell.Tools.Servers;

/// <summary>Writes an answer's status line and headers as ASCII into a buffer the connection keeps.</summary>
internal ref struct AnswerHead(Span<byte> buffer)
{
    /// <summary>Room enough for the longest head this server writes.</summary>
    public const int Capacity = 1024;

    private readonly Span<byte> buffer = buffer;
    private int written;

    public readonly ReadOnlySpan<byte> Written => buffer[..written];

    public void Status(int status, string reason)
    {
        Append("HTTP/1.1 "u8);
        Number(status);
        Append(" "u8);
        Text(reason);
        Append("\r\n"u8);
    }

    public void Append(ReadOnlySpan<byte> bytes)
    {
        bytes.CopyTo(buffer[written..]);
        written += bytes.Length;
    }

    public void Text(string ascii) => written += Encoding.ASCII.GetBytes(ascii, buffer[written..]);

    public void Number(long value)
    {
        if (!Utf8Formatter.TryFormat(value, buffer[written..], out var length))
            throw new InvalidOperationException("an answer head outgrew its buffer");
        written += length;
    }

    /// <summary>The headers every answer ends with, and the blank line.</summary>
    public void End(long contentLength, bool keepAlive)
    {
        Append("Content-Length: "u8);
        Number(contentLength);
        Append("\r\nDate: "u8);
        Append(HttpDate.Now);
        Append(keepAlive ? "\r\nConnection: keep-alive\r\n\r\n"u8 : "\r\nConnection: close\r\n\r\n"u8);
    }
}
