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

    /// <summary>Whether the code point at <paramref name="index"/> is a CJK unified ideograph; throws on a lone or trailing surrogate.</summary>
    [ScriptVisible]
    public static bool IsChineseLetter(string input, int index)
    {
        if (input.Length == 0)
            return false;
        var codePoint = char.ConvertToUtf32(input, index);
        return codePoint is >= 0x4E00 and <= 0x9FFF;
    }

    /// <summary>Display length: a Chinese character counts two, anything else one per code unit.</summary>
    [ScriptVisible]
    public static int GetGb2312StringLength(string str)
    {
        var length = 0;
        for (var i = 0; i < str.Length; i++)
            length += IsChineseLetter(str, i) ? 2 : 1;
        return length;
    }

    /// <summary>Cuts code units off the end until the display length fits.</summary>
    [ScriptVisible]
    public static string CharacterLimit(string cut, int characterLimit)
    {
        while (GetGb2312StringLength(cut) > characterLimit)
            cut = cut[..^1];
        return cut;
    }
}
