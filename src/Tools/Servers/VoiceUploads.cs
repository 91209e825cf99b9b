using System.Globalization;

namespace GameShell.Tools.Servers;

/// <summary>
/// Voice recordings posted to "/voice/": a bounded body with a declared length, stored in the content folder's own
/// "voice" folder under a name the server makes up, then served like any other file. The answer names its path.
/// </summary>
internal static class VoiceUploads
{
    public const string Target = "/voice/";
    public const string Folder = "voice";
    public const int MaxBytes = 1024 * 1024;

    private static readonly TimeSpan BodyTimeout = TimeSpan.FromSeconds(30);

    public static bool Accepts(HttpRequestHead request) => request.Method == "POST" && request.Target == Target;

    /// <summary>Reads the body (what came with the head first) and stores it; the status, reason and body to answer.</summary>
    public static async Task<(int Status, string Reason, string Body)> ReceiveAsync(HttpRequestHead request,
        ReadOnlyMemory<byte> received, Stream stream, string root, CancellationToken stop)
    {
        if (request["Transfer-Encoding"] is not null
            || !long.TryParse(request["Content-Length"], NumberStyles.None, CultureInfo.InvariantCulture, out var length))
            return (411, "Length Required", "Length Required");
        if (length > MaxBytes)
            return (413, "Content Too Large", "a recording holds at most " + MaxBytes + " bytes");
        var body = new byte[length];
        var have = Math.Min(received.Length, body.Length);
        received[..have].CopyTo(body);
        using (var timeout = CancellationTokenSource.CreateLinkedTokenSource(stop))
        {
            timeout.CancelAfter(BodyTimeout);
            await stream.ReadExactlyAsync(body.AsMemory(have), timeout.Token);
        }
        var folder = Path.Combine(root, Folder);
        Directory.CreateDirectory(folder);
        var name = Guid.NewGuid().ToString("N") + ".amr";
        var partial = Path.Combine(folder, name + ".part");
        await File.WriteAllBytesAsync(partial, body, stop);
        File.Move(partial, Path.Combine(folder, name));
        return (201, "Created", Folder + "/" + name);
    }
}
