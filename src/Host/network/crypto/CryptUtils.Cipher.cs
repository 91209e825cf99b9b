using Org.BouncyCastle.Crypto.Engines;
using Org.BouncyCastle.Crypto.Parameters;

namespace GameShell.network.crypto;

public static partial class CryptUtils
{
    private const int BlockSize = 8;
    private const byte TrailerMark = 0x80;

    // One key for the whole process. It is replaced, never changed in place, so a thread that
    // sees a key object sees all of it; each thread keys its own engines from it.
    private static volatile KeyParameter? key;

    [ThreadStatic] private static KeyedDesEngine? encryptor;
    [ThreadStatic] private static KeyedDesEngine? decryptor;

    /// <summary>Sets the process-wide DES key; anything but 8 bytes fails with "bad key size" and keeps the previous key.</summary>
    public static void SetDesKey(byte[] k)
    {
        if (k is not { Length: BlockSize })
            throw new ArgumentException("bad key size");
        key = new KeyParameter(k);
    }

    /// <summary>The ciphertext length for <paramref name="plainLength"/> bytes: 0x80 and zeros up to the next multiple of 8.</summary>
    public static int DesEncryptedLength(int plainLength)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(plainLength);
        return (plainLength / BlockSize + 1) * BlockSize;
    }

    /// <summary>Appends 0x80 and zeros up to a multiple of 8, then encrypts with DES-ECB under the current key.</summary>
    public static byte[] DesEncrypt(byte[] plain)
    {
        RequireInput(plain, nameof(plain));
        var cipher = new byte[DesEncryptedLength(plain.Length)];
        DesEncrypt(plain, cipher);
        return cipher;
    }

    /// <summary>
    /// <see cref="DesEncrypt(byte[])"/> into <paramref name="destination"/>, which must hold
    /// <see cref="DesEncryptedLength"/> bytes; returns the number written.
    /// </summary>
    public static int DesEncrypt(ReadOnlySpan<byte> plain, Span<byte> destination)
    {
        if (plain.IsEmpty)
            throw new ArgumentException("nothing to encrypt", nameof(plain));
        var length = DesEncryptedLength(plain.Length);
        if (destination.Length < length)
            throw new ArgumentException("destination too short", nameof(destination));
        var engine = Engine(ref encryptor, forEncryption: true);

        var whole = plain.Length - plain.Length % BlockSize;
        for (var offset = 0; offset < whole; offset += BlockSize)
            engine.ProcessBlock(plain.Slice(offset, BlockSize), destination.Slice(offset, BlockSize));

        Span<byte> last = stackalloc byte[BlockSize];
        last.Clear();
        plain[whole..].CopyTo(last);
        last[plain.Length - whole] = TrailerMark;
        engine.ProcessBlock(last, destination.Slice(whole, BlockSize));
        return length;
    }

    /// <summary>Decrypts with DES-ECB under the current key and removes the trailer; a trailer that is not 0x80 and zeros is an invalid packet.</summary>
    public static byte[] DesDecrypt(byte[] cipher)
    {
        RequireInput(cipher, nameof(cipher));
        RequireWholeBlocks(cipher.Length);
        var engine = Engine(ref decryptor, forEncryption: false);

        // The last block decides the length, so it is decrypted first and the rest goes straight into the result.
        var lastOffset = cipher.Length - BlockSize;
        Span<byte> last = stackalloc byte[BlockSize];
        engine.ProcessBlock(cipher.AsSpan(lastOffset), last);
        var kept = PlainBytesInLastBlock(last);

        var plain = new byte[lastOffset + kept];
        for (var offset = 0; offset < lastOffset; offset += BlockSize)
            engine.ProcessBlock(cipher.AsSpan(offset, BlockSize), plain.AsSpan(offset, BlockSize));
        last[..kept].CopyTo(plain.AsSpan(lastOffset));
        return plain;
    }

    /// <summary>
    /// <see cref="DesDecrypt(byte[])"/> into <paramref name="destination"/>, which must hold as many bytes as
    /// <paramref name="cipher"/>; returns the length of the plaintext.
    /// </summary>
    public static int DesDecrypt(ReadOnlySpan<byte> cipher, Span<byte> destination)
    {
        if (cipher.IsEmpty)
            throw new ArgumentException("nothing to decrypt", nameof(cipher));
        RequireWholeBlocks(cipher.Length);
        if (destination.Length < cipher.Length)
            throw new ArgumentException("destination too short", nameof(destination));
        var engine = Engine(ref decryptor, forEncryption: false);

        for (var offset = 0; offset < cipher.Length; offset += BlockSize)
            engine.ProcessBlock(cipher.Slice(offset, BlockSize), destination.Slice(offset, BlockSize));
        var lastOffset = cipher.Length - BlockSize;
        return lastOffset + PlainBytesInLastBlock(destination.Slice(lastOffset, BlockSize));
    }

    // The trailer is 0x80 followed by zeros, within the last block.
    private static int PlainBytesInLastBlock(ReadOnlySpan<byte> last)
    {
        var mark = last.LastIndexOfAnyExcept((byte)0);
        if (mark < 0 || last[mark] != TrailerMark)
            throw new InvalidDataException("invalid packet");
        return mark;
    }

    private static void RequireInput(byte[] bytes, string name)
    {
        ArgumentNullException.ThrowIfNull(bytes, name);
        if (bytes.Length == 0)
            throw new ArgumentException("empty input", name);
    }

    private static void RequireWholeBlocks(int length)
    {
        if (length % BlockSize != 0)
            throw new InvalidDataException("DES input is not a whole number of 8-byte blocks");
    }

    private static DesEngine Engine(ref KeyedDesEngine? cache, bool forEncryption)
    {
        var current = key ?? throw new InvalidOperationException("no DES key has been set");
        cache ??= new KeyedDesEngine(forEncryption);
        return cache.For(current);
    }

    /// <summary>A thread's own DES engine, re-keyed only when the process key changes.</summary>
    private sealed class KeyedDesEngine(bool forEncryption)
    {
        private readonly DesEngine engine = new();
        private KeyParameter? keyedWith;

        public DesEngine For(KeyParameter current)
        {
            if (!ReferenceEquals(current, keyedWith))
            {
                engine.Init(forEncryption, current);
                keyedWith = current;
            }
            return engine;
        }
    }
}
