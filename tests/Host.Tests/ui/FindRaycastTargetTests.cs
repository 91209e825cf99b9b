/*
 * Checks that FindRaycastTarget outlines graphics that catch rays under the editor profile and
 * draws nothing under the Windows one. The constructor builds the scene on a headless renderer;
 * the test then switches the profile, runs two frames and picks the blue vertices out of the last
 * draw list. The platform profile is global state, so it is saved before the constructor body runs
 * and restored in Dispose after the player has quit.
 */
using GameShell.Engine.Core;
using GameShell.Engine.Rendering;
using GameShell.Engine.Runtime;
using GameShell.Engine.UI;
using GameShell.ui;
using Host.Tests.startup;

namespace Host.Tests.ui;

/// <summary>On a 1280×720 overlay canvas: a 200×100 image in the middle that catches rays and a larger one that does not.</summary>
[Collection(StartupCollection.Name)]
public sealed class FindRaycastTargetTests : IDisposable
{
    private readonly PlatformProfile original = Application.Profile;
    private readonly FrameRenderer renderer = new(new HeadlessRenderBackend(1280, 720));
    private readonly Player player;

    public FindRaycastTargetTests()
    {
        player = new Player(new ManualClock(), renderer);
        Screen.SetResolution(1280, 720, false);
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        Image("Target", new Vector2(200f, 100f), canvas.transform);
        Image("Backdrop", new Vector2(600f, 400f), canvas.transform).raycastTarget = false;
        new GameObject("Aid").AddComponent<FindRaycastTarget>();
    }

    public void Dispose()
    {
        player.Quit();
        Application.UseProfile(original);
    }

    private static Image Image(string name, Vector2 size, Transform parent)
    {
        var rect = new GameObject(name).AddComponent<RectTransform>();
        rect.SetParent(parent, false);
        // With the anchors left at their defaults, sizeDelta is the full size of the image,
        // centred on its parent.
        rect.sizeDelta = size;
        return rect.gameObject.AddComponent<Image>();
    }

    private DrawVertex[] BlueVertices() =>
        renderer.LastDrawList.Vertices.ToArray().Where(v => (v.R, v.G, v.B) == (0f, 0f, 1f)).ToArray();

    /// <summary>
    /// Sixteen vertices are four edges of four vertices each, for Target alone; an outlined
    /// Backdrop would add sixteen more.
    /// </summary>
    [Theory]
    [InlineData(PlatformProfile.EditorName, 16)]
    [InlineData(PlatformProfile.WindowsName, 0)]
    public void In_the_editor_every_graphic_that_catches_rays_is_outlined_in_blue(string profile, int vertexCount)
    {
        Application.UseProfile(PlatformProfile.ForDesktop(profile, Path.GetTempPath(), Path.GetTempPath()));

        player.RunFrames(2, 0.1);

        var outline = BlueVertices();
        Assert.Equal(vertexCount, outline.Length);
        if (vertexCount == 0)
            return;
        // Target spans 540 to 740 across and 310 to 410 down, being 200 by 100 around (640, 360).
        // The extra half unit on each side comes from lines one unit thick centred on the edges.
        Assert.Equal((539.5f, 740.5f), (outline.Min(v => v.X), outline.Max(v => v.X)));
        Assert.Equal((309.5f, 410.5f), (outline.Min(v => v.Y), outline.Max(v => v.Y)));
        // Lines left in the list after a frame would pile up with those of the next.
        Assert.Empty(DebugLines.lines);
    }
}
