using GameShell.startup;

namespace GameShell.network.crypto;

/// <summary>
/// The login protocol's arithmetic and ciphers: a Diffie–Hellman exchange modulo the largest 64-bit prime,
/// a keyed 64-bit digest, an 8-byte string hash and a DES cipher with its own trailer.
/// Every result must match the servers bit for bit, so the arithmetic follows their steps exactly,
/// including how inputs at or above <see cref="P"/> are treated.
/// </summary>
public static partial class CryptUtils
{
    /// <summary>The modulus, 2^64 − 59.</summary>
    public const ulong P = 0xFFFFFFFFFFFFFFC5;

    /// <summary>The generator.</summary>
    public const ulong G = 5;

    /// <summary>a·b mod <see cref="P"/> for a &lt; P, by doubling and adding so no intermediate exceeds 64 bits.</summary>
    public static ulong mul_mod_p(ulong a, ulong b)
    {
        ulong m = 0;
        while (b != 0)
        {
            if ((b & 1) != 0)
            {
                var t = P - a;
                m = m >= t ? m - t : m + a;
            }
            b >>= 1;
            a = a >= P - a ? a * 2 - P : a * 2;
        }
        return m;
    }

    /// <summary>
    /// a^b mod <see cref="P"/> by recursive squaring; an exponent of 1 returns <paramref name="a"/> as given.
    /// An exponent of 0 gives 1 rather than recursing without end.
    /// </summary>
    public static ulong pow_mod_p(ulong a, ulong b)
    {
        if (b == 0)
            return 1;
        if (b == 1)
            return a;
        var t = pow_mod_p(a, b >> 1);
        t = mul_mod_p(t, t);
        if ((b & 1) != 0)
            t = mul_mod_p(t, a);
        return t;
    }

    /// <summary><see cref="pow_mod_p"/> after reducing a base above <see cref="P"/> (P itself is left as it is).</summary>
    public static ulong powmodp(ulong a, ulong b)
    {
        if (a > P)
            a %= P;
        return pow_mod_p(a, b);
    }

    /// <summary>The public value for the private value <paramref name="x"/>.</summary>
    public static ulong dhexchange(ulong x)
    {
        RequirePrivateValue(x, nameof(x));
        return powmodp(G, x);
    }

    /// <summary>The shared secret from the peer's public value <paramref name="x"/> and our private value <paramref name="y"/>.</summary>
    public static ulong dhsecret(ulong x, ulong y)
    {
        RequirePrivateValue(y, nameof(y));
        return powmodp(x, y);
    }

    /// <summary>A fresh private exchange value from the strong random source; 0 is drawn again.</summary>
    public static ulong NewPrivateValue()
    {
        ulong value;
        do
            value = Util.GenerateRandomUlong();
        while (value == 0);
        return value;
    }

    // A private value of 0 would publish 1 and make every shared secret 1.
    private static void RequirePrivateValue(ulong value, string name)
    {
        if (value == 0)
            throw new ArgumentOutOfRangeException(name, "a private exchange value must not be 0");
    }
}
