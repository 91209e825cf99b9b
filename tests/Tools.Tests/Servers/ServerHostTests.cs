/*
 * Runs a ServerHost with two content servers on free ports and learns their addresses only from
 * what the host prints. LineWriter signals the first flush, after which the test parses the lines,
 * fetches a file from each server, cancels the host and waits for it to end.
 */
using System.Net;
using GameShell.Tools.Servers;

namespace Tools.Tests.Servers;

public sealed class ServerHostTests
{
    /// <summary>Lets a test await the address lines as the host prints them.</summary>
    private sealed class LineWriter : StringWriter
    {
        /// <summary>
        /// Asynchronous continuations keep the test from resuming inside the host's own Flush call.
        /// </summary>
        public TaskCompletionSource Printed { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public override void Flush()
        {
            base.Flush();
            // Later flushes are harmless with TrySetResult, where SetResult would throw.
            Printed.TrySetResult();
        }
    }

    [Fact]
    public async Task Prints_one_address_line_per_server_and_stops_them_all_together()
    {
        using var temp = new TempFolder();
        temp.Write("one/x.txt", "1");
        temp.Write("two/x.txt", "2");
        var servers = new[] { new ContentServer(temp["one"], IPAddress.Loopback, 0), new ContentServer(temp["two"], IPAddress.Loopback, 0) };
        var output = new LineWriter();
        using var stop = new CancellationTokenSource();

        var run = new ServerHost(servers, output).RunAsync(stop.Token);
        await output.Printed.Task.WaitAsync(TimeSpan.FromSeconds(30));
        var addresses = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => new Uri(line.Split(' ')[1])).ToList();
        var answers = await Task.WhenAll(addresses.Select(a => RawHttp.GetAsync(a, "/x.txt")));
        await stop.CancelAsync();
        await run.WaitAsync(TimeSpan.FromSeconds(30));

        Assert.All(output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), line => Assert.Matches(@"^content http://127\.0\.0\.1:\d+/$", line));
        // The answers keep the order of the servers passed in, so the lines must too.
        Assert.Equal(["1", "2"], answers.Select(a => a.Text));
        await Assert.ThrowsAnyAsync<Exception>(() => RawHttp.GetAsync(addresses[0], "/x.txt"));
    }
}
