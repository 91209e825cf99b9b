using System.Buffers.Binary;
using System.Globalization;
using System.Net;
using System.Security.Cryptography;
using GameShell.Scripting;

namespace GameShell.startup;

/// <summary>Number and value helpers for the scripts.</summary>
[ScriptVisible]
public static partial class Util
{
    [ScriptVisible]
    public static int Int(object o) => Convert.ToInt32(o, CultureInfo.InvariantCulture);

    /// <summary>
    /// Rounds the value the float holds: in double precision the product by 100 is exact, so only a float that is
    /// exactly a half rounds to even.
    /// </summary>
    [ScriptVisible]
    public static float Float(object o) =>
        (float)Math.Round((double)Convert.ToSingle(o, CultureInfo.InvariantCulture), 2, MidpointRounding.ToEven);

    [ScriptVisible]
    public static long Long(object o) => Convert.ToInt64(o, CultureInfo.InvariantCulture);

    [ScriptVisible]
    public static string UserDataToString(object o) => o.ToString() ?? string.Empty;

    /// <summary>An integer with min ≤ r &lt; max; min when the bounds are equal.</summary>
    [ScriptVisible]
    public static int Random(int min, int max) => System.Random.Shared.Next(min, max);

    /// <summary>A float between min and max, both included.</summary>
    [ScriptVisible]
    public static float Random(float min, float max)
    {
        const int steps = 1 << 24;
        var unit = System.Random.Shared.Next(steps + 1) / (float)steps;
        return min + (max - min) * unit;
    }

    /// <summary>Eight bytes from the strong random source, read little-endian; the login secret is drawn here.</summary>
    [ScriptVisible]
    public static ulong GenerateRandomUlong()
    {
        Span<byte> bytes = stackalloc byte[8];
        RandomNumberGenerator.Fill(bytes);
        return BinaryPrimitives.ReadUInt64LittleEndian(bytes);
    }

    /// <summary>Milliseconds since 1970-01-01 00:00:00 UTC.</summary>
    [ScriptVisible]
    public static long GetTime() => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    [ScriptVisible]
    public static int HostToNetworkOrder(int host) => IPAddress.HostToNetworkOrder(host);

    [ScriptVisible]
    public static int NetworkToHostOrder(int network) => IPAddress.NetworkToHostOrder(network);
}
