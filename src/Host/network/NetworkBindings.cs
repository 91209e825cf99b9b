using GameShell.Scripting;

namespace GameShell.network;

/// <summary>
/// What the scripts see of the connections: the network manager's functions (a table that reaches the registered
/// manager), the login connection, the byte buffer and the timer service with its entries.
/// </summary>
public static class NetworkBindings
{
    public static void Register(LuaState lua)
    {
        lua.Register<ByteBuffer>();
        lua.Register<SecretClient>();
        lua.RegisterStatic(typeof(NetworkManagerFunctions));
        lua.Register<TimerInfo>();
        lua.Register<TimerManager>();
    }
}
