using GameShell.Scripting;

namespace GameShell.assets;

/// <summary>A loaded bundle's group, which decides when releasing it unloads it.</summary>
[ScriptVisible]
public enum ItemType
{
    /// <summary>Reference counted: unloaded when the count drops to 0.</summary>
    RELEASE_IMMEDIATE = 0,

    /// <summary>Never unloaded by a release.</summary>
    NECESSARY = 1,

    /// <summary>Unloaded only by a release that includes stay bundles.</summary>
    STAY_MEMORY = 2,

    /// <summary>Never unloaded by a release.</summary>
    PRELOAD = 3,
}
