/*
 * Runs the demo from a package folder built for each platform profile, up to the point where its
 * scripts own the game, and checks the reasons given when a package cannot be loaded or started. A
 * full run first lays the package out with BuildDemoPackage; Run then creates a player, loads the
 * package and steps a fixed number of frames, returning the failure reason or null. The player,
 * the facade, the application profile and the log are shared by the whole process, so Dispose has
 * to put them in order for the next test.
 */
using System.IO.Compression;
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.platform;
using GameShell.services;
using GameShell.startup;

namespace Host.Tests.startup;

/// <summary>The demo's first scene and scripts booted from a package, as `gameshell run --package` does.</summary>
[Collection(StartupCollection.Name)]
public class PackageRunTests : IDisposable
{
    private readonly string package = Path.Combine(Path.GetTempPath(), "gameshell-package-" + Guid.NewGuid().ToString("N"));
    private readonly LogCapture log = new();
    private readonly ContentServer cdn = new();
    private Player? player;

    public void Dispose()
    {
        cdn.Dispose();
        // Quits while the log capture is still listening and before the facade is reset and the
        // package folder deleted. The player is null in tests that never made one.
        player?.Quit();
        log.Dispose();
        AppFacade.Reset();
        // Logging is a global switch, so it is turned back on in case a run left it off.
        Log.Enabled = true;
        if (Directory.Exists(package))
            Directory.Delete(package, recursive: true);
    }

    [Fact]
    public void A_named_player_keeps_its_data_apart_and_a_name_that_is_a_path_is_refused()
    {
        // Without a player name the data lies under user/, with one under users/ and the name, so
        // the two can never share a folder.
        Assert.Equal(package.Replace('\\', '/') + "/user/persistent", PackageRun.Profile(package, "android").PersistentDataPath);
        Assert.Equal(package.Replace('\\', '/') + "/users/ann/persistent", PackageRun.Profile(package, "android", "ann").PersistentDataPath);

        Assert.False(PackageRun.Load(package, "android", "../ann", out var error));
        Assert.Equal("\"../ann\" cannot name a player: use up to 32 letters, digits, '_' or '-'", error);
        // The name is refused before anything is created on disk.
        Assert.False(Directory.Exists(package));
    }

    [Fact]
    public void A_data_folder_another_run_plays_with_is_refused_and_the_profile_stays()
    {
        var folder = Path.Combine(package, "users", "ann");
        Directory.CreateDirectory(folder);
        Directory.CreateDirectory(Path.Combine(package, "Scenes"));
        // A readable first scene, so that the refusal can only come from the folder being in use.
        File.WriteAllText(Path.Combine(package, PackageRun.DefaultFirstScene), """{ "objects": [] }""");
        var before = Application.Profile;
        // Holding the file open with no sharing is what another run would do; Load cannot open it
        // until this block ends.
        using (new FileStream(Path.Combine(folder, ".in-use"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            Assert.False(PackageRun.Load(package, "android", "ann", out var error));
            Assert.StartsWith("another run of this package is playing with the data folder " + folder, error);
            Assert.Same(before, Application.Profile);
        }
    }

    /// <summary>Lays the demo out as a package of the profile: a folder, or for android an apk-like zip with the content under assets/.</summary>
    private void BuildDemoPackage(string profileName, IReadOnlyDictionary<string, string> scripts)
    {
        var profile = PackageRun.Profile(package, profileName);
        // Android content is only staged here, to be zipped below. The other profiles read the
        // folder directly, so it is written to its final place.
        var content = profileName == PlatformProfile.AndroidName ? Path.Combine(package, "staging") : profile.StreamingAssetsPath;
        var folder = profileName is "android" or "ios" or "osx" ? profileName : "windows";
        TestPackage.WriteContent(content, folder, scripts, 1, cdn.Url);
        // The server offers resource version 1, the same as the package, so the start-up finds
        // nothing newer.
        cdn.Write("version.txt", VersionFile.Format(AppConst.BundleVersion, 1));
        Directory.CreateDirectory(Path.Combine(package, "Scenes"));
        File.Copy(Path.Combine(TestPackage.RepositoryRoot(), "samples", "demo", "Scenes", "Boot.json"), Path.Combine(package, PackageRun.DefaultFirstScene));
        // The windows package carries its scripts unpacked beside the archive; the other profiles
        // get the archive alone.
        if (profileName == PlatformProfile.WindowsName)
            Assert.True(Ziper.UnZip(Path.Combine(content, "lua.zip"), content));
        if (profileName != PlatformProfile.AndroidName)
            return;
        // The zip's directory is written when the archive is disposed, so this block must end
        // before the package is used.
        using (var apk = ZipFile.Open(profile.DataPath, ZipArchiveMode.Create))
        {
            // Zip entry names use forward slashes, so backslashes from the host's paths are
            // replaced.
            foreach (var file in Directory.EnumerateFiles(content, "*", SearchOption.AllDirectories))
                apk.CreateEntryFromFile(file, "assets/" + Path.GetRelativePath(content, file).Replace('\\', '/'));
        }
        // With the staging folder gone, the run can only find its content inside the zip.
        Directory.Delete(content, recursive: true);
    }

    /// <summary>
    /// Returns null when the run met no failure. The facade is reset before loading so that
    /// managers of an earlier run are not picked up.
    /// </summary>
    private string? Run(string profileName, int frames)
    {
        player = new Player(new ManualClock());
        AppFacade.Reset();
        Assert.True(PackageRun.Load(package, profileName, out var error), error);
        PackageRun.RunFrames(player, frames);
        return PackageRun.FailureReason();
    }

    [Theory]
    [InlineData("android")]
    [InlineData("ios")]
    [InlineData("windows")]
    [InlineData("osx")]
    public void The_demo_boots_from_its_package_and_the_scripts_take_over(string profileName)
    {
        BuildDemoPackage(profileName, TestPackage.DemoScripts());

        Assert.Null(Run(profileName, 300));

        var lines = log.Lines;
        Assert.Contains("IPAddress:127.0.0.1,WebUrl:" + cdn.Url + ",Release:False,PlatformName:test", lines);
        // The filter drops unrelated lines and the rest must match in order and number, so this
        // also shows that "[lua] Update" is logged just once in 300 frames.
        Assert.Equal(
            new[] { "Main: boot", "GameManager: creation step", "GameManager: Init", "GameManager: StartGame", "GameManager: handing over to the scripts",
                "[lua] Main", "[lua] Network.Start", "[lua] Game.OnInitOK test", "GameManager: the scripts own the game", "[lua] Update" },
            lines.Where(l => l.StartsWith("Main:", StringComparison.Ordinal) || l.StartsWith("GameManager:", StringComparison.Ordinal)
                || l is "[lua] Main" or "[lua] Network.Start" or "[lua] Game.OnInitOK test" or "[lua] Update"));

        // Checks that a pause of the player still reaches the scripts after the hand-over.
        player!.NotifyPause(true);
        Assert.Contains("[lua] ApplicationEvent.HostEvent OnApplicationPause", log.Lines);
    }

    [Fact]
    public void The_first_scene_carries_the_voice_chat_where_the_scripts_look_for_it()
    {
        BuildDemoPackage("ios", TestPackage.DemoScripts());
        Assert.Null(Run("ios", 300));
        var lua = AppFacade.Instance.GetManager<LuaManager>(ManagerName.Lua)!.State!;
        // Gives the script the object under a global name, so the lookup below goes through the
        // same Util.Child call that scripts use.
        lua.SetGlobal("sdkRoot", GameObject.Find("SdkRoot"));

        var found = lua.DoString("return Util.Child(sdkRoot, 'VoiceSdk'):GetComponent('VoiceChat')")[0];

        // Must be the very component in the scene, not merely one of the same type.
        Assert.Same(GameObject.Find("SdkRoot/VoiceSdk")!.GetComponent<VoiceChat>(), Assert.IsType<VoiceChat>(found));
    }

    [Fact]
    public void A_package_without_scripts_fails_with_the_loader_message()
    {
        // The package is complete except for its scripts, so the start-up gets as far as asking
        // for Main.lua.
        BuildDemoPackage("ios", new Dictionary<string, string>());

        var reason = Run("ios", 300);

        Assert.StartsWith("cannot open Main.lua: No such file or directory", reason);
        // The reason also names the place searched, which lies in the unnamed player's data
        // folder.
        Assert.Contains("/user/persistent/gameshell/lua/Main.lua'", reason);
    }

    /// <summary>
    /// A null description means that no description file is written, and the default first scene is
    /// then looked for. The others give a wrong profile, a scene that does not exist, and text that
    /// is not valid JSON.
    /// </summary>
    [Theory]
    [InlineData(null, "Scenes/Boot.json' cannot be read")]
    [InlineData("{\"profile\":\"ios\",\"firstScene\":\"Scenes/Boot.json\"}", "the package is built for the ios profile, not android")]
    [InlineData("{\"profile\":\"android\",\"firstScene\":\"Other.json\"}", "Other.json' cannot be read")]
    [InlineData("{ broken", "is not a package description")]
    public void A_package_whose_first_scene_cannot_be_found_is_not_loaded(string? description, string reason)
    {
        Directory.CreateDirectory(package);
        if (description != null)
            File.WriteAllText(Path.Combine(package, PackageRun.DescriptionFile), description);
        player = new Player(new ManualClock());

        Assert.False(PackageRun.Load(package, "android", out var error));
        Assert.Contains(reason, error);
    }
}
