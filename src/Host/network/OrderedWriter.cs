namespace GameShell.network;

/// <summary>
/// Asynchronous writes that leave in the order they were begun: a write begun while another is still
/// completing waits its turn instead of overlapping it on the stream.
/// </summary>
internal sealed class OrderedWriter(Action<Exception?> written)
{
    private readonly Queue<(Stream stream, byte[] bytes)> pending = new();
    private bool busy;

    public void Write(Stream stream, byte[] bytes)
    {
        lock (pending)
        {
            if (busy)
            {
                pending.Enqueue((stream, bytes));
                return;
            }
            busy = true;
        }
        _ = Pump(stream, bytes);
    }

    private async Task Pump(Stream stream, byte[] bytes)
    {
        while (true)
        {
            Exception? error = null;
            try
            {
                await stream.WriteAsync(bytes).ConfigureAwait(false);
            }
            catch (Exception e)
            {
                error = e;
            }
            written(error);
            lock (pending)
            {
                if (!pending.TryDequeue(out var next))
                {
                    busy = false;
                    return;
                }
                (stream, bytes) = next;
            }
        }
    }
}
