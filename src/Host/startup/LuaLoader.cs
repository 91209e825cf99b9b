using System.Text;
using GameShell.assets;
using Org.BouncyCastle.Crypto;

namespace GameShell.startup;

/// <summary>
/// The scripts' one file reader: finds a script by name through an ordered list of search patterns
/// and returns its decrypted source. Scripts are never read from a bundle.
/// </summary>
public class LuaLoader
{
    private const string Extension = ".lua";
    private readonly List<string> searchPaths = new();

    public IReadOnlyList<string> SearchPaths => searchPaths;

    /// <summary>Development runs of the editor also take a script stored as plain text; every other run refuses one.</summary>
    public bool AcceptsPlainScripts { get; set; }

    /// <summary>Adds folder + "/?.lua" at the end of the list, once.</summary>
    public void AddSearchPath(string fullPath)
    {
        if (!Path.IsPathRooted(fullPath))
            throw new ArgumentException(fullPath + " is not a full path", nameof(fullPath));
        var pattern = fullPath.Replace('\\', '/');
        if (!pattern.EndsWith('/'))
            pattern += "/";
        pattern += "?" + Extension;
        if (!searchPaths.Contains(pattern))
            searchPaths.Add(pattern);
    }

    public string? FindFile(string fileName)
    {
        if (fileName.Length == 0)
            return string.Empty;
        if (Path.IsPathRooted(fileName))
            return fileName.EndsWith(Extension, StringComparison.Ordinal) ? fileName : fileName + Extension;
        var name = WithoutExtension(fileName);
        foreach (var pattern in searchPaths)
        {
            var path = pattern.Replace("?", name);
            if (File.Exists(path))
                return path;
        }
        return null;
    }

    /// <summary>
    /// The decrypted UTF-8 source, or null when the file is not there; a file that does not decrypt throws, unless
    /// plain scripts are accepted: then it is the source as it stands.
    /// </summary>
    public byte[]? ReadFile(string fileName)
    {
        var path = FindFile(fileName);
        if (string.IsNullOrEmpty(path) || !File.Exists(path))
            return null;
        var bytes = File.ReadAllBytes(path);
        try
        {
            return Encrypt.DesDecrypt(bytes, Encrypt.KEY);
        }
        catch (Exception e) when (AcceptsPlainScripts && e is FormatException or CryptoException)
        {
            ReadOnlySpan<byte> byteOrderMark = [0xEF, 0xBB, 0xBF];
            return bytes.AsSpan().StartsWith(byteOrderMark) ? bytes[byteOrderMark.Length..] : bytes;
        }
    }

    /// <summary>The places searched, one "no file" line each, for the not-found message.</summary>
    public string FindFileError(string fileName)
    {
        if (Path.IsPathRooted(fileName))
            return fileName;
        var name = WithoutExtension(fileName);
        var builder = new StringBuilder();
        foreach (var pattern in searchPaths)
            builder.Append("\n\tno file '").Append(pattern.Replace("?", name)).Append('\'');
        return builder.ToString();
    }

    /// <summary>The script runtime's error for a script run by name that no search pattern finds.</summary>
    public string NotFoundMessage(string fileName) =>
        string.Format("cannot open {0}: No such file or directory", fileName) + FindFileError(fileName);

    private static string WithoutExtension(string fileName) =>
        fileName.EndsWith(Extension, StringComparison.Ordinal) ? fileName[..^Extension.Length] : fileName;
}
