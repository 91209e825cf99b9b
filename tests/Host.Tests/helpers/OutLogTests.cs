/*
 * Exercises OutLog, the component that copies log messages into outLog.txt and shows errors on the
 * screen. A test calls StartRun to get a running player with a desktop profile and one OutLog,
 * sends messages through the process-wide Log, then compares the file with the static lists mLines
 * (screen lines) and mWriteTxt (messages still waiting to be written). Because those lists outlive
 * a test, the constructor empties them, and Dispose quits the player before the temporary folder
 * goes.
 */
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.Engine.UI;
using GameShell.helpers;
using Host.Tests.startup;

namespace Host.Tests.helpers;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters here
/// because the log, the profile and OutLog's lists are static.
/// </summary>
[Collection(StartupCollection.Name)]
public sealed class OutLogTests : IDisposable
{
    private readonly TempFolder folder = new();
    /// <summary>
    /// Set by StartRun, so a test has to call that before Dispose uses the field.
    /// </summary>
    private Player player = null!;

    public OutLogTests()
    {
        OutLog.mLines.Clear();
        OutLog.mWriteTxt.Clear();
        Log.Enabled = true;
    }

    public void Dispose()
    {
        player.Quit();
        OutLog.mWriteTxt.Clear();
        folder.Dispose();
    }

    /// <summary>
    /// Worked out on each use, since the path depends on the profile that StartRun selects.
    /// </summary>
    private string LogFile => Application.persistentDataPath + "/outLog.txt";

    private OutLog StartRun()
    {
        player = new Player(new ManualClock());
        Application.UseProfile(PlatformProfile.ForDesktop(PlatformProfile.WindowsName, folder["install"], folder["user"]));
        var capture = new GameObject("GameManager").AddComponent<OutLog>();
        player.RunFrames(1, 0.1);
        return capture;
    }

    [Fact]
    public void Every_message_text_goes_to_the_file_and_only_errors_and_exceptions_reach_the_screen()
    {
        var capture = StartRun();

        Log.Info("plain message");
        Log.Warning("a warning");
        Log.Error("an error");
        Log.Exception(new InvalidOperationException("broken"));
        Log.Info("第二行 中文");

        Assert.Equal(["plain message", "a warning", "an error", "InvalidOperationException: broken", "第二行 中文"],
            File.ReadAllLines(LogFile));
        Assert.Equal(capture.outpath, LogFile);
        // Two messages reach the screen and each takes two lines, its text and then its stack
        // trace. That is why index 1 holds the name of this test method.
        Assert.Equal(4, OutLog.mLines.Count);
        Assert.Equal("an error", OutLog.mLines[0]);
        Assert.Contains(nameof(Every_message_text_goes_to_the_file_and_only_errors_and_exceptions_reach_the_screen), OutLog.mLines[1]);
        Assert.Equal("InvalidOperationException: broken", OutLog.mLines[2]);
        Assert.Empty(OutLog.mWriteTxt);
    }

    [Fact]
    public void Two_hundred_errors_leave_the_last_twenty_one_lines_drawn_in_red()
    {
        var capture = StartRun();

        for (var i = 0; i < 200; i++)
            Log.Error("error " + i);
        player.RunFrames(1, 0.1);

        // The 21 lines left are the trace of error 189, then ten pairs for errors 190 to 199.
        // Error 190 is at index 1, error 199 at 19 and its trace at 20.
        var lines = OutLog.mLines;
        Assert.Equal(OutLog.MaxLines, lines.Count);
        Assert.DoesNotContain("error 189", lines);
        for (var i = 0; i < 10; i++)
        {
            Assert.Equal("error " + (190 + i), lines[1 + 2 * i]);
            Assert.NotEqual(lines[1 + 2 * i], lines[2 + 2 * i]);
        }
        var label = Assert.Single(capture.GetComponentsInChildren<Text>());
        Assert.Equal(string.Join("\n", lines), label.text);
        Assert.Equal(Color.red, label.color);
    }

    [Fact]
    public void A_new_run_starts_a_new_file_and_the_old_run_stops_capturing()
    {
        StartRun();
        Log.Info("first run");
        player.Quit();

        StartRun();
        Log.Info("second run");

        // Both runs use the same path, so the single line shows that the file was started afresh
        // and that the first component did not write the message a second time.
        Assert.Equal(["second run"], File.ReadAllLines(LogFile));
    }

    [Fact]
    public void A_failed_write_is_reported_once_and_the_waiting_messages_are_written_with_the_next_message()
    {
        StartRun();
        using var log = new LogCapture();
        Log.Info("before");
        // A directory with the file's name makes each attempt to write the file fail.
        File.Delete(LogFile);
        Directory.CreateDirectory(LogFile);

        Log.Info("while blocked");
        Log.Info("still blocked");

        var failure = Assert.Single(log.Of(LogType.Error));
        Assert.StartsWith("OutLog: cannot write " + LogFile, failure);
        // The failure report is itself a logged error, so it joins the queue right behind the
        // message whose write raised it.
        Assert.Equal(["while blocked", failure, "still blocked"], OutLog.mWriteTxt);

        Directory.Delete(LogFile);
        Log.Info("free again");

        // "before" went with the deleted file. The queue is written in its old order, ahead of
        // nothing but the new message.
        Assert.Equal(["while blocked", failure, "still blocked", "free again"], File.ReadAllLines(LogFile));
        Assert.Empty(OutLog.mWriteTxt);
    }

    [Fact]
    public void Messages_logged_from_several_threads_at_once_each_land_whole_in_the_file()
    {
        StartRun();

        Parallel.For(0, 4, thread =>
        {
            for (var i = 0; i < 250; i++)
                Log.Info("capture-thread " + thread + " message " + i);
        });

        // The log is process-wide: tests running beside this one may add lines of their own, which carry no marker.
        var lines = File.ReadAllLines(LogFile).Where(line => line.Contains("capture-thread", StringComparison.Ordinal)).ToArray();
        // Four threads with 250 messages each give 1000 lines. The distinct count rules out
        // repeats, and the pattern rules out lines mixed together.
        Assert.Equal(1000, lines.Length);
        Assert.Equal(1000, lines.Distinct().Count());
        Assert.All(lines, line => Assert.Matches("^capture-thread [0-3] message [0-9]+$", line));
    }
}
