using GameShell.Scripting;

namespace GameShell.startup;

/// <summary>Two switches kept for the scripts; the host itself never reads them.</summary>
[ScriptVisible]
public static class ReleaseConfig
{
    [ScriptVisible("ReleaseConfig.ReleaseEnum")]
    public enum ReleaseEnum
    {
        RELEASE = 0,
        DEBUG = 1,
    }

    [ScriptVisible("ReleaseConfig.NetWorkEnum")]
    public enum NetWorkEnum
    {
        LOCAL = 0,
        NET = 1,
    }

    [ScriptVisible]
    public static int Release = (int)ReleaseEnum.RELEASE;

    [ScriptVisible]
    public static int NetWork = (int)NetWorkEnum.NET;
}
