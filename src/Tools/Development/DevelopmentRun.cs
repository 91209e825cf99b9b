using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.platform;
using GameShell.startup;
using GameShell.Tools.Content;

namespace GameShell.Tools.Development;

/// <summary>
/// A content source run as it stands, under the editor profile: plain scripts from its "lua/" folder, bundles built in
/// memory, its first scene, and no package. The source is watched: changed scripts and bundles reach the running game
/// (see <see cref="LiveReload"/>); the start-up configuration, "content.json", the first scene and loose files are read
/// once, so a change to them is only reported.
/// </summary>
public sealed class DevelopmentRun : IDisposable
{
    /// <summary>The run's own folder inside the source: the editor profile's install data and writable data.</summary>
    public const string WorkFolder = ".gameshell";

    private const string ScriptExtension = ".lua";
    private static readonly TimeSpan Quiet = TimeSpan.FromMilliseconds(200);

    private readonly string root;
    private readonly string[] readOnce;
    private readonly DevelopmentContent content;
    private readonly SourceWatcher? watcher;

    private DevelopmentRun(ContentSource source)
    {
        root = source.Root;
        readOnce = [ContentSettings.FileName, AppConst.PlatfromFileName, FirstScene(source)];
        content = new DevelopmentContent(Path.Combine(root, ContentSource.ScriptFolder), source.Profile.PlatformFolder);
        content.Replace(source.Bundles.Select(Built));
        try
        {
            watcher = new SourceWatcher(root, Quiet, Changed);
        }
        catch (IOException e)
        {
            // Say, the system's limit of watched folders is reached: the game still runs, only without live reload.
            Log.Warning("gameshell dev: " + root + " cannot be watched (" + e.Message + "); changes take a restart");
        }
    }

    /// <summary>
    /// Opens the source, points the platform at it and loads its first scene; the game starts with the next frame.
    /// A source that does not open or build, or a first scene that does not load, throws <see cref="ContentError"/>.
    /// </summary>
    public static DevelopmentRun Start(string sourceRoot)
    {
        // Bundles are built for the main target's platform folder; the editor profile reads them from memory.
        var source = ContentSource.Open(sourceRoot, ContentProfile.Get(PlatformProfile.AndroidName));
        var scene = Path.Combine(source.Root, FirstScene(source));
        var work = Path.Combine(source.Root, WorkFolder);
        Application.UseProfile(PlatformProfile.ForDesktop(PlatformProfile.EditorName, work, Path.Combine(work, "user")));
        ApplyStartupConfiguration(source.StartupConfigurationPath);
        var run = new DevelopmentRun(source);
        DevelopmentContent.Current = run.content;
        HostComponents.Register();
        if (!SceneManager.LoadSceneFile(scene, out var error))
        {
            run.Dispose();
            throw new ContentError(error!);
        }
        Log.Info("gameshell dev: running " + source.Root + "; changed scripts and bundles reload into the running game");
        return run;
    }

    public void Dispose()
    {
        watcher?.Dispose();
        if (DevelopmentContent.Current == content)
            DevelopmentContent.Current = null;
    }

    private static string FirstScene(ContentSource source) => (source.Settings.FirstScene ?? PackageRun.DefaultFirstScene).Replace('\\', '/');

    /// <summary>
    /// The editor profile reads no start-up configuration; a development run takes the source's, so its scripts find
    /// their servers. It stays a development build whatever the configuration says.
    /// </summary>
    private static void ApplyStartupConfiguration(string path)
    {
        if (!StartupConfiguration.Apply(path, File.ReadAllText(path)))
            throw new ContentError(path + " could not be applied");
        if (!AppConst.Release)
            return;
        AppConst.Release = false;
        Log.Warning("gameshell dev: " + path + " makes a release build; a development run ignores that");
    }

    private static (string Name, string SourcePath, byte[] Bytes) Built(ContentEntry entry) => (entry.Name, entry.SourcePath, entry.ReadBytes());

    /// <summary>On the watcher's thread: builds what changed there and hands it to the main thread, failures included.</summary>
    private void Changed(IReadOnlyCollection<string> files)
    {
        try
        {
            Apply(files);
        }
        catch (Exception e)
        {
            // Nothing may escape the watcher's thread: it would end the process.
            MainThread.Post(() => LiveReload.ReportReloadError("the changes to " + string.Join(", ", files) + " were not taken", e));
        }
    }

    private void Apply(IReadOnlyCollection<string> files)
    {
        var scripts = files
            .Where(file => file.StartsWith(ContentSource.ScriptFolder + "/", StringComparison.Ordinal)
                && file.EndsWith(ScriptExtension, StringComparison.Ordinal)
                && File.Exists(Path.Combine(root, file)))
            .Select(file => file[(ContentSource.ScriptFolder.Length + 1)..^ScriptExtension.Length])
            .Order(StringComparer.Ordinal)
            .ToList();
        if (scripts.Count > 0)
            MainThread.Post(() => LiveReload.ReloadScripts(scripts));
        if (files.Any(file => file.StartsWith(ContentSource.BundleFolder + "/", StringComparison.Ordinal) && !file.EndsWith(".meta", StringComparison.Ordinal)))
            RebuildBundles();
        foreach (var file in files.Where(file => readOnce.Contains(file) || file.StartsWith(ContentSource.LooseFolder + "/", StringComparison.Ordinal)))
            MainThread.Post(() => Log.Warning("live reload: " + file + " changed; it is read at start, so restart gameshell dev to use it"));
    }

    private void RebuildBundles()
    {
        List<(string, string, byte[])> built;
        try
        {
            built = BundleBuilder.Build(Path.Combine(root, ContentSource.BundleFolder), content.PlatformFolder).Select(Built).ToList();
        }
        catch (Exception e) when (e is ContentError or IOException or UnauthorizedAccessException)
        {
            MainThread.Post(() => LiveReload.ReportReloadError("the bundles did not build, the running ones stay", e));
            return;
        }
        MainThread.Post(() => LiveReload.ReloadBundles(content, built));
    }
}
