/*
 * Checks Util's scene helpers on a parent with one child, linked in the constructor. Components
 * are looked up by path, replaced, or cleared along with their objects, and the tests of removal
 * run one frame before counting because destruction takes effect by the end of the frame.
 */
using GameShell.Engine.Core;
using GameShell.services;
using GameShell.startup;

namespace Host.Tests.startup;

[Collection(StartupCollection.Name)]
public class UtilSceneTests : IDisposable
{
    private readonly BootFixture boot = new("editor");
    private readonly GameObject parent = new("Parent");
    private readonly GameObject child = new("Child");

    public UtilSceneTests() => child.transform.SetParent(parent.transform);

    public void Dispose() => boot.Dispose();

    [Fact]
    public void Get_finds_a_component_under_a_path_and_tolerates_missing_objects()
    {
        var voice = child.AddComponent<VoiceChat>();

        Assert.Same(voice, Util.Get<VoiceChat>(parent, "Child"));
        Assert.Same(voice, Util.Get<VoiceChat>(parent.transform, "Child"));
        // The cast selects the Component overload; without it the more specific Transform overload
        // would be chosen.
        Assert.Same(voice, Util.Get<VoiceChat>((Component)parent.transform, "Child"));
        Assert.Null(Util.Get<CrashReportPlugin>(parent, "Child"));
        Assert.Null(Util.Get<VoiceChat>(parent, "Nobody"));
        Assert.Null(Util.Get<VoiceChat>((GameObject?)null, "Child"));
        // Unlike the GameObject overload, which gives null for the same missing path, the
        // Component overload throws.
        Assert.ThrowsAny<ArgumentException>(() => Util.Get<VoiceChat>((Component)parent.transform, "Nobody"));
    }

    [Fact]
    public void Add_replaces_every_existing_component_of_the_kind()
    {
        var first = child.AddComponent<VoiceChat>();
        // A second component of the kind shows that Add removes all of them, not just the first it
        // finds.
        child.AddComponent<VoiceChat>();

        var added = Util.Add<VoiceChat>(child.transform);
        boot.RunFrames(1);

        Assert.Same(added, Assert.Single(child.GetComponents<VoiceChat>()));
        Assert.NotSame(first, added);
        Assert.Null(Util.Add<VoiceChat>((GameObject?)null));
    }

    [Fact]
    public void ClearChild_destroys_every_child_by_the_end_of_the_frame()
    {
        // Two children are needed to show that clearing does not stop after one.
        new GameObject("Second").transform.SetParent(parent.transform);

        Util.ClearChild(parent.transform);
        Util.ClearChild(null);
        boot.RunFrames(1);

        Assert.Equal(0, parent.transform.childCount);
    }
}
