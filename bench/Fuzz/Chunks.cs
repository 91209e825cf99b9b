namespace GameShell.Bench.Fuzz;

/// <summary>
/// Splits an input into the reads a socket would deliver: its first byte is the read size (0 for reads as large
/// as the connection's buffer), the rest is the stream. Each read arrives in the same reused buffer, as from the socket.
/// </summary>
internal static class Chunks
{
    [ThreadStatic] private static byte[]? buffer;

    public static byte[] Stream(byte chunkSize, byte[] stream) => [chunkSize, .. stream];

    /// <summary>Hands each read to <paramref name="receive"/>; stops early when it returns false.</summary>
    public static void Feed(byte[] input, int bufferSize, Func<byte[], int, bool> receive)
    {
        if (input.Length == 0)
            return;
        var readSize = input[0] == 0 ? bufferSize : input[0];
        var scratch = buffer is { Length: var length } && length == bufferSize ? buffer : buffer = new byte[bufferSize];
        for (var at = 1; at < input.Length; at += readSize)
        {
            var count = Math.Min(readSize, input.Length - at);
            Buffer.BlockCopy(input, at, scratch, 0, count);
            if (!receive(scratch, count))
                return;
        }
    }
}
