using GameShell.network;
using GameShell.Scripting;

namespace Host.Tests.network;

public sealed class NetworkBindingsTests : IDisposable
{
    private readonly LuaState lua = new();

    public NetworkBindingsTests() => NetworkBindings.Register(lua);

    public void Dispose() => lua.Dispose();

    [Theory]
    [InlineData("b:WriteShort(258)", "02 01")]
    [InlineData("b:WriteFloat(1.0)", "3F 80 00 00")]
    [InlineData("b:WriteString('hé')", "03 00 68 C3 A9")]
    [InlineData("b:WriteBuffer('A\\0B')", "03 00 00 00 41 00 42")]
    [InlineData("b:CustomWriteBuffer('A\\0B')", "41 00 42")]
    public void Scripts_write_buffers_in_the_wire_byte_orders(string write, string expected)
    {
        var hex = lua.DoString($$"""
            local b = ByteBuffer.New()
            {{write}}
            return (b:ToBytes():gsub('.', function(c) return string.format('%02X ', c:byte()) end))
            """);

        Assert.Equal(expected + " ", hex[0]);
    }

    [Fact]
    public void Scripts_read_a_count_big_endian_with_ReadBytes_and_little_endian_with_ReadInt()
    {
        var results = lua.DoString("""
            local data = '\0\0\0\2AB'
            return ByteBuffer.New(data):ReadBytes(), ByteBuffer.New(data):ReadInt()
            """);

        Assert.Equal("AB", results[0]);
        Assert.Equal(33554432L, results[1]);
    }

    [Fact]
    public void Scripts_see_the_login_state_and_the_login_results()
    {
        var client = new SecretClient((_, _) => { }, () => new TimerManager());
        lua.SetGlobal("client", client);

        var results = lua.DoString("return client.loginState == SecretClient.LoginStateEnum.GET_CHALLENGE, SecretClient.pass, type(SecretClient.ip)");

        Assert.Equal([true, "", "string"], results);
    }
}
