namespace GameShell.startup;

/// <summary>Where the update keeps its work, in a folder of its own under the data root.</summary>
public sealed class UpdateFolders
{
    public const string FolderName = ".update/";

    public UpdateFolders(string dataRoot)
    {
        DataRoot = dataRoot;
        Root = dataRoot + FolderName;
    }

    /// <summary>The data root, ending in "/": installed names are read from here.</summary>
    public string DataRoot { get; }

    public string Root { get; }

    /// <summary>Downloads land here, under their installed names, until they are installed.</summary>
    public string Staging => Root + "staging/";

    /// <summary>The files the installed version replaced, under their names, until it has started once.</summary>
    public string Backup => Root + "backup/";

    /// <summary>The names an install moves into place; while it exists the install is decided but not done.</summary>
    public string Journal => Root + "install.txt";

    /// <summary>How many starts the installed version has begun without reaching the scripts' hand-over.</summary>
    public string Starts => Root + "starts.txt";

    /// <summary>The newest server resource version that failed to start here and was rolled back.</summary>
    public string Rejected => Root + "rejected.txt";
}
