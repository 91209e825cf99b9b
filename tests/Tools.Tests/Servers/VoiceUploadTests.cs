/*
 * Posts recordings to a ContentServer over raw HTTP and checks both the status and what lands on
 * disk. InitializeAsync gives each test a temporary root with one ordinary file, which refused
 * uploads must leave untouched. The storage tests start a second server on a folder of their own,
 * because their limits differ.
 */
using System.Net;
using GameShell.Tools.Servers;

namespace Tools.Tests.Servers;

public sealed class VoiceUploadTests : IAsyncLifetime
{
    private readonly TempFolder temp = new();
    private ContentServer server = null!;
    private Uri address = null!;

    public Task InitializeAsync()
    {
        temp.Write("root/a.txt", "hello");
        server = new ContentServer(temp["root"], IPAddress.Loopback, 0);
        address = server.Start();
        return Task.CompletedTask;
    }

    public async Task DisposeAsync()
    {
        // The server goes first, so that it is no longer using the folder when the folder is
        // removed.
        await server.DisposeAsync();
        temp.Dispose();
    }

    /// <summary>
    /// Each header brings its own line end, and the blank line is added here. The caller must
    /// declare a length that fits the body: "RIFF voice!" is 11 bytes.
    /// </summary>
    private static string Post(string target, string headers, string body = "") =>
        $"POST {target} HTTP/1.1\r\nHost: x\r\n{headers}\r\n{body}";

    [Fact]
    public async Task A_posted_recording_is_stored_under_a_made_up_name_in_the_voice_folder_and_served_back()
    {
        var answer = (await RawHttp.SendAsync(address, Post("/voice/", "Content-Length: 11\r\n", "RIFF voice!"), 1))[0];

        Assert.Equal(201, answer.Status);
        var path = answer.Text.Trim();
        Assert.Matches("^voice/[0-9a-f]{32}\\.amr$", path);
        Assert.Equal("RIFF voice!", File.ReadAllText(temp["root/" + path]));
        // Comparing the whole folder shows that one file was stored and nothing was left beside
        // it.
        Assert.Equal(["RIFF voice!"], Directory.GetFiles(temp["root/voice"]).Select(File.ReadAllText));
        var fetched = await RawHttp.GetAsync(address, "/" + path);
        Assert.Equal((200, "RIFF voice!"), (fetched.Status, fetched.Text));
    }

    /// <summary>
    /// No body is ever sent, so the server must decide from the request line and headers alone;
    /// waiting for the declared 2097152 bytes would stall the test.
    /// </summary>
    [Theory]
    [InlineData("/voice/", "Content-Length: 2097152\r\n", 413)]
    [InlineData("/voice/", "Transfer-Encoding: chunked\r\n", 411)]
    [InlineData("/voice/", "", 411)]
    [InlineData("/voice/", "Content-Length: -4\r\n", 411)]
    [InlineData("/voice/../a.txt", "Content-Length: 0\r\n", 405)]
    [InlineData("/voice/mine.amr", "Content-Length: 0\r\n", 405)]
    [InlineData("/a.txt", "Content-Length: 0\r\n", 405)]
    public async Task Uploads_need_a_bounded_declared_length_and_go_only_to_the_voice_target(string target, string headers, int status)
    {
        var answer = (await RawHttp.SendAsync(address, Post(target, headers + "Connection: close\r\n"), 1))[0];

        Assert.Equal(status, answer.Status);
        // A refused upload must not even create the voice folder.
        Assert.False(Directory.Exists(temp["root/voice"]));
        Assert.Equal("hello", File.ReadAllText(temp["root/a.txt"]));
    }

    /// <summary>
    /// Every post is 10 bytes. Under a cap of 25 the totals 10 and 20 fit and 30 does not; with 20
    /// bytes already stored, the first post would reach 30. A rate of 2 refuses the third and
    /// fourth posts.
    /// </summary>
    public static TheoryData<string, ContentLimits, int, int[]> StorageBounds() => new()
    {
        { "the stored total would pass its cap", new ContentLimits { MaxVoiceStorage = 25 }, 0, [201, 201, 507] },
        { "recordings stored before the start count", new ContentLimits { MaxVoiceStorage = 25 }, 20, [507] },
        { "one client posts faster than its rate", new ContentLimits { VoiceUploadsPerWindow = 2 }, 0, [201, 201, 429, 429] },
    };

    [Theory]
    [MemberData(nameof(StorageBounds))]
    public async Task Uploads_past_the_storage_cap_or_the_clients_rate_are_refused_and_stored_nowhere(
        string bound, ContentLimits limits, int storedBefore, int[] statuses)
    {
        // The old recording must be on disk before the server starts, as that is the case being
        // tested.
        if (storedBefore > 0)
            File.WriteAllBytes(temp.Write("bounded/voice/old.amr", ""), new byte[storedBefore]);
        temp.Write("bounded/a.txt", "hello");
        await using var bounded = new ContentServer(temp["bounded"], IPAddress.Loopback, 0, limits);
        var boundedAddress = bounded.Start();

        var answers = new List<int>();
        // Posting one at a time keeps the statuses in a predictable order.
        foreach (var _ in statuses)
            answers.Add((await RawHttp.SendAsync(boundedAddress, Post("/voice/", "Content-Length: 10\r\n", "0123456789"), 1))[0].Status);

        Assert.True(statuses.SequenceEqual(answers), $"{bound}: {string.Join(", ", answers)}");
        var stored = Directory.GetFiles(temp["bounded/voice"]).Sum(file => new FileInfo(file).Length);
        // Only accepted posts may add bytes: two 201s over an empty folder make 20, and a refusal
        // over 20 old bytes leaves 20.
        Assert.Equal(storedBefore + 10 * statuses.Count(status => status == 201), stored);
    }
}
