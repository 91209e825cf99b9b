using System.Net.Sockets;
using System.Text;

namespace GameShell.Tools.Servers;

/// <summary>Reads newline-terminated lines of bounded length from a login client.</summary>
internal sealed class LineReader(Socket socket, int maxLength)
{
    private readonly ReceiveBuffer buffer = new(socket, maxLength);

    /// <summary>The next line without its terminator (a carriage return before it is dropped too), or null once the peer has closed.</summary>
    public async ValueTask<string?> ReadLineAsync(CancellationToken token)
    {
        while (true)
        {
            var end = buffer.Available.IndexOf((byte)'\n');
            if (end >= 0)
            {
                var line = buffer.Available[..end];
                if (line.Length > 0 && line[^1] == '\r')
                    line = line[..^1];
                var text = Encoding.ASCII.GetString(line);
                buffer.Consume(end + 1);
                return text;
            }
            if (!await buffer.FillAsync(token).ConfigureAwait(false))
                return null;
        }
    }
}
