using System.Diagnostics;
using System.Globalization;
using GameShell.Engine.Runtime;

namespace GameShell.startup;

/// <summary>
/// The download thread (registry name "ThreadManager"): one worker takes queued events every millisecond
/// and starts them; downloads run on further threads and report progress and completion as notices, each
/// handed to the caller's callback and sent through the registry under its own name.
/// </summary>
public class ThreadManager : Manager
{
    private const int ChunkSize = 81920;

    private static readonly object m_lockObject = new();
    private static readonly Queue<ThreadEvent> events = new();
    private static readonly HttpClient Http = new() { Timeout = Timeout.InfiniteTimeSpan };

    private readonly Stopwatch sw = new();
    private readonly CancellationTokenSource stopping = new();
    private Thread? thread;
    private Action<NotiData>? func;
    private Action<NotiData>? m_SyncEvent;
    private AppFacade? registry;
    private volatile string currDownFile = string.Empty;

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
                {
                    var e = events.Dequeue();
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
            }
            Thread.Sleep(1);
        }
    }

    private void OnDownloadFile(List<object> evParams)
    {
        var url = evParams[0].ToString()!;
        currDownFile = evParams[1].ToString()!;
        sw.Start();
        _ = Download(url, currDownFile);
    }

    private async Task Download(string url, string localPath)
    {
        try
        {
            using var response = await Http.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, stopping.Token).ConfigureAwait(false);
            response.EnsureSuccessStatusCode();
            var total = response.Content.Headers.ContentLength ?? -1;
            await using var input = await response.Content.ReadAsStreamAsync(stopping.Token).ConfigureAwait(false);
            var buffer = new byte[ChunkSize];
            long received = 0;
            await using (var output = File.Create(localPath))
            {
                int read;
                while ((read = await input.ReadAsync(buffer, stopping.Token).ConfigureAwait(false)) > 0)
                {
                    await output.WriteAsync(buffer.AsMemory(0, read), stopping.Token).ConfigureAwait(false);
                    received += read;
                    if (received != total)
                        ProgressChanged(received, total);
                }
            }
            // The last report comes once the file is closed, so whoever hears "finished" can read it at once.
            ProgressChanged(received, total);
        }
        catch (OperationCanceledException) when (stopping.IsCancellationRequested)
        {
        }
        catch (Exception e)
        {
            Log.Error("download of " + url + " failed: " + e.Message);
        }
    }

    private void ProgressChanged(long received, long total)
    {
        var speed = received * (1.0 / 1024) / sw.Elapsed.TotalSeconds;
        m_SyncEvent!(new NotiData(NotiConst.UPDATE_PROGRESS, string.Format(CultureInfo.InvariantCulture, "{0} kb/s", speed.ToString("0.00", CultureInfo.InvariantCulture))));
        var percentage = total > 0 ? (int)(received * 100 / total) : 0;
        if (percentage == 100 && received == total)
        {
            sw.Reset();
            m_SyncEvent!(new NotiData(NotiConst.UPDATE_DOWNLOAD, currDownFile));
        }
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
