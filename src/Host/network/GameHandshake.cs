using System.Buffers.Binary;
using System.Text;
using GameShell.network.crypto;

namespace GameShell.network;

/// <summary>
/// The game-server handshake line, "UID@WORLD#SUBID:INDEX:DIGEST": the fields in base64, the index in decimal,
/// and the digest proving that the sender holds the secret agreed at login.
/// </summary>
public static class GameHandshake
{
    /// <summary>The signed part of the line.</summary>
    public static string Text(string uid, string worldId, string subid, int loginIndex) =>
        string.Format("{0}@{1}#{2}:{3:D}", LoginWire.EncodeText(uid), LoginWire.EncodeText(worldId),
            LoginWire.EncodeText(subid), loginIndex);

    /// <summary>hmac64 of the text's hash under the secret.</summary>
    public static ulong Digest(string text, ulong secret) =>
        CryptUtils.hmac64(BinaryPrimitives.ReadUInt64LittleEndian(CryptUtils.Hash(Encoding.UTF8.GetBytes(text))), secret);

    public static string Line(string text, ulong secret) => text + ":" + LoginWire.EncodeValue(Digest(text, secret));
}
