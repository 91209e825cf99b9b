using System.Text;
using BenchmarkDotNet.Attributes;
using GameShell.network.crypto;

namespace GameShell.Bench.Crypto;

/// <summary>Throughput of the exchange, the keyed digest and the handshake hash.</summary>
[MemoryDiagnoser]
public class LoginMathBench
{
    private readonly ulong privateValue = 0x9E3779B97F4A7C15;
    private readonly ulong challenge = 0x0123456789ABCDEF;
    private readonly ulong secret = 0xFEDCBA9876543210;
    private readonly byte[] handshake = Encoding.UTF8.GetBytes("dXNlcg==@MTAwMQ==#c3ViaWQ=:1");

    [Benchmark]
    public ulong dhexchange() => CryptUtils.dhexchange(privateValue);

    [Benchmark]
    public ulong hmac64() => CryptUtils.hmac64(challenge, secret);

    [Benchmark]
    public byte[] Hash() => CryptUtils.Hash(handshake);
}
