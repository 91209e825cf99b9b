using System.Text.Json;
using GameShell.Engine.Core;

namespace GameShell.Engine.Assets;

/// <summary>
/// The stored form of a <see cref="SpriteAsset"/>, the file "NAME.spriteasset.json": the image asset it cuts and its
/// sprites in order, each rectangle in texture pixels from the bottom left.
/// <code>{ "texture": "emoji", "sprites": [ { "name": "smile", "x": 0, "y": 0, "width": 32, "height": 32 } ] }</code>
/// A sprite may add "id" (its position in the list when left out) and "pivot" ([0.5, 0.5] when left out).
/// </summary>
public sealed class SpriteSheetFile
{
    private SpriteSheetFile(string texture, List<SpriteInfor> sprites)
    {
        Texture = texture;
        Sprites = sprites;
    }

    /// <summary>The name of the image asset, found as templates and materials find the assets they name.</summary>
    public string Texture { get; }

    public IReadOnlyList<SpriteInfor> Sprites { get; }

    /// <summary>Reads a stored sheet; null with the reason when the bytes are not one.</summary>
    public static SpriteSheetFile? Parse(ReadOnlySpan<byte> json, out string? error)
    {
        try
        {
            using var document = JsonDocument.Parse(json.ToArray());
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("texture", out var texture) ||
                texture.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(texture.GetString()))
            {
                error = "a sprite sheet names its image in \"texture\"";
                return null;
            }
            if (!root.TryGetProperty("sprites", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                error = "a sprite sheet lists its sprites in \"sprites\"";
                return null;
            }
            var sprites = new List<SpriteInfor>();
            foreach (var item in list.EnumerateArray())
            {
                if (ReadSprite(item, sprites.Count) is not { } sprite)
                {
                    error = $"sprite {sprites.Count} needs a \"name\" and numbers \"x\", \"y\", \"width\" and \"height\"";
                    return null;
                }
                sprites.Add(sprite);
            }
            error = null;
            return new SpriteSheetFile(texture.GetString()!, sprites);
        }
        catch (JsonException exception)
        {
            error = "unreadable sprite sheet: " + exception.Message;
            return null;
        }
    }

    /// <summary>The sheet over <paramref name="texture"/>, each sprite a copy so sheets never share records.</summary>
    public SpriteAsset ToAsset(string name, Texture texture)
    {
        var asset = new SpriteAsset { name = name, texSource = texture };
        foreach (var s in Sprites)
            asset.listSpriteInfor.Add(new SpriteInfor { ID = s.ID, name = s.name, pivot = s.pivot, rect = s.rect });
        return asset;
    }

    private static SpriteInfor? ReadSprite(JsonElement item, int index)
    {
        if (item.ValueKind != JsonValueKind.Object || !item.TryGetProperty("name", out var name) ||
            name.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(name.GetString()) ||
            Number(item, "x") is not { } x || Number(item, "y") is not { } y ||
            Number(item, "width") is not { } width || Number(item, "height") is not { } height)
            return null;
        var id = index;
        if (item.TryGetProperty("id", out var idValue) && (idValue.ValueKind != JsonValueKind.Number || !idValue.TryGetInt32(out id)))
            return null;
        var pivot = new Vector2(0.5f, 0.5f);
        if (item.TryGetProperty("pivot", out var p))
        {
            if (p.ValueKind != JsonValueKind.Array || p.GetArrayLength() != 2 || Number(p[0]) is not { } px || Number(p[1]) is not { } py)
                return null;
            pivot = new Vector2(px, py);
        }
        return new SpriteInfor { ID = id, name = name.GetString()!, pivot = pivot, rect = new Rect(x, y, width, height) };
    }

    private static float? Number(JsonElement item, string key) => item.TryGetProperty(key, out var value) ? Number(value) : null;

    private static float? Number(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var number) ? number : null;
}
