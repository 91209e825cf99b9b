using GameShell.network;
using Org.BouncyCastle.Crypto.Engines;
using Org.BouncyCastle.Crypto.Parameters;

namespace GameShell.Tools.Servers;

/// <summary>
/// The server's side of the connection cipher: DES-ECB under one session's secret, with the trailer of
/// 0x80 and zeros. Each session has its own key, so the server cannot use the client's process-wide one.
/// One instance encrypts on one thread and decrypts on another.
/// </summary>
public sealed class SessionCipher
{
    private const int BlockSize = 8;
    private const byte TrailerMark = 0x80;

    private readonly DesEngine encryptor = new();
    private readonly DesEngine decryptor = new();

    public SessionCipher(ulong secret)
    {
        var key = new KeyParameter(LoginWire.ValueBytes(secret));
        encryptor.Init(true, key);
        decryptor.Init(false, key);
    }

    public byte[] Encrypt(ReadOnlySpan<byte> plain)
    {
        var cipher = new byte[(plain.Length / BlockSize + 1) * BlockSize];
        plain.CopyTo(cipher);
        cipher[plain.Length] = TrailerMark;
        for (var offset = 0; offset < cipher.Length; offset += BlockSize)
            encryptor.ProcessBlock(cipher, offset, cipher, offset);
        return cipher;
    }

    public byte[] Decrypt(ReadOnlySpan<byte> cipher)
    {
        if (cipher.IsEmpty || cipher.Length % BlockSize != 0)
            throw new PeerProtocolException($"ciphertext of {cipher.Length} bytes is not whole DES blocks");
        var plain = cipher.ToArray();
        for (var offset = 0; offset < plain.Length; offset += BlockSize)
            decryptor.ProcessBlock(plain, offset, plain, offset);
        var mark = plain.AsSpan(plain.Length - BlockSize).LastIndexOfAnyExcept((byte)0);
        if (mark < 0 || plain[plain.Length - BlockSize + mark] != TrailerMark)
            throw new PeerProtocolException("invalid packet");
        return plain[..(plain.Length - BlockSize + mark)];
    }
}
