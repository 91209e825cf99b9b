using GameShell.assets;

namespace Host.Tests.startup;

/// <summary>A temporary folder of scripts stored as the package stores them: encrypted with the script key.</summary>
public sealed class ScriptFolder : IDisposable
{
    public ScriptFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "gameshell-scripts-" + Guid.NewGuid().ToString("N")).Replace('\\', '/');
        Directory.CreateDirectory(Root);
    }

    /// <summary>The folder, with forward slashes and no trailing one.</summary>
    public string Root { get; }

    public string Write(string relativePath, string source) =>
        WriteRaw(relativePath, Encrypt.DesEncrypt(source, Encrypt.KEY));

    public string WriteRaw(string relativePath, string contents)
    {
        var path = Path.Combine(Root, relativePath).Replace('\\', '/');
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, contents);
        return path;
    }

    public void Dispose()
    {
        if (Directory.Exists(Root))
            Directory.Delete(Root, recursive: true);
    }
}
