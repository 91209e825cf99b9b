using GameShell.Engine.Assets;
using GameShell.Engine.Core;
using GameShell.Scripting;

namespace GameShell.startup;

/// <summary>Asset helpers for the scripts: object templates from a bundle, and the built-in resources.</summary>
public static partial class Util
{
    [ScriptVisible]
    public static GameObject? LoadAsset(AssetBundle? bundle, string name) => bundle == null ? null : bundle.LoadAsset<GameObject>(name);

    [ScriptVisible]
    public static GameObject? LoadPrefab(string name) => Resources.Load<GameObject>(name);

    [ScriptVisible]
    public static Sprite? LoadSprite(string name) => Resources.Load<Sprite>(name);

    [ScriptVisible]
    public static AudioClip? LoadAudio(string name) => Resources.Load<AudioClip>(name);
}
