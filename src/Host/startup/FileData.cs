namespace GameShell.startup;

/// <summary>One file to download: fetched from <see cref="downloadUrl"/> + <see cref="filename"/>, stored at <see cref="savePath"/> + <see cref="filename"/>.</summary>
public sealed class FileData
{
    /// <summary>The name as it stands in the list: a "/"-separated path relative to the list's folder.</summary>
    public string filename = string.Empty;

    /// <summary>The data folder of the list the entry came from.</summary>
    public string savePath = string.Empty;

    /// <summary>The source folder or URL of the list the entry came from.</summary>
    public string downloadUrl = string.Empty;

    /// <summary>The MD5 field of the server list.</summary>
    public string md5 = string.Empty;

    /// <summary>The size field of the server list, in bytes.</summary>
    public int length;
}
