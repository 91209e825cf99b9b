using GameShell.Engine.Core;

namespace GameShell.ui;

/// <summary>One sprite quad in the label's local space, ready to be joined into the sprite mesh.</summary>
public class InlineSpriteInfor
{
    public Vector3 textpos;

    /// <summary>Lower-left, upper-right, lower-right, upper-left.</summary>
    public Vector3[] vertices = new Vector3[4];

    /// <summary>Texture coordinates of <see cref="vertices"/>, corner for corner.</summary>
    public Vector2[] uv = new Vector2[4];

    /// <summary>Placeholder; the sprite mesh writes the real indices into its own list.</summary>
    public int[] triangles = new int[6];

    /// <summary>A quad of <paramref name="size"/> with its lower-left corner at <paramref name="textpos"/>, showing <paramref name="sheetRect"/> of a <paramref name="sheetWidth"/> × <paramref name="sheetHeight"/> sheet.</summary>
    public static InlineSpriteInfor Create(Vector3 textpos, Vector2 size, Rect sheetRect, int sheetWidth, int sheetHeight)
    {
        var quad = new InlineSpriteInfor { textpos = textpos };
        quad.Place(textpos, size, sheetRect, sheetWidth, sheetHeight);
        return quad;
    }

    /// <summary>Refills this quad in place, so a rebuild can reuse it.</summary>
    public void Place(Vector3 at, Vector2 size, Rect sheetRect, int sheetWidth, int sheetHeight)
    {
        textpos = at;
        vertices[0] = at;
        vertices[1] = at + new Vector3(size.x, size.y, 0f);
        vertices[2] = at + new Vector3(size.x, 0f, 0f);
        vertices[3] = at + new Vector3(0f, size.y, 0f);
        float w = sheetWidth, h = sheetHeight;
        uv[0] = new Vector2(sheetRect.x / w, sheetRect.y / h);
        uv[1] = new Vector2((sheetRect.x + sheetRect.width) / w, (sheetRect.y + sheetRect.height) / h);
        uv[2] = new Vector2((sheetRect.x + sheetRect.width) / w, sheetRect.y / h);
        uv[3] = new Vector2(sheetRect.x / w, (sheetRect.y + sheetRect.height) / h);
        Array.Clear(triangles);
    }
}
