using System.Text.Json;
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.network;
using GameShell.startup;

namespace GameShell.platform;

/// <summary>
/// Runs a built package on this desktop under a platform profile: the package folder is the install
/// root, writable data goes to its "user" folder (a named player's to "users/NAME", so that two players of one
/// package keep their own settings and updates), and the first scene is the file its "package.json" names.
/// </summary>
public static class PackageRun
{
    /// <summary>What the content build writes beside the package: its profile and its first scene.</summary>
    public const string DescriptionFile = "package.json";

    /// <summary>The first scene of a package whose description names none.</summary>
    public const string DefaultFirstScene = "Scenes/Boot.json";

    /// <summary>
    /// The profile over a package folder: its install data and its writable folder, "user", or for a named player
    /// (see <see cref="LocalChannelAccount.IsName"/>) "users/NAME".
    /// </summary>
    public static PlatformProfile Profile(string packageDir, string profileName, string? player = null) =>
        PlatformProfile.ForDesktop(profileName, packageDir, UserRoot(packageDir, player));

    private static string UserRoot(string packageDir, string? player) =>
        player is null ? Path.Combine(packageDir, "user") : Path.Combine(packageDir, "users", player);

    /// <summary>Points the platform profile at the package and loads its first scene; false with the reason when it cannot.</summary>
    public static bool Load(string packageDir, string profileName, out string? error) => Load(packageDir, profileName, null, out error);

    /// <summary>As <see cref="Load(string, string, out string?)"/>, with the data folder of a named player.</summary>
    public static bool Load(string packageDir, string profileName, string? player, out string? error)
    {
        if (player is not null && !LocalChannelAccount.IsName(player))
        {
            error = "\"" + player + "\" cannot name a player: use up to " + LocalChannelAccount.MaxNameLength + " letters, digits, '_' or '-'";
            return false;
        }
        var scene = FirstScenePath(packageDir, profileName, out error);
        if (scene == null)
            return false;
        var profile = Profile(packageDir, profileName, player);
        // Where there is no first scene, loading it gives the reason, and no data folder is made for a package that is not there.
        if (File.Exists(scene) && !DataFolderLock.TryTake(UserRoot(packageDir, player), out error))
            return false;
        Application.UseProfile(profile);
        HostComponents.Register();
        return SceneManager.LoadSceneFile(scene, out error);
    }

    /// <summary>
    /// Runs frames on the manual clock, pressing the presser's buttons as they are shown. Package reads, fetches and
    /// connections complete on worker threads in real time, while their time-outs count frames: so while start-up is
    /// still on its way, or a connection waits on the network, each frame also gives them a millisecond.
    /// </summary>
    public static void RunFrames(Player player, int count, ButtonPresser? presser = null)
    {
        for (var i = 0; i < count && !player.HasQuit; i++)
        {
            player.RunFrames(1);
            presser?.Step();
            if (IsStartingUp() || IsWaitingOnNetwork())
                Thread.Sleep(1);
        }
    }

    /// <summary>Why start-up has not handed over to the scripts, or null once it has.</summary>
    public static string? FailureReason()
    {
        var driver = AppFacade.Instance.GetManager<GameManager>(ManagerName.Game);
        if (driver == null)
            return "start-up never created its driver (is there a \"Main\" and a \"GameManager\" object in the first scene?)";
        if (driver.State == StartupState.HandedOver)
            return null;
        return driver.FailureReason ?? "start-up did not reach the scripts (it stopped at " + driver.State + ")";
    }

    private static bool IsStartingUp()
    {
        var driver = AppFacade.Instance.GetManager<GameManager>(ManagerName.Game);
        return driver != null && driver.State != StartupState.HandedOver && driver.FailureReason == null;
    }

    private static bool IsWaitingOnNetwork() =>
        AppFacade.Instance.GetManager<TimerManager>(ManagerName.Timer) is { HasActiveEntries: true };

    private static string? FirstScenePath(string packageDir, string profileName, out string? error)
    {
        error = null;
        var description = Path.Combine(packageDir, DescriptionFile);
        if (!File.Exists(description))
            return Path.Combine(packageDir, DefaultFirstScene);
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(description));
            var root = document.RootElement;
            if (root.TryGetProperty("profile", out var built) && built.GetString() != profileName)
            {
                error = description + ": the package is built for the " + built.GetString() + " profile, not " + profileName;
                return null;
            }
            var scene = root.TryGetProperty("firstScene", out var named) ? named.GetString() : null;
            return Path.Combine(packageDir, string.IsNullOrEmpty(scene) ? DefaultFirstScene : scene);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or IOException)
        {
            error = description + " is not a package description: " + e.Message;
            return null;
        }
    }
}
