/*
 * Checks the store that keeps the MD5 of a downloaded file so that it need not be read again.
 * Record files a running hash under a path and Take hands the digest out, while HashPrefix feeds
 * the start of a partial file into a hash before the rest is appended.
 */
using System.Security.Cryptography;
using System.Text;
using GameShell.startup;

namespace Host.Tests.startup;

public sealed class DownloadDigestsTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Theory]
    [InlineData("untouched", false, "9e107d9d372bb6826bd81d3542a419d6")]
    [InlineData("rewritten with other bytes", true, null)]
    public void A_digest_is_given_once_and_only_for_the_file_as_it_was_written(string what, bool rewrite, string? expected)
    {
        var path = temp.Write("staged.bin", "The quick brown fox jumps over the lazy dog");
        using var md5 = IncrementalHash.CreateHash(HashAlgorithmName.MD5);
        md5.AppendData(Encoding.ASCII.GetBytes("The quick brown fox jumps over the lazy dog"));
        DownloadDigests.Record(path, md5);
        if (rewrite)
            File.WriteAllText(path, "a different, longer body than the one that was hashed");

        Assert.True(expected == DownloadDigests.Take(path), what);
        // Null in both cases: the first Take uses the record up, whether or not it gave a digest.
        Assert.Null(DownloadDigests.Take(path));
    }

    [Fact]
    public void A_continued_download_hashes_what_the_file_already_holds()
    {
        var path = temp.Write("partial.bin", "The quick brown fox jumps over the lazy dog");
        using var md5 = IncrementalHash.CreateHash(HashAlgorithmName.MD5);
        // Twenty bytes do not divide by a buffer of seven, so a full third read would hash byte 21
        // as well and spoil the digest.
        DownloadDigests.HashPrefix(path, 20, md5, new byte[7]);
        md5.AppendData(Encoding.ASCII.GetBytes("The quick brown fox jumps over the lazy dog")[20..]);

        Assert.Equal("9e107d9d372bb6826bd81d3542a419d6", Convert.ToHexStringLower(md5.GetHashAndReset()));
        // The file holds 43 bytes, fewer than the 100 asked for.
        Assert.Throws<IOException>(() => DownloadDigests.HashPrefix(path, 100, md5, new byte[7]));
    }
}
