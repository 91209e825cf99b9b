/*
 * Encodes each string as UTF-8, in argument order, without byte order marks.
 */
using System.Text;

namespace GameShell.Bench.Fuzz;

internal static class ByteStrings
{
    public static byte[][] Utf8(params string[] texts) => texts.Select(Encoding.UTF8.GetBytes).ToArray();
}
