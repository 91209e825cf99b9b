using System.Security.Cryptography;
using System.Text;
using GameShell.platform;
using GameShell.Scripting;

namespace GameShell.startup;

/// <summary>Text helpers for the scripts: ids, digests, display lengths of mixed Chinese and Latin text.</summary>
public static partial class Util
{
    /// <summary>The part after the last "_", or the whole string.</summary>
    [ScriptVisible]
    public static string Uid(string uid) => uid[(uid.LastIndexOf('_') + 1)..];

    [ScriptVisible]
    public static string md5(string source) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(source)));

    /// <summary>The MD5 of a file a script names, which must lie inside the data folder.</summary>
    [ScriptVisible]
    public static string md5file(string file) =>
        FileMd5(ScriptPaths.Resolve(DataPath, file, out var refusal) ?? throw new IOException("md5file() fail, error:" + refusal));

    /// <summary>The MD5 of any file the host itself names.</summary>
    public static string FileMd5(string file)
    {
        try
        {
            using var stream = File.OpenRead(file);
            return Convert.ToHexStringLower(MD5.HashData(stream));
        }
        catch (Exception e)
        {
            throw new IOException("md5file() fail, error:" + e.Message, e);
        }
    }

    /// <summary>Drops every surrogate code unit, so characters outside the basic plane vanish whole.</summary>
    [ScriptVisible]
    public static string CharacterCut(string str)
    {
        var builder = new StringBuilder(str.Length);
        foreach (var c in str)
        {
            if (!char.IsSurrogate(c))
                builder.Append(c);
        }
        return builder.ToString();
    }

    private const int FirstChineseLetter = 0x4E00;
    private const int LastChineseLetter = 0x9FFF;

    /// <summary>Whether the code point at <paramref name="index"/> is a CJK unified ideograph; throws on a lone or trailing surrogate.</summary>
    [ScriptVisible]
    public static bool IsChineseLetter(string input, int index)
    {
        if (input.Length == 0)
            return false;
        var codePoint = char.ConvertToUtf32(input, index);
        return codePoint is >= FirstChineseLetter and <= LastChineseLetter;
    }

    /// <summary>Display length: a Chinese character counts two, any other code unit one, each half of a surrogate pair included.</summary>
    [ScriptVisible]
    public static int GetGb2312StringLength(string str)
    {
        var length = 0;
        foreach (var unit in str)
            length += DisplayWidth(unit);
        return length;
    }

    /// <summary>Cuts code units off the end until the display length fits; a surrogate pair goes whole.</summary>
    [ScriptVisible]
    public static string CharacterLimit(string cut, int characterLimit)
    {
        var length = GetGb2312StringLength(cut);
        var end = cut.Length;
        while (length > characterLimit && end > 0)
        {
            end--;
            length -= DisplayWidth(cut[end]);
            if (end > 0 && char.IsSurrogatePair(cut[end - 1], cut[end]))
            {
                end--;
                length--;
            }
        }
        return cut[..end];
    }

    // A surrogate is never a Chinese letter, so a single code unit decides its own width.
    private static int DisplayWidth(char unit) => unit is >= (char)FirstChineseLetter and <= (char)LastChineseLetter ? 2 : 1;
}
