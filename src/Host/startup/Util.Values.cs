using System.Buffers.Binary;
using System.Globalization;
using System.Net;
using System.Security.Cryptography;

namespace GameShell.startup;

/// <summary>Number and value helpers for the scripts.</summary>
public static partial class Util
{
    public static int Int(object o) => Convert.ToInt32(o, CultureInfo.InvariantCulture);

    public static float Float(object o) => MathF.Round(Convert.ToSingle(o, CultureInfo.InvariantCulture), 2, MidpointRounding.ToEven);

    public static long Long(object o) => Convert.ToInt64(o, CultureInfo.InvariantCulture);

    public static string UserDataToString(object o) => o.ToString() ?? string.Empty;

    /// <summary>An integer with min ≤ r &lt; max; min when the bounds are equal.</summary>
    public static int Random(int min, int max) => System.Random.Shared.Next(min, max);

    /// <summary>A float between min and max, both included.</summary>
    public static float Random(float min, float max)
    {
        const int steps = 1 << 24;
        var unit = System.Random.Shared.Next(steps + 1) / (float)steps;
        return min + (max - min) * unit;
    }

    /// <summary>Eight bytes from the strong random source, read little-endian; the login secret is drawn here.</summary>
    public static ulong GenerateRandomUlong()
    {
        Span<byte> bytes = stackalloc byte[8];
        RandomNumberGenerator.Fill(bytes);
        return BinaryPrimitives.ReadUInt64LittleEndian(bytes);
    }

    /// <summary>Milliseconds since 1970-01-01 00:00:00 UTC.</summary>
    public static long GetTime() => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    public static int HostToNetworkOrder(int host) => IPAddress.HostToNetworkOrder(host);

    public static int NetworkToHostOrder(int network) => IPAddress.NetworkToHostOrder(network);
}
