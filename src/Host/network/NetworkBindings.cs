using GameShell.Scripting;
using GameShell.startup;

namespace GameShell.network;

/// <summary>
/// What the scripts see of the connections: the network manager's operations (a table that reaches the
/// registered manager), the login connection and the byte buffer.
/// </summary>
public static class NetworkBindings
{
    public static void Register(LuaState lua)
    {
        RegisterByteBuffer(lua);
        RegisterSecretClient(lua);
        RegisterNetworkManager(lua);
    }

    private static void RegisterNetworkManager(LuaState lua) => lua.RegisterStatic(nameof(NetworkManager), b => b
        .Function(nameof(NetworkManager.Init), () => Manager().Init())
        .Function(nameof(NetworkManager.OnInit), () => Manager().OnInit())
        .Function(nameof(NetworkManager.Unload), () => Manager().Unload())
        .Function(nameof(NetworkManager.CallMethod), -1, a => a.ReturnAll(Manager().CallMethod(a.Get<string>(1), a.Rest(2))))
        .Function(nameof(NetworkManager.AddEvent), (int code, ByteBuffer buffer) => NetworkManager.AddEvent(code, buffer))
        .Function(nameof(NetworkManager.SendConnect), (int overtime) => Manager().SendConnect(overtime))
        .Function(nameof(NetworkManager.SendMessage), (ByteBuffer buffer) => Manager().SendMessage(buffer))
        .Function(nameof(NetworkManager.SendMessageString), (string text) => Manager().SendMessageString(text))
        .Function(nameof(NetworkManager.Hmac), (int loginIndex) => Manager().Hmac(loginIndex))
        .Function("OnDestroy", () => Manager().RemoveConnections())
        .StaticProperty(nameof(NetworkManager.SecretClient), () => Manager().SecretClient));

    private static NetworkManager Manager() =>
        AppFacade.Instance.GetManager<NetworkManager>(ManagerName.Network)
        ?? throw new InvalidOperationException("no manager is registered as \"" + ManagerName.Network + "\"");

    private static void RegisterByteBuffer(LuaState lua) => lua.Register<ByteBuffer>(nameof(ByteBuffer), b => b
        .Constructor(() => new ByteBuffer())
        .Constructor((byte[] data) => new ByteBuffer(data))
        .Method(nameof(ByteBuffer.WriteByte), (ByteBuffer buffer, byte v) => buffer.WriteByte(v))
        .Method(nameof(ByteBuffer.WriteShort), (ByteBuffer buffer, ushort v) => buffer.WriteShort(v))
        .Method(nameof(ByteBuffer.WriteInt), (ByteBuffer buffer, int v) => buffer.WriteInt(v))
        .Method(nameof(ByteBuffer.WriteLong), (ByteBuffer buffer, long v) => buffer.WriteLong(v))
        .Method(nameof(ByteBuffer.WriteFloat), (ByteBuffer buffer, float v) => buffer.WriteFloat(v))
        .Method(nameof(ByteBuffer.WriteDouble), (ByteBuffer buffer, double v) => buffer.WriteDouble(v))
        .Method(nameof(ByteBuffer.WriteString), (ByteBuffer buffer, string v) => buffer.WriteString(v))
        .Method(nameof(ByteBuffer.WriteBytes), (ByteBuffer buffer, byte[] v) => buffer.WriteBytes(v))
        .Method(nameof(ByteBuffer.WriteBuffer), (ByteBuffer buffer, byte[] v) => buffer.WriteBuffer(v))
        .Method(nameof(ByteBuffer.CustomWriteBuffer), (ByteBuffer buffer, byte[] v) => buffer.CustomWriteBuffer(v))
        .Method(nameof(ByteBuffer.ReadByte), buffer => buffer.ReadByte())
        .Method(nameof(ByteBuffer.ReadShort), buffer => buffer.ReadShort())
        .Method(nameof(ByteBuffer.ReadInt), buffer => buffer.ReadInt())
        .Method(nameof(ByteBuffer.ReadLong), buffer => buffer.ReadLong())
        .Method(nameof(ByteBuffer.ReadFloat), buffer => buffer.ReadFloat())
        .Method(nameof(ByteBuffer.ReadDouble), buffer => buffer.ReadDouble())
        .Method(nameof(ByteBuffer.ReadString), buffer => buffer.ReadString())
        .Method(nameof(ByteBuffer.ReadBytes), buffer => buffer.ReadBytes())
        .Method(nameof(ByteBuffer.ReadBuffer), buffer => buffer.ReadBuffer())
        .Method(nameof(ByteBuffer.CustomReadBuffer), buffer => buffer.CustomReadBuffer())
        .Method(nameof(ByteBuffer.ToBytes), buffer => buffer.ToBytes())
        .Method(nameof(ByteBuffer.Flush), buffer => buffer.Flush())
        .Method(nameof(ByteBuffer.Close), buffer => buffer.Close()));

    private static void RegisterSecretClient(LuaState lua)
    {
        lua.RegisterEnum<SecretClient.LoginStateEnum>(nameof(SecretClient) + "." + nameof(SecretClient.LoginStateEnum));
        lua.Register<SecretClient>(nameof(SecretClient), b => b
            .Method(nameof(SecretClient.OnRegister), client => client.OnRegister())
            .Method(nameof(SecretClient.OnRemove), client => client.OnRemove())
            .Method(nameof(SecretClient.ConnectServer), (SecretClient client, string host, int port, int ot) => client.ConnectServer(host, port, ot))
            .Method(nameof(SecretClient.Connected), client => client.Connected())
            .Method(nameof(SecretClient.Close), client => client.Close())
            .Method(nameof(SecretClient.SocketDebug), (SecretClient client, string message) => client.SocketDebug(message))
            .Method(nameof(SecretClient.OnLogin), (SecretClient client, string us, string pass, string wor, string userdata) =>
                client.OnLogin(us, pass, wor, userdata))
            .Method(nameof(SecretClient.OnLoginUIN), (SecretClient client, string uin) => client.OnLoginUIN(uin))
            .Method(nameof(SecretClient.Pay), 17, Pay)
            .Property(nameof(SecretClient.loginState), client => client.loginState)
            .StaticProperty(nameof(SecretClient.secret), () => SecretClient.secret)
            .StaticProperty(nameof(SecretClient.user), () => SecretClient.user)
            .StaticProperty(nameof(SecretClient.ip), () => SecretClient.ip)
            .StaticProperty(nameof(SecretClient.port), () => SecretClient.port)
            .StaticProperty(nameof(SecretClient.uid), () => SecretClient.uid)
            .StaticProperty(nameof(SecretClient.subid), () => SecretClient.subid)
            .StaticProperty(nameof(SecretClient.pass), () => SecretClient.pass)
            .StaticProperty(nameof(SecretClient.worldId), () => SecretClient.worldId)
            .StaticProperty(nameof(SecretClient.loginSdk), () => SecretClient.loginSdk));
    }

    private static int Pay(ScriptArgs a)
    {
        a.Self<SecretClient>().Pay(a.Get<string>(1), a.Get<string>(2), a.Get<float>(3), a.Get<float>(4), a.Get<string>(5),
            a.Get<int>(6), a.Get<string>(7), a.Get<float>(8), a.Get<string>(9), a.Get<string>(10), a.Get<string>(11),
            a.Get<string>(12), a.Get<string>(13), a.Get<string>(14), a.Get<string>(15), a.Get<int>(16), a.Get<string>(17));
        return 0;
    }
}
