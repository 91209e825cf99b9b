/*
 * Checks Util's number conversions, random values, clock and byte order without any boot fixture.
 * Random results are tested by bounds or by properties that fail only with negligible chance, and
 * the clock by readings taken on either side of it.
 */
using GameShell.startup;

namespace Host.Tests.startup;

public class UtilValueTests
{
    public static TheoryData<object, int> IntCases => new()
    {
        { 2.5, 2 },
        { 3.5, 4 },
        { -2.5, -2 },
        { "17", 17 },
        { 9L, 9 },
        { true, 1 },
    };

    [Theory]
    [MemberData(nameof(IntCases))]
    public void Int_rounds_halves_to_even_and_parses_text(object value, int expected) =>
        Assert.Equal(expected, Util.Int(value));

    /// <summary>
    /// 1.125 is an exact tie and goes to the even digit, 1.12. In single precision 1.135 lies just
    /// below its tie and 2.345 just above, which gives 1.13 and 2.35.
    /// </summary>
    [Theory]
    [InlineData(1.125, 1.12f)]
    [InlineData(1.135, 1.13f)]
    [InlineData(2.345, 2.35f)]
    [InlineData(2.345f, 2.35f)]
    [InlineData("2.5", 2.5f)]
    [InlineData(-0.333, -0.33f)]
    public void Float_keeps_two_decimals(object value, float expected) =>
        Assert.Equal(expected, Util.Float(value));

    [Fact]
    public void Long_and_text_form()
    {
        // 2^40 does not fit an int but is exact as a double, so a conversion through int would
        // show up here.
        Assert.Equal(1L << 40, Util.Long((double)(1L << 40)));
        Assert.Equal(-5L, Util.Long("-5"));
        Assert.Equal("12", Util.UserDataToString(12));
    }

    [Fact]
    public void Random_stays_within_its_bounds()
    {
        // The integer upper bound is exclusive, as the loop's 0 to 2 shows, yet equal bounds
        // return that value.
        Assert.Equal(7, Util.Random(7, 7));
        for (var i = 0; i < 1000; i++)
        {
            var r = Util.Random(0, 3);
            Assert.InRange(r, 0, 2);
            var f = Util.Random(-1f, 1f);
            Assert.InRange(f, -1f, 1f);
        }
        Assert.Equal(2.5f, Util.Random(2.5f, 2.5f));
    }

    [Fact]
    public void Random_ulongs_differ_and_fill_64_bits()
    {
        var seen = new HashSet<ulong>();
        ulong bits = 0;
        for (var i = 0; i < 64; i++)
        {
            var value = Util.GenerateRandomUlong();
            seen.Add(value);
            // Gathers each bit that was ever set. The chance that some bit stays 0 in all 64
            // values is about 64 / 2^64, so a miss points to a generator that does not fill the
            // width.
            bits |= value;
        }
        Assert.Equal(64, seen.Count);
        Assert.Equal(ulong.MaxValue, bits);
    }

    [Fact]
    public void Time_is_unix_milliseconds()
    {
        var before = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        var now = Util.GetTime();
        Assert.InRange(now, before, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
    }

    [Fact]
    public void Network_order_is_big_endian_and_round_trips()
    {
        // GetBytes shows the bytes as they lie in memory, so the expected 1, 2, 3, 4 holds
        // whatever the machine's own byte order.
        var network = Util.HostToNetworkOrder(0x01020304);
        Assert.Equal(new byte[] { 1, 2, 3, 4 }, BitConverter.GetBytes(network));
        Assert.Equal(0x01020304, Util.NetworkToHostOrder(network));
    }
}
