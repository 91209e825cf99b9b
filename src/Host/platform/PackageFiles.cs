using System.IO.Compression;
using GameShell.Engine.Runtime;

namespace GameShell.platform;

/// <summary>Reads a file of the package content before the frame loop runs: from the apk-like zip on android, from the folder elsewhere.</summary>
public static class PackageFiles
{
    private const string AndroidContentFolder = "assets/";

    /// <summary>The text of the package file, or null with the reason when it cannot be read.</summary>
    public static string? ReadText(string relativePath, out string? error)
    {
        error = null;
        try
        {
            if (!HostPlatform.IsAndroid)
                return File.ReadAllText(Application.streamingAssetsPath + "/" + relativePath);
            using var archive = ZipFile.OpenRead(Application.dataPath);
            var entry = archive.GetEntry(AndroidContentFolder + relativePath);
            if (entry == null)
            {
                error = Application.dataPath + " has no entry " + AndroidContentFolder + relativePath;
                return null;
            }
            using var reader = new StreamReader(entry.Open());
            return reader.ReadToEnd();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            error = relativePath + " cannot be read from the package: " + e.Message;
            return null;
        }
    }
}
