using System.Buffers.Binary;
using System.Text;

namespace GameShell.network;

/// <summary>How values travel in the login and handshake texts: 64-bit numbers as their 8 little-endian bytes, everything in base64.</summary>
public static class LoginWire
{
    public static byte[] ValueBytes(ulong value)
    {
        var bytes = new byte[sizeof(ulong)];
        BinaryPrimitives.WriteUInt64LittleEndian(bytes, value);
        return bytes;
    }

    public static string EncodeValue(ulong value) => Convert.ToBase64String(ValueBytes(value));

    public static string EncodeText(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    public static string DecodeText(string base64) => Encoding.UTF8.GetString(Convert.FromBase64String(base64));
}
