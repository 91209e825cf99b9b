using GameShell.Engine.Core;

namespace GameShell.Engine.Assets;

/// <summary>A sprite sheet: one texture and the sprites cut from it, in authoring order.</summary>
public class SpriteAsset : EngineObject
{
    public Texture? texSource;

    public List<SpriteInfor> listSpriteInfor = new();

    /// <summary>The rectangle of the last sprite with this id; the first sprite's when none has it.</summary>
    public Rect RectOfId(int id)
    {
        var rect = listSpriteInfor[0].rect;
        foreach (var sprite in listSpriteInfor)
        {
            if (sprite.ID == id)
                rect = sprite.rect;
        }
        return rect;
    }

    /// <summary>The rectangle of the last sprite with this name; the first sprite's when none has it.</summary>
    public Rect RectOfName(string name)
    {
        var rect = listSpriteInfor[0].rect;
        foreach (var sprite in listSpriteInfor)
        {
            if (string.Equals(sprite.name, name, StringComparison.Ordinal))
                rect = sprite.rect;
        }
        return rect;
    }
}
