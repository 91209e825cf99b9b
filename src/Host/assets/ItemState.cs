using GameShell.Scripting;

namespace GameShell.assets;

/// <summary>How far a bundle load item has come.</summary>
[ScriptVisible]
public enum ItemState
{
    /// <summary>Created, not started.</summary>
    NON = 0,

    /// <summary>Fetch under way.</summary>
    LOAIND = 1,

    /// <summary>Own bundle loaded; dependencies requested but not all answered.</summary>
    LOADED_SELF = 2,

    /// <summary>Own bundle and every dependency answered; callbacks made.</summary>
    LOADED_ALL = 3,
}
