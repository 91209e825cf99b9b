using System.Diagnostics;
using System.Globalization;
using GameShell.Engine.Runtime;

namespace GameShell.startup;

/// <summary>
/// The download thread (registry name "ThreadManager"): one worker takes queued events every millisecond
/// and starts them; downloads run on further threads and report progress, completion or failure as notices,
/// each handed to the caller's callback and sent through the registry under its own name.
/// </summary>
public class ThreadManager : Manager
{
    private const int ChunkSize = 81920;

    private static readonly object m_lockObject = new();
    private static readonly Queue<ThreadEvent> events = new();
    private static readonly HttpClient Http = new() { Timeout = Timeout.InfiniteTimeSpan };

    private readonly CancellationTokenSource stopping = new();
    private Thread? thread;
    private Action<NotiData>? func;
    private Action<NotiData>? m_SyncEvent;
    private AppFacade? registry;

    /// <summary>Queues an event; its callback replaces the one given before, for every event still to report.</summary>
    public void AddEvent(ThreadEvent ev, Action<NotiData>? func)
    {
        lock (m_lockObject)
        {
            this.func = func;
            events.Enqueue(ev);
        }
    }

    protected override void Awake()
    {
        // The worker sends through the registry; take it here, on the main thread that creates it.
        registry = facade;
        m_SyncEvent = OnSyncEvent;
        thread = new Thread(OnUpdate) { IsBackground = true, Name = "download thread" };
    }

    protected override void Start() => thread!.Start();

    protected override void OnDestroy()
    {
        stopping.Cancel();
        if (thread is { IsAlive: true })
            thread.Join(TimeSpan.FromSeconds(5));
    }

    private void OnUpdate()
    {
        while (!stopping.IsCancellationRequested)
        {
            lock (m_lockObject)
            {
                if (events.Count > 0)
                    Handle(events.Dequeue());
            }
            Thread.Sleep(1);
        }
    }

    /// <summary>Whatever an event or its callback throws is logged: the worker serves every caller for the life of the process.</summary>
    private void Handle(ThreadEvent e)
    {
        try
        {
            switch (e.Key)
            {
                case NotiConst.UPDATE_EXTRACT:
                    OnExtractFile(e.evParams);
                    break;
                case NotiConst.UPDATE_DOWNLOAD:
                    OnDownloadFile(e.evParams);
                    break;
            }
        }
        catch (Exception exception)
        {
            Log.Error("the download thread could not handle the event " + e.Key + ": " + exception.Message);
        }
    }

    private void OnDownloadFile(List<object> evParams)
    {
        if (evParams is not [{ } url, { } local, ..] || url.ToString() is not { Length: > 0 } address || local.ToString() is not { Length: > 0 } path)
        {
            Log.Error("UpdateDownload needs [url, local path]; it was given " + evParams.Count + " parameter(s): [" + string.Join(", ", evParams) + "]");
            return;
        }
        _ = Download(address, path);
    }

    /// <summary>Each download reports under its own path and measures its own speed, so downloads in flight together do not mix.</summary>
    private async Task Download(string url, string localPath)
    {
        var sw = Stopwatch.StartNew();
        using var stall = CancellationTokenSource.CreateLinkedTokenSource(stopping.Token);
        var stallTimeout = AppConst.DownloadStallTimeout;
        long received = 0;
        try
        {
            stall.CancelAfter(stallTimeout);
            using var response = await Http.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, stall.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                Failed(localPath, url, $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
                return;
            }
            var total = response.Content.Headers.ContentLength ?? -1;
            await using var input = await response.Content.ReadAsStreamAsync(stall.Token).ConfigureAwait(false);
            var buffer = new byte[ChunkSize];
            await using (var output = File.Create(localPath))
            {
                int read;
                while (true)
                {
                    stall.CancelAfter(stallTimeout);
                    if ((read = await input.ReadAsync(buffer, stall.Token).ConfigureAwait(false)) == 0)
                        break;
                    await output.WriteAsync(buffer.AsMemory(0, read), stopping.Token).ConfigureAwait(false);
                    received += read;
                    if (received != total)
                        ProgressChanged(sw, received);
                }
            }
            if (total >= 0 && received != total)
            {
                Failed(localPath, url, $"the body ended after {received} of its {total} bytes");
                return;
            }
            // The last report comes once the file is closed, so whoever hears "finished" can read it at once.
            ProgressChanged(sw, received);
            m_SyncEvent!(new NotiData(NotiConst.UPDATE_DOWNLOAD, localPath));
        }
        catch (OperationCanceledException) when (stopping.IsCancellationRequested)
        {
        }
        catch (OperationCanceledException) when (stall.IsCancellationRequested)
        {
            Failed(localPath, url, string.Format(CultureInfo.InvariantCulture, "no bytes for {0} s after {1} bytes", stallTimeout.TotalSeconds, received));
        }
        catch (Exception e)
        {
            Failed(localPath, url, $"the connection failed after {received} bytes: {e.Message}");
        }
    }

    private void ProgressChanged(Stopwatch sw, long received)
    {
        var speed = received * (1.0 / 1024) / sw.Elapsed.TotalSeconds;
        m_SyncEvent!(new NotiData(NotiConst.UPDATE_PROGRESS, string.Format(CultureInfo.InvariantCulture, "{0} kb/s", speed.ToString("0.00", CultureInfo.InvariantCulture))));
    }

    private void Failed(string localPath, string url, string reason)
    {
        Log.Error("download of " + url + " failed: " + reason);
        m_SyncEvent!(new NotiData(NotiConst.UPDATE_FAILED, new DownloadFailure(localPath, reason + " (" + url + ")")));
    }

    private void OnExtractFile(List<object> evParams)
    {
        Log.Warning("Thread evParams: >>" + evParams.Count);
        m_SyncEvent!(new NotiData(NotiConst.UPDATE_DOWNLOAD, null));
    }

    /// <summary>Runs on the thread that produced the notice.</summary>
    private void OnSyncEvent(NotiData data)
    {
        func?.Invoke(data);
        registry!.SendMessageCommand(data.evName, data.evParam);
    }
}
