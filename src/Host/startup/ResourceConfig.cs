namespace GameShell.startup;

/// <summary>One hot-update list: where it is installed, where it comes from, and its file name.</summary>
public sealed class ResourceConfig
{
    /// <summary>Folder in the data folder where the list and its files live (ends in "/").</summary>
    public string dataPath;

    /// <summary>Folder or URL the list and its files come from (ends in "/").</summary>
    public string url;

    /// <summary>"files.txt" or "bundlefiles.txt".</summary>
    public string configName;

    /// <summary>Whether this entry carries the script archive (extraction) or must be compared (update).</summary>
    public bool needParse;

    public ResourceConfig(string dataPath, string url, string configName, bool needParse)
    {
        this.dataPath = dataPath;
        this.url = url;
        this.configName = configName;
        this.needParse = needParse;
    }
}
