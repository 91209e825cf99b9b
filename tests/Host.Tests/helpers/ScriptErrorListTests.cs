/*
 * Tests how ScriptError turns the text of a Lua error into a message, a list of script frames and
 * a location, and how ScriptErrorList keeps such errors. FromText splits message from traceback,
 * while the constructor takes the two apart already. The list merges repeats, tracks which errors
 * are open or dismissed, and drops the oldest when full. Times are passed to Add as plain numbers,
 * so no test has to wait.
 */
using GameShell.helpers;

namespace Host.Tests.helpers;

/// <summary>The error screen's model: the places read out of a Lua error, repeats, dismissal and the list's bound.</summary>
public class ScriptErrorListTests
{
    /// <summary>
    /// The indent of the closing quotes is stripped from each line, which leaves the frame lines
    /// starting with a tab. Of these, the [C], [host], bridge and tail call lines are the ones the
    /// parser has to leave out.
    /// </summary>
    private const string Traceback = """
        stack traceback:
        	[C]: in function 'error'
        	[host]task.lua:50: in function <[host]task.lua:49>
        	Logic/Chat.lua:12: in upvalue 'send'
        	bridge:40: in function <bridge:38>
        	(...tail calls...)
        	[string "click()"]:1: in main chunk
        	Main.lua:7: in function 'Update'
        	[C]: in ?
        """;

    [Fact]
    public void A_traceback_keeps_the_script_frames_innermost_first_and_leaves_the_hosts_out()
    {
        var error = ScriptError.FromText("Logic/Chat.lua:12: boom\n" + Traceback, "task");

        Assert.Equal("Logic/Chat.lua:12: boom", error.Message);
        Assert.Equal(
            new[] { ("Logic/Chat.lua", 12, "upvalue 'send'"), ("[string \"click()\"]", 1, "main chunk"), ("Main.lua", 7, "function 'Update'") },
            error.Traceback.Select(f => (f.File, f.Line, f.Function)));
    }

    /// <summary>
    /// The last two rows have no place at the start of the message. The address row does contain a
    /// colon, a number and a colon, but further in, so it must not be read as a file and line.
    /// </summary>
    [Theory]
    [InlineData("Main.lua:3: attempt to call a nil value", "Main.lua", 3)]
    [InlineData("[string \"a b\"]:1: unexpected symbol near 'b'", "[string \"a b\"]", 1)]
    [InlineData("Logic/Game:9: 你好 错误", "Logic/Game", 9)]
    [InlineData("cannot open Main.lua: No such file or directory", null, 0)]
    [InlineData("connect to 127.0.0.1:8600: refused", null, 0)]
    public void The_place_of_an_error_is_the_one_its_message_names(string message, string? file, int line)
    {
        var location = new ScriptError(message, [], "test").Location;

        Assert.Equal((file, line), (location?.File, location?.Line ?? 0));
    }

    [Fact]
    public void Without_a_place_in_its_message_an_error_is_where_its_innermost_frame_is()
    {
        // The message names no place, so the first kept frame is used. The [C] and [host] lines
        // above Chat.lua do not count.
        var error = ScriptError.FromText("a table error\n" + Traceback, "task");

        Assert.Equal(new ScriptFrame("Logic/Chat.lua", 12, "upvalue 'send'"), error.Location);
    }

    [Fact]
    public void The_same_message_at_another_place_is_another_error()
    {
        var list = new ScriptErrorList();

        // The first two errors differ only in their last argument, x or y, and still merge into
        // one entry with a count of 2. Message and place decide what is the same error.
        list.Add(ScriptError.FromText("boom\nstack traceback:\n\tA.lua:1: in main chunk", "x"), 0);
        list.Add(ScriptError.FromText("boom\nstack traceback:\n\tA.lua:1: in main chunk", "y"), 0.1);
        list.Add(ScriptError.FromText("boom\nstack traceback:\n\tB.lua:1: in main chunk", "x"), 0.2);

        Assert.Equal(new[] { ("A.lua", 2), ("B.lua", 1) }, list.Entries.Select(e => (e.Location!.Value.File, e.Count)));
        Assert.Equal("B.lua", list.Latest!.Location!.Value.File);
        Assert.Equal(2, list.OpenCount);
    }

    [Fact]
    public void A_dismissed_error_opens_again_only_when_it_comes_back_after_a_pause()
    {
        var list = new ScriptErrorList();
        var first = list.Add(new ScriptError("first", [], "x"), 0);
        var second = list.Add(new ScriptError("second", [], "x"), 0);
        list.Dismiss();

        // Repeats at 0.5, 1, 1.5, 2 and 2.5 come too close together to reopen the error. "first",
        // silent from 0 to 5, does reopen.
        for (var t = 0.5; t < 3; t += 0.5)
            list.Add(new ScriptError("second", [], "x"), t);
        Assert.Null(list.Latest);

        list.Add(new ScriptError("first", [], "x"), 5);
        Assert.Same(first, list.Latest);
        // The returning error moves behind "second", so the entries run by latest occurrence and
        // not by first.
        Assert.Equal(new[] { second, first }, list.Entries);
        Assert.Equal((2, 1), (first.Count, list.OpenCount));
    }

    [Fact]
    public void The_list_lets_its_oldest_error_go_when_it_is_full()
    {
        var list = new ScriptErrorList();

        // The loop includes its upper bound and so adds one error more than fits, which pushes out
        // "error 0".
        for (var i = 0; i <= ScriptErrorList.MaxEntries; i++)
            list.Add(new ScriptError("error " + i, [], "x"), i);

        Assert.Equal(ScriptErrorList.MaxEntries, list.Entries.Count);
        Assert.Equal("error 1", list.Entries[0].Message);
        Assert.Equal("error " + ScriptErrorList.MaxEntries, list.Latest!.Message);
    }
}
