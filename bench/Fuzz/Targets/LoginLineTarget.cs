using System.Runtime.CompilerServices;
using System.Text;
using GameShell.network;
using GameShell.network.crypto;

namespace GameShell.Bench.Fuzz.Targets;

/// <summary>
/// The login connection's line reassembly and its handling of the challenge, the server key and the login result,
/// fed as socket reads. A malformed line ends the connection with a <see cref="FormatException"/>: that is its refusal.
/// </summary>
internal sealed class LoginLineTarget : IFuzzTarget
{
    public string Name => "login-line";

    public IReadOnlyList<byte[]> Seeds { get; } =
    [
        Conversation(0, "200 ", "127.0.0.1:8601@1001@2"),
        Conversation(7, "200 ", "127.0.0.1:8601@1001@2"),
        Conversation(1, "403 ", "wrong password"),
        Conversation(0, "200 ", "REG_OK:newbie&3 127.0.0.1:8601@1002@3"),
        Conversation(13, "200 ", "'host',1,2,3"),
    ];

    public IReadOnlyList<byte[]> Tokens { get; } =
        ByteStrings.Utf8("\n", "\r", "\0", "\r\n", "200 ", "403 ", "=", "==", "@", ":", "REG_OK:", "&", "AAAAAAAAAAA=", "////////////");

    public void Run(byte[] input)
    {
        var client = new SecretClient((_, _) => { }, () => throw new InvalidOperationException("the fuzzer has no timers"));
        client.OnRegister();
        // What connecting does before the first read: a private value is drawn even if no usable challenge follows.
        ClientKey(client) = CryptUtils.NewPrivateValue();
        try
        {
            Chunks.Feed(input, SocketBase.MAX_READ, (bytes, count) => Receive(client, bytes, count));
        }
        finally
        {
            client.OnRemove();
        }
    }

    private static bool Receive(SecretClient client, byte[] bytes, int count)
    {
        try
        {
            client.OnReceiveLine(bytes, count);
        }
        catch (FormatException)
        {
            return false;
        }
        // The scripts send the login text as soon as the secret is agreed.
        if (client.loginState == SecretClient.LoginStateEnum.SEND_LOGIN)
            client.OnLogin("fuzz", string.Empty, "1", "fuzz");
        return true;
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "clientkey")]
    private static extern ref ulong ClientKey(SecretClient client);

    private static byte[] Conversation(byte chunkSize, string status, string result) => Chunks.Stream(chunkSize, Encoding.ASCII.GetBytes(
        LoginWire.EncodeValue(0x1122334455667788) + "\n" + LoginWire.EncodeValue(0x0102030405060708) + "\r\n"
        + status + LoginWire.EncodeText(result) + "\n"));
}
