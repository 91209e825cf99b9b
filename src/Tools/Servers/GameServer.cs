/*
 * Serves one game client from handshake to close. ServeAsync has Check verify the first frame
 * against the shared session table, then runs two loops around one ChatMember. ReadLoop decrypts
 * frames and passes them to Take, which acts on the room or the shop and posts replies to the
 * member's queue. WriteLoop encrypts what that queue yields, so after the handshake it alone
 * writes to the socket. Either loop ends the other by dropping the member.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using GameShell.network;

namespace GameShell.Tools.Servers;

/// <summary>
/// The development game server. The first frame must be the handshake line, signed under the secret the
/// login server agreed for its uid and sub-id, with an index above any used before; it is answered
/// "200 OK" or "401 Unauthorized" (then closed). After it, frames both ways are DES ciphertext under that
/// secret, and from its first message on the connection is a member of the room: it chats, walks the town and
/// buys from the shop. A message the server cannot take ends that connection only.
/// </summary>
public sealed class GameServer(IPEndPoint endpoint, SessionTable sessions, ChatRoom room, Shop shop, ServerLimits limits)
    : TcpServer("game", endpoint, limits)
{
    public const int DefaultPort = 8602;

    private const int HeaderSize = 2;

    protected override async Task ServeAsync(Socket peer, CancellationToken stopping)
    {
        var frames = new FrameReader(peer, Limits.MaxFrameLength);
        SessionTable.Session? session;
        // One deadline covers both reading the handshake and sending the answer, so a slow client
        // cannot earn extra time between the two.
        using (var deadline = Deadline(Limits.HandshakeTimeout, stopping))
        {
            var handshake = await frames.ReadFrameAsync(deadline.Token).ConfigureAwait(false)
                ?? throw new PeerProtocolException("closed before its handshake");
            // A successful check has already used up the index, so a client that misses the answer
            // must come back with a higher one.
            session = Check(handshake.Span);
            await SendFrame(peer, Encoding.ASCII.GetBytes(session is null ? "401 Unauthorized" : "200 OK"), deadline.Token);
        }
        if (session is null)
        {
            // Ends the sending side after the 401, so the client reads the answer and then end of
            // stream.
            peer.Shutdown(SocketShutdown.Send);
            throw new PeerProtocolException("handshake refused");
        }

        var cipher = new SessionCipher(session.Secret);
        using var member = new ChatMember(session.User, Limits.MaxPendingMessages, stopping);
        // Started before reading begins, so replies to the first message have a consumer; it is
        // awaited in the finally block below.
        var writing = WriteLoop(peer, member, cipher);
        try
        {
            await ReadLoop(frames, member, cipher).ConfigureAwait(false);
        }
        finally
        {
            // The order matters: leaving first takes the member out of the room, dropping it then
            // ends the write loop, and only after that can the await finish. Without the drop the
            // await could hang on an idle queue.
            room.Leave(member);
            member.Drop();
            await writing.ConfigureAwait(false);
        }
    }

    private async Task ReadLoop(FrameReader frames, ChatMember member, SessionCipher cipher)
    {
        while (true)
        {
            // A fresh deadline for each frame: only a complete frame restarts the idle time, not
            // single bytes of one.
            using var idle = Deadline(Limits.IdleTimeout, member.Token);
            var frame = await frames.ReadFrameAsync(idle.Token).ConfigureAwait(false);
            if (frame is null)
                return;
            // The frame's memory is valid only until the next read, so it is decrypted before the
            // loop goes round.
            var message = new ByteBuffer(cipher.Decrypt(frame.Value.Span));
            try
            {
                Take(member, message);
            }
            finally
            {
                message.Close();
            }
        }
    }

    private void Take(ChatMember member, ByteBuffer message)
    {
        var code = message.ReadShort();
        // Checked before joining, so an unknown code never brings a client into the room. Join has
        // no case below because entering the room is all it asks for.
        if (code is not (ChatProtocol.Say or ChatProtocol.Join or TownProtocol.Move or TownProtocol.Order or TownProtocol.Paid or TownProtocol.ShowBag))
            throw new PeerProtocolException($"unknown game message {code}");
        room.Join(member);
        switch (code)
        {
            case ChatProtocol.Say:
                room.Say(member, message.ReadString());
                break;
            case TownProtocol.Move:
                var x = message.ReadShort();
                var y = message.ReadShort();
                if (x >= Limits.TownSize || y >= Limits.TownSize)
                    throw new PeerProtocolException($"cell {x},{y} is outside the town");
                room.Move(member, x, y);
                break;
            case TownProtocol.Order:
                member.Post(shop.Order(member.Name, message.ReadString()));
                break;
            case TownProtocol.Paid:
                var orderId = message.ReadString();
                member.Post(shop.Confirm(member.Name, orderId, message.ReadString()));
                break;
            case TownProtocol.ShowBag:
                member.Post(TownProtocol.BagMessage(shop.BagOf(member.Name)));
                break;
        }
    }

    // Any failure to send ends the member; its read loop then ends too.
    private async Task WriteLoop(Socket peer, ChatMember member, SessionCipher cipher)
    {
        try
        {
            await foreach (var message in member.Outgoing.ReadAllAsync(member.Token).ConfigureAwait(false))
            {
                // Limits each send on its own, so a peer that stops reading is dropped instead of
                // holding this loop.
                using var timeout = Deadline(Limits.IdleTimeout, member.Token);
                await SendFrame(peer, cipher.Encrypt(message), timeout.Token).ConfigureAwait(false);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
            member.Drop();
        }
    }

    /// <summary>
    /// Splits the line from its last colon: "a@b#c:5:d" gives uid "a", sub-id "c", index 5 and
    /// digest "d", the first two and the digest still encoded. Null means refused, whatever the
    /// cause.
    /// </summary>
    private SessionTable.Session? Check(ReadOnlySpan<byte> payload)
    {
        var line = Encoding.UTF8.GetString(payload);
        var cut = line.LastIndexOf(':');
        var text = cut < 0 ? line : line[..cut];
        var at = text.IndexOf('@');
        var hash = text.IndexOf('#');
        var colon = text.LastIndexOf(':');
        // A missing '#' or inner colon is -1 and fails these comparisons too.
        if (cut < 0 || at < 0 || hash < at || colon < hash)
            return null;
        string uid, subid;
        int index;
        byte[] digest;
        try
        {
            uid = LoginWire.DecodeText(text[..at]);
            subid = LoginWire.DecodeText(text[(hash + 1)..colon]);
            digest = Convert.FromBase64String(line[(cut + 1)..]);
            if (!int.TryParse(text[(colon + 1)..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out index))
                return null;
        }
        catch (FormatException)
        {
            return null;
        }
        var session = sessions.Find(uid, subid);
        if (session is null)
            return null;
        // The digest covers the text exactly as received, including the part between '@' and '#'
        // that is not otherwise read here.
        var expected = LoginWire.ValueBytes(GameHandshake.Digest(text, session.Secret));
        if (!CryptographicOperations.FixedTimeEquals(digest, expected))
            return null;
        // Comes last, so a line with a wrong digest cannot use up an index of the real client.
        return sessions.TryUseIndex(session, index) ? session : null;
    }

    /// <summary>
    /// Length and payload go out from one buffer; a payload of 300 bytes starts with 01 2C.
    /// </summary>
    private static async Task SendFrame(Socket peer, byte[] payload, CancellationToken token)
    {
        var frame = new byte[HeaderSize + payload.Length];
        BinaryPrimitives.WriteUInt16BigEndian(frame, (ushort)payload.Length);
        payload.CopyTo(frame, HeaderSize);
        await peer.SendAsync(frame, SocketFlags.None, token).ConfigureAwait(false);
    }
}
