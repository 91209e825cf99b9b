using System.Buffers.Binary;
using System.Text;
using GameShell.network;
using GameShell.network.crypto;

namespace GameShell.Bench.Fuzz.Targets;

/// <summary>
/// The game connection's frame reassembly: the first read is the handshake answer, later reads carry DES
/// frames. A frame it cannot take ends the connection with an <see cref="InvalidDataException"/> (a negative
/// length, ciphertext that is not whole blocks or lacks its trailer) or the cipher's <see cref="ArgumentException"/>
/// for an empty frame: those are its refusals.
/// </summary>
internal sealed class GameFrameTarget : IFuzzTarget
{
    private static readonly byte[] Key = "fuzzkey!"u8.ToArray();

    /// <summary>Sets the process's DES key, so it is made just before its run, after any other target that sets one.</summary>
    public GameFrameTarget()
    {
        CryptUtils.SetDesKey(Key);
        var handshake = Frame(Encoding.ASCII.GetBytes("200 OK"));
        var message = Frame(CryptUtils.DesEncrypt(Encoding.UTF8.GetBytes("{\"cmd\":\"chat\",\"text\":\"hi\"}")));
        Seeds =
        [
            Chunks.Stream((byte)handshake.Length, [.. handshake, .. message, .. message]),
            Chunks.Stream(0, [.. handshake, .. handshake]),
            Chunks.Stream((byte)handshake.Length, [.. handshake, .. message[..5], .. message[5..], .. Frame([])]),
            Chunks.Stream(3, [.. handshake, .. message]),
        ];
    }

    public string Name => "game-frame";

    public IReadOnlyList<byte[]> Seeds { get; }

    public IReadOnlyList<byte[]> Tokens { get; } = [[0x00, 0x00], [0x7F, 0xFF], [0x80, 0x00], [0xFF, 0xFF], [0x00, 0x08], [0x80, 0, 0, 0, 0, 0, 0, 0]];

    public void Run(byte[] input)
    {
        var client = new SocketClient((_, _) => { }, () => throw new InvalidOperationException("the fuzzer has no timers"));
        client.OnRegister();
        var first = true;
        try
        {
            Chunks.Feed(input, SocketBase.MAX_READ, (bytes, count) =>
            {
                var handshake = first;
                first = false;
                return Receive(client, bytes, count, handshake);
            });
        }
        finally
        {
            client.OnRemove();
        }
    }

    private static bool Receive(SocketClient client, byte[] bytes, int count, bool handshake)
    {
        try
        {
            if (handshake)
                client.OnConfirmReceive(bytes, count);
            else
                client.OnReceive(bytes, count);
            return true;
        }
        catch (Exception refused) when (refused is InvalidDataException || refused.GetType() == typeof(ArgumentException))
        {
            return false;
        }
    }

    private static byte[] Frame(byte[] payload)
    {
        var frame = new byte[2 + payload.Length];
        BinaryPrimitives.WriteUInt16BigEndian(frame, (ushort)payload.Length);
        payload.CopyTo(frame, 2);
        return frame;
    }
}
