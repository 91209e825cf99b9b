using System.Buffers.Binary;
using System.Text;

namespace TestSupport;

/// <summary>
/// Rewrites what a zip file's central directory claims about one entry, leaving its data as it is: the kind of
/// damage a hostile or broken archive carries.
/// </summary>
public static class ZipClaims
{
    private const uint CentralHeader = 0x02014b50;

    public static byte[] WithSize(byte[] zip, string entry, uint size) => Rewrite(zip, entry, 24, size);

    public static byte[] WithCompressedSize(byte[] zip, string entry, uint size) => Rewrite(zip, entry, 20, size);

    public static byte[] WithOffset(byte[] zip, string entry, uint offset) => Rewrite(zip, entry, 42, offset);

    private static byte[] Rewrite(byte[] zip, string entry, int field, uint value)
    {
        var bytes = (byte[])zip.Clone();
        var name = Encoding.UTF8.GetBytes(entry);
        for (var at = 0; at + 46 <= bytes.Length; at++)
        {
            if (BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(at)) != CentralHeader)
                continue;
            var nameLength = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(at + 28));
            if (bytes.AsSpan(at + 46, nameLength).SequenceEqual(name))
            {
                BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(at + field), value);
                return bytes;
            }
        }
        throw new ArgumentException($"no entry {entry} in the central directory", nameof(entry));
    }
}
