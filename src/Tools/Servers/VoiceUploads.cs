using System.Globalization;
using System.Net;
using System.Text;

namespace GameShell.Tools.Servers;

/// <summary>
/// Voice recordings posted to "/voice/": a bounded body with a declared length, stored in the content folder's own
/// "voice" folder under a name the server makes up, then served like any other file. The answer names its path.
/// The folder's total is capped: past it uploads are refused (507), never older recordings dropped, because a
/// recording's path may still sit in a chat message; and each client address has a rate (429 past it).
/// </summary>
internal sealed class VoiceUploads
{
    public const string Target = "/voice/";
    public const string Folder = "voice";
    public const int MaxBytes = 1024 * 1024;

    private static readonly TimeSpan BodyTimeout = TimeSpan.FromSeconds(30);

    private readonly string folder;
    private readonly long maxStored;
    private readonly ClientRate rate;
    private long stored;

    /// <summary>Counts what the folder holds already, so that the cap covers recordings kept from earlier runs.</summary>
    public VoiceUploads(string root, ContentLimits limits)
    {
        folder = Path.Combine(root, Folder);
        maxStored = limits.MaxVoiceStorage;
        rate = new ClientRate(limits.VoiceUploadsPerWindow, limits.VoiceUploadWindow);
        stored = Directory.Exists(folder) ? new DirectoryInfo(folder).EnumerateFiles().Sum(file => file.Length) : 0;
    }

    public static bool Accepts(HttpRequestHead request) => request.Method.SequenceEqual("POST"u8) && Ascii.Equals(request.Target, Target);

    /// <summary>Reads the body (what came with the head first) and stores it; the status, reason and body to answer.</summary>
    public (int Status, string Reason, string Body) Receive(HttpRequestHead request, IPAddress client,
        ReadOnlySpan<byte> received, BlockingPeer peer)
    {
        if (request.TryGet("Transfer-Encoding", out _)
            || !request.TryGet("Content-Length", out var declared)
            || !long.TryParse(declared, NumberStyles.None, CultureInfo.InvariantCulture, out var length))
            return (411, "Length Required", "Length Required");
        if (length > MaxBytes)
            return (413, "Content Too Large", "a recording holds at most " + MaxBytes + " bytes");
        if (!rate.TryTake(client))
            return (429, "Too Many Requests", "too many recordings from " + client + "; try again later");
        if (!TryReserve(length))
            return (507, "Insufficient Storage", "the server holds as many recordings as it may");
        try
        {
            return (201, "Created", Store(length, received, peer));
        }
        catch
        {
            Interlocked.Add(ref stored, -length);
            throw;
        }
    }

    // Reserved before the body is read, so that uploads running at once cannot pass the cap together.
    private bool TryReserve(long length)
    {
        var before = Volatile.Read(ref stored);
        while (before + length <= maxStored)
        {
            var seen = Interlocked.CompareExchange(ref stored, before + length, before);
            if (seen == before)
                return true;
            before = seen;
        }
        return false;
    }

    private string Store(long length, ReadOnlySpan<byte> received, BlockingPeer peer)
    {
        var body = new byte[length];
        var have = Math.Min(received.Length, body.Length);
        received[..have].CopyTo(body);
        peer.ReceiveExactly(body.AsSpan(have), BlockingPeer.Deadline(BodyTimeout));
        Directory.CreateDirectory(folder);
        var name = Guid.NewGuid().ToString("N") + ".amr";
        var partial = Path.Combine(folder, name + ".part");
        File.WriteAllBytes(partial, body);
        File.Move(partial, Path.Combine(folder, name));
        return Folder + "/" + name;
    }
}
