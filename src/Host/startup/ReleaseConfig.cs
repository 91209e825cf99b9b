namespace GameShell.startup;

/// <summary>Two switches kept for the scripts; the host itself never reads them.</summary>
public static class ReleaseConfig
{
    public enum ReleaseEnum
    {
        RELEASE = 0,
        DEBUG = 1,
    }

    public enum NetWorkEnum
    {
        LOCAL = 0,
        NET = 1,
    }

    public static int Release = (int)ReleaseEnum.RELEASE;
    public static int NetWork = (int)NetWorkEnum.NET;
}
