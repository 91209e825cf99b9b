namespace GameShell.Engine.Assets;

/// <summary>
/// Names files after the assets they hold: "logo.png" is the texture "logo", "Panel.template.json" the object
/// template "Panel", "Hero.controller.json" the animator controller "Hero", "emoji.spriteasset.json" the sprite sheet "emoji". The content builder and <see cref="Resources"/> read file names the same way.
/// </summary>
public static class AssetKinds
{
    private static readonly (string Suffix, AssetKind Kind)[] Suffixes =
    [
        (".template.json", AssetKind.Template),
        (".material.json", AssetKind.Material),
        (".shader.json", AssetKind.Shader),
        (".manifest.json", AssetKind.Manifest),
        (".controller.json", AssetKind.AnimatorController),
        (".spriteasset.json", AssetKind.SpriteAsset),
        (".png", AssetKind.Texture),
        (".jpg", AssetKind.Texture),
        (".jpeg", AssetKind.Texture),
        (".wav", AssetKind.Audio),
        (".ogg", AssetKind.Audio),
        (".txt", AssetKind.Text),
        (".json", AssetKind.Text),
        (".bytes", AssetKind.Text),
        (".lua", AssetKind.Text),
        (".csv", AssetKind.Text),
        (".xml", AssetKind.Text),
    ];

    /// <summary>The kind and asset name a file name stands for; false for files that hold no asset kind known here.</summary>
    public static bool TryFromFileName(string fileName, out AssetKind kind, out string assetName)
    {
        foreach (var (suffix, suffixKind) in Suffixes)
        {
            if (fileName.Length > suffix.Length && fileName.EndsWith(suffix, StringComparison.OrdinalIgnoreCase))
            {
                kind = suffixKind;
                assetName = fileName[..^suffix.Length];
                return true;
            }
        }
        kind = default;
        assetName = string.Empty;
        return false;
    }

    /// <summary>The engine type an asset of this kind loads as.</summary>
    public static Type TypeOf(AssetKind kind) => kind switch
    {
        AssetKind.Texture => typeof(Texture),
        AssetKind.Sprite => typeof(Sprite),
        AssetKind.Audio => typeof(AudioClip),
        AssetKind.Template => typeof(Core.GameObject),
        AssetKind.Material => typeof(Material),
        AssetKind.Shader => typeof(Shader),
        AssetKind.Text => typeof(TextAsset),
        AssetKind.Manifest => typeof(AssetBundleManifest),
        AssetKind.AnimatorController => typeof(Animation.RuntimeAnimatorController),
        AssetKind.SpriteAsset => typeof(SpriteAsset),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    /// <summary>
    /// Whether an asset of <paramref name="kind"/> can be loaded as <paramref name="type"/>: as its own type or a base of
    /// it, and images both ways between texture and sprite.
    /// </summary>
    public static bool Gives(AssetKind kind, Type type) =>
        type.IsAssignableFrom(TypeOf(kind))
        || (kind == AssetKind.Texture && type == typeof(Sprite))
        || (kind == AssetKind.Sprite && type == typeof(Texture));
}
