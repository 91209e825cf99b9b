using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using GameShell.network;
using GameShell.network.crypto;

namespace GameShell.Tools.Servers;

/// <summary>
/// The development login server. Per connection: send a challenge, answer the client's exchange value
/// with our own, then read the client's proof (hmac64 of the challenge under the agreed secret) and its
/// DES-encrypted login text, check the account, answer one status line and close. On success the status
/// is 200 with base64 of "HOST:PORT@UID@SUBID" naming the game server; otherwise 401 (bad proof),
/// 400 (unreadable login text) or 403 ("denied").
/// </summary>
public sealed class LoginServer(
    IPEndPoint endpoint, AccountsFile accounts, SessionTable sessions, IPEndPoint gameServer, ServerLimits limits)
    : TcpServer("login", endpoint, limits)
{
    public const int DefaultPort = 8601;

    protected override async Task ServeAsync(Socket peer, CancellationToken stopping)
    {
        // The whole exchange has one deadline, so a peer that trickles bytes cannot hold the connection.
        using var deadline = Deadline(Limits.HandshakeTimeout, stopping);
        var token = deadline.Token;
        var lines = new LineReader(peer, Limits.MaxLineLength);

        var challenge = BinaryPrimitives.ReadUInt64LittleEndian(RandomNumberGenerator.GetBytes(sizeof(ulong)));
        await SendLine(peer, LoginWire.EncodeValue(challenge), token);
        var clientValue = DecodeValue(await NextLine(lines, token));
        var serverKey = CryptUtils.NewPrivateValue();
        await SendLine(peer, LoginWire.EncodeValue(CryptUtils.dhexchange(serverKey)), token);
        var secret = CryptUtils.dhsecret(clientValue, serverKey);

        var proof = Convert.FromBase64String(await NextLine(lines, token));
        var login = await NextLine(lines, token);
        var expected = LoginWire.ValueBytes(CryptUtils.hmac64(challenge, secret));
        var (status, message) = CryptographicOperations.FixedTimeEquals(proof, expected)
            ? Answer(login, secret)
            : ("401", "bad proof");
        await SendLine(peer, status + " " + LoginWire.EncodeText(message), token);
        peer.Shutdown(SocketShutdown.Send);
    }

    private (string status, string message) Answer(string login, ulong secret)
    {
        LoginText text;
        try
        {
            var plain = new SessionCipher(secret).Decrypt(Convert.FromBase64String(login));
            text = LoginText.Parse(Encoding.UTF8.GetString(plain));
        }
        catch (Exception e) when (e is FormatException or PeerProtocolException)
        {
            return ("400", "unreadable login");
        }
        var account = accounts.Verify(text.User, text.Data);
        if (account is null)
            return ("403", "denied");
        var subid = sessions.Add(account.Uid, account.Name, secret);
        return ("200", $"{gameServer.Address}:{gameServer.Port}@{account.Uid}@{subid}");
    }

    private static async Task<string> NextLine(LineReader lines, CancellationToken token) =>
        await lines.ReadLineAsync(token).ConfigureAwait(false)
        ?? throw new PeerProtocolException("closed before the login was complete");

    private static ulong DecodeValue(string line)
    {
        var bytes = Convert.FromBase64String(line);
        if (bytes.Length != sizeof(ulong))
            throw new PeerProtocolException($"an exchange value of {bytes.Length} bytes");
        return BinaryPrimitives.ReadUInt64LittleEndian(bytes);
    }

    private static async Task SendLine(Socket peer, string text, CancellationToken token)
    {
        var bytes = Encoding.ASCII.GetBytes(text + "\n");
        await peer.SendAsync(bytes, SocketFlags.None, token).ConfigureAwait(false);
    }
}
