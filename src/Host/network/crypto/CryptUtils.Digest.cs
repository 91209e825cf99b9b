using System.Buffers.Binary;
using System.Numerics;

namespace GameShell.network.crypto;

public static partial class CryptUtils
{
    // The MD5 sine table.
    private static ReadOnlySpan<uint> k =>
    [
        0xD76AA478, 0xE8C7B756, 0x242070DB, 0xC1BDCEEE, 0xF57C0FAF, 0x4787C62A, 0xA8304613, 0xFD469501,
        0x698098D8, 0x8B44F7AF, 0xFFFF5BB1, 0x895CD7BE, 0x6B901122, 0xFD987193, 0xA679438E, 0x49B40821,
        0xF61E2562, 0xC040B340, 0x265E5A51, 0xE9B6C7AA, 0xD62F105D, 0x02441453, 0xD8A1E681, 0xE7D3FBC8,
        0x21E1CDE6, 0xC33707D6, 0xF4D50D87, 0x455A14ED, 0xA9E3E905, 0xFCEFA3F8, 0x676F02D9, 0x8D2A4C8A,
        0xFFFA3942, 0x8771F681, 0x6D9D6122, 0xFDE5380C, 0xA4BEEA44, 0x4BDECFA9, 0xF6BB4B60, 0xBEBFBC70,
        0x289B7EC6, 0xEAA127FA, 0xD4EF3085, 0x04881D05, 0xD9D4D039, 0xE6DB99E5, 0x1FA27CF8, 0xC4AC5665,
        0xF4292244, 0x432AFF97, 0xAB9423A7, 0xFC93A039, 0x655B59C3, 0x8F0CCC92, 0xFFEFF47D, 0x85845DD1,
        0x6FA87E4F, 0xFE2CE6E0, 0xA3014314, 0x4E0811A1, 0xF7537E82, 0xBD3AF235, 0x2AD7D2BB, 0xEB86D391,
    ];

    // The MD5 per-step rotation amounts.
    private static ReadOnlySpan<byte> r =>
    [
        7, 12, 17, 22, 7, 12, 17, 22, 7, 12, 17, 22, 7, 12, 17, 22,
        5, 9, 14, 20, 5, 9, 14, 20, 5, 9, 14, 20, 5, 9, 14, 20,
        4, 11, 16, 23, 4, 11, 16, 23, 4, 11, 16, 23, 4, 11, 16, 23,
        6, 10, 15, 21, 6, 10, 15, 21, 6, 10, 15, 21, 6, 10, 15, 21,
    ];

    /// <summary>Rotates <paramref name="x"/> left by <paramref name="c"/> mod 32 bits.</summary>
    public static uint LEFTROTATE(uint x, int c) => BitOperations.RotateLeft(x, c);

    /// <summary>
    /// One MD5 compression of the block (x_hi, x_lo, y_hi, y_lo) repeated four times, with no padding,
    /// no length and no final addition of the starting values; the result is (A xor B) : (C xor D).
    /// </summary>
    public static ulong hmac(ulong x, ulong y)
    {
        // The block repeats every four words, so word g is one of these four.
        Span<uint> words = [(uint)(x >> 32), (uint)x, (uint)(y >> 32), (uint)y];
        uint a = 0x67452301, b = 0xEFCDAB89, c = 0x98BADCFE, d = 0x10325476;
        for (var i = 0; i < 64; i++)
        {
            uint f;
            int g;
            if (i < 16)
            {
                f = (b & c) | (d & ~b);
                g = i;
            }
            else if (i < 32)
            {
                f = (b & d) | (c & ~d);
                g = 5 * i + 1;
            }
            else if (i < 48)
            {
                f = b ^ c ^ d;
                g = 3 * i + 5;
            }
            else
            {
                f = c ^ (b | ~d);
                g = 7 * i;
            }
            var rotated = b + LEFTROTATE(a + f + k[i] + words[g & 3], r[i]);
            a = d;
            d = c;
            c = b;
            b = rotated;
        }
        return ((ulong)(a ^ b) << 32) | (c ^ d);
    }

    /// <summary>The keyed digest of the login proof and the game-server handshake.</summary>
    public static ulong hmac64(ulong challenge, ulong secret) => hmac(challenge, secret);

    /// <summary>
    /// Bernstein's hash then Sobel's hash of <paramref name="bytes"/>, each as 4 little-endian bytes;
    /// read as one little-endian 64-bit value the low half is the first.
    /// </summary>
    public static byte[] Hash(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        uint h1 = 5381;
        uint h2 = 1315423911;
        foreach (var c in bytes)
        {
            h1 = h1 * 33 + c;
            h2 ^= (h2 << 5) + c + (h2 >> 2);
        }
        var result = new byte[8];
        BinaryPrimitives.WriteUInt32LittleEndian(result, h1);
        BinaryPrimitives.WriteUInt32LittleEndian(result.AsSpan(4), h2);
        return result;
    }
}
