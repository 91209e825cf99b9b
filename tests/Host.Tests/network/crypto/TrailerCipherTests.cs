/*
 * Checks the DES cipher behind CryptUtils: its block format, its trailer, its key handling and its
 * errors. Encryption appends 0x80 and then zeros up to a whole 8-byte block, and decryption
 * removes exactly that. The platform's DES without padding serves as the reference and as a way to
 * build malformed ciphertext. The key is static state, so each test sets the one it needs before
 * ciphering, apart from the last, which needs a state with no key.
 */
using System.Reflection;
using System.Runtime.Loader;
using System.Security.Cryptography;
using CsCheck;
using GameShell.network.crypto;

namespace Host.Tests.network.crypto;

[Collection(DesKeyCollection.Name)]
public class TrailerCipherTests
{
    private static readonly byte[] Key = Convert.FromHexString("133457799BBCDFF1");

    // Keys the platform's own DES refuses; the servers accept every 8-byte key, and so must the client.
    public static TheoryData<string> WeakKeys => ["0101010101010101", "FEFEFEFEFEFEFEFE", "1F1F1F1F0E0E0E0E", "011F011F010E010E"];

    /// <summary>
    /// The trailer takes at least one byte, so the length is (n / 8 + 1) * 8: 7 bytes fit in 8,
    /// while 8 bytes already need 16.
    /// </summary>
    [Theory]
    [InlineData(1, 8)]
    [InlineData(7, 8)]
    [InlineData(8, 16)]
    [InlineData(9, 16)]
    [InlineData(15, 16)]
    [InlineData(16, 24)]
    public void Ciphertext_is_the_input_plus_a_trailer_rounded_up_to_whole_blocks(int plainLength, int cipherLength)
    {
        CryptUtils.SetDesKey(Key);
        var plain = Enumerable.Range(1, plainLength).Select(i => (byte)i).ToArray();
        var cipher = CryptUtils.DesEncrypt(plain);
        Assert.Equal(cipherLength, cipher.Length);
        Assert.Equal(cipherLength, CryptUtils.DesEncryptedLength(plainLength));
        Assert.Equal(plain, CryptUtils.DesDecrypt(cipher));
    }

    [Fact]
    public void Ciphertext_is_plain_des_ecb_of_the_input_with_0x80_and_zeros()
    {
        CryptUtils.SetDesKey(Key);
        using var reference = DES.Create();
        reference.Key = Key;
        Gen.Byte.Array[1, 100].Sample(plain =>
        {
            // Integer division leaves room for the 0x80 byte even when the input fills whole
            // blocks; the rest of the new array is already zero.
            var padded = new byte[(plain.Length / 8 + 1) * 8];
            plain.CopyTo(padded, 0);
            padded[plain.Length] = 0x80;
            Assert.Equal(reference.EncryptEcb(padded, PaddingMode.None), CryptUtils.DesEncrypt(plain));
        });
    }

    [Fact]
    public void Round_trip_restores_any_bytes_under_any_key() =>
        Gen.Select(Gen.Byte.Array[8], Gen.Byte.Array[1, 200]).Sample((key, plain) =>
        {
            // Each sample replaces the process-wide key, so the sampling is held to one thread;
            // otherwise another sample could change the key between encryption and decryption.
            CryptUtils.SetDesKey(key);
            Assert.Equal(plain, CryptUtils.DesDecrypt(CryptUtils.DesEncrypt(plain)));
        }, threads: 1);

    /// <summary>
    /// Decryption may remove only the last 0x80 and the zeros after it. The input 80 is padded to
    /// 80 80 00 00 00 00 00 00 and must come back as a single 80.
    /// </summary>
    [Theory]
    [InlineData("80")]
    [InlineData("00")]
    [InlineData("0102030405060780")]
    [InlineData("0000000000000000")]
    [InlineData("01020304050607080000")]
    [InlineData("0102030405060708800000")]
    public void Inputs_ending_in_the_trailer_bytes_survive(string hex)
    {
        CryptUtils.SetDesKey(Key);
        var plain = Convert.FromHexString(hex);
        Assert.Equal(plain, CryptUtils.DesDecrypt(CryptUtils.DesEncrypt(plain)));
    }

    [Theory]
    [MemberData(nameof(WeakKeys))]
    public void Weak_keys_work(string hex)
    {
        var key = Convert.FromHexString(hex);
        using var platform = DES.Create();
        // Confirms that the platform really refuses this key, so the round trip below cannot be
        // resting on the platform's DES with its usual key check.
        Assert.Throws<CryptographicException>(() => platform.Key = key);
        CryptUtils.SetDesKey(key);
        byte[] plain = [1, 2, 3, 4, 5, 6, 7, 8, 9];
        Assert.Equal(plain, CryptUtils.DesDecrypt(CryptUtils.DesEncrypt(plain)));
    }

    /// <summary>
    /// Read from the end, each row lacks a run of zeros preceded by 0x80: it ends in 0x41, has 0x41
    /// before the zeros, or is all zeros. In the last row an 0x80 exists, but the closing 0x41
    /// rules it out.
    /// </summary>
    [Theory]
    [InlineData("4141414141414141")]
    [InlineData("0102030405060741")]
    [InlineData("0102030405064100")]
    [InlineData("0000000000000000")]
    [InlineData("80000000000000000000000000000041")]
    public void Plaintext_without_a_trailer_is_an_invalid_packet(string plainHex)
    {
        CryptUtils.SetDesKey(Key);
        using var reference = DES.Create();
        reference.Key = Key;
        // PaddingMode.None encrypts the bytes as they are, which DesEncrypt cannot do because it
        // adds the trailer itself.
        var cipher = reference.EncryptEcb(Convert.FromHexString(plainHex), PaddingMode.None);
        var error = Assert.Throws<InvalidDataException>(() => CryptUtils.DesDecrypt(cipher));
        Assert.Equal("invalid packet", error.Message);
    }

    [Fact]
    public void Bad_inputs_are_refused()
    {
        CryptUtils.SetDesKey(Key);
        // Assert.Throws wants the exact type, so null and empty input must stay distinct errors.
        // Ciphertext of 12 bytes fails differently again, as it is not a multiple of 8.
        Assert.Throws<ArgumentNullException>(() => CryptUtils.DesEncrypt(null!));
        Assert.Throws<ArgumentException>(() => CryptUtils.DesEncrypt([]));
        Assert.Throws<ArgumentNullException>(() => CryptUtils.DesDecrypt(null!));
        Assert.Throws<ArgumentException>(() => CryptUtils.DesDecrypt([]));
        Assert.Throws<InvalidDataException>(() => CryptUtils.DesDecrypt(new byte[12]));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(9)]
    [InlineData(-1)]
    public void A_key_of_the_wrong_size_is_refused_and_the_previous_key_kept(int length)
    {
        CryptUtils.SetDesKey(Key);
        // Encrypted before the refused call and decrypted after it, this byte shows that the
        // earlier key is still in force. A length of -1 stands for a null key.
        var cipher = CryptUtils.DesEncrypt([42]);
        var error = Assert.Throws<ArgumentException>(() => CryptUtils.SetDesKey(length < 0 ? null! : new byte[length]));
        Assert.Equal("bad key size", error.Message);
        Assert.Equal([42], CryptUtils.DesDecrypt(cipher));
    }

    [Fact]
    public async Task A_new_key_takes_effect_on_the_next_call_and_on_every_thread()
    {
        CryptUtils.SetDesKey(Key);
        var before = CryptUtils.DesEncrypt([42]);
        CryptUtils.SetDesKey(Convert.FromHexString("0E329232EA6D0D73"));
        Assert.NotEqual(before, CryptUtils.DesEncrypt([42]));
        // Task.Run moves the work to a pool thread, where a key kept per thread would be missing;
        // the timeout stops a hang from blocking the run.
        var elsewhere = await Task.Run(() => CryptUtils.DesDecrypt(CryptUtils.DesEncrypt([42]))).WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal([42], elsewhere);
    }

    [Fact]
    public void Span_forms_match_the_array_forms()
    {
        CryptUtils.SetDesKey(Key);
        Gen.Byte.Array[1, 100].Sample(plain =>
        {
            // Three spare bytes make the buffer longer than the ciphertext, so the returned count
            // has to be used to find its end.
            var cipher = new byte[CryptUtils.DesEncryptedLength(plain.Length) + 3];
            var written = CryptUtils.DesEncrypt(plain, cipher);
            Assert.Equal(CryptUtils.DesEncrypt(plain), cipher[..written]);
            var decrypted = new byte[written];
            var length = CryptUtils.DesDecrypt(cipher.AsSpan(0, written), decrypted);
            Assert.Equal(plain, decrypted[..length]);
        });
    }

    [Fact]
    public void Ciphering_before_any_key_is_set_fails()
    {
        // The key is process-wide, so a fresh copy of the assembly shows the state before any key was set.
        var context = new AssemblyLoadContext("fresh crypto state", isCollectible: true);
        try
        {
            var fresh = context.LoadFromAssemblyPath(typeof(CryptUtils).Assembly.Location).GetType(typeof(CryptUtils).FullName!)!;
            foreach (var name in new[] { nameof(CryptUtils.DesEncrypt), nameof(CryptUtils.DesDecrypt) })
            {
                // The parameter type picks the array overload over the span one.
                var method = fresh.GetMethod(name, [typeof(byte[])])!;
                // Eight bytes are a valid length for both calls, so the missing key is what fails.
                // Reflection wraps the exception, hence the check on the inner one.
                var error = Assert.Throws<TargetInvocationException>(() => method.Invoke(null, [new byte[8]]));
                Assert.IsType<InvalidOperationException>(error.InnerException);
            }
        }
        finally
        {
            context.Unload();
        }
    }
}
