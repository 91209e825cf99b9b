/*
 * Checks that a file the content server answers from memory matches what the disk would give,
 * stops being served once its path changes, and takes up no more memory than allowed.
 * InitializeAsync starts a server over a temporary folder with a short settle time. HeldAsync then
 * repeats a request until CachedBytes rises, so the tests go on from a file known to be in memory.
 * They alter the disk through Rewrite, moves or symbolic links and ask again over a raw
 * connection. On systems other than Linux the tests return at once and check nothing.
 */
using System.Net;
using GameShell.Tools.Servers;

namespace Tools.Tests.Servers;

/// <summary>Small files answered from memory: only while the disk still holds the same file, and never from outside the folder.</summary>
public sealed class ContentCacheTests : IAsyncLifetime
{
    /// <summary>
    /// Kept at 50 ms because the tests wait it out: HeldAsync sleeps this long between tries, and
    /// the bounds test sleeps twice as long, 100 ms, before its first request.
    /// </summary>
    private static readonly ContentLimits QuickToSettle = new() { CacheSettleTime = TimeSpan.FromMilliseconds(50) };

    private readonly TempFolder temp = new();
    private ContentServer server = null!;
    private Uri address = null!;

    public Task InitializeAsync()
    {
        temp.Write("root/a.txt", "hello world");
        // Eleven bytes, as long as "hello world", so a link to this file cannot be told from the
        // held one by length.
        temp.Write("outside/a.txt", "secret text");
        server = new ContentServer(temp["root"], IPAddress.Loopback, 0, QuickToSettle);
        address = server.Start();
        return Task.CompletedTask;
    }

    public async Task DisposeAsync()
    {
        // The server goes first, so that nothing is serving from the folder when it is deleted.
        await server.DisposeAsync();
        temp.Dispose();
    }

    public enum Change
    {
        RewrittenWithItsTimePutBack,
        RewrittenWithAnOlderTime,
        RewrittenWithANewerTime,
        ReplacedByAFileWithItsTime,
    }

    [Theory]
    [InlineData(Change.RewrittenWithItsTimePutBack)]
    [InlineData(Change.RewrittenWithAnOlderTime)]
    [InlineData(Change.RewrittenWithANewerTime)]
    [InlineData(Change.ReplacedByAFileWithItsTime)]
    public async Task A_file_changed_after_it_was_held_is_served_fresh(Change change)
    {
        if (!OperatingSystem.IsLinux())
            return;
        // With CacheBytes at 0 this server keeps nothing, so its answer gives the ETag and
        // Last-Modified that an answer from memory has to repeat.
        await using var holdingNone = new ContentServer(temp["root"], IPAddress.Loopback, 0, new ContentLimits { CacheBytes = 0 });
        var fromDisk = await RawHttp.GetAsync(holdingNone.Start(), "/a.txt");
        // The file must be in memory before it is changed; otherwise the later request would read
        // the disk anyway and prove nothing.
        var held = await HeldAsync("/a.txt");
        var file = temp["root/a.txt"];
        // Taken before the rewrite, which would move it, so the cases can put back this time or
        // one an hour to either side.
        var time = File.GetLastWriteTimeUtc(file);

        // The same length each time: only the change time and the inode tell.
        switch (change)
        {
            case Change.RewrittenWithItsTimePutBack:
                Rewrite(file, "HELLO WORLD", time);
                break;
            case Change.RewrittenWithAnOlderTime:
                Rewrite(file, "HELLO WORLD", time.AddHours(-1));
                break;
            case Change.RewrittenWithANewerTime:
                Rewrite(file, "HELLO WORLD", time.AddHours(1));
                break;
            case Change.ReplacedByAFileWithItsTime:
                // Writing a second file and moving it over the first gives the path a different
                // inode, while length and last write time stay as they were. The other cases write
                // into the existing file and keep its inode.
                Rewrite(temp["root/a.txt.new"], "HELLO WORLD", time);
                File.Move(temp["root/a.txt.new"], file, overwrite: true);
                break;
        }
        var after = await RawHttp.GetAsync(address, "/a.txt");

        // Compares validators from before the change, so a client may revalidate with either
        // answer's ETag or date.
        Assert.Equal((fromDisk.Headers["ETag"], fromDisk.Headers["Last-Modified"]), (held.Headers["ETag"], held.Headers["Last-Modified"]));
        Assert.Equal(("hello world", "HELLO WORLD"), (held.Text, after.Text));
    }

    public enum Swap
    {
        FileForALinkOut,
        FolderForALinkOut,
    }

    [Theory]
    [InlineData(Swap.FileForALinkOut)]
    [InlineData(Swap.FolderForALinkOut)]
    public async Task A_held_file_whose_path_becomes_a_link_out_of_the_folder_is_a_404(Swap swap)
    {
        if (!OperatingSystem.IsLinux())
            return;
        temp.Write("root/sub/a.txt", "hello there");
        var target = swap == Swap.FileForALinkOut ? "/a.txt" : "/sub/a.txt";
        // Proves the target was served and held, so the 404 further down comes from the swap and
        // not from a path that never worked.
        Assert.Equal(200, (await HeldAsync(target)).Status);

        if (swap == Swap.FileForALinkOut)
        {
            File.Delete(temp["root/a.txt"]);
            File.CreateSymbolicLink(temp["root/a.txt"], temp["outside/a.txt"]);
        }
        else
        {
            // The file itself moves with its folder, unchanged: only the path to it now leaves.
            Directory.Move(temp["root/sub"], temp["outside/sub"]);
            // The old path now leads through a link to the very same file, with its inode, length
            // and times intact. Checking the file alone would find no difference; the path has to
            // be checked again.
            Directory.CreateSymbolicLink(temp["root/sub"], temp["outside/sub"]);
        }
        var after = await RawHttp.GetAsync(address, target);

        Assert.Equal((404, "Not Found\n"), (after.Status, after.Text));
        // The target was the one file asked for, so 0 means its entry was dropped from memory and
        // not merely passed over for this answer.
        Assert.Equal(0, server.CachedBytes);
    }

    [Fact]
    public async Task A_held_file_answers_ranges_heads_and_conditions_as_from_disk()
    {
        if (!OperatingSystem.IsLinux())
            return;
        var etag = (await HeldAsync("/a.txt")).Headers["ETag"];
        // The file has 11 bytes, at offsets 0 to 10. A suffix range of 5 therefore starts at 11 -
        // 5 = 6 and ends at 10, while a start of 20 lies past the end and gives 416. A stale
        // If-Range turns the range request into a whole 200 answer. Both HEAD cases, even the 304,
        // still report a Content-Length of 11.
        var cases = new (string Headers, string Method, int Status, string Body, string? ContentRange, string Length)[]
        {
            ("Range: bytes=0-4\r\n", "GET", 206, "hello", "bytes 0-4/11", "5"),
            ("Range: bytes=-5\r\n", "GET", 206, "world", "bytes 6-10/11", "5"),
            ("Range: bytes=20-\r\n", "GET", 416, "", "bytes */11", "0"),
            ("Range: bytes=0-4\r\nIf-Range: \"stale\"\r\n", "GET", 200, "hello world", null, "11"),
            ($"If-None-Match: {etag}\r\n", "HEAD", 304, "", null, "11"),
            ("", "HEAD", 200, "", null, "11"),
        };

        foreach (var (headers, method, status, body, contentRange, length) in cases)
        {
            var response = await RawHttp.GetAsync(address, "/a.txt", headers, method);

            Assert.Equal((status, body, contentRange, length),
                (response.Status, response.Text, response.Headers.GetValueOrDefault("Content-Range"), response.Headers["Content-Length"]));
        }
    }

    [Fact]
    public async Task Memory_held_stays_within_its_bounds()
    {
        if (!OperatingSystem.IsLinux())
            return;
        // Room for three of the five 1000-byte files, since 3 * 1000 = 3000. The large file, at
        // 2001 bytes, is one byte over the limit for a single file, though it would fit in the
        // total.
        await using var bounded = new ContentServer(temp["root"], IPAddress.Loopback, 0,
            QuickToSettle with { CacheBytes = 3000, MaxCachedFileLength = 2000 });
        var boundedAddress = bounded.Start();
        for (var i = 0; i < 5; i++)
            temp.Write($"root/{i}.txt", new string((char)('a' + i), 1000));
        temp.Write("root/large.txt", new string('x', 2001));
        // Lets the files grow older than the settle time; one written too recently is not held,
        // and the counts below would come out lower.
        await Task.Delay(QuickToSettle.CacheSettleTime * 2);

        var large = await RawHttp.GetAsync(boundedAddress, "/large.txt");
        // Read before the small files are requested, so that 0 speaks for the large file alone.
        var heldAfterLarge = bounded.CachedBytes;
        // Going round five files with room for three forces some out, so the second round shows
        // that files are still answered correctly after others have taken their place.
        for (var round = 0; round < 2; round++)
        {
            for (var i = 0; i < 5; i++)
                Assert.Equal(new string((char)('a' + i), 1000), (await RawHttp.GetAsync(boundedAddress, $"/{i}.txt")).Text);
        }

        Assert.Equal((2001, 0L), (large.Body.Length, heldAfterLarge));
        Assert.Equal(3000, bounded.CachedBytes);
        // Held, it would have pushed one of the others out.
        temp.Write("root/fresh.txt", "just written");
        // Requested straight after the write, within the settle time, so it is answered without
        // being held. Holding its 12 bytes would have cost a 1000-byte file and left 2012 instead
        // of 3000.
        Assert.Equal("just written", (await RawHttp.GetAsync(boundedAddress, "/fresh.txt")).Text);
        Assert.Equal(3000, bounded.CachedBytes);
    }

    /// <summary>Fetches the target until the server holds it (the only file it is asked for), then once more from memory.</summary>
    private async Task<RawResponse> HeldAsync(string target)
    {
        // A file is not held until it has settled, so one request may not be enough. Ten seconds
        // without success fails the test with the target's name instead of looping forever.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            await RawHttp.GetAsync(address, target);
            if (server.CachedBytes > 0)
                return await RawHttp.GetAsync(address, target);
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(10), $"{target} was never held");
            await Task.Delay(QuickToSettle.CacheSettleTime);
        }
    }

    private static void Rewrite(string file, string text, DateTime lastWrite)
    {
        // OpenOrCreate writes over the existing bytes without truncating and keeps the inode. The
        // new text must be at least as long as the old, or the old tail would remain; here both
        // have 11 bytes.
        using (var stream = new FileStream(file, FileMode.OpenOrCreate, FileAccess.Write))
            stream.Write(System.Text.Encoding.UTF8.GetBytes(text));
        // Set after the stream is closed, because the write itself updates the last write time.
        File.SetLastWriteTimeUtc(file, lastWrite);
    }
}
