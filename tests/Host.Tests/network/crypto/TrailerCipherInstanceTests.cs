/*
 * Checks that a TrailerCipher object is bound to the key it was built with, yet produces the same
 * bytes as the static CryptUtils calls under that key.
 */
using CsCheck;
using GameShell.network.crypto;

namespace Host.Tests.network.crypto;

[Collection(DesKeyCollection.Name)]
public class TrailerCipherInstanceTests
{
    [Fact]
    public void An_instance_keeps_its_own_key_and_speaks_the_process_cipher() =>
        Gen.Select(Gen.Byte.Array[8], Gen.Byte.Array[8], Gen.Byte.Array[1, 50]).Sample((own, process, plain) =>
        {
            var session = new TrailerCipher(own);
            // The process key is changed before the instance encrypts, so an instance that read
            // the shared key would fail below. One thread, because samples overwrite that key.
            CryptUtils.SetDesKey(process);
            var cipher = session.Encrypt(plain);
            CryptUtils.SetDesKey(own);
            Assert.Equal(plain, CryptUtils.DesDecrypt(cipher));
            Assert.Equal(CryptUtils.DesEncrypt(plain), cipher);
            Assert.Equal(plain, session.Decrypt(cipher));
        }, threads: 1);

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(16)]
    public void A_key_of_the_wrong_size_is_refused(int length) =>
        Assert.StartsWith("bad key size", Assert.Throws<ArgumentException>(() => new TrailerCipher(new byte[length])).Message);
}
