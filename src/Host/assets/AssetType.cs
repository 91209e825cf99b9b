using GameShell.Scripting;

namespace GameShell.assets;

/// <summary>The kind of asset an <see cref="AssetLoader"/> request asks for.</summary>
[ScriptVisible]
public enum AssetType
{
    SPRITE = 0,
    AUDIO = 1,
    GAMEOBJECT = 2,
    ASSETBUNDLE = 3,
    MATERIAL = 4,
    SHADER = 5,
    ALL = 6,
}
