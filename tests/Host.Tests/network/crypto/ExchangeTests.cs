/*
 * Checks the modular arithmetic and the key exchange built on it against UInt128 and BigInteger,
 * which compute the same values independently. Fixed rows cover operands near the 64-bit limits,
 * and random samples cover the rest.
 */
using System.Numerics;
using CsCheck;
using GameShell.network.crypto;

namespace Host.Tests.network.crypto;

public class ExchangeTests
{
    private const ulong P = CryptUtils.P;

    private static readonly Gen<ulong> BelowP = Gen.ULong[0, P - 1];

    [Theory]
    [InlineData(P - 1, P - 1)]
    [InlineData(P - 1, 2UL)]
    [InlineData(0UL, P - 1)]
    [InlineData(1UL, 0UL)]
    [InlineData(0x8000000000000000UL, 0x8000000000000000UL)]
    [InlineData(0xFFFFFFFFUL, 0xFFFFFFFFUL)]
    public void Modular_product_matches_128_bit_arithmetic_at_the_edges(ulong a, ulong b) =>
        Assert.Equal((ulong)((UInt128)a * b % P), CryptUtils.mul_mod_p(a, b));

    [Fact]
    public void Modular_product_matches_128_bit_arithmetic_for_random_operands() =>
        Gen.Select(BelowP, BelowP).Sample((a, b) =>
            Assert.Equal((ulong)((UInt128)a * b % P), CryptUtils.mul_mod_p(a, b)));

    [Fact]
    public void Modular_power_matches_big_integer_arithmetic() =>
        Gen.Select(BelowP, Gen.ULong[1, ulong.MaxValue]).Sample((a, b) =>
            Assert.Equal((ulong)BigInteger.ModPow(a, b, P), CryptUtils.powmodp(a, b)));

    /// <summary>
    /// Exponent 1 hands the base straight back, so P gives P here and not 0; powmodp is the form
    /// that reduces the base first.
    /// </summary>
    [Theory]
    [InlineData(0UL)]
    [InlineData(12345UL)]
    [InlineData(P)]
    [InlineData(ulong.MaxValue)]
    public void Power_of_one_returns_the_base_unreduced(ulong a) => Assert.Equal(a, CryptUtils.pow_mod_p(a, 1));

    [Theory]
    [InlineData(P + 1, 1UL)]
    [InlineData(ulong.MaxValue, 58UL)]
    public void Power_reduces_a_base_above_the_modulus(ulong a, ulong reduced)
    {
        Assert.Equal(reduced, CryptUtils.powmodp(a, 1));
        Assert.Equal(CryptUtils.pow_mod_p(reduced, 3), CryptUtils.powmodp(a, 3));
    }

    [Fact]
    public void Exponent_zero_gives_one_instead_of_endless_recursion() => Assert.Equal(1UL, CryptUtils.pow_mod_p(7, 0));

    [Fact]
    public void Both_sides_of_an_exchange_reach_the_same_secret() =>
        Gen.Select(Gen.ULong[1, ulong.MaxValue], Gen.ULong[1, ulong.MaxValue]).Sample((a, b) =>
        {
            // Each side raises the other's public value to its own private one, and both arrive at
            // G to the power a·b modulo P.
            Assert.Equal(CryptUtils.dhsecret(CryptUtils.dhexchange(a), b), CryptUtils.dhsecret(CryptUtils.dhexchange(b), a));
            Assert.Equal((ulong)BigInteger.ModPow(CryptUtils.G, a, P), CryptUtils.dhexchange(a));
        });

    [Fact]
    public void A_private_value_of_zero_is_refused_and_never_drawn()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => CryptUtils.dhexchange(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => CryptUtils.dhsecret(CryptUtils.dhexchange(3), 0));
        var drawn = Enumerable.Range(0, 64).Select(_ => CryptUtils.NewPrivateValue()).ToHashSet();
        Assert.DoesNotContain(0UL, drawn);
        Assert.True(drawn.Count > 60, "private values repeat");
    }
}
