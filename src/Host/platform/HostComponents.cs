using GameShell.Engine.Core;
using GameShell.startup;

namespace GameShell.platform;

/// <summary>Makes the host's components known to scene files and to the scripts' AddComponent.</summary>
public static class HostComponents
{
    public static void Register() => ComponentTypes.RegisterAssembly(typeof(Main).Assembly);
}
