namespace GameShell.network.crypto;

public static partial class CryptUtils
{
    // One key for the whole process, replaced as a whole and never changed in place.
    private static volatile byte[]? key;

    // Each thread keeps its own cipher and builds a new one only when the process key changes.
    [ThreadStatic] private static TrailerCipher? threadCipher;
    [ThreadStatic] private static byte[]? threadCipherKey;

    /// <summary>Sets the process-wide DES key; anything but 8 bytes fails with "bad key size" and keeps the previous key.</summary>
    public static void SetDesKey(byte[] k)
    {
        if (k is not { Length: 8 })
            throw new ArgumentException("bad key size");
        key = (byte[])k.Clone();
    }

    /// <summary>The ciphertext length for <paramref name="plainLength"/> bytes.</summary>
    public static int DesEncryptedLength(int plainLength) => TrailerCipher.EncryptedLength(plainLength);

    /// <summary>Appends 0x80 and zeros up to a multiple of 8, then encrypts with DES-ECB under the process key.</summary>
    public static byte[] DesEncrypt(byte[] plain)
    {
        RequireInput(plain, nameof(plain));
        return Cipher().Encrypt(plain);
    }

    /// <summary><see cref="DesEncrypt(byte[])"/> into <paramref name="destination"/>; returns the number of bytes written.</summary>
    public static int DesEncrypt(ReadOnlySpan<byte> plain, Span<byte> destination) => Cipher().Encrypt(plain, destination);

    /// <summary>Decrypts with DES-ECB under the process key and removes the trailer (an invalid packet when it is missing).</summary>
    public static byte[] DesDecrypt(byte[] cipher)
    {
        RequireInput(cipher, nameof(cipher));
        return Cipher().Decrypt(cipher);
    }

    /// <summary><see cref="DesDecrypt(byte[])"/> into <paramref name="destination"/>; returns the plaintext length.</summary>
    public static int DesDecrypt(ReadOnlySpan<byte> cipher, Span<byte> destination) => Cipher().Decrypt(cipher, destination);

    private static void RequireInput(byte[] bytes, string name)
    {
        ArgumentNullException.ThrowIfNull(bytes, name);
        if (bytes.Length == 0)
            throw new ArgumentException("empty input", name);
    }

    private static TrailerCipher Cipher()
    {
        var current = key ?? throw new InvalidOperationException("no DES key has been set");
        if (!ReferenceEquals(current, threadCipherKey))
        {
            threadCipher = new TrailerCipher(current);
            threadCipherKey = current;
        }
        return threadCipher!;
    }
}
