using System.Buffers;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Security.Cryptography;
using GameShell.Engine.Runtime;

namespace GameShell.startup;

/// <summary>
/// The download thread (registry name "ThreadManager"): one worker takes queued events every millisecond
/// and starts them; downloads run on further threads and report progress, completion or failure as notices,
/// each handed to the caller's callback and sent through the registry under its own name. A download given a
/// byte offset as its third parameter continues the file from there with a range request; a server that answers
/// with the whole file instead has it written from the start.
/// </summary>
public class ThreadManager : Manager
{
    // Chunks fit the file, within these bounds: small files take little memory, large ones few calls.
    private const int MinChunkSize = 16 * 1024;
    private const int MaxChunkSize = 1024 * 1024;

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
        if (evParams is not [{ } url, { } local, ..] || url.ToString() is not { Length: > 0 } address || local.ToString() is not { Length: > 0 } path
            || !TryOffset(evParams, out var offset))
        {
            Log.Error("UpdateDownload needs [url, local path] or [url, local path, offset]; it was given " + evParams.Count + " parameter(s): [" + string.Join(", ", evParams) + "]");
            return;
        }
        _ = Download(address, path, offset);
    }

    private static bool TryOffset(List<object> evParams, out long offset)
    {
        offset = 0;
        if (evParams.Count < 3)
            return true;
        return evParams[2] switch
        {
            long number => (offset = number) >= 0,
            int number => (offset = number) >= 0,
            double number when number == Math.Floor(number) => (offset = (long)number) >= 0,
            _ => false,
        };
    }

    /// <summary>Each download reports under its own path and measures its own speed, so downloads in flight together do not mix.</summary>
    private async Task Download(string url, string localPath, long offset)
    {
        var sw = Stopwatch.StartNew();
        using var stall = CancellationTokenSource.CreateLinkedTokenSource(stopping.Token);
        var stallTimeout = AppConst.DownloadStallTimeout;
        long received = 0;
        try
        {
            stall.CancelAfter(stallTimeout);
            using var request = new HttpRequestMessage(HttpMethod.Get, url);
            if (offset > 0)
                request.Headers.Range = new RangeHeaderValue(offset, null);
            using var response = await Http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, stall.Token).ConfigureAwait(false);
            if (offset > 0 && response.StatusCode == HttpStatusCode.RequestedRangeNotSatisfiable)
            {
                // What the file holds so far is not the start of what the server has now: fetch it whole.
                response.Dispose();
                await Download(url, localPath, 0).ConfigureAwait(false);
                return;
            }
            if (!response.IsSuccessStatusCode)
            {
                Failed(localPath, url, $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
                return;
            }
            var start = response.StatusCode == HttpStatusCode.PartialContent ? offset : 0;
            if (start > 0 && response.Content.Headers.ContentRange?.From != start)
            {
                File.Delete(localPath);
                Failed(localPath, url, $"the server answered a range other than the one from byte {start}");
                return;
            }
            var total = response.Content.Headers.ContentLength ?? -1;
            await using var input = await response.Content.ReadAsStreamAsync(stall.Token).ConfigureAwait(false);
            using var md5 = IncrementalHash.CreateHash(HashAlgorithmName.MD5);
            var chunk = (int)Math.Clamp(total - start, MinChunkSize, MaxChunkSize);
            var ahead = ArrayPool<byte>.Shared.Rent(chunk);
            var behind = ArrayPool<byte>.Shared.Rent(chunk);
            try
            {
                if (start > 0)
                    DownloadDigests.HashPrefix(localPath, start, md5, ahead);
                await using var output = new FileStream(localPath, start > 0 ? FileMode.Open : FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
                output.SetLength(start);
                output.Position = start;
                var writing = Task.CompletedTask;
                try
                {
                    while (true)
                    {
                        stall.CancelAfter(stallTimeout);
                        var read = await input.ReadAsync(ahead.AsMemory(0, chunk), stall.Token).ConfigureAwait(false);
                        if (read == 0)
                            break;
                        // Writing and hashing one chunk runs while the next one arrives.
                        await writing.ConfigureAwait(false);
                        (ahead, behind) = (behind, ahead);
                        writing = WriteAndHash(output, md5, behind, read);
                        received += read;
                        if (received != total)
                            ProgressChanged(sw, localPath, start, received);
                    }
                }
                finally
                {
                    // What arrived before a failure is written before the file closes, so a later start can continue it.
                    await writing.ContinueWith(_ => { }, TaskScheduler.Default).ConfigureAwait(false);
                }
                await writing.ConfigureAwait(false);
            }
            finally
            {
                ArrayPool<byte>.Shared.Return(ahead);
                ArrayPool<byte>.Shared.Return(behind);
            }
            if (total >= 0 && received != total)
            {
                Failed(localPath, url, $"the body ended after {received} of its {total} bytes");
                return;
            }
            // The last report comes once the file is closed, so whoever hears "finished" can read it at once.
            DownloadDigests.Record(localPath, md5);
            ProgressChanged(sw, localPath, start, received);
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

    private static Task WriteAndHash(FileStream output, IncrementalHash md5, byte[] chunk, int count) => Task.Run(() =>
    {
        output.Write(chunk, 0, count);
        md5.AppendData(chunk, 0, count);
    });

    private void ProgressChanged(Stopwatch sw, string localPath, long start, long received)
    {
        var speed = received * (1.0 / 1024) / sw.Elapsed.TotalSeconds;
        var text = string.Format(CultureInfo.InvariantCulture, "{0} kb/s", speed.ToString("0.00", CultureInfo.InvariantCulture));
        m_SyncEvent!(new NotiData(NotiConst.UPDATE_PROGRESS, new DownloadProgress(localPath, start + received, received, text)));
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
