using GameShell.network;

namespace GameShell.Tools.Servers;

/// <summary>
/// The chat room's messages, each the plaintext of one game frame written with <see cref="ByteBuffer"/>:
/// a 16-bit code (<c>WriteShort</c>), then strings (<c>WriteString</c>).
/// Client to server: <see cref="Say"/> text, or <see cref="Join"/>. Server to every member, the sender included:
/// <see cref="Said"/> name, text; <see cref="Joined"/> name; <see cref="Left"/> name.
/// A connection joins the room with its first message, not with its handshake: the client takes everything in
/// the read that brings the handshake answer for further answers, so the server sends nothing until the client
/// has spoken.
/// </summary>
public static class ChatProtocol
{
    public const ushort Say = 1;
    public const ushort Join = 2;
    public const ushort Said = 1;
    public const ushort Joined = 2;
    public const ushort Left = 3;

    public static byte[] Message(ushort code, params string[] texts)
    {
        var buffer = new ByteBuffer();
        try
        {
            buffer.WriteShort(code);
            foreach (var text in texts)
                buffer.WriteString(text);
            return buffer.ToBytes();
        }
        finally
        {
            buffer.Close();
        }
    }
}
