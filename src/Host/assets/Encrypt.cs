using System.Numerics;
using System.Text;
using Org.BouncyCastle.Crypto;
using Org.BouncyCastle.Crypto.Engines;
using Org.BouncyCastle.Crypto.Modes;
using Org.BouncyCastle.Crypto.Paddings;
using Org.BouncyCastle.Crypto.Parameters;

namespace GameShell.assets;

/// <summary>
/// The content ciphers: a one-byte scrambler over whole bundle files, and DES-CBC text for script files
/// (base64 of the ciphertext, the key doubling as the vector). Stateless, so any thread may call it.
/// </summary>
public static class Encrypt
{
    private const int DesKeyLength = 8;

    /// <summary>Turns keys, plain text and base64 text into bytes and back; writes no byte-order mark.</summary>
    public static readonly Encoding ENCODING = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The script-file key, from <see cref="CipherSettings.ScriptKey"/>.</summary>
    public static string KEY => CipherSettings.ScriptKey;

    /// <summary>The bundle scrambler's key, from <see cref="CipherSettings.BundleKey"/>.</summary>
    public static byte bunldekey => CipherSettings.BundleKey;

    /// <summary>Exclusive-ors every byte with <see cref="bunldekey"/> in place and returns the same array; applying it twice restores it.</summary>
    public static byte[] EncyptOrDesAssetBunlde(byte[] fileBytes)
    {
        ArgumentNullException.ThrowIfNull(fileBytes);
        var key = bunldekey;
        var bytes = fileBytes.AsSpan();
        var i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var mask = new Vector<byte>(key);
            for (; i <= bytes.Length - Vector<byte>.Count; i += Vector<byte>.Count)
                (new Vector<byte>(bytes[i..]) ^ mask).CopyTo(bytes[i..]);
        }
        for (; i < bytes.Length; i++)
            bytes[i] ^= key;
        return fileBytes;
    }

    /// <summary>DES-CBC with PKCS#7 padding of the UTF-8 bytes of <paramref name="data"/>, as base64.</summary>
    public static string DesEncrypt(string data, string key)
    {
        ArgumentNullException.ThrowIfNull(data);
        var cipher = Cipher(forEncryption: true, key);
        return Convert.ToBase64String(cipher.DoFinal(ENCODING.GetBytes(data)));
    }

    /// <summary>The reverse of <see cref="DesEncrypt"/>; bad base64 or padding that does not check out throws.</summary>
    public static string DesDecrypt(string data, string key)
    {
        ArgumentNullException.ThrowIfNull(data);
        var cipher = Cipher(forEncryption: false, key);
        ReadOnlySpan<byte> plain = cipher.DoFinal(Convert.FromBase64String(data));
        ReadOnlySpan<byte> byteOrderMark = [0xEF, 0xBB, 0xBF];
        if (plain.StartsWith(byteOrderMark))
            plain = plain[byteOrderMark.Length..];
        return ENCODING.GetString(plain);
    }

    /// <summary><see cref="DesDecrypt(string, string)"/> of UTF-8 base64 text, giving the UTF-8 bytes of the plain text.</summary>
    public static byte[] DesDecrypt(byte[] data, string key)
    {
        ArgumentNullException.ThrowIfNull(data);
        return ENCODING.GetBytes(DesDecrypt(ENCODING.GetString(data), key));
    }

    private static BufferedBlockCipher Cipher(bool forEncryption, string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var keyBytes = ENCODING.GetBytes(key);
        if (keyBytes.Length != DesKeyLength)
            throw new ArgumentException("bad key size", nameof(key));
        var cipher = new PaddedBufferedBlockCipher(new CbcBlockCipher(new DesEngine()), new Pkcs7Padding());
        cipher.Init(forEncryption, new ParametersWithIV(new KeyParameter(keyBytes), keyBytes));
        return cipher;
    }
}
