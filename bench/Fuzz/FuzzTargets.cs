using GameShell.Bench.Fuzz.Targets;

namespace GameShell.Bench.Fuzz;

/// <summary>Every target by name; each is made just before its run, as some set process-wide state.</summary>
internal static class FuzzTargets
{
    public static IReadOnlyList<(string Name, Func<string, IFuzzTarget> Create)> All { get; } =
    [
        ("login-line", _ => new LoginLineTarget()),
        ("game-frame", _ => new GameFrameTarget()),
        ("http-head", _ => new HttpHeadTarget()),
        ("update-list", work => new UpdateListTarget(work)),
        ("zip", work => new ZipTarget(work)),
        ("bundle", _ => new BundleTarget()),
        ("bundle-contents", _ => new BundleContentsTarget()),
    ];
}
