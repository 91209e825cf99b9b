/*
 * Wraps the framework's Base64 converter for scripts, working on raw bytes or on strings that pass
 * through UTF-8.
 */
using System.Text;
using GameShell.Scripting;

namespace GameShell.startup;

/// <summary>Base64 helpers (standard alphabet, padded, no line breaks); text is UTF-8.</summary>
public static partial class Util
{
    [ScriptVisible]
    public static string Base64Encode(byte[] bytes) => Convert.ToBase64String(bytes);

    /// <summary>
    /// White space in the text is skipped; other foreign characters or wrong padding throw
    /// FormatException.
    /// </summary>
    [ScriptVisible]
    public static byte[] Base64Decode(string text) => Convert.FromBase64String(text);

    [ScriptVisible]
    public static string Base64EncodeLuaString(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Decoded bytes that are not valid UTF-8 become U+FFFD, so binary data needs Base64Decode.
    /// </summary>
    [ScriptVisible]
    public static string Base64DecodeLuaString(string text) => Encoding.UTF8.GetString(Convert.FromBase64String(text));

    [ScriptVisible]
    public static string Base64(string sourceString, bool encode) =>
        encode ? Base64EncodeLuaString(sourceString) : Base64DecodeLuaString(sourceString);

    [ScriptVisible]
    public static string Base64Bytes(byte[] b, bool c) => Base64(Encoding.UTF8.GetString(b), c);

    /// <summary>
    /// The input bytes are the Base64 text itself: the four bytes of "QUI=" give 0x41, 0x42.
    /// </summary>
    [ScriptVisible]
    public static byte[] ConvertFromBase64String(byte[] b) => Convert.FromBase64String(Encoding.UTF8.GetString(b));
}
