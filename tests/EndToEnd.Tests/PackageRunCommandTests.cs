/*
 * Builds the demo with one command, boots the package with another, and judges the run by exit
 * code, log lines and error text. The full boot goes through ServedDemo, which also supplies the
 * server folder for the update check. The failing cases build into this instance's own folder, or
 * leave it absent to show that a refused run writes nothing there. Dispose removes the folder if a
 * test made it.
 */
namespace EndToEnd.Tests;

/// <summary>The demo built by `gameshell build` and booted by `gameshell run --package`, as separate processes.</summary>
public sealed class PackageRunCommandTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "gameshell-package-run-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData("android")]
    [InlineData("ios")]
    public async Task The_built_demo_boots_and_hands_over_to_its_scripts(string profile)
    {
        await using var demo = await ServedDemo.StartAsync();
        await demo.BuildAsync(profile);
        // The server's resources are as new as the package's: the update check hands over at once.
        await File.WriteAllTextAsync(Path.Combine(demo.ServerFolder, "version.txt"), GameShell.startup.VersionFile.Format(GameShell.startup.AppConst.BundleVersion, demo.ResourceVersion));

        // The frame count ends the run, so the boot, the scripts' first update and the shutdown
        // lines must all fit within 2000 frames.
        var (code, output, errors) = await Gameshell.RunAsync("run", "--headless", "--frames", "2000", "--package", demo.Package, "--profile", profile);

        Assert.True(code == 0, errors);
        Assert.Contains("[lua] Main", output);
        Assert.Contains("[lua] Network.Start", output);
        Assert.Contains("[lua] Game.OnInitOK demo", output);
        Assert.Contains("[lua] Update", output);
        Assert.Contains("[lua] ApplicationEvent.HostEvent OnApplicationQuit", output);
        Assert.Contains("[lua] ApplicationEvent.HostEvent OnDestroy", output);
    }

    [Fact]
    public async Task A_start_up_that_does_not_reach_the_scripts_exits_with_its_reason()
    {
        await Build("ios");
        // The build itself succeeds; taking the script archive out afterwards makes the boot fail
        // while it extracts its files.
        File.Delete(Path.Combine(folder, "Data", "Raw", "lua.zip"));

        var (code, _, errors) = await Gameshell.RunAsync("run", "--headless", "--frames", "60", "--package", folder, "--profile", "ios");

        Assert.Equal(1, code);
        Assert.StartsWith("gameshell run: extraction could not copy", errors.Trim());
        Assert.Contains("lua.zip", errors);
    }

    [Fact]
    public async Task A_package_run_under_another_profile_is_refused()
    {
        await Build("android");

        var (code, _, errors) = await Gameshell.RunAsync("run", "--headless", "--frames", "5", "--package", folder, "--profile", "ios");

        Assert.Equal(1, code);
        Assert.Contains("the package is built for the android profile, not ios", errors);
    }

    /// <summary>
    /// The cases get further one by one: a bad name, an empty password, an option that does not go
    /// with accounts, and last a valid account that gets as far as reading the scene of a package
    /// that was never built.
    /// </summary>
    [Theory]
    // the account option and what follows it, the line on standard input, and what the error says
    [InlineData("--account ../ann --package {package}", "a password", "gameshell run: --account \"../ann\": an account name is up to 32 letters, digits, '_' or '-'")]
    [InlineData("--account ann --package {package}", "", "gameshell run: --account ann: no password on standard input")]
    [InlineData("--account ann --scene {package}/Scenes/Boot.json", "a password", "gameshell run: --account works with --package")]
    [InlineData("--account ann --package {package}", "a password", "gameshell run: scene file '{package}/Scenes/Boot.json' cannot be read")]
    public async Task A_player_account_that_cannot_play_is_refused_before_the_run(string arguments, string input, string error)
    {
        // The placeholder is filled in before the split at spaces, so the temp path must not
        // contain any. `--account ann --package {package}` becomes four arguments.
        var (code, output, errors) = await Gameshell.RunWithInputAsync(input,
            ["run", "--headless", "--frames", "5", .. arguments.Replace("{package}", folder).Split(' ')]);

        Assert.Equal(1, code);
        Assert.StartsWith(error.Replace("{package}", folder), errors.Trim());
        Assert.Equal("", output);
        // No case builds a package, so a folder here would have been made by the refused run.
        Assert.False(Directory.Exists(folder));
    }

    private async Task Build(string profile)
    {
        var source = Path.Combine(RepositoryRoot(), "samples", "demo");
        var (code, _, errors) = await Gameshell.RunAsync("build", source, "--profile", profile, "--out", folder);
        Assert.True(code == 0, errors);
    }

    private static string RepositoryRoot()
    {
        // The base directory ends in a separator, so the first step up only strips that:
        // /repo/bin/ becomes /repo/bin, then /repo. Above the file system root GetDirectoryName
        // gives null, which becomes the exception.
        var folder = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(folder, "GameShell.sln")))
            folder = Path.GetDirectoryName(folder) ?? throw new InvalidOperationException("no repository above " + AppContext.BaseDirectory);
        return folder;
    }
}
