using System.Net.Http.Headers;

namespace GameShell.platform;

/// <summary>Moves recordings to and from the content server's voice upload folder, off the main thread.</summary>
internal static class VoiceTransfer
{
    public const string UploadPath = "voice/";

    /// <summary>Recordings are short; anything larger is not a voice message.</summary>
    public const int MaxBytes = 1024 * 1024;

    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(30) };

    /// <summary>Posts the file and returns the address the server gives it.</summary>
    public static async Task<string> UploadAsync(string serverRoot, byte[] recording)
    {
        var root = HttpAddress(serverRoot.EndsWith('/') ? serverRoot : serverRoot + "/");
        using var body = new ByteArrayContent(recording);
        body.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
        using var answer = await Http.PostAsync(new Uri(root, UploadPath), body).ConfigureAwait(false);
        var text = (await answer.Content.ReadAsStringAsync().ConfigureAwait(false)).Trim();
        if (!answer.IsSuccessStatusCode)
            throw new HttpRequestException((int)answer.StatusCode + " " + text);
        return new Uri(root, text).ToString();
    }

    private static Uri HttpAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var address) && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps)
            ? address
            : throw new ArgumentException("not an http address: " + text);

    /// <summary>Fetches an http(s) address into <paramref name="target"/>, refusing bodies over the size bound.</summary>
    public static async Task DownloadAsync(string url, string target)
    {
        using var answer = await Http.GetAsync(HttpAddress(url), HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
        answer.EnsureSuccessStatusCode();
        if (answer.Content.Headers.ContentLength > MaxBytes)
            throw new InvalidDataException("the recording is larger than " + MaxBytes + " bytes");
        await using var input = await answer.Content.ReadAsStreamAsync().ConfigureAwait(false);
        using var copy = new MemoryStream();
        var buffer = new byte[64 * 1024];
        int read;
        while ((read = await input.ReadAsync(buffer).ConfigureAwait(false)) > 0)
        {
            if (copy.Length + read > MaxBytes)
                throw new InvalidDataException("the recording is larger than " + MaxBytes + " bytes");
            copy.Write(buffer, 0, read);
        }
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        await File.WriteAllBytesAsync(target, copy.ToArray()).ConfigureAwait(false);
    }
}
