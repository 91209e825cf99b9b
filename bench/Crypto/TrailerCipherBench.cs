using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using GameShell.network.crypto;
using Org.BouncyCastle.Crypto.Engines;
using Org.BouncyCastle.Crypto.Parameters;

namespace GameShell.Bench.Crypto;

/// <summary>The trailer cipher against the bare DES-ECB it wraps, on the same bytes; both allocate their result.</summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class TrailerCipherBench
{
    private const int Block = 8;
    private static readonly byte[] Key = [0x13, 0x34, 0x57, 0x79, 0x9B, 0xBC, 0xDF, 0xF1];

    private readonly DesEngine rawEncryptor = new();
    private readonly DesEngine rawDecryptor = new();
    private byte[] plain = [];
    private byte[] padded = [];
    private byte[] cipher = [];

    [Params(64, 4096)]
    public int Size { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        CryptUtils.SetDesKey(Key);
        rawEncryptor.Init(true, new KeyParameter(Key));
        rawDecryptor.Init(false, new KeyParameter(Key));
        plain = new byte[Size];
        new Random(1).NextBytes(plain);
        padded = new byte[CryptUtils.DesEncryptedLength(Size)];
        plain.CopyTo(padded, 0);
        padded[Size] = 0x80;
        cipher = CryptUtils.DesEncrypt(plain);
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("encrypt")]
    public byte[] RawEcbEncrypt() => Ecb(rawEncryptor, padded);

    [Benchmark]
    [BenchmarkCategory("encrypt")]
    public byte[] TrailerEncrypt() => CryptUtils.DesEncrypt(plain);

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("decrypt")]
    public byte[] RawEcbDecrypt() => Ecb(rawDecryptor, cipher);

    [Benchmark]
    [BenchmarkCategory("decrypt")]
    public byte[] TrailerDecrypt() => CryptUtils.DesDecrypt(cipher);

    private static byte[] Ecb(DesEngine engine, byte[] input)
    {
        var output = new byte[input.Length];
        for (var offset = 0; offset < input.Length; offset += Block)
            engine.ProcessBlock(input.AsSpan(offset, Block), output.AsSpan(offset, Block));
        return output;
    }
}
