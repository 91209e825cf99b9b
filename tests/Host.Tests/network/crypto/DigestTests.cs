using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using CsCheck;
using GameShell.network.crypto;

namespace Host.Tests.network.crypto;

public class DigestTests
{
    [Theory]
    [InlineData("abc", "8B5C880BA1179B1A")]
    [InlineData("", "05150000A7C6674E")]
    public void Hash_of_known_texts(string text, string expected) =>
        Assert.Equal(expected, Convert.ToHexString(CryptUtils.Hash(Encoding.UTF8.GetBytes(text))));

    [Fact]
    public void Hash_takes_bytes_as_unsigned() =>
        // h1 = 5381·33 + 255 and h2 = h2 ^ ((h2 << 5) + 255 + (h2 >> 2)), both over 32 bits.
        Assert.Equal("A4B602002F01F5AE", Convert.ToHexString(CryptUtils.Hash([0xFF])));

    /// <summary>
    /// An independent check of the compression: the digest's block equals MD5's only block for a 55-byte message
    /// when y is MD5's bit length (440) and x's low word ends in MD5's 0x80 pad byte. MD5 then adds its starting
    /// values, which the keyed digest leaves out, so subtracting them gives the digest's four words.
    /// </summary>
    [Fact]
    public void Digest_is_the_md5_compression_without_the_final_addition() =>
        Gen.Select(Gen.UInt, Gen.UInt[0, 0xFFFFFF]).Sample((high, low) =>
        {
            uint[] words = [high, 0x80000000 | low, 440, 0];
            Span<byte> block = stackalloc byte[64];
            for (var word = 0; word < 16; word++)
                BinaryPrimitives.WriteUInt32LittleEndian(block[(word * 4)..], words[word % 4]);
            var x = ((ulong)words[0] << 32) | words[1];
            var y = ((ulong)words[2] << 32) | words[3];
            var md5 = MD5.HashData(block[..55]);
            var a = BinaryPrimitives.ReadUInt32LittleEndian(md5) - 0x67452301;
            var b = BinaryPrimitives.ReadUInt32LittleEndian(md5.AsSpan(4)) - 0xEFCDAB89;
            var c = BinaryPrimitives.ReadUInt32LittleEndian(md5.AsSpan(8)) - 0x98BADCFE;
            var d = BinaryPrimitives.ReadUInt32LittleEndian(md5.AsSpan(12)) - 0x10325476;
            Assert.Equal(((ulong)(a ^ b) << 32) | (c ^ d), CryptUtils.hmac64(x, y));
        });

    [Fact]
    public void Digest_depends_on_the_order_of_its_arguments() =>
        Gen.Select(Gen.ULong, Gen.ULong).Where((x, y) => x != y).Sample((x, y) =>
            Assert.NotEqual(CryptUtils.hmac(x, y), CryptUtils.hmac(y, x)));

    [Theory]
    [InlineData(0x80000001u, 1, 0x00000003u)]
    [InlineData(0x12345678u, 32, 0x12345678u)]
    [InlineData(0x12345678u, 36, 0x23456781u)]
    public void Rotation_is_taken_mod_32(uint x, int c, uint expected) => Assert.Equal(expected, CryptUtils.LEFTROTATE(x, c));
}
