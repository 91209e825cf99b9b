/*
 * Checks how values convert between Lua and C#: integers and their limits, sequences into arrays,
 * text as UTF-8, and raw bytes. Most tests send a value through a Sample method and look at what
 * returns; a few use a Lua function that echoes its argument, so that the C# types chosen for each
 * direction are tested too. Refused values are checked by message, because the wording tells which
 * rule failed.
 */
namespace Scripting.Tests;

public class ValueTests
{
    /// <summary>
    /// A float with a whole value is accepted as an integer. Lua has only signed 64-bit integers,
    /// so a ulong keeps its bits and changes its reading: -1 goes in and comes out as -1. For
    /// Maybe, a missing argument counts the same as nil.
    /// </summary>
    [Theory]
    [InlineData("return Sample.Int(2147483647)", 2147483647L)]
    [InlineData("return Sample.Int(-2147483648)", -2147483648L)]
    [InlineData("return Sample.Long(math.maxinteger)", long.MaxValue)]
    [InlineData("return Sample.Long(math.mininteger)", long.MinValue)]
    [InlineData("return Sample.Short(-32768)", -32768L)]
    [InlineData("return Sample.Byte(255)", 255L)]
    [InlineData("return Sample.Int(3.0)", 3L)]
    [InlineData("return Sample.ULong(-1)", -1L)]
    [InlineData("return Sample.ULong(math.mininteger)", long.MinValue)]
    [InlineData("return Sample.Float(0.5)", 0.5)]
    [InlineData("return Sample.Maybe(4)", 8L)]
    [InlineData("return Sample.Maybe(nil)", -1L)]
    [InlineData("return Sample.Maybe()", -1L)]
    public void IntegersCrossExactly(string code, object expected)
    {
        using var state = TestState.Create();
        Assert.Equal(expected, state.DoString(code)[0]);
    }

    /// <summary>
    /// Two rules fail differently. 2^63 is a float too large for a 64-bit integer, so it has no
    /// integer representation; 2147483648 is a valid Lua integer that is one too large for int, so
    /// it is out of range. The string '12' is not converted, though Lua's own arithmetic would do
    /// it.
    /// </summary>
    [Theory]
    [InlineData("Sample.Int(1.5)", "number has no integer representation")]
    [InlineData("Sample.Long(2^63)", "number has no integer representation")]
    [InlineData("Sample.Int(2147483648)", "number out of range")]
    [InlineData("Sample.Short(40000)", "number out of range")]
    [InlineData("Sample.Byte(256)", "number out of range")]
    [InlineData("Sample.Byte(-1)", "number out of range")]
    [InlineData("Sample.Int('12')", "number expected, got string")]
    [InlineData("Sample.Int(nil)", "number expected, got nil")]
    [InlineData("Sample.Maybe(2.5)", "number has no integer representation")]
    public void AValueThatDoesNotFitAnIntegerIsAnError(string code, string message)
    {
        using var state = TestState.Create();
        var e = Assert.Throws<GameShell.Scripting.LuaScriptException>(() => state.DoString(code));
        Assert.Contains(message, e.LuaMessage);
    }

    /// <summary>
    /// Join takes a C# array handed back by Words as well as a script table. A bad element is
    /// reported against argument #1, the whole table. These messages carry no line prefix because
    /// pcall, not a script line, is the direct caller.
    /// </summary>
    [Theory]
    [InlineData("return Sample.Join({ 'a', 'b', 'c' })", "a,b,c")]
    [InlineData("return Sample.Join({})", "")]
    [InlineData("return Sample.Sum({ 1, 2, 3.0 })", 6L)]
    [InlineData("return Sample.Join(Sample.Words())", "a,b")]
    [InlineData("local ok, e = pcall(Sample.Sum, { 1, 'x' }) return e", "bad argument #1 to 'Sample.Sum' (number expected, got string)")]
    [InlineData("local ok, e = pcall(Sample.Sum, { 1.5 }) return e", "bad argument #1 to 'Sample.Sum' (number has no integer representation)")]
    public void ScriptSequencesBecomeArrays(string code, object expected)
    {
        using var state = TestState.Create();
        Assert.Equal(expected, state.DoString(code)[0]);
    }

    [Fact]
    public void UlongCrossesByItsSixtyFourBits()
    {
        using var state = TestState.Create();
        using var echo = (GameShell.Scripting.LuaFunction)state.DoString("return function(x) return x end")[0]!;
        Assert.Equal(ulong.MaxValue, echo.Call<ulong, ulong>(ulong.MaxValue));
        Assert.Equal(-1L, echo.Call<ulong, long>(ulong.MaxValue));
        // This value needs all 64 bits, so a trip through a double, which is exact only to 53,
        // would lose the final 1.
        Assert.Equal(0x8000_0000_0000_0001UL, echo.Call<ulong, ulong>(0x8000_0000_0000_0001UL));
    }

    [Theory]
    [InlineData("héllo wörld")]
    [InlineData("加载中，请稍候")]
    [InlineData("emoji 🎮 end")]
    [InlineData("")]
    public void TextIsUtf8BothWays(string text)
    {
        using var state = TestState.Create();
        state.SetGlobal("t", text);
        // The length operator counts bytes and utf8.len counts code points. The emoji case has 14
        // bytes and 11 code points, while its C# string has 12 chars because the emoji takes two.
        var result = state.DoString("return Sample.Text(t), #t, Sample.Utf8(t), utf8.len(t)");
        Assert.Equal(text, result[0]);
        Assert.Equal((long)System.Text.Encoding.UTF8.GetByteCount(text), result[1]);
        Assert.Equal(result[1], result[2]);
        Assert.Equal((long)text.EnumerateRunes().Count(), result[3]);
    }

    [Fact]
    public void ByteStringsAreBinarySafeBothWays()
    {
        using var state = TestState.Create();
        // The zeros would cut a C-style string short, and C3 28 is not valid UTF-8, so a
        // conversion through text would change the bytes.
        byte[] bytes = [0x00, 0x80, 0xFF, 0x41, 0x00, 0xC3, 0x28, 0xFE];
        state.SetGlobal("b", bytes);
        var result = state.DoString("""
            local s = string.char(0, 128, 255, 65, 0, 195, 40, 254)
            return #b, b == s, Sample.Hex(s), Sample.ByteCount(b), Sample.Bytes(s) == s
            """);
        Assert.Equal([8L, true, "0080FF4100C328FE", 8L, true], result);
        using var echo = (GameShell.Scripting.LuaFunction)state.DoString("return function(x) return x end")[0]!;
        Assert.Equal(bytes, echo.Call<byte[], byte[]>(bytes));
    }

    /// <summary>
    /// Numbers are refused here even though many Lua library functions accept them as strings. The
    /// select call drops the status from pcall and keeps the message.
    /// </summary>
    [Theory]
    [InlineData("return Sample.HexInPlace(string.char(0, 128, 255, 0))", "0080FF00")]
    [InlineData("return Sample.HexInPlace('中')", "E4B8AD")]
    [InlineData("return Sample.HexInPlace('')", "")]
    [InlineData("return select(2, pcall(Sample.HexInPlace, 12))", "bad argument #1 to 'Sample.HexInPlace' (string expected, got number)")]
    [InlineData("return select(2, pcall(Sample.HexInPlace, nil))", "bad argument #1 to 'Sample.HexInPlace' (string expected, got nil)")]
    public void StringBytesReadInPlaceAreExactAndOnlyStringsGiveThem(string code, string expected)
    {
        using var state = TestState.Create();
        Assert.Equal(expected, state.DoString(code)[0]);
    }
}
