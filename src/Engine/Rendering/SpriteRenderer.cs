/*
 * Keeps one quad in object space and rebuilds it in PrepareForDraw only when a different sprite is
 * assigned. Texture and tint are read live through the overrides, so a colour change needs no
 * rebuild.
 */
using GameShell.Engine.Assets;
using GameShell.Engine.Core;

namespace GameShell.Engine.Rendering;

/// <summary>A sprite drawn as a quad in the object's plane, sized by its pixels per unit, tinted by its colour.</summary>
public sealed class SpriteRenderer : Renderer
{
    private readonly Mesh _quad = new();
    private Sprite? _builtFor;

    public Sprite? sprite { get; set; }

    public Color color { get; set; } = Color.white;

    internal override Mesh? DrawMesh => sprite is null ? null : _quad;

    internal override Texture? DrawTexture => sprite?.texture;

    internal override Color DrawColor => (sharedMaterial?.color ?? Color.white) * color;

    internal override void PrepareForDraw()
    {
        // Compares the reference only; changes within the same sprite object do not trigger a
        // rebuild.
        if (ReferenceEquals(_builtFor, sprite))
            return;
        _builtFor = sprite;
        _quad.Clear();
        if (sprite is null)
            return;
        var rect = sprite.rect;
        var unit = 1f / sprite.pixelsPerUnit;
        // The pivot is a fraction of the rect: width 100, pivot 0.5 and 100 pixels per unit give
        // left -0.5 and right 0.5.
        var left = -sprite.pivot.x * rect.width * unit;
        var bottom = -sprite.pivot.y * rect.height * unit;
        var right = left + rect.width * unit;
        var top = bottom + rect.height * unit;
        var uv = sprite.outerUV;
        QuadBuilder.Add(_quad, new Vector3(left, bottom, 0f), new Vector3(right, top, 0f), new Vector4(uv.x, uv.y, uv.z, uv.w), Color.white);
    }
}
