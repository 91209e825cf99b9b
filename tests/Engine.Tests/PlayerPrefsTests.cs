/*
 * Checks that PlayerPrefs keeps its values across restarts, falls back to defaults and copes with
 * a damaged file. A restart is played by constructing a second Player, after which values must
 * come from the stored file. The profile is switched to a temporary folder for each test and put
 * back in Dispose, so the tests don't touch the machine's real settings.
 */
using GameShell.Engine.Runtime;

namespace Engine.Tests;

public sealed class PlayerPrefsTests : IDisposable
{
    private readonly TempFolder folder = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the profile that was
    /// active before the switch.
    /// </summary>
    private readonly PlatformProfile original = Application.Profile;

    public PlayerPrefsTests() =>
        Application.UseProfile(PlatformProfile.ForDesktop(PlatformProfile.AndroidName, Path.Combine(folder.Path, "install"), Path.Combine(folder.Path, "user")));

    public void Dispose()
    {
        // Restored before the folder is removed, so the application is not left pointing at
        // deleted paths.
        Application.UseProfile(original);
        folder.Dispose();
    }

    [Theory]
    [InlineData("saved", true)]
    [InlineData("quit", true)]
    [InlineData("neither", false)]
    public void SettingsSurviveARestartOnceSavedOrQuit(string ending, bool survives)
    {
        var player = new Player(new ManualClock());
        // Zero is stored on purpose and read back with a default of 1, so a stored zero can be
        // told from a missing key.
        PlayerPrefs.SetInt("music", 0);
        PlayerPrefs.SetFloat("volume", 0.75f);
        PlayerPrefs.SetString("name", "玩家");
        if (ending == "saved")
            PlayerPrefs.Save();
        if (ending == "quit")
            player.Quit();

        // Constructing it discards what was only in memory: in the "neither" case the values are
        // gone and no file exists.
        _ = new Player(new ManualClock());

        Assert.Equal(survives, PlayerPrefs.HasKey("music"));
        Assert.Equal(survives ? 0 : 1, PlayerPrefs.GetInt("music", 1));
        Assert.Equal(survives ? 0.75f : 0f, PlayerPrefs.GetFloat("volume"));
        Assert.Equal(survives ? "玩家" : "", PlayerPrefs.GetString("name"));
        Assert.Equal(survives, File.Exists(Path.Combine(Application.persistentDataPath, PlayerPrefs.FileName)));
    }

    [Fact]
    public void AValueReadAsAnotherTypeGivesTheDefaultAndDeletionsPersist()
    {
        _ = new Player(new ManualClock());
        PlayerPrefs.SetString("k", "text");
        PlayerPrefs.SetInt("gone", 1);
        PlayerPrefs.DeleteKey("gone");
        PlayerPrefs.Save();
        _ = new Player(new ManualClock());
        // The key exists but holds text, so the caller's default of 5 comes back and no exception
        // is raised.
        Assert.Equal(5, PlayerPrefs.GetInt("k", 5));
        Assert.False(PlayerPrefs.HasKey("gone"));
    }

    [Fact]
    public void AnUnreadableFileIsReportedAndStartsEmpty()
    {
        // The folder is created by hand because the broken file must be there before a Player
        // starts.
        Directory.CreateDirectory(Application.persistentDataPath);
        File.WriteAllText(Path.Combine(Application.persistentDataPath, PlayerPrefs.FileName), "{ broken");
        var warnings = new List<string>();
        void Hook(string message, string stack, LogType type) => warnings.Add(type + ":" + message);
        // Hooked up before the Player is constructed, so a warning raised while it starts is
        // caught as well.
        Log.MessageReceived += Hook;
        try
        {
            _ = new Player(new ManualClock());
            Assert.Equal(3, PlayerPrefs.GetInt("music", 3));
        }
        finally
        {
            Log.MessageReceived -= Hook;
        }
        // Demands exactly one message, so neither the start nor the read that follows may repeat
        // the warning.
        Assert.StartsWith("Warning:stored settings in ", Assert.Single(warnings));
    }
}
