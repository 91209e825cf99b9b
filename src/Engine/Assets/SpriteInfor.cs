using GameShell.Engine.Core;

namespace GameShell.Engine.Assets;

/// <summary>One sprite cut from a sprite sheet: found by <see cref="ID"/> or by <see cref="name"/>.</summary>
[Serializable]
public class SpriteInfor
{
    public int ID;

    public string name = string.Empty;

    /// <summary>Kept from authoring; drawing ignores it.</summary>
    public Vector2 pivot;

    /// <summary>Area on the sheet in texture pixels, origin bottom left.</summary>
    public Rect rect;

    /// <summary>Kept from authoring; drawing ignores it.</summary>
    public Sprite? sprite;
}
