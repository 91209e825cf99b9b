using System.Globalization;
using System.Text;

namespace GameShell.Tools.Servers;

/// <summary>The Date header's text for the current second, written once a second rather than once an answer.</summary>
internal static class HttpDate
{
    private static Stamp current = new(-1, []);

    public static ReadOnlySpan<byte> Now
    {
        get
        {
            var second = DateTime.UtcNow.Ticks / TimeSpan.TicksPerSecond;
            var stamp = Volatile.Read(ref current);
            if (stamp.Second != second)
            {
                var text = new DateTime(second * TimeSpan.TicksPerSecond, DateTimeKind.Utc).ToString("R", CultureInfo.InvariantCulture);
                stamp = new Stamp(second, Encoding.ASCII.GetBytes(text));
                Volatile.Write(ref current, stamp);
            }
            return stamp.Text;
        }
    }

    private sealed record Stamp(long Second, byte[] Text);
}
