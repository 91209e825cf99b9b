using GameShell.Engine.Core;
using GameShell.Engine.Rendering;
using GameShell.Engine.UI;

namespace GameShell.ui;

/// <summary>
/// Development aid: outlines in blue every maskable UI graphic of the scene that catches pointer rays, so a
/// developer sees what the pointer can land on. Drawn only where the platform draws debug lines (the editor).
/// </summary>
public class FindRaycastTarget : Behaviour
{
    private static readonly Vector3[] FourCorners = new Vector3[4];

    private readonly List<GameObject> roots = new();
    private readonly List<MaskableGraphic> graphics = new();

    protected override void OnGUI()
    {
        if (!DebugLines.enabled)
            return;
        SceneManager.GetActiveScene().GetRootGameObjects(roots);
        for (var r = 0; r < roots.Count; r++)
        {
            roots[r].GetComponentsInChildren(false, graphics);
            for (var g = 0; g < graphics.Count; g++)
            {
                if (graphics[g].raycastTarget)
                    Outline(graphics[g]);
            }
        }
        graphics.Clear();
        roots.Clear();
    }

    private static void Outline(MaskableGraphic graphic)
    {
        var camera = graphic.canvas?.DrawingCamera;
        graphic.rectTransform.GetWorldCorners(FourCorners);
        for (var i = 0; i < 4; i++)
            DebugLines.Draw(FourCorners[i], FourCorners[(i + 1) % 4], Color.blue, camera);
    }
}
