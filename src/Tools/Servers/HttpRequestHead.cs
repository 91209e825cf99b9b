using System.Text;

namespace GameShell.Tools.Servers;

/// <summary>The request line and the headers of one HTTP/1.x request.</summary>
public sealed class HttpRequestHead
{
    private readonly Dictionary<string, string> headers = new(StringComparer.OrdinalIgnoreCase);

    public string Method { get; private set; } = string.Empty;

    /// <summary>The request target as sent: a path, possibly percent-encoded, possibly with a query.</summary>
    public string Target { get; private set; } = string.Empty;

    public string Version { get; private set; } = string.Empty;

    public string? this[string name] => headers.GetValueOrDefault(name);

    /// <summary>HTTP/1.1 keeps the connection unless told to close; HTTP/1.0 closes unless told to keep it.</summary>
    public bool KeepAlive
    {
        get
        {
            var connection = this["Connection"];
            return Version == "HTTP/1.1"
                ? !string.Equals(connection, "close", StringComparison.OrdinalIgnoreCase)
                : string.Equals(connection, "keep-alive", StringComparison.OrdinalIgnoreCase);
        }
    }

    /// <summary>Whether the request carries a body, which this server neither needs nor reads.</summary>
    public bool HasBody => this["Transfer-Encoding"] is not null || (this["Content-Length"] is { } length && length.Trim() != "0");

    /// <summary>Parses the bytes before the blank line; null when they are not a request head.</summary>
    public static HttpRequestHead? Parse(ReadOnlySpan<byte> head)
    {
        var lines = Encoding.Latin1.GetString(head).Split("\r\n");
        var parts = lines[0].Split(' ');
        if (parts.Length != 3 || parts[0].Length == 0 || !parts[2].StartsWith("HTTP/1.", StringComparison.Ordinal))
            return null;
        var request = new HttpRequestHead { Method = parts[0], Target = parts[1], Version = parts[2] };
        foreach (var line in lines.AsSpan(1))
        {
            if (line.Length == 0)
                continue;
            var colon = line.IndexOf(':');
            if (colon <= 0)
                return null;
            request.headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }
        return request;
    }
}
