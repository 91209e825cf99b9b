namespace GameShell.Engine.Core.Serialization;

/// <summary>Finds the asset an object tree names ({"asset": "name"}); the asset layer provides it.</summary>
public interface IAssetResolver
{
    /// <summary>The asset of that name assignable to <paramref name="type"/>, or null when there is none.</summary>
    EngineObject? ResolveAsset(string name, Type type);
}
