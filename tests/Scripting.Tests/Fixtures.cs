/*
 * Supplies the C# objects that test scripts act on and the factory that builds a Lua state knowing
 * them. TestState.Create turns its arguments into state options, then lists by hand, through
 * lambdas, each member a script may reach, so a public C# member counts for scripts only if it is
 * listed there. Many members return a value that tells which overload or conversion ran. The
 * caller owns the returned state and disposes it.
 */
using System.Text;
using GameShell.Scripting;

namespace Scripting.Tests;

/// <summary>
/// The gap before Blue keeps value and position apart: the third member is 40, so a binding that
/// numbered members by position would show up.
/// </summary>
public enum Shade
{
    Red = 1,
    Green = 2,
    Blue = 40,
}

public class Node
{
    public Node(string name) => Name = name;

    public string Name { get; set; }

    /// <summary>
    /// Only Destroy sets this and nothing clears it, so a destroyed node stays destroyed; the
    /// AliveWhen test in TestState reads it.
    /// </summary>
    public bool Destroyed { get; private set; }

    public Node? Child { get; set; }

    /// <summary>
    /// Needs an explicit start value, because the default of the enum is 0, which no member names.
    /// </summary>
    public Shade Shade { get; set; } = Shade.Red;

    public void Destroy() => Destroyed = true;
}

public sealed class Sprite : Node
{
    public Sprite(string name) : base(name)
    {
    }

    public int Layer { get; set; }

    /// <summary>
    /// A plain delegate field, so assigning replaces the previous handler and it can be registered
    /// as a property with a getter and a setter.
    /// </summary>
    public Action<Sprite, int>? onClick;

    public event Action<string>? Renamed;

    public void Rename(string name)
    {
        // The name changes before the event is raised, so a handler that reads Name sees the new
        // value.
        Name = name;
        Renamed?.Invoke(name);
    }

    public void Click(int times) => onClick?.Invoke(this, times);
}

/// <summary>
/// Each overload of Add leaves its own trace. From a Value of 0, Add(2) returns 2, Add(2, 3)
/// returns 5, Add("a") returns "text:a" and leaves Value alone, and Add(1.5) returns 15.
/// </summary>
public sealed class Counter
{
    public int Value { get; set; }

    public string Last { get; private set; } = "";

    public int Add(int x) => Value += x;

    public int Add(int x, int y) => Value += x + y;

    public string Add(string s) => Last = "text:" + s;

    /// <summary>
    /// The factor of ten sets this form apart from the int one. Math.Round takes halves to the even
    /// neighbour, so 0.25 becomes 2.5 and adds 2.
    /// </summary>
    public double Add(double d) => Value += (int)Math.Round(d * 10);
}

public static class Sample
{
    // Per thread: tests of other classes call Add at the same time.
    [ThreadStatic]
    public static long Calls;

    public static double Add(double a, double b)
    {
        // Counts on the calling thread only, so a test has to read Calls on the thread that ran
        // the script.
        Calls++;
        return a + b;
    }

    public static void Fail(string message) => throw new InvalidOperationException(message);
}

/// <summary>One state with the fixture types registered through the builder, as the host registers engine types.</summary>
public static class TestState
{
    /// <summary>
    /// With printed given, each print goes to that list; with null, no print handler is passed. The
    /// debug flag is needed by tests whose Lua code uses the debug table.
    /// </summary>
    public static LuaState Create(ScriptLoader? loader = null, List<string>? printed = null, bool debug = false)
    {
        var state = new LuaState(new LuaStateOptions
        {
            Loader = loader,
            Print = printed is null ? null : printed.Add,
            EnableDebugLibrary = debug,
        });
        state.RegisterEnum<Shade>();
        // AliveWhen ties the script's view to Destroyed: once it is true, the node counts as nil
        // and reading a member raises an error.
        state.Register<Node>("Node", b => b
            .Constructor((string name) => new Node(name))
            .Function("Root", () => new Node("root"))
            .Property("Name", n => n.Name, (n, v) => n.Name = v)
            .Property("Child", n => n.Child, (n, v) => n.Child = v)
            .Property("Shade", n => n.Shade, (n, v) => n.Shade = v)
            .Method("Destroy", n => n.Destroy())
            .AliveWhen(n => !n.Destroyed));
        state.Register<Sprite>("Sprite", b =>
        {
            b.Constructor((string name) => new Sprite(name));
            b.Property("Layer", s => s.Layer, (s, v) => s.Layer = v);
            b.Property("onClick", s => s.onClick, (s, v) => s.onClick = v);
            // Code outside the class can only subscribe to an event or unsubscribe from it, so the
            // binding takes an add and a remove lambda instead of a getter and a setter.
            b.Event<Action<string>>("Renamed", (s, h) => s.Renamed += h, (s, h) => s.Renamed -= h);
            b.Method("Rename", (Sprite s, string name) => s.Rename(name));
            b.Method("Click", (Sprite s, int times) => s.Click(times));
        });
        state.Register<Counter>("Counter", b =>
        {
            b.Constructor(() => new Counter());
            b.Property("Value", c => c.Value, (c, v) => c.Value = v);
            b.Property("Last", c => c.Last);
            // Four registrations under one name form an overload set, told apart by argument count
            // and by argument kind.
            b.Method("Add", (Counter c, int x) => c.Add(x));
            b.Method("Add", (Counter c, int x, int y) => c.Add(x, y));
            b.Method("Add", (Counter c, string s) => c.Add(s));
            b.Method("Add", (Counter c, double d) => c.Add(d));
        });
        state.RegisterStatic("Sample", b =>
        {
            b.Function("Join", (string[] parts) => string.Join(",", parts));
            b.Function("Sum", (int[] numbers) => numbers.Sum());
            b.Function("Words", () => new[] { "a", "b" });
            // Keeps a missing number apart from zero: null gives -1, 0 gives 0 and 4 gives 8.
            b.Function("Maybe", (int? n) => n is { } v ? v * 2 : -1);
            b.Function("Add", (double x, double y) => Sample.Add(x, y));
            // The float form first: the number kinds still decide, not the order.
            b.Function("Pick", (double x, double y) => "float");
            b.Function("Pick", (int x, int y) => "integer");
            b.Function("Fail", (string message) => Sample.Fail(message));
            // This and the next functions return their argument unchanged, so the result shows
            // what the conversion into that C# type and back did to a value.
            b.Function("Int", (int v) => v);
            b.Function("Long", (long v) => v);
            b.Function("Short", (short v) => v);
            b.Function("Byte", (byte v) => v);
            b.Function("ULong", (ulong v) => v);
            b.Function("Float", (float v) => v);
            b.Function("Text", (string s) => s);
            b.Function("Bytes", (byte[] b) => b);
            b.Function("ByteCount", (byte[] b) => b.Length);
            b.Function("Utf8", (string s) => Encoding.UTF8.GetByteCount(s));
            b.Function("Hex", (byte[] b) => Convert.ToHexString(b));
            // Reads the bytes of argument 1 straight from the call's arguments, where Hex above
            // receives them as a byte array parameter; both give the same kind of text, so they
            // can be compared.
            b.Function("HexInPlace", 1, a => a.Return(Convert.ToHexString(a.GetStringBytes(1))));
            // The assignment is also the lambda's value, so the script gets the shade back as a
            // result.
            b.Function("Paint", (Node n, Shade s) => n.Shade = s);
            b.Function("Pass", (object? o) => o);
            b.Function("Count", -1, a => a.Return(a.Count));
            b.StaticProperty("Calls", () => Sample.Calls, v => Sample.Calls = v);
        });
        return state;
    }
}
