/*
 * Runs the headless `run` command as a separate process, once per table row, and checks its exit
 * code and both output streams. A row gives the arguments, the scene's text, the expected code and
 * how the error line begins. The test writes that text to a file, puts the file's path in place of
 * {scene}, and hands the arguments to Gameshell.RunAsync.
 */
namespace EndToEnd.Tests;

public sealed class RunCommandTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each row, so a scene.json written for one row is never seen
    /// by another.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "gameshell-run-" + Guid.NewGuid().ToString("N"));

    public RunCommandTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public static TheoryData<string, string?, int, string> Runs => new()
    {
        // the arguments ({scene} is the scene file written), the scene's text, exit code and what the output line says
        { "run --headless --frames 5 --scene {scene}", """{ "objects": [ { "name": "GameManager" } ] }""", 0, "" },
        { "run --headless --frames 0 --scene {scene}", """{ "objects": [] }""", 0, "" },
        { "run --headless --frames 5 --scene {scene}", null, 1, "gameshell run: scene file '{scene}' cannot be read" },
        { "run --headless --frames 5 --scene {scene}", "{ broken", 1, "gameshell run: {scene}: not valid JSON" },
        { "run --headless --frames 5 --scene {scene}", """{ "objects": [ { "name": "a", "components": [ { "type": "Nope" } ] } ] }""", 1, "gameshell run: {scene}: object 'a': unknown component type 'Nope'" },
        { "run --headless --frames -1 --scene {scene}", """{ "objects": [] }""", 1, "gameshell run: --frames must not be negative" },
        { "run --headless --frames 5", null, 1, "gameshell run: --scene FILE is required" },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public async Task TheHeadlessRunLoadsTheSceneRunsTheFramesAndExitsOrSaysWhyNot(string arguments, string? sceneText, int exitCode, string line)
    {
        var scene = Path.Combine(folder, "scene.json");
        // A null text leaves the file absent, which is what the "cannot be read" row needs.
        if (sceneText is not null)
            await File.WriteAllTextAsync(scene, sceneText);

        // The split comes after the path is put in, so a temp path containing a space would become
        // two arguments.
        var (code, output, errors) = await Gameshell.RunAsync(arguments.Replace("{scene}", scene).Split(' '));

        Assert.Equal(exitCode, code);
        if (exitCode == 0)
        {
            Assert.Equal("", errors);
            return;
        }
        var reported = errors.Trim();
        Assert.DoesNotContain('\n', reported);
        // Only the beginning is compared, so further detail may follow on the same line.
        Assert.StartsWith(line.Replace("{scene}", scene), reported);
        Assert.Equal("", output);
    }
}
