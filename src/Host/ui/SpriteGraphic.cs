using GameShell.Engine.Assets;
using GameShell.Engine.Core;
using GameShell.Engine.UI;
using GameShell.Scripting;

namespace GameShell.ui;

/// <summary>
/// Draws the inline sprites of the label above it with the sheet's texture. It never builds a mesh of its own:
/// the label hands it one, so enabling and resizing leave it alone.
/// </summary>
[ScriptVisible]
public class SpriteGraphic : MaskableGraphic
{
    [SerializeField]
    [ScriptVisible]
    public SpriteAsset? m_spriteAsset;

    public override Texture mainTexture => m_spriteAsset?.texSource ?? Texture.White;

    /// <summary>While active: exactly one material, the one for rendering, with the sheet's texture.</summary>
    public override void UpdateMaterial()
    {
        if (isActiveAndEnabled)
            canvasRenderer.SetMaterial(materialForRendering, mainTexture);
    }

    protected override void OnEnable()
    {
    }

    protected override void OnRectTransformDimensionsChange()
    {
    }

    protected override void UpdateGeometry()
    {
    }
}
