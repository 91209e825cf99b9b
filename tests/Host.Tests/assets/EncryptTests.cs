/*
 * Checks the XOR scrambling of bundles and the DES text cipher, mostly with generated input. The
 * text cipher is compared with the platform's own DES and then tested by round trips, whitespace,
 * bad keys and damaged input. The keys are read through the shared cipher settings.
 */
using System.Security.Cryptography;
using System.Text;
using CsCheck;
using GameShell.assets;

namespace Host.Tests.assets;

/// <summary>
/// Texts are built from whole code points; the surrogates D800 to DFFF are left out because
/// ConvertFromUtf32 throws on them.
/// </summary>
public class EncryptTests
{
    // Any text that survives UTF-8, except a leading byte-order mark, which decryption drops on purpose.
    private static readonly Gen<string> Texts =
        Gen.Int[0, 0x10FFFF].Where(c => c is < 0xD800 or > 0xDFFF).Array[0, 40]
            .Select(codePoints => string.Concat(codePoints.Select(char.ConvertFromUtf32)))
            .Where(text => !text.StartsWith('\uFEFF'));

    [Fact]
    public void Scrambling_combines_every_byte_with_the_bundle_key_in_place() =>
        Gen.Byte.Array[0, 300].Sample(original =>
        {
            // Scrambling overwrites its argument, so the original is kept for comparison.
            var bytes = (byte[])original.Clone();
            Assert.Same(bytes, Encrypt.EncyptOrDesAssetBunlde(bytes));
            Assert.Equal(original.Select(b => (byte)(b ^ Encrypt.bunldekey)), bytes);
            // A second pass undoes the first, since (b ^ k) ^ k = b; the same method therefore
            // serves both directions.
            Encrypt.EncyptOrDesAssetBunlde(bytes);
            Assert.Equal(original, bytes);
        });

    [Fact]
    public void Keys_come_from_the_shared_settings()
    {
        Assert.Equal("_Hx4Pn9_", Encrypt.KEY);
        Assert.Equal(CipherSettings.DefaultScriptKey, CipherSettings.ScriptKey);
        Assert.Equal(CipherSettings.BundleKey, Encrypt.bunldekey);
        // A refused key must leave the old one in force, which the last line checks.
        Assert.Throws<ArgumentException>(() => CipherSettings.ScriptKey = "short");
        Assert.Equal("_Hx4Pn9_", Encrypt.KEY);
    }

    [Fact]
    public void Empty_text_enciphers_to_one_padded_block()
    {
        var text = Encrypt.DesEncrypt("", Encrypt.KEY);
        // PKCS7 pads empty input to a full block of 8 bytes, and Base64 turns 8 bytes into 12
        // characters with one "=" at the end.
        Assert.Equal(12, text.Length);
        Assert.EndsWith("=", text);
        Assert.Equal("", Encrypt.DesDecrypt(text, Encrypt.KEY));
    }

    [Fact]
    public void Text_cipher_is_des_cbc_with_pkcs7_and_the_key_as_vector()
    {
        using var reference = DES.Create();
        reference.Key = Encoding.ASCII.GetBytes(Encrypt.KEY);
        Texts.Sample(text =>
        {
            // The key's bytes also serve as the initialization vector, so equal text under one key
            // gives equal cipher text.
            var expected = reference.EncryptCbc(Encoding.UTF8.GetBytes(text), reference.Key, PaddingMode.PKCS7);
            Assert.Equal(Convert.ToBase64String(expected), Encrypt.DesEncrypt(text, Encrypt.KEY));
        });
    }

    [Fact]
    public void Text_round_trips_under_any_key_in_both_forms() =>
        Gen.Select(Texts, Gen.Char['!', '~'].Array[8]).Sample((text, keyChars) =>
        {
            // Printable ASCII takes one byte per character, so 8 characters make a key of the
            // required 8 bytes.
            var key = new string(keyChars);
            var cipher = Encrypt.DesEncrypt(text, key);
            Assert.Equal(text, Encrypt.DesDecrypt(cipher, key));
            // The byte form takes the Base64 text as bytes, not the raw cipher blocks.
            Assert.Equal(Encoding.UTF8.GetBytes(text), Encrypt.DesDecrypt(Encoding.UTF8.GetBytes(cipher), key));
        });

    [Fact]
    public void Decryption_ignores_whitespace_and_drops_a_leading_byte_order_mark()
    {
        var cipher = Encrypt.DesEncrypt("\uFEFF脚本 source", Encrypt.KEY);
        // Pieces of 5 characters put the line breaks inside the Base64 groups of 4, not just
        // between them.
        var wrapped = string.Join("\r\n ", cipher.Chunk(5).Select(chunk => new string(chunk)));
        Assert.Equal("脚本 source", Encrypt.DesDecrypt(wrapped, Encrypt.KEY));
    }

    /// <summary>
    /// The last key has 8 characters but 24 bytes in UTF-8, so the length must be counted in bytes.
    /// </summary>
    [Theory]
    [InlineData("short")]
    [InlineData("ninechars")]
    [InlineData("密钥密钥密钥密钥")]
    public void A_key_that_is_not_8_bytes_is_refused(string key)
    {
        Assert.StartsWith("bad key size", Assert.Throws<ArgumentException>(() => Encrypt.DesEncrypt("x", key)).Message);
        // This is well-formed Base64 for one 8-byte block, so only the key can be the reason for
        // the refusal.
        Assert.Throws<ArgumentException>(() => Encrypt.DesDecrypt("AAAAAAAAAAA=", key));
    }

    [Fact]
    public void Damaged_text_or_a_wrong_key_fails()
    {
        var cipher = Encrypt.DesEncrypt("print('hello')", Encrypt.KEY);
        Assert.Throws<FormatException>(() => Encrypt.DesDecrypt("not base64!", Encrypt.KEY));
        Assert.ThrowsAny<Exception>(() => Encrypt.DesDecrypt(cipher, "12345678"));
        // The 14 bytes of text are padded to 16, which gives 24 Base64 characters. Without the
        // last 4, 15 bytes remain, which is no whole number of blocks.
        Assert.ThrowsAny<Exception>(() => Encrypt.DesDecrypt(cipher[..^4], Encrypt.KEY));
    }
}
