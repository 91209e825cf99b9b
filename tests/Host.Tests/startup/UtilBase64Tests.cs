/*
 * Checks that Util's Base64 helpers agree with one another on UTF-8 text, keep raw bytes intact
 * and throw on malformed input.
 */
using System.Text;
using GameShell.startup;

namespace Host.Tests.startup;

public class UtilBase64Tests
{
    /// <summary>
    /// "a" is one byte and needs two padding signs, while the two Chinese characters take six bytes
    /// and fill eight Base64 characters without padding.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("a", "YQ==")]
    [InlineData("中文", "5Lit5paH")]
    public void Every_form_agrees_on_utf8_text(string text, string base64)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        Assert.Equal(base64, Util.Base64Encode(bytes));
        Assert.Equal(bytes, Util.Base64Decode(base64));
        Assert.Equal(base64, Util.Base64EncodeLuaString(text));
        Assert.Equal(text, Util.Base64DecodeLuaString(base64));
        Assert.Equal(base64, Util.Base64(text, true));
        Assert.Equal(text, Util.Base64(base64, false));
        Assert.Equal(base64, Util.Base64Bytes(bytes, true));
        Assert.Equal(text, Util.Base64Bytes(Encoding.UTF8.GetBytes(base64), false));
        Assert.Equal(bytes, Util.ConvertFromBase64String(Encoding.UTF8.GetBytes(base64)));
    }

    [Fact]
    public void Binary_bytes_survive_the_round_trip()
    {
        // 0x80 and 0xFF are not valid UTF-8 here, so a detour through text would change them. Only
        // the byte forms are used.
        var bytes = new byte[] { 0x00, 0x80, 0xFF, 0x0A };
        Assert.Equal(bytes, Util.Base64Decode(Util.Base64Encode(bytes)));
    }

    /// <summary>
    /// The first has a character outside the Base64 alphabet; the second is three characters long,
    /// not a multiple of four.
    /// </summary>
    [Theory]
    [InlineData("not base64!")]
    [InlineData("YQ=")]
    public void Text_that_is_not_base64_raises(string text)
    {
        Assert.Throws<FormatException>(() => Util.Base64(text, false));
        Assert.Throws<FormatException>(() => Util.Base64Decode(text));
    }
}
