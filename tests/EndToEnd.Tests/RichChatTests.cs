using System.Text.RegularExpressions;
using GameShell.Engine.Core;
using GameShell.Engine.UI;
using GameShell.ui;

using static EndToEnd.Tests.TownPlay;

namespace EndToEnd.Tests;

/// <summary>
/// The demo's chat lines in an SDL window under the offscreen driver, against the development servers: emoji codes
/// drawn as the sheet's sprites, filtered words as stars, typed tags as typed, the speaker's name a link that glides
/// the town to them, and a voice message held on the mic button, sent, heard and played back from the content server.
/// </summary>
[Collection(nameof(InProcessEngine))]
public sealed partial class RichChatTests
{
    [Fact]
    public async Task A_line_shows_emoji_sprites_stars_and_typed_tags_and_its_name_link_shows_the_player()
    {
        await using var session = await StartAsync();
        session.Boot();
        session.Send("<color=red>:smile: fool quad :star: :x:");
        var (row, label) = RowWhere(session, l => l.text.Contains("color=red", StringComparison.Ordinal), "the typed line");
        session.Player.RunFrames(10);

        // "quad" is a blocked word too: its stars do not touch the sprite tags, which are added after the filter.
        Assert.Equal("demo: <color=red> **** ****  :x:", ChatRows.Visible(label));
        Assert.Equal(["smile", "star"], label.listTagInfor.Select(tag => tag.name));
        Assert.Equal(2, label.listSprite.Count);
        Assert.Equal("demo", Assert.Single(label.hrefInfos).name);

        // Earlier tests' errors on the log capture are drawn in red over the screen; only the line's own colours count.
        GameShell.helpers.OutLog.ClearScreen();
        session.Player.RunFrames(1);
        var (pixels, width) = session.Shoot("gameshell-chat-emoji-link.png");
        var smile = label.listSprite[0].vertices;
        var (low, high) = (OnScreen(label.transform, label.transform.TransformPoint(smile[0])), OnScreen(label.transform, label.transform.TransformPoint(smile[1])));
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
        session.Click(OnScreen(label.transform, label.transform.TransformPoint(new Vector3(box.center.x, box.center.y, 0))));
        var person = session.Town().Find("Things/Person demo")!;
        var tallest = 0f;
        for (var frame = 0; frame < 60; frame++)
        {
            session.Player.RunFrames(1);
            tallest = Math.Max(tallest, person.localScale.y);
            if (frame == 8)
                session.Shoot("gameshell-chat-link-tapped.png");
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
        await using var session = await StartAsync();
        session.Boot();
        var mic = OnScreen(session.Panel("ChatPanel").Find("Mic")!);
        Input.QueuePointerMove(new Vector2(mic.x, mic.y));
        session.Player.RunFrames(1);
        Input.QueuePointerButton(new Vector2(mic.x, mic.y), true);
        session.Player.RunFrames(45, 1.0 / 30);
        Input.QueuePointerButton(new Vector2(mic.x, mic.y), false);

        var (row, label) = RowWhere(session, l => l.text.Contains("语音", StringComparison.Ordinal), "the voice line");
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
        session.Shoot("gameshell-chat-voice.png");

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
            var (plain, _) = RowWhere(session, l => ChatRows.Visible(l) == "demo: " + typed, "the typed look-alike " + typed);
            Assert.False(plain.Find("Bubble/Play")!.gameObject.activeSelf, typed);
        }
        Assert.Empty(session.Failures());
    }

    [Fact]
    public async Task A_long_line_wraps_in_a_taller_row_and_the_rows_after_it_keep_their_height()
    {
        await using var session = await StartAsync();
        session.Boot();
        var said = string.Concat(Enumerable.Repeat("今天小镇的喷泉旁边有很多人在聊天，", 4));
        session.Send(said);
        session.Send("短");
        var (longRow, longLabel) = RowWhere(session, l => l.text.Contains("喷泉", StringComparison.Ordinal), "the long line");
        var (shortRow, _) = RowWhere(session, l => ChatRows.Visible(l) == "demo: 短", "the short line after it");
        session.Player.RunFrames(20);
        session.Shoot("gameshell-chat-long-line.png");

        var text = (RectTransform)longRow.Find("Bubble/Text")!;
        Assert.True(((RectTransform)longRow).rect.height > 60, $"the long line's row is {((RectTransform)longRow).rect.height} high");
        Assert.True(text.rect.height >= longLabel.preferredHeight, $"its text needs {longLabel.preferredHeight} and has {text.rect.height}");
        Assert.Equal(40, ((RectTransform)shortRow).rect.height);
        Assert.Empty(session.Failures());
    }

    [GeneratedRegex(@"^\[lua\] Chat demo: \[语音 (\d+\.\d)秒\] (voice/[0-9a-f]{32}\.amr)$")]
    private static partial Regex VoiceLine();

    private static bool IsYellow(byte r, byte g, byte b) => r > 200 && g > 160 && b < 110;

    private static bool IsRed(byte r, byte g, byte b) => r > 180 && g < 70 && b < 70;

    private static bool IsLinkBlue(byte r, byte g, byte b) => b > 150 && r < 100 && g < 100;

    /// <summary>A rectangle's lower-left and upper-right corners on the screen.</summary>
    private static (Vector2 Low, Vector2 High) Corners(RectTransform rect)
    {
        var r = rect.rect;
        return (OnScreen(rect, rect.TransformPoint(new Vector3(r.xMin, r.yMin, 0))), OnScreen(rect, rect.TransformPoint(new Vector3(r.xMax, r.yMax, 0))));
    }

    /// <summary>Pixels of a screen rectangle (y up, from the lower left) that pass the test; the pixels run top row first.</summary>
    private static int Count(byte[] pixels, int width, Vector2 low, Vector2 high, Func<byte, byte, byte, bool> test)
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

    /// <summary>The demo with "quad" blocked too, so that a line can hold two blocked words.</summary>
    private static Task<TownSession> StartAsync() =>
        TownSession.StartAsync(edit: source => TownSession.EditAsync(source, "lua/Logic/ChatPanel.lua", "blockedWords = { \"fool\",", "blockedWords = { \"quad\", \"fool\","));

    private static (Transform Row, InlieText Label) RowWhere(TownSession session, Func<InlieText, bool> test, string what)
    {
        session.RunUntil(() => ChatRows.Bound(session.Panel("ChatPanel")).Any(row => test(row.Label)), what);
        return ChatRows.Bound(session.Panel("ChatPanel")).First(row => test(row.Label));
    }
}
