using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.startup;

namespace GameShell.platform;

/// <summary>
/// Runs a built package on this desktop under a platform profile: the package folder is the install
/// root, writable data goes to its "user" folder, and the first scene comes from the package content.
/// </summary>
public static class PackageRun
{
    /// <summary>The first scene's file in the package content root.</summary>
    public const string FirstSceneFile = "Scenes/Boot.json";

    private const string FirstSceneName = "Boot";

    /// <summary>The profile over a package folder: its install data and its writable "user" folder.</summary>
    public static PlatformProfile Profile(string packageDir, string profileName) =>
        PlatformProfile.ForDesktop(profileName, packageDir, Path.Combine(packageDir, "user"));

    /// <summary>
    /// Points the platform profile at the package and queues its first scene for the next frame;
    /// false with the reason when the scene cannot be read.
    /// </summary>
    public static bool Load(string packageDir, string profileName, out string? error)
    {
        Application.UseProfile(Profile(packageDir, profileName));
        HostComponents.Register();
        var json = PackageFiles.ReadText(FirstSceneFile, out error);
        if (json == null)
            return false;
        SceneManager.RegisterScene(FirstSceneName, () => json);
        SceneManager.LoadScene(FirstSceneName);
        return true;
    }

    /// <summary>
    /// Runs frames on the manual clock. Package reads and fetches complete on worker threads in real time,
    /// so while start-up is still on its way each frame also gives them a millisecond.
    /// </summary>
    public static void RunFrames(Player player, int count)
    {
        for (var i = 0; i < count && !player.HasQuit; i++)
        {
            player.RunFrames(1);
            if (IsStartingUp())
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
}
