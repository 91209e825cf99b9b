namespace TestSupport;

/// <summary>The checkout the tests run from: the folder above them that holds GameShell.sln.</summary>
public static class RepositoryFolder
{
    public static string Root
    {
        get
        {
            var folder = new DirectoryInfo(AppContext.BaseDirectory);
            while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "GameShell.sln")))
                folder = folder.Parent;
            return folder?.FullName ?? throw new DirectoryNotFoundException("no GameShell.sln above the tests");
        }
    }
}
