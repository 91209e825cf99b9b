using System.Net;
using System.Text.RegularExpressions;
using GameShell.Desktop.Sdl;
using GameShell.Engine.Assets;
using GameShell.Engine.Core;
using GameShell.Engine.Rendering;
using GameShell.Engine.Runtime;
using GameShell.Engine.UI;
using GameShell.platform;
using GameShell.services;
using GameShell.startup;
using GameShell.Tools.Servers;
using GameShell.ui;
using static SDL.SDL3;

namespace EndToEnd.Tests;

/// <summary>
/// The demo's chat lines in an SDL window under the offscreen driver, against the development servers: emoji codes
/// drawn as the sheet's sprites, filtered words as stars, typed tags as typed, the speaker's name a link that glides
/// the town to them, and a voice message held on the mic button, sent, heard and played back from the content server.
/// </summary>
[Collection(nameof(InProcessEngine))]
public sealed partial class RichChatTests
{
    private const string Profile = "ios";
    private const string Shots = "/tmp/shots-town-chat";

    [Fact]
    public async Task A_line_shows_emoji_sprites_stars_and_typed_tags_and_its_name_link_shows_the_player()
    {
        await using var session = await ChatSession.StartAsync();
        session.Boot();
        session.Send("<color=red>:smile: fool quad :star: :x:");
        var (row, label) = session.RowWhere(l => l.text.Contains("color=red", StringComparison.Ordinal), "the typed line");
        session.Player.RunFrames(10);

        // "quad" is a blocked word too: its stars do not touch the sprite tags, which are added after the filter.
        Assert.Equal("demo: <color=red> **** ****  :x:", ChatRows.Visible(label));
        Assert.Equal(["smile", "star"], label.listTagInfor.Select(tag => tag.name));
        Assert.Equal(2, label.listSprite.Count);
        Assert.Equal("demo", Assert.Single(label.hrefInfos).name);

        // Earlier tests' errors on the log capture are drawn in red over the screen; only the line's own colours count.
        GameShell.helpers.OutLog.ClearScreen();
        session.Player.RunFrames(1);
        var (pixels, width) = session.Shoot("chat-emoji-link.png");
        var smile = label.listSprite[0].vertices;
        var (low, high) = (label.transform.TransformPoint(smile[0]), label.transform.TransformPoint(smile[1]));
        Assert.True(Count(pixels, width, low, high, IsYellow) > 100, "the smile's yellow face where its code was");
        var bubble = (RectTransform)row.Find("Bubble")!;
        var (bubbleLow, bubbleHigh) = Corners(bubble);
        Assert.Equal(0, Count(pixels, width, bubbleLow, bubbleHigh, IsRed));
        Assert.True(Count(pixels, width, bubbleLow, bubbleHigh, IsLinkBlue) > 20, "the name drawn as a blue link");

        // Dragged away from the player, the town glides back to them when their name is tapped; they hop.
        var ground = (RectTransform)session.Town().Find("Ground")!;
        var rest = ground.anchoredPosition;
        session.Drag(new Vector2(1000, 520), new Vector2(700, 420));
        session.Player.RunFrames(60);
        Assert.True(Vector2.Distance(rest, ground.anchoredPosition) > 100, $"dragged from {rest} to {ground.anchoredPosition}");
        var box = label.hrefInfos[0].boxes[0];
        var link = label.transform.TransformPoint(new Vector3(box.center.x, box.center.y, 0));
        session.Click(link);
        var person = session.Town().Find("Things/Person demo")!;
        var tallest = 0f;
        for (var frame = 0; frame < 60; frame++)
        {
            session.Player.RunFrames(1);
            tallest = Math.Max(tallest, person.localScale.y);
            if (frame == 8)
                session.Shoot("chat-link-tapped.png");
        }
        Assert.Contains("[lua] ChatPanel.ShowPlayer demo", session.Lines());
        Assert.True(Vector2.Distance(rest, ground.anchoredPosition) < 1, $"back at {ground.anchoredPosition}, the view on the player is {rest}");
        Assert.True(tallest > 1.15f, $"the player grew to {tallest} at most");
        Assert.Equal(1f, person.localScale.y);
        Assert.Empty(session.Failures());
    }

    [Fact]
    public async Task A_voice_message_held_on_the_mic_is_sent_heard_and_played_back()
    {
        await using var session = await ChatSession.StartAsync();
        session.Boot();
        var mic = session.Panel().Find("Mic")!.position;
        Input.QueuePointerMove(new Vector2(mic.x, mic.y));
        session.Player.RunFrames(1);
        Input.QueuePointerButton(new Vector2(mic.x, mic.y), true);
        session.Player.RunFrames(45, 1.0 / 30);
        Input.QueuePointerButton(new Vector2(mic.x, mic.y), false);

        var (row, label) = session.RowWhere(l => l.text.Contains("语音", StringComparison.Ordinal), "the voice line");
        var sent = session.Lines().Single(l => l.StartsWith("[lua] Chat demo: [语音", StringComparison.Ordinal));
        var line = VoiceLine().Match(sent);
        Assert.True(line.Success, sent);
        Assert.InRange(double.Parse(line.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), 1.4, 1.6);
        var id = line.Groups[2].Value;
        Assert.True(File.Exists(Path.Combine(session.Demo.ServerFolder, id)), "the recording on the content server");
        Assert.Matches(@"^demo: 语音 1\.\d秒$", ChatRows.Visible(label));
        var play = row.Find("Bubble/Play")!;
        Assert.True(play.gameObject.activeInHierarchy);
        session.Player.RunFrames(10);
        session.Shoot("chat-voice.png");

        var (playLow, playHigh) = Corners((RectTransform)play);
        session.Click((playLow + playHigh) / 2);
        session.RunUntil(() => session.Lines().Contains("[lua] ChatVoice.Played " + id), "the voice message played");
        var downloaded = session.Lines().Single(l => l.StartsWith("下载成功:", StringComparison.Ordinal))["下载成功:".Length..];
        Assert.Equal(File.ReadAllBytes(Path.Combine(session.Demo.ServerFolder, id)), File.ReadAllBytes(downloaded));
        Assert.Contains("播放成功", session.Lines());

        // A line that names an address, or a path that is not the server's own kind of name, is only text.
        foreach (var typed in new[] { "[语音 2.0秒] http://127.0.0.1:1/voice/ab.amr", "[语音 2.0秒] voice/../../version.txt" })
        {
            session.Send(typed);
            var (plain, _) = session.RowWhere(l => ChatRows.Visible(l) == "demo: " + typed, "the typed look-alike " + typed);
            Assert.False(plain.Find("Bubble/Play")!.gameObject.activeSelf, typed);
        }
        Assert.Empty(session.Failures());
    }

    [GeneratedRegex(@"^\[lua\] Chat demo: \[语音 (\d+\.\d)秒\] (voice/[0-9a-f]{32}\.amr)$")]
    private static partial Regex VoiceLine();

    private static bool IsYellow(byte r, byte g, byte b) => r > 200 && g > 160 && b < 110;

    private static bool IsRed(byte r, byte g, byte b) => r > 180 && g < 70 && b < 70;

    private static bool IsLinkBlue(byte r, byte g, byte b) => b > 150 && r < 100 && g < 100;

    private static (Vector3 Low, Vector3 High) Corners(RectTransform rect)
    {
        var r = rect.rect;
        return (rect.TransformPoint(new Vector3(r.xMin, r.yMin, 0)), rect.TransformPoint(new Vector3(r.xMax, r.yMax, 0)));
    }

    /// <summary>Pixels of a screen rectangle (y up, from the lower left) that pass the test; the pixels run top row first.</summary>
    private static int Count(byte[] pixels, int width, Vector3 low, Vector3 high, Func<byte, byte, byte, bool> test)
    {
        var height = pixels.Length / 4 / width;
        var count = 0;
        for (var y = (int)Math.Max(0, height - high.y); y < Math.Min(height, height - low.y); y++)
        {
            for (var x = (int)Math.Max(0, low.x); x < Math.Min(width, high.x); x++)
            {
                var i = (y * width + x) * 4;
                count += test(pixels[i], pixels[i + 1], pixels[i + 2]) ? 1 : 0;
            }
        }
        return count;
    }

    /// <summary>The built demo logged in and standing in the town, in a window of its own, with the log kept.</summary>
    private sealed class ChatSession : IAsyncDisposable
    {
        private readonly List<string> lines = [];
        private readonly List<string> failures = [];
        private readonly PlatformProfile profile = Application.Profile;
        private DevServers? servers;
        private SdlWindow? window;

        private ChatSession(ServedDemo demo)
        {
            Demo = demo;
        }

        public ServedDemo Demo { get; }

        public Player Player { get; private set; } = null!;

        /// <summary>The servers up and the demo built; <see cref="Boot"/> follows on the thread that runs the frames.</summary>
        public static async Task<ChatSession> StartAsync()
        {
            var session = new ChatSession(await ServedDemo.StartAsync());
            try
            {
                session.servers = DevServers.Start(IPAddress.Loopback, 0, 0, AccountsFile.Default());
                var chat = Path.Combine(session.Demo.Source, "lua", "Logic", "Chat.lua");
                await File.WriteAllTextAsync(chat, (await File.ReadAllTextAsync(chat))
                    .Replace("loginPort = 8601", "loginPort = " + session.servers.Login.Endpoint.Port, StringComparison.Ordinal));
                var panel = Path.Combine(session.Demo.Source, "lua", "Logic", "ChatPanel.lua");
                await File.WriteAllTextAsync(panel, (await File.ReadAllTextAsync(panel))
                    .Replace("blockedWords = { \"fool\",", "blockedWords = { \"quad\", \"fool\",", StringComparison.Ordinal));
                await session.Demo.BuildAsync(Profile);
                var version = VersionFile.Format(AppConst.BundleVersion, session.Demo.ResourceVersion);
                await File.WriteAllTextAsync(Path.Combine(session.Demo.ServerFolder, "version.txt"), version);
            }
            catch
            {
                await session.DisposeAsync();
                throw;
            }
            return session;
        }

        /// <summary>Boots the package and logs in: the scripts' state belongs to the calling thread from here on.</summary>
        public void Boot()
        {
            Assert.True(SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "offscreen"));
            window = SdlWindow.Open("chat", 1280, 720);
            Assert.NotNull(window);
            Log.MessageReceived += Record;
            var channelSdk = new LocalChannelSdk();
            Sdks.Channel = channelSdk;
            Input.Reset();
            Player = new Player(new ManualClock(), new FrameRenderer(window.Renderer));
            Screen.SetResolution(1280, 720, false);
            AppFacade.Reset();
            Assert.True(PackageRun.Load(Demo.Package, Profile, out var error), error);
            // The help pages of a first entry would cover the chat.
            PlayerPrefs.SetInt("Town_HelpSeen", 1);
            RunUntil(() => channelSdk.OpenDialog is { IsOpen: true }, "the channel login dialog");
            channelSdk.OpenDialog!.Choose(LocalChannelSdk.LoginChoice);
            RunUntil(() => Lines().Contains("[lua] Chat demo: hello"), "the greeting");
            RunUntil(() => Town().Find("Things/Person demo") is not null, "the player in the town");
            // The panel has risen, the view has come to rest on the player and the voice chat has logged in.
            Player.RunFrames(90);
        }

        public Transform Panel() => GameObject.Find("UIRoot/CommonUI/ChatPanel")!.transform;

        public Transform Town() => GameObject.Find("UIRoot/CommonUI/TownPanel")!.transform;

        /// <summary>Types the text into the chat's field and sends it with the send button.</summary>
        public void Send(string text)
        {
            Click(Panel().Find("Input")!.position);
            Input.QueueText(text);
            Player.RunFrames(1);
            Click(Panel().Find("Send")!.position);
        }

        public (Transform Row, InlieText Label) RowWhere(Func<InlieText, bool> test, string what)
        {
            RunUntil(() => ChatRows.Bound(Panel()).Any(row => test(row.Label)), what);
            return ChatRows.Bound(Panel()).First(row => test(row.Label));
        }

        public void Click(Vector3 at)
        {
            var point = new Vector2(at.x, at.y);
            Input.QueuePointerMove(point);
            Player.RunFrames(1);
            Input.QueuePointerButton(point, true);
            Player.RunFrames(1);
            Input.QueuePointerButton(point, false);
            Player.RunFrames(1);
        }

        public void Drag(Vector2 from, Vector2 to)
        {
            Input.QueuePointerMove(from);
            Player.RunFrames(1);
            Input.QueuePointerButton(from, true);
            Player.RunFrames(1);
            const int Steps = 10;
            for (var step = 1; step <= Steps; step++)
            {
                Input.QueuePointerMove(Vector2.Lerp(from, to, step / (float)Steps));
                Player.RunFrames(1);
            }
            // Held still before letting go: the drag leaves no speed to coast on.
            Player.RunFrames(10);
            Input.QueuePointerButton(to, false);
            Player.RunFrames(1);
        }

        /// <summary>Draws a frame, keeps it as a PNG to look at, and gives its pixels (top row first).</summary>
        public (byte[] Pixels, int Width) Shoot(string file)
        {
            var renderer = window!.Renderer;
            renderer.CaptureFrames = true;
            Player.RunFrames(1);
            renderer.CaptureFrames = false;
            var pixels = renderer.ReadPixels()!;
            Directory.CreateDirectory(Shots);
            File.WriteAllBytes(Path.Combine(Shots, file), ImageCodec.EncodePng(pixels, renderer.PixelWidth, renderer.PixelHeight));
            return (pixels, renderer.PixelWidth);
        }

        public void RunUntil(Func<bool> condition, string what)
        {
            var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(60);
            while (!condition())
            {
                Assert.True(DateTime.UtcNow < deadline, "timed out waiting for " + what + ": " + string.Join(" / ", Lines().TakeLast(20)));
                Player.RunFrames(1);
                Thread.Yield();
            }
        }

        public List<string> Lines()
        {
            lock (lines)
                return [.. lines];
        }

        /// <summary>
        /// Exceptions logged since the boot, as a script callback that fails is (a task's failure is an error of its
        /// own kind): a script that failed on the way. Other errors are the machine's (no audio device, say).
        /// </summary>
        public List<string> Failures()
        {
            lock (lines)
                return [.. failures];
        }

        private void Record(string message, string stackTrace, LogType type)
        {
            lock (lines)
            {
                lines.Add(message);
                if (type == LogType.Exception || message.StartsWith("a script task failed", StringComparison.Ordinal))
                    failures.Add(message + "\n" + stackTrace);
            }
        }

        public async ValueTask DisposeAsync()
        {
            Log.MessageReceived -= Record;
            Player?.Quit();
            // Before the input is cleared: closing the window queues input of its own.
            window?.Dispose();
            AppFacade.Reset();
            Input.Reset();
            Application.UseProfile(profile);
            Channel.Reset();
            Sdks.Reset();
            if (servers is not null)
                await servers.DisposeAsync();
            await Demo.DisposeAsync();
        }
    }
}
