using GameShell.Engine.Core;

namespace GameShell.Engine.Assets;

/// <summary>A rectangle of a texture (pixels from the bottom left) with a pivot and a nine-slice border.</summary>
public sealed class Sprite : EngineObject
{
    private Sprite(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        this.border = border;
    }

    public Texture texture { get; }

    /// <summary>The area on the texture in pixels, origin bottom left.</summary>
    public Rect rect { get; }

    /// <summary>The pivot as a fraction of the rectangle.</summary>
    public Vector2 pivot { get; }

    public float pixelsPerUnit { get; }

    /// <summary>Left, bottom, right, top border widths in pixels for nine-slice drawing.</summary>
    public Vector4 border { get; }

    /// <summary>Texture coordinates of the rectangle: (xMin, yMin, xMax, yMax).</summary>
    public Vector4 outerUV => new(rect.xMin / texture.Width, rect.yMin / texture.Height, rect.xMax / texture.Width, rect.yMax / texture.Height);

    /// <summary>Texture coordinates of the rectangle inside the border.</summary>
    public Vector4 innerUV => new(
        (rect.xMin + border.x) / texture.Width, (rect.yMin + border.y) / texture.Height,
        (rect.xMax - border.z) / texture.Width, (rect.yMax - border.w) / texture.Height);

    public static Sprite Create(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f) =>
        Create(texture, rect, pivot, pixelsPerUnit, Vector4.zero);

    public static Sprite Create(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return new Sprite(texture, rect, pivot, pixelsPerUnit > 0f ? pixelsPerUnit : 100f, border) { name = texture.name };
    }
}
