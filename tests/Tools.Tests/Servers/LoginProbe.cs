/*
 * Performs the client half of a login over a single TCP connection, one text line per message.
 * LoginAsync reads the challenge, swaps public values, derives the shared secret, proves it with
 * an HMAC over the challenge, and only then sends the credentials encrypted under that secret.
 * Each step needs the one before it, so the order is fixed.
 */
using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using System.Text;
using GameShell.network;
using GameShell.network.crypto;
using GameShell.Tools.Servers;

namespace Tools.Tests.Servers;

/// <summary>
/// The client side of a login, written out step by step with a key of its own, so that many can run at
/// once without the client's process-wide cipher key.
/// </summary>
internal static class LoginProbe
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    public sealed record Result(string Status, string Message, ulong Secret)
    {
        /// <summary>
        /// A granted login splits into game address, port, uid and session key, in that order; a
        /// plain message such as "denied" stays a single part.
        /// </summary>
        public string[] Parts => Message.Split(':', '@');
    }

    public static async Task<Result> LoginAsync(IPEndPoint server, string user, string password, ulong? wrongProof = null)
    {
        using var timeout = new CancellationTokenSource(Patience);
        using var client = new TcpClient();
        await client.ConnectAsync(server, timeout.Token);
        using var stream = client.GetStream();
        using var reader = new StreamReader(stream, Encoding.ASCII);
        var challenge = Value(await reader.ReadLineAsync(timeout.Token));
        var key = CryptUtils.NewPrivateValue();
        await WriteLine(stream, LoginWire.EncodeValue(CryptUtils.dhexchange(key)), timeout.Token);
        var secret = CryptUtils.dhsecret(Value(await reader.ReadLineAsync(timeout.Token)), key);
        // A wrong proof replaces only this line; the key agreement and the credentials stay valid,
        // so a refusal can only come from the proof.
        await WriteLine(stream, LoginWire.EncodeValue(wrongProof ?? CryptUtils.hmac64(challenge, secret)), timeout.Token);
        var text = string.Join('@', LoginWire.EncodeText(user),
            string.Join(':', LoginWire.EncodeText("1"), LoginWire.EncodeText("1"), LoginWire.EncodeText("1010"), LoginWire.EncodeText(password)));
        await WriteLine(stream, Convert.ToBase64String(new SessionCipher(secret).Encrypt(Encoding.UTF8.GetBytes(text))), timeout.Token);
        var answer = await reader.ReadLineAsync(timeout.Token) ?? throw new IOException("no answer");
        // The answer is a three-character status, one separator, then encoded text.
        return new Result(answer[..3], LoginWire.DecodeText(answer[4..]), secret);
    }

    /// <summary>
    /// A connection closed early gives a null line, which makes FromBase64String throw.
    /// </summary>
    private static ulong Value(string? line) => BinaryPrimitives.ReadUInt64LittleEndian(Convert.FromBase64String(line!));

    private static async Task WriteLine(NetworkStream stream, string text, CancellationToken token) =>
        await stream.WriteAsync(Encoding.ASCII.GetBytes(text + "\n"), token);
}
