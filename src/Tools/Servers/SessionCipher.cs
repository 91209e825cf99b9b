using GameShell.network;
using GameShell.network.crypto;

namespace GameShell.Tools.Servers;

/// <summary>
/// The server's side of the connection cipher under one session's secret. Each session has its own key,
/// so the server cannot use the client's process-wide one; what a peer sends that does not decrypt ends
/// only that peer's connection. One instance encrypts on one thread and decrypts on another.
/// </summary>
public sealed class SessionCipher(ulong secret)
{
    private readonly TrailerCipher cipher = new(LoginWire.ValueBytes(secret));

    public byte[] Encrypt(ReadOnlySpan<byte> plain) => cipher.Encrypt(plain);

    public byte[] Decrypt(ReadOnlySpan<byte> ciphertext)
    {
        if (ciphertext.IsEmpty)
            throw new PeerProtocolException("empty ciphertext");
        try
        {
            return cipher.Decrypt(ciphertext);
        }
        catch (InvalidDataException error)
        {
            throw new PeerProtocolException(error.Message);
        }
    }
}
