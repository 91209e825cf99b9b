using Org.BouncyCastle.Crypto.Engines;
using Org.BouncyCastle.Crypto.Parameters;

namespace GameShell.network.crypto;

/// <summary>
/// DES-ECB under one key, with a trailer of 0x80 and zeros up to the next whole block; every 8-byte key works,
/// weak ones included, as on the servers. Encryption and decryption use separate engines, so one thread may
/// encrypt while another decrypts; two threads must not share either direction.
/// </summary>
public sealed class TrailerCipher
{
    private const int BlockSize = 8;
    private const byte TrailerMark = 0x80;

    private readonly DesEngine encryptor = new();
    private readonly DesEngine decryptor = new();

    /// <summary>A cipher under <paramref name="key"/>, which must be 8 bytes ("bad key size" otherwise).</summary>
    public TrailerCipher(ReadOnlySpan<byte> key)
    {
        if (key.Length != BlockSize)
            throw new ArgumentException("bad key size", nameof(key));
        var parameter = new KeyParameter(key);
        encryptor.Init(true, parameter);
        decryptor.Init(false, parameter);
    }

    /// <summary>The ciphertext length for <paramref name="plainLength"/> bytes: 8·⌈(n + 1)/8⌉.</summary>
    public static int EncryptedLength(int plainLength)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(plainLength);
        return (plainLength / BlockSize + 1) * BlockSize;
    }

    public byte[] Encrypt(ReadOnlySpan<byte> plain)
    {
        var cipher = new byte[EncryptedLength(plain.Length)];
        Encrypt(plain, cipher);
        return cipher;
    }

    /// <summary>Encrypts into <paramref name="destination"/>, which must hold <see cref="EncryptedLength"/> bytes; returns the number written.</summary>
    public int Encrypt(ReadOnlySpan<byte> plain, Span<byte> destination)
    {
        if (plain.IsEmpty)
            throw new ArgumentException("nothing to encrypt", nameof(plain));
        var length = EncryptedLength(plain.Length);
        if (destination.Length < length)
            throw new ArgumentException("destination too short", nameof(destination));

        var whole = plain.Length - plain.Length % BlockSize;
        for (var offset = 0; offset < whole; offset += BlockSize)
            encryptor.ProcessBlock(plain.Slice(offset, BlockSize), destination.Slice(offset, BlockSize));

        Span<byte> last = stackalloc byte[BlockSize];
        plain[whole..].CopyTo(last);
        last[plain.Length - whole] = TrailerMark;
        encryptor.ProcessBlock(last, destination.Slice(whole, BlockSize));
        return length;
    }

    /// <summary>Decrypts and removes the trailer; a last block that does not end in 0x80 and zeros is an invalid packet.</summary>
    public byte[] Decrypt(ReadOnlySpan<byte> cipher)
    {
        RequireCipher(cipher);

        // The last block decides the length, so it is decrypted first and the rest goes straight into the result.
        var lastOffset = cipher.Length - BlockSize;
        Span<byte> last = stackalloc byte[BlockSize];
        decryptor.ProcessBlock(cipher[lastOffset..], last);
        var kept = PlainBytesInLastBlock(last);

        var plain = new byte[lastOffset + kept];
        for (var offset = 0; offset < lastOffset; offset += BlockSize)
            decryptor.ProcessBlock(cipher.Slice(offset, BlockSize), plain.AsSpan(offset, BlockSize));
        last[..kept].CopyTo(plain.AsSpan(lastOffset));
        return plain;
    }

    /// <summary>Decrypts into <paramref name="destination"/>, which must hold as many bytes as <paramref name="cipher"/>; returns the plaintext length.</summary>
    public int Decrypt(ReadOnlySpan<byte> cipher, Span<byte> destination)
    {
        RequireCipher(cipher);
        if (destination.Length < cipher.Length)
            throw new ArgumentException("destination too short", nameof(destination));

        for (var offset = 0; offset < cipher.Length; offset += BlockSize)
            decryptor.ProcessBlock(cipher.Slice(offset, BlockSize), destination.Slice(offset, BlockSize));
        var lastOffset = cipher.Length - BlockSize;
        return lastOffset + PlainBytesInLastBlock(destination.Slice(lastOffset, BlockSize));
    }

    private static void RequireCipher(ReadOnlySpan<byte> cipher)
    {
        if (cipher.IsEmpty)
            throw new ArgumentException("nothing to decrypt", nameof(cipher));
        if (cipher.Length % BlockSize != 0)
            throw new InvalidDataException("DES input is not a whole number of 8-byte blocks");
    }

    private static int PlainBytesInLastBlock(ReadOnlySpan<byte> last)
    {
        var mark = last.LastIndexOfAnyExcept((byte)0);
        if (mark < 0 || last[mark] != TrailerMark)
            throw new InvalidDataException("invalid packet");
        return mark;
    }
}
