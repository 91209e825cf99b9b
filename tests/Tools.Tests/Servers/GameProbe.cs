/*
 * Speaks to the game server as a bare client would, in frames of a two-byte length followed by the
 * payload. JoinAsync takes a user from login through the handshake to the chat room and hands back
 * the probe with the cipher for later messages. ConnectAsync alone gives a connection that has
 * sent nothing, for tests that send bad input. Encryption is left to the caller, so a test can
 * also send plain or broken bytes.
 */
using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using System.Text;
using GameShell.network;
using GameShell.Tools.Servers;

namespace Tools.Tests.Servers;

/// <summary>A raw game-server connection: frames out, frames in, with the session's own cipher.</summary>
internal sealed class GameProbe : IAsyncDisposable
{
    private readonly TcpClient client = new();
    /// <summary>
    /// One time limit for the probe's whole life, running from its creation and not restarted by
    /// each read or write.
    /// </summary>
    private readonly CancellationTokenSource timeout = new(LoginProbe.Patience);
    private NetworkStream? stream;

    public static async Task<GameProbe> ConnectAsync(IPEndPoint server)
    {
        var probe = new GameProbe();
        await probe.client.ConnectAsync(server, probe.timeout.Token);
        probe.stream = probe.client.GetStream();
        return probe;
    }

    /// <summary>Logs in, shakes hands with the game server (index 0) and, unless told not to, joins the chat room.</summary>
    public static async Task<(GameProbe probe, SessionCipher cipher)> JoinAsync(DevServers servers, string user, string password, bool join = true)
    {
        var login = await LoginProbe.LoginAsync(servers.Login.Endpoint, user, password);
        Assert.Equal("200", login.Status);
        var probe = await ConnectAsync(servers.Game.Endpoint);
        await probe.SendAsync(Handshake(login, 0, login.Secret));
        // The handshake and its reply travel as plain text; the cipher, made from the login's
        // secret, comes into use with the first message after them.
        Assert.Equal("200 OK", Encoding.ASCII.GetString(await probe.ReceiveAsync() ?? []));
        var cipher = new SessionCipher(login.Secret);
        if (join)
            await probe.SendAsync(cipher.Encrypt(ChatProtocol.Message(ChatProtocol.Join)));
        return (probe, cipher);
    }

    /// <summary>
    /// The signing secret is separate from the login, so a test can present a real session signed
    /// with the wrong secret.
    /// </summary>
    public static byte[] Handshake(LoginProbe.Result login, int index, ulong signingSecret) =>
        Encoding.UTF8.GetBytes(GameHandshake.Line(GameHandshake.Text(login.Parts[2], "1", login.Parts[3], index), signingSecret));

    /// <summary>
    /// The length goes first, high byte first: a payload of 3 bytes is sent as 00 03 and then the
    /// bytes. It has to fit in 16 bits, so a payload may have at most 65,535 bytes.
    /// </summary>
    public Task SendAsync(byte[] payload)
    {
        var frame = new byte[2 + payload.Length];
        BinaryPrimitives.WriteUInt16BigEndian(frame, (ushort)payload.Length);
        payload.CopyTo(frame, 2);
        return SendRawAsync(frame);
    }

    /// <summary>
    /// Adds no length, which lets tests send false lengths and unfinished frames.
    /// </summary>
    public async Task SendRawAsync(byte[] bytes) => await stream!.WriteAsync(bytes, timeout.Token);

    /// <summary>The next frame's payload, or null when the server closed the connection.</summary>
    public async Task<byte[]?> ReceiveAsync()
    {
        var header = new byte[2];
        if (!await Fill(header))
            return null;
        var payload = new byte[BinaryPrimitives.ReadUInt16BigEndian(header)];
        // A connection that ends inside a payload also gives null, while a frame of length 0 gives
        // an empty array.
        return await Fill(payload) ? payload : null;
    }

    /// <summary>Reads until the server ends the connection, however it does.</summary>
    public async Task ExpectClosedAsync()
    {
        var sink = new byte[4096];
        try
        {
            // What arrives before the end is thrown away. If the server keeps the connection open,
            // the timeout cancels the read, and that exception is not caught, so the test fails.
            while (await stream!.ReadAsync(sink, timeout.Token) > 0)
            {
            }
        }
        catch (IOException)
        {
            // Reset by the server: closed too.
        }
    }

    /// <summary>
    /// Fills the whole array, or returns false if the stream ends first. Other failures, such as a
    /// reset or the timeout, pass through to the caller.
    /// </summary>
    private async Task<bool> Fill(byte[] bytes)
    {
        try
        {
            await stream!.ReadExactlyAsync(bytes, timeout.Token);
            return true;
        }
        catch (EndOfStreamException)
        {
            return false;
        }
    }

    public async ValueTask DisposeAsync()
    {
        // The stream is still null if connecting failed.
        if (stream is not null)
            await stream.DisposeAsync();
        client.Dispose();
        timeout.Dispose();
    }
}
