/*
 * Drives a packaged demo through one full rollback by starting it five times against the same
 * server. Version 2 is published with a main script that raises, so two starts fail, the third
 * restores the shipped content and the fourth leaves the rejected version alone. A working version
 * then has to install. The starts share the data folder on disk, so their order is the test and
 * none can be left out or moved.
 */
namespace EndToEnd.Tests;

/// <summary>A published version whose scripts cannot start, installed into a built package and run by `gameshell run`.</summary>
public sealed class UpdateRollbackTests
{
    private const string Profile = "ios";
    private const string RolledBackTip = "Loading: 新版本启动失败，已恢复上一版本";

    private static Task<(int Code, string Output, string Errors)> Start(ServedDemo demo) =>
        Gameshell.RunAsync("run", "--headless", "--frames", "3000", "--package", demo.Package, "--profile", Profile, "--press", "确定");

    [Fact]
    public async Task A_version_whose_main_raises_fails_twice_then_the_previous_one_is_back_and_only_a_newer_version_is_applied()
    {
        // Build comes before publish, so the package holds the content from before the change and
        // the server offers the broken version.
        await using var demo = await ServedDemo.StartAsync();
        await demo.BuildAsync(Profile);
        await demo.PublishAsync(Profile, source =>
        {
            var main = Path.Combine(source, "lua", "Main.lua");
            // The raise goes ahead of the script's own text, so nothing that follows it in
            // Main.lua runs.
            File.WriteAllText(main, "error(\"version 2 cannot start\")\n" + File.ReadAllText(main));
            Directory.CreateDirectory(Path.Combine(source, "files"));
            File.WriteAllText(Path.Combine(source, "files", "added.txt"), "only version 2 has this file");
        });
        var added = Path.Combine(InstalledContent.DataRoot(demo.Package), "added.txt");
        var broken = demo.ResourceVersion + 1;

        foreach (var start in new[] { "first", "second" })
        {
            var (code, output, errors) = await Start(demo);

            Assert.True(code == 1, start + " start: " + output + errors);
            Assert.Contains("version 2 cannot start", output + errors);
            // The failed version is still the installed one after both failures, so no rollback
            // has happened yet.
            Assert.Equal("1|" + broken, File.ReadAllText(Path.Combine(InstalledContent.DataRoot(demo.Package), "version.txt")));
            Assert.True(File.Exists(added));
        }

        var (thirdCode, third, thirdErrors) = await Start(demo);

        Assert.True(thirdCode == 0, third + thirdErrors);
        Assert.Contains(RolledBackTip, third);
        Assert.Contains("[lua] Game.OnInitOK demo", third);
        Assert.DoesNotContain("Loading: 游戏更新中", third);
        // Every file is the package's own again, the lists and the version file included.
        Assert.Empty(InstalledContent.Problems(demo.Package, InstalledContent.PackageContent(demo.Package)));
        Assert.False(File.Exists(added));

        // The server still offers the broken version here, so the missing update text shows that
        // it is not fetched again.
        var (fourthCode, fourth, fourthErrors) = await Start(demo);

        Assert.True(fourthCode == 0, fourth + fourthErrors);
        Assert.DoesNotContain("Loading: 游戏更新中", fourth);
        Assert.DoesNotContain(RolledBackTip, fourth);

        await demo.PublishAsync(Profile, source =>
        {
            var game = Path.Combine(source, "lua", "Logic", "Game.lua");
            // The changed greeting proves that the new script ran; if the text were not found,
            // Replace would change nothing and the greeting check below would fail.
            File.WriteAllText(game, File.ReadAllText(game).Replace("\"[lua] Game.OnInitOK \"", "\"[lua] Game.OnInitOK updated \"", StringComparison.Ordinal));
        });
        var (fixedCode, fixedRun, fixedErrors) = await Start(demo);

        Assert.True(fixedCode == 0, fixedRun + fixedErrors);
        Assert.Contains("[lua] Game.OnInitOK updated demo", fixedRun);
        Assert.Empty(InstalledContent.Problems(demo.Package, demo.ServerFolder));
    }
}
