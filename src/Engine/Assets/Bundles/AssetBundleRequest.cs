using GameShell.Engine.Core;
using GameShell.Engine.Runtime;

namespace GameShell.Engine.Assets;

/// <summary>An asynchronous load from a bundle; a main-thread task yields it and reads <see cref="asset"/> once it is done.</summary>
public sealed class AssetBundleRequest : IWaitable
{
    private volatile bool done;
    private EngineObject? loaded;
    private EngineObject[] all = [];

    public bool isDone => done;

    bool IWaitable.IsDone => done;

    public float progress => done ? 1f : 0f;

    /// <summary>The loaded asset: null while loading, and when the bundle holds no such asset.</summary>
    public EngineObject? asset => done ? loaded : null;

    /// <summary>Every asset of a load-all request (the one asset of a single request).</summary>
    public EngineObject[] allAssets => done ? all : [];

    internal void Complete(EngineObject[] assets)
    {
        all = assets;
        loaded = assets.Length > 0 ? assets[0] : null;
        done = true;
    }
}
