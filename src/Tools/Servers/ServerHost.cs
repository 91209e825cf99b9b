namespace GameShell.Tools.Servers;

/// <summary>Starts a set of servers, prints one address line for each, and stops them all together.</summary>
public sealed class ServerHost(IReadOnlyList<IDevServer> servers, TextWriter output)
{
    /// <summary>Runs every server until <paramref name="stop"/> is cancelled, then stops them all.</summary>
    public async Task RunAsync(CancellationToken stop)
    {
        var started = new List<IDevServer>();
        try
        {
            foreach (var server in servers)
            {
                var address = server.Start();
                started.Add(server);
                output.WriteLine($"{server.Name} {address}");
            }
            output.Flush();
            var stopped = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            await using (stop.Register(() => stopped.TrySetResult()))
                await stopped.Task;
        }
        finally
        {
            foreach (var server in started)
                await server.DisposeAsync();
        }
    }
}
