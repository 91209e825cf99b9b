using System.Security.Cryptography;
using GameShell.assets;

namespace GameShell.Tools.Content;

/// <summary>One file of the content as it is installed: its list name and where its bytes come from.</summary>
public sealed class ContentEntry(string name, string sourcePath, bool isScript)
{
    private byte[]? built;

    /// <summary>An entry whose bytes the build made (a bundle); <paramref name="sourcePath"/> names what it was made from.</summary>
    public static ContentEntry Built(string name, string sourcePath, byte[] bytes) => new(name, sourcePath, false) { built = bytes };

    /// <summary>"/"-separated path relative to the list's folder.</summary>
    public string Name { get; } = name;

    public string SourcePath { get; } = sourcePath;

    /// <summary>Scripts are stored as the base64 text of their cipher text.</summary>
    public bool IsScript { get; } = isScript;

    /// <summary>The bytes as they are installed: encrypted for scripts, as they are for everything else.</summary>
    public byte[] ReadBytes()
    {
        if (built is not null)
            return built;
        var bytes = File.ReadAllBytes(SourcePath);
        if (!IsScript)
            return bytes;
        ReadOnlySpan<byte> byteOrderMark = [0xEF, 0xBB, 0xBF];
        var text = bytes.AsSpan();
        var source = Encrypt.ENCODING.GetString(text.StartsWith(byteOrderMark) ? text[byteOrderMark.Length..] : text);
        return Encrypt.ENCODING.GetBytes(Encrypt.DesEncrypt(source, Encrypt.KEY));
    }

    /// <summary>The list line of these bytes: name|md5|size, the MD5 as 32 lower-case hexadecimal digits.</summary>
    public string ListLine(byte[] bytes) => $"{Name}|{Convert.ToHexStringLower(MD5.HashData(bytes))}|{bytes.Length}";
}
