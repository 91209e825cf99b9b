/*
 * Runs ThreadManager against a loopback ContentServer and checks the notices it hands back. A test
 * queues ThreadEvents with `notices.Add` as the callback, so what the download threads report
 * lands in one blocking queue, which Next and Outcome then read in arrival order. A successful
 * download gives speed reports followed by one closing notice with the local path; a failed one
 * closes with a DownloadFailure instead. The constructor publishes the payload and adds the
 * manager, so a test only has to queue events, after setting up any server fault or hold it needs.
 */
using System.Collections.Concurrent;
using GameShell.Engine.Runtime;
using GameShell.startup;

namespace Host.Tests.startup;

/// <summary>The download thread against a loopback content server.</summary>
[Collection(StartupCollection.Name)]
public class ThreadManagerTests : IDisposable
{
    /// <summary>
    /// Upper limit for a single wait. A passing test goes on as soon as the awaited thing happens;
    /// only a failing one uses up the 20 seconds.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly BootFixture boot = new("editor");
    private readonly LogCapture log = new();
    private readonly ContentServer server = new();
    private readonly string prefix;
    /// <summary>
    /// The cast keeps the low byte of i * 7, so the pattern repeats every 256 bytes. A file
    /// continued at a wrong offset therefore differs from the payload, unless the error is a
    /// multiple of 256.
    /// </summary>
    private readonly byte[] payload = Enumerable.Range(0, 300_000).Select(i => (byte)(i * 7)).ToArray();
    private readonly string folder = Path.Combine(Path.GetTempPath(), "gameshell-downloads-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Filled through the callback given to AddEvent and emptied by the test. Notices nobody takes
    /// stay here, which lets a test assert that nothing more was reported.
    /// </summary>
    private readonly BlockingCollection<NotiData> notices = new();
    private readonly ThreadManager downloads;

    public ThreadManagerTests()
    {
        prefix = server.Url;
        server.Write("file.bin", payload);
        Directory.CreateDirectory(folder);

        downloads = AppFacade.Instance.AddManager<ThreadManager>(ManagerName.Thread)!;
        boot.RunFrames(1);
    }

    public void Dispose()
    {
        boot.Dispose();
        server.Dispose();
        log.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Takes the oldest notice, blocking until one arrives. The time limit turns a lost notice into
    /// a failed assertion instead of a hanging run.
    /// </summary>
    private NotiData Next()
    {
        Assert.True(notices.TryTake(out var notice, Patience), "no notice arrived");
        return notice!;
    }

    /// <summary>The first notice that is not a speed report.</summary>
    private NotiData Outcome()
    {
        // Each pass waits with its own time limit, so a long download that keeps reporting does
        // not run out of patience.
        NotiData notice;
        while ((notice = Next()).evName == NotiConst.UPDATE_PROGRESS)
        {
        }
        return notice;
    }

    /// <summary>
    /// The parameters go by position: the URL first, then the local path. A third one, used by the
    /// range test, is the offset to continue from.
    /// </summary>
    private void Download(string name, string local) =>
        downloads.AddEvent(new ThreadEvent { Key = NotiConst.UPDATE_DOWNLOAD, evParams = { prefix + name, local } }, notices.Add);

    [Fact]
    public void A_download_reports_its_speed_and_then_the_finished_file()
    {
        var local = Path.Combine(folder, "file.bin");
        var view = new DownloadListener();
        // The outcome is expected twice: through the callback, and as a message to views
        // registered for the same name. This view covers the second way.
        Controller.Instance.RegisterViewCommand(view, new[] { NotiConst.UPDATE_DOWNLOAD });

        Download("file.bin", local);

        NotiData notice;
        var speeds = 0;
        while ((notice = Next()).evName == NotiConst.UPDATE_PROGRESS)
        {
            // The report's text has two decimals and a point, as in "12.50 kb/s". The object
            // behind it is a DownloadProgress, which the range test reads directly.
            Assert.Matches(@"^\d+\.\d\d kb/s$", notice.evParam!.ToString());
            speeds++;
        }
        Assert.True(speeds > 0);
        Assert.Equal((NotiConst.UPDATE_DOWNLOAD, (object?)local), (notice.evName, notice.evParam));
        Assert.Equal(payload, File.ReadAllBytes(local));
        // The view may be told on another thread and later than the callback, so Body is read only
        // after Finished is set.
        Assert.True(view.Finished.Wait(Patience));
        Assert.Equal(local, view.Body);
    }

    [Fact]
    public void An_extract_event_only_warns_and_reports_done()
    {
        // Both parameters are only counted, which is the 2 in the warning. The closing notice
        // bears the download's name with a null parameter, not the name of the extract event.
        downloads.AddEvent(new ThreadEvent { Key = NotiConst.UPDATE_EXTRACT, evParams = { "a", "b" } }, notices.Add);

        var notice = Next();

        Assert.Equal((NotiConst.UPDATE_DOWNLOAD, (object?)null), (notice.evName, notice.evParam));
        Assert.Contains("Thread evParams: >>2", log.Of(LogType.Warning));
    }

    [Fact]
    public void Unknown_events_are_dropped_and_failed_downloads_are_logged_and_reported()
    {
        downloads.AddEvent(new ThreadEvent { Key = "Other" }, notices.Add);
        Download("missing", Path.Combine(folder, "missing"));
        downloads.AddEvent(new ThreadEvent { Key = NotiConst.UPDATE_EXTRACT }, notices.Add);

        // The extract notice and the failure may come in either order, so the names are sorted
        // before comparing. Next does not skip speed reports, so this also requires that the
        // missing file produced none.
        Assert.Equal([NotiConst.UPDATE_DOWNLOAD, NotiConst.UPDATE_FAILED], new[] { Next().evName, Next().evName }.Order(StringComparer.Ordinal));
        // The error may be logged after the notice is delivered, so the log is polled. The queue
        // is checked last: a notice for "Other" would be left over there.
        Assert.True(SpinWait.SpinUntil(() => log.Of(LogType.Error).Any(l => l.Contains("missing", StringComparison.Ordinal)), Patience));
        Assert.Empty(notices);
    }

    /// <summary>
    /// The failure texts are fragments. The one for a dropped connection ends before the byte
    /// count, which varies with how much arrived.
    /// </summary>
    public static TheoryData<ContentFault, int, string?> Answers => new()
    {
        // how the server answers, the file's size, what the failure names (null: the file arrives whole)
        { ContentFault.None, 0, null },
        { ContentFault.NoLength, 300_000, null },
        { ContentFault.NotFound, 10, "HTTP 404" },
        { ContentFault.Refuse, 10, "the connection failed after 0 bytes" },
        { ContentFault.Drop, 300_000, "the connection failed after" },
        { ContentFault.Stall, 10, "no bytes for 0.3 s" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Every_download_ends_in_its_file_or_a_failure_naming_it(ContentFault fault, int size, string? failure)
    {
        var bytes = payload[..size];
        // Replaces the file the constructor published, so that its size suits the case; size 0
        // gives an empty file.
        server.Write("file.bin", bytes);
        server.Inject("file.bin", fault);
        var local = Path.Combine(folder, "file.bin");

        Download("file.bin", local);
        var outcome = Outcome();

        if (failure is null)
        {
            Assert.Equal((NotiConst.UPDATE_DOWNLOAD, (object?)local), (outcome.evName, outcome.evParam));
            Assert.Equal(bytes, File.ReadAllBytes(local));
            return;
        }
        Assert.Equal(NotiConst.UPDATE_FAILED, outcome.evName);
        var reported = Assert.IsType<DownloadFailure>(outcome.evParam);
        // The failure identifies the download by its local path, not by its URL.
        Assert.Equal(local, reported.file);
        Assert.Contains(failure, reported.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(ContentFault.None, "bytes=1000-")]
    [InlineData(ContentFault.IgnoreRange, "bytes=1000-")]
    public void A_download_given_an_offset_continues_the_file_with_a_range_or_writes_it_whole_when_the_server_sends_it_all(ContentFault answer, string range)
    {
        server.Inject("file.bin", answer);
        var local = Path.Combine(folder, "file.bin");
        // The first 1000 bytes are right and the 50 after them are wrong. The download must
        // continue at the offset it is given, not at the end of the file; appending would leave
        // the zeros in and make the file 50 bytes too long.
        File.WriteAllBytes(local, [.. payload[..1000], .. new byte[50]]);

        downloads.AddEvent(new ThreadEvent { Key = NotiConst.UPDATE_DOWNLOAD, evParams = { prefix + "file.bin", local, 1000L } }, notices.Add);
        NotiData notice;
        var last = (DownloadProgress?)null;
        while ((notice = Next()).evName == NotiConst.UPDATE_PROGRESS)
            last = (DownloadProgress)notice.evParam!;

        Assert.Equal((NotiConst.UPDATE_DOWNLOAD, (object?)local), (notice.evName, notice.evParam));
        Assert.Equal(payload, File.ReadAllBytes(local));
        Assert.Equal(range, server.RangeRequests.Single().Range);
        Assert.Equal(payload.Length, last!.length);
        // `length` is the size of the whole file, while `received` counts what this request
        // brought: 299,000 bytes when the range is honoured, 300,000 when the server sends
        // everything.
        Assert.Equal(answer == ContentFault.None ? payload.Length - 1000 : payload.Length, last.received);
    }

    [Fact]
    public void Two_downloads_in_flight_each_report_their_own_file()
    {
        var released = new TaskCompletionSource();
        server.Write("other.bin", payload[..100]);
        server.Hold("file.bin", released.Task);
        var first = Path.Combine(folder, "file.bin");
        var other = Path.Combine(folder, "other.bin");
        Download("file.bin", first);
        // The second download is queued only once the first has reached the server, where its
        // answer is held. Both are then in flight, and the first cannot finish before SetResult.
        Assert.True(SpinWait.SpinUntil(() => server.Requests.Contains("file.bin"), Patience));
        Download("other.bin", other);

        var earlier = Outcome().evParam;
        released.SetResult();
        var finished = new[] { earlier, Outcome().evParam };

        Assert.Equal([other, first], finished);
    }

    public static TheoryData<object[]> BadEvents => new()
    {
        Array.Empty<object>(),
        new object[] { "http://127.0.0.1:1/x" },
        new object[] { "http://127.0.0.1:1/x", "" },
    };

    [Theory]
    [MemberData(nameof(BadEvents))]
    public void A_download_event_without_its_url_and_path_is_one_error_and_the_thread_goes_on(object[] parameters)
    {
        var bad = new ThreadEvent { Key = NotiConst.UPDATE_DOWNLOAD };
        bad.evParams.AddRange(parameters);
        // The good download is queued behind the bad event. Outcome returns the first notice that
        // is not a speed report, so the bad event must neither send one nor stop the thread.
        downloads.AddEvent(bad, notices.Add);
        var local = Path.Combine(folder, "file.bin");
        Download("file.bin", local);

        var outcome = Outcome();

        Assert.Equal((NotiConst.UPDATE_DOWNLOAD, (object?)local), (outcome.evName, outcome.evParam));
        Assert.Single(log.Of(LogType.Error), l => l.Contains("UpdateDownload", StringComparison.Ordinal));
    }

    private sealed class DownloadListener : IView
    {
        public ManualResetEventSlim Finished { get; } = new();

        public object? Body { get; private set; }

        public void OnMessage(IMessage message)
        {
            // Body is stored before the event is set, so a test woken by Finished sees the value.
            Body = message.Body;
            Finished.Set();
        }
    }
}
