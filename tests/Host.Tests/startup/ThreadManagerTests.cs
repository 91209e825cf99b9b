using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using GameShell.Engine.Runtime;
using GameShell.startup;

namespace Host.Tests.startup;

/// <summary>The download thread against a loopback HTTP server.</summary>
[Collection(StartupCollection.Name)]
public class ThreadManagerTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly BootFixture boot = new("editor");
    private readonly LogCapture log = new();
    private readonly HttpListener server = new();
    private readonly string prefix;
    private readonly byte[] payload = Enumerable.Range(0, 300_000).Select(i => (byte)(i * 7)).ToArray();
    private readonly string folder = Path.Combine(Path.GetTempPath(), "gameshell-downloads-" + Guid.NewGuid().ToString("N"));
    private readonly BlockingCollection<NotiData> notices = new();
    private readonly ThreadManager downloads;

    public ThreadManagerTests()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        prefix = "http://127.0.0.1:" + port + "/";
        server.Prefixes.Add(prefix);
        server.Start();
        _ = Serve();
        Directory.CreateDirectory(folder);

        downloads = AppFacade.Instance.AddManager<ThreadManager>(ManagerName.Thread)!;
        boot.RunFrames(1);
    }

    public void Dispose()
    {
        boot.Dispose();
        server.Close();
        log.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private async Task Serve()
    {
        while (server.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await server.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException)
            {
                return;
            }
            if (context.Request.Url!.AbsolutePath == "/file.bin")
            {
                context.Response.ContentLength64 = payload.Length;
                await context.Response.OutputStream.WriteAsync(payload);
            }
            else
            {
                context.Response.StatusCode = 404;
            }
            context.Response.Close();
        }
    }

    private NotiData Next()
    {
        Assert.True(notices.TryTake(out var notice, Patience), "no notice arrived");
        return notice!;
    }

    [Fact]
    public void A_download_reports_its_speed_and_then_the_finished_file()
    {
        var local = Path.Combine(folder, "file.bin");
        var view = new DownloadListener();
        Controller.Instance.RegisterViewCommand(view, new[] { NotiConst.UPDATE_DOWNLOAD });

        downloads.AddEvent(new ThreadEvent { Key = NotiConst.UPDATE_DOWNLOAD, evParams = { prefix + "file.bin", local } }, notices.Add);

        NotiData notice;
        var speeds = 0;
        while ((notice = Next()).evName == NotiConst.UPDATE_PROGRESS)
        {
            Assert.Matches(@"^\d+\.\d\d kb/s$", (string)notice.evParam!);
            speeds++;
        }
        Assert.True(speeds > 0);
        Assert.Equal((NotiConst.UPDATE_DOWNLOAD, (object?)local), (notice.evName, notice.evParam));
        Assert.Equal(payload, File.ReadAllBytes(local));
        Assert.True(view.Finished.Wait(Patience));
        Assert.Equal(local, view.Body);
    }

    [Fact]
    public void An_extract_event_only_warns_and_reports_done()
    {
        downloads.AddEvent(new ThreadEvent { Key = NotiConst.UPDATE_EXTRACT, evParams = { "a", "b" } }, notices.Add);

        var notice = Next();

        Assert.Equal((NotiConst.UPDATE_DOWNLOAD, (object?)null), (notice.evName, notice.evParam));
        Assert.Contains("Thread evParams: >>2", log.Of(LogType.Warning));
    }

    [Fact]
    public void Unknown_events_are_dropped_and_failed_downloads_are_logged()
    {
        downloads.AddEvent(new ThreadEvent { Key = "Other" }, notices.Add);
        downloads.AddEvent(new ThreadEvent { Key = NotiConst.UPDATE_DOWNLOAD, evParams = { prefix + "missing", Path.Combine(folder, "missing") } }, notices.Add);
        downloads.AddEvent(new ThreadEvent { Key = NotiConst.UPDATE_EXTRACT }, notices.Add);

        Assert.Equal(NotiConst.UPDATE_DOWNLOAD, Next().evName);
        Assert.True(SpinWait.SpinUntil(() => log.Of(LogType.Error).Any(l => l.Contains("missing", StringComparison.Ordinal)), Patience));
        Assert.Empty(notices);
    }

    private sealed class DownloadListener : IView
    {
        public ManualResetEventSlim Finished { get; } = new();

        public object? Body { get; private set; }

        public void OnMessage(IMessage message)
        {
            Body = message.Body;
            Finished.Set();
        }
    }
}
