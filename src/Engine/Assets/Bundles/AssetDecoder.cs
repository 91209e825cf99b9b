/*
 * Loads one asset through two calls that must get the same entry, since its kind picks the path in
 * both. Images, sounds, text and manifests take their final form in Decode, and Finish only passes
 * them on, except that a sprite's image is cut there. Sprite sheets are parsed first and joined to
 * their texture in Finish; the other JSON kinds travel as raw bytes and are parsed there. The
 * class keeps no state, and references to other assets go through the resolver.
 */
using System.Text.Json;
using GameShell.Engine.Core;
using GameShell.Engine.Core.Serialization;
using GameShell.Engine.Runtime;

namespace GameShell.Engine.Assets;

/// <summary>
/// Turns an asset file's bytes into its object in two stages: <see cref="Decode"/> does the heavy, thread-free work
/// (image and sound decoding) and may run on a worker; <see cref="Finish"/> builds what needs the main thread
/// (object templates, materials that name other assets).
/// </summary>
internal static class AssetDecoder
{
    /// <summary>The decoded form: the finished asset, or the text that <see cref="Finish"/> reads; null with a log line when the bytes are unreadable.</summary>
    public static object? Decode(AssetEntry entry, byte[] bytes, string source) => entry.Kind switch
    {
        AssetKind.Texture or AssetKind.Sprite => Texture.FromImageBytes(bytes, entry.Name),
        AssetKind.Audio => AudioClip.FromBytes(bytes, entry.Name),
        AssetKind.Text => new TextAsset(entry.Name, bytes),
        AssetKind.Manifest => DecodeManifest(bytes, source),
        AssetKind.SpriteAsset => DecodeSpriteSheet(entry, bytes, source),
        AssetKind.Template or AssetKind.Material or AssetKind.Shader or AssetKind.AnimatorController => bytes,
        _ => null,
    };

    /// <summary>The asset from its decoded form; main thread only.</summary>
    public static EngineObject? Finish(AssetEntry entry, object? decoded, string source, IAssetResolver resolver)
    {
        // Each case tests the decoded value as well as the kind, so a null from a failed Decode
        // matches none of them and comes out of the default branch as null.
        switch (entry.Kind)
        {
            case AssetKind.Sprite when decoded is Texture texture:
                return MakeSprite(entry, texture);
            case AssetKind.Template when decoded is byte[] json:
                return ReadTemplate(entry, json, source, resolver);
            case AssetKind.Material when decoded is byte[] json:
                return ReadMaterial(entry, json, source, resolver);
            case AssetKind.Shader when decoded is byte[] json:
                return ReadShader(entry, json, source);
            case AssetKind.SpriteAsset when decoded is SpriteSheetFile sheet:
                return ReadSpriteAsset(entry, sheet, source, resolver);
            case AssetKind.AnimatorController when decoded is byte[] json:
                return Animation.AnimatorControllerReader.Read(entry.Name, json, $"{source}:{entry.Name}");
            default:
                return decoded as EngineObject;
        }
    }

    /// <summary>A sprite over the whole texture, pivot in the middle: how a plain image is loaded as a sprite.</summary>
    public static Sprite WholeSprite(Texture texture) =>
        Sprite.Create(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f));

    private static Sprite MakeSprite(AssetEntry entry, Texture texture)
    {
        // The pattern matches only an array of exactly four numbers; null or another length means
        // the whole texture. On a 64x64 image, [0, 32, 16, 16] takes a 16x16 area whose lower edge
        // is 32 pixels above the bottom.
        var rect = entry.Rect is [var x, var y, var w, var h] ? new Rect(x, y, w, h) : new Rect(0, 0, texture.Width, texture.Height);
        var pivot = entry.Pivot is [var px, var py] ? new Vector2(px, py) : new Vector2(0.5f, 0.5f);
        // The components keep the entry's order: left in x, bottom in y, right in z, top in w.
        var border = entry.Border is [var l, var b, var r, var t] ? new Vector4(l, b, r, t) : Vector4.zero;
        var sprite = Sprite.Create(texture, rect, pivot, entry.PixelsPerUnit ?? 100f, border);
        sprite.name = entry.Name;
        return sprite;
    }

    /// <summary>
    /// Logs the source alone, whereas the other readers add the entry's name.
    /// </summary>
    private static AssetBundleManifest? DecodeManifest(byte[] bytes, string source)
    {
        var manifest = AssetBundleManifest.Parse(bytes, out var error);
        if (manifest is null)
            Log.Error($"{source}: {error}");
        return manifest;
    }

    /// <summary>
    /// Only parses, because Decode has no resolver; the texture the sheet names is looked up later
    /// in ReadSpriteAsset.
    /// </summary>
    private static SpriteSheetFile? DecodeSpriteSheet(AssetEntry entry, byte[] bytes, string source)
    {
        var sheet = SpriteSheetFile.Parse(bytes, out var error);
        if (sheet is null)
            Log.Error($"{source}:{entry.Name}: {error}");
        return sheet;
    }

    private static SpriteAsset? ReadSpriteAsset(AssetEntry entry, SpriteSheetFile sheet, string source, IAssetResolver resolver)
    {
        // The type pattern rejects null and any object that is not a Texture, so both end in the
        // error below.
        if (resolver.ResolveAsset(sheet.Texture, typeof(Texture)) is Texture texture)
            return sheet.ToAsset(entry.Name, texture);
        Log.Error($"{source}:{entry.Name}: no image named \"{sheet.Texture}\"");
        return null;
    }

    private static GameObject? ReadTemplate(AssetEntry entry, byte[] json, string source, IAssetResolver resolver)
    {
        try
        {
            var template = ObjectTree.ReadTemplate(System.Text.Encoding.UTF8.GetString(json), $"{source}:{entry.Name}", resolver);
            // Set after reading, so the entry's name replaces whatever name the tree gave the root
            // object.
            template.name = entry.Name;
            return template;
        }
        catch (ObjectTreeException exception)
        {
            Log.Error(exception.Message);
            return null;
        }
    }

    private static Material? ReadMaterial(AssetEntry entry, byte[] json, string source, IAssetResolver resolver)
    {
        var where = $"{source}:{entry.Name}";
        // ParseObject has already logged the reason, so nothing is added here.
        if (ParseObject(json, where) is not { } root)
            return null;
        // A missing or non-string "shader" falls back to "Standard", but a string that names no
        // known shader is an error. Shader.Find compares case-sensitively, so "standard" fails.
        var shaderName = root.TryGetProperty("shader", out var s) && s.ValueKind == JsonValueKind.String ? s.GetString()! : "Standard";
        if (Shader.Find(shaderName) is not { } shader)
        {
            Log.Error($"{where}: no shader named \"{shaderName}\"");
            return null;
        }
        var material = new Material(shader) { name = entry.Name };
        // A texture that does not resolve leaves mainTexture null, and the material is still
        // returned.
        if (root.TryGetProperty("mainTexture", out var texture) && texture.ValueKind == JsonValueKind.String)
            material.mainTexture = resolver.ResolveAsset(texture.GetString()!, typeof(Texture)) as Texture;
        // This and the next two keys are optional. When Floats returns null, the Material keeps
        // its initial value: "color": [1, 0, 0] has three numbers instead of four, so the colour
        // stays white.
        if (Floats(root, "color", 4) is { } c)
            material.color = new Color(c[0], c[1], c[2], c[3]);
        if (Floats(root, "mainTextureOffset", 2) is { } offset)
            material.mainTextureOffset = new Vector2(offset[0], offset[1]);
        if (Floats(root, "mainTextureScale", 2) is { } scale)
            material.mainTextureScale = new Vector2(scale[0], scale[1]);
        if (root.TryGetProperty("renderQueue", out var queue) && queue.TryGetInt32(out var renderQueue))
            material.renderQueue = renderQueue;
        return material;
    }

    /// <summary>
    /// Returns the shared instance that Shader.Find holds, not a new object, so it is not renamed
    /// after the entry: a new name would show up for every user of that shader.
    /// </summary>
    private static Shader? ReadShader(AssetEntry entry, byte[] json, string source)
    {
        var where = $"{source}:{entry.Name}";
        if (ParseObject(json, where) is not { } root)
            return null;
        // The fallback here is the entry's own name, so an entry called "Standard" that contains
        // just {} gives the Standard shader.
        var shaderName = root.TryGetProperty("shader", out var s) && s.ValueKind == JsonValueKind.String ? s.GetString()! : entry.Name;
        var shader = Shader.Find(shaderName);
        if (shader is null)
            Log.Error($"{where}: no shader named \"{shaderName}\"");
        return shader;
    }

    /// <summary>
    /// Both failures, malformed JSON and a root that is not an object, are logged here and return
    /// null, so callers can rely on TryGetProperty working on the result.
    /// </summary>
    private static JsonElement? ParseObject(byte[] json, string where)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            // The using disposes the document on return, which would invalidate its elements;
            // Clone makes a copy that outlives it.
            if (document.RootElement.ValueKind == JsonValueKind.Object)
                return document.RootElement.Clone();
            Log.Error($"{where}: not a JSON object");
        }
        catch (JsonException exception)
        {
            Log.Error($"{where}: not valid JSON: {exception.Message}");
        }
        return null;
    }

    private static float[]? Floats(JsonElement root, string key, int count)
    {
        // An absent key, a value that is not an array and a wrong length all count as not given.
        // The exact length also keeps i within values in the loop below.
        if (!root.TryGetProperty(key, out var array) || array.ValueKind != JsonValueKind.Array || array.GetArrayLength() != count)
            return null;
        var values = new float[count];
        var i = 0;
        foreach (var item in array.EnumerateArray())
        {
            if (!item.TryGetSingle(out values[i++]))
                return null;
        }
        return values;
    }
}
