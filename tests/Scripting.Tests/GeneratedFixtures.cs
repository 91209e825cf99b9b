/*
 * Declares the types whose ScriptVisible marks decide what generated bindings show to Lua.
 * GeneratedRegistrationTests registers them, all at once or singly, and checks names, values and
 * errors from scripts. Some members carry no mark so that their absence can be tested, and
 * overloads return different values so that a result tells which one ran.
 */
using GameShell.Scripting;

namespace Scripting.Tests;

[ScriptVisible]
public enum Mode
{
    Off,
    On = 5,
}

[ScriptVisible]
public class Widget
{
    [ScriptVisible]
    public static int Created;

    [ScriptVisible]
    public int count;

    /// <summary>
    /// Readable from scripts, but an assignment raises an error because the field is readonly.
    /// </summary>
    [ScriptVisible]
    public readonly int Id = 7;

    [ScriptVisible]
    public Action<Widget, int>? onItem;

    [ScriptVisible]
    public Widget() : this("unnamed")
    {
    }

    [ScriptVisible]
    public Widget(string name)
    {
        Name = name;
        // The parameterless constructor chains to this one, so each new widget, Fancy included, is
        // counted once.
        Created++;
    }

    [ScriptVisible]
    public event Action<string>? Changed;

    [ScriptVisible]
    public string Name { get; set; }

    /// <summary>
    /// Scripts know this only as Size; reading Width gives nil.
    /// </summary>
    [ScriptVisible("Size")]
    public double Width { get; set; }

    [ScriptVisible]
    public Mode Mode { get; set; }

    public int Hidden { get; set; } = 99;

    /// <summary>
    /// The default must hold for scripts too: Sum(1) gives 11 and Sum(1, 2) gives 3.
    /// </summary>
    [ScriptVisible]
    public int Sum(int a, int b = 10) => a + b;

    [ScriptVisible]
    public string Sum(string a) => a + "!";

    [ScriptVisible]
    public void Fire(int index)
    {
        // The field's handler runs before the event's, an order the tests rely on. For a widget
        // named w, Fire(3) passes 3 to the first and "w3" to the second.
        onItem?.Invoke(this, index);
        Changed?.Invoke(Name + index);
    }

    /// <summary>
    /// A nil between other arguments still counts, so Count(1, nil, 3) gives 3.
    /// </summary>
    [ScriptVisible]
    public int Count(params object?[] args) => args.Length;

    [ScriptVisible]
    public static Widget Make(string name) => new(name);

    public void Secret()
    {
    }
}

[ScriptVisible("FancyWidget")]
public sealed class Fancy : Widget
{
    [ScriptVisible]
    public Fancy()
    {
    }

    [ScriptVisible]
    public int Level { get; set; } = 3;
}

[ScriptVisible]
public struct GridPoint
{
    [ScriptVisible]
    public int X;

    [ScriptVisible]
    public int Y;

    [ScriptVisible]
    public GridPoint(int x, int y)
    {
        X = x;
        Y = y;
    }

    /// <summary>
    /// Changes the struct itself, so a script sees the move only if the call reaches the value it
    /// holds and not a temporary copy.
    /// </summary>
    [ScriptVisible]
    public void Move(int dx, int dy)
    {
        X += dx;
        Y += dy;
    }

    [ScriptVisible]
    public readonly int Area => X * Y;
}

[ScriptVisible("Tools")]
public static class ToolBox
{
    [ScriptVisible]
    public static string Version => "1.0";

    /// <summary>
    /// The array reaches the script as one value, whereas Spread below hands over each element as a
    /// separate result.
    /// </summary>
    [ScriptVisible]
    public static object?[] Echo(string first, params object?[] rest) => [first, .. rest];

    [ScriptVisible(SpreadResults = true)]
    public static object?[] Spread(params object?[] values) => values;

    [ScriptVisible]
    public static int Twice(int x) => x * 2;

    [ScriptVisible]
    public static long Twice(long x, long y) => (x + y) * 2;
}

/// <summary>An unmarked base: its marked members reach scripts through each marked subclass.</summary>
public abstract class Dialog
{
    [ScriptVisible]
    public string Text { get; private set; } = "";

    [ScriptVisible]
    public virtual string Kind => "dialog";

    [ScriptVisible]
    public void Show(string text) => Text = text;

    [ScriptVisible]
    public string Title() => "base";
}

[ScriptVisible]
public sealed class Notice : Dialog
{
    [ScriptVisible("Notice.Tone")]
    public enum Tone
    {
        Calm,
        Loud = 2,
    }

    [ScriptVisible]
    public Notice()
    {
    }

    /// <summary>
    /// Carries no mark of its own: the mark on the base property exposes it, and virtual dispatch
    /// makes scripts read "notice".
    /// </summary>
    public override string Kind => "notice";

    /// <summary>
    /// Hides the base method instead of overriding it, so the binding has to pick this one for a
    /// Notice.
    /// </summary>
    [ScriptVisible]
    public new string Title() => "notice";
}
