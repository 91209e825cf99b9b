namespace GameShell.Engine.Assets;

/// <summary>What an asset file holds; its file name says which (see <see cref="AssetKinds"/>).</summary>
public enum AssetKind
{
    Texture,
    Sprite,
    Audio,
    Template,
    Material,
    Shader,
    Text,
    Manifest,
    AnimatorController,
    SpriteAsset,
}
