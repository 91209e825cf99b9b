/*
 * Drives a SocketClient over a loopback connection and checks the events it raises and the bytes
 * it writes. ScriptedGameServer supplies the connected client, the server's end as Peer, and the
 * recorded Events. A frame is a two-byte length, high byte first, followed by its body. Tests that
 * expect decrypted messages call AnswerHandshake first, because until then the client treats the
 * first read as the login answer.
 */
using System.Text;
using GameShell.network;
using GameShell.network.crypto;

namespace Host.Tests.network;

/// <summary>
/// The DES key behind CryptUtils is one per process, so these tests share a collection with
/// whatever else touches login state.
/// </summary>
[Collection(ProcessWideLoginState.Name)]
public sealed class SocketClientTests
{
    [Fact]
    public void Every_frame_of_the_first_read_is_a_handshake_answer_passed_on_undecrypted()
    {
        using var game = new ScriptedGameServer();
        var behind = ScriptedGameServer.MessageFrame(0x41);

        // Both frames go out in one send so that one read can take them together; the second body
        // must then arrive as the raw ciphertext, without its two length bytes.
        game.Peer.Send([.. ScriptedGameServer.Frame("200 OK"u8.ToArray()), .. behind]);

        var answer = game.Events.Next();
        var second = game.Events.Next();
        Assert.Equal((Protocal.LoginGameServerSucess, "200 OK"), (answer.code, Encoding.UTF8.GetString(answer.bytes)));
        Assert.Equal(Protocal.LoginGameServerSucess, second.code);
        Assert.Equal(behind[2..], second.bytes);
    }

    /// <summary>
    /// The frame is 8 bytes: 2 of length and 6 of text. Once the first read has passed without a
    /// whole frame, the rest is handled as a message, and 6 bytes are no whole number of 8-byte
    /// cipher blocks, so decryption fails.
    /// </summary>
    [Fact]
    public void A_handshake_answer_split_over_two_reads_is_finished_as_a_message_and_fails_to_decrypt()
    {
        using var game = new ScriptedGameServer();
        var answer = ScriptedGameServer.Frame("200 OK"u8.ToArray());

        game.Peer.Send(answer[..3]);
        // Waiting here keeps the two sends from merging into one read, which would turn this into
        // the ordinary handshake case.
        Eventually.True(() => game.Client.RemainingBytes() == 3, "the first half was not read");
        game.Peer.Send(answer[3..]);

        game.Events.Expect(Protocal.Exception, new byte[] { 1, 0 });
    }

    [Fact]
    public void Two_frames_in_one_read_give_two_messages_in_order()
    {
        using var game = new ScriptedGameServer();
        game.AnswerHandshake();

        game.Peer.Send([.. ScriptedGameServer.MessageFrame(1, 2, 3), .. ScriptedGameServer.MessageFrame(4)]);

        game.Events.Expect(Protocal.Message, new byte[] { 1, 2, 3 });
        game.Events.Expect(Protocal.Message, new byte[] { 4 });
    }

    [Fact]
    public void A_frame_over_three_reads_gives_one_message_after_the_third()
    {
        using var game = new ScriptedGameServer();
        game.AnswerHandshake();
        // Twenty bytes plus the trailer encrypt to 24, so the frame is 26 bytes long. The first
        // cut, after 1 byte, falls inside the length itself and the second, after 10, inside the
        // body.
        var frame = ScriptedGameServer.MessageFrame([.. Enumerable.Range(0, 20).Select(i => (byte)i)]);

        game.Peer.Send(frame[..1]);
        Eventually.True(() => game.Client.RemainingBytes() == 1, "the first piece was not read");
        game.Peer.Send(frame[1..10]);
        Eventually.True(() => game.Client.RemainingBytes() == 10, "the second piece was not read");
        Assert.Null(game.Events.TakeIfAny());
        game.Peer.Send(frame[10..]);

        var message = game.Events.Next();
        Assert.Equal((Protocal.Message, 20), (message.code, message.bytes.Length));
        Assert.Equal(0, game.Client.RemainingBytes());
    }

    [Theory]
    [InlineData(false, new byte[] { 0x80, 0x00, 0x41 })] // a length of 32768 or more
    [InlineData(false, new byte[] { 0x00, 0x00, 0x41 })] // an empty message frame
    [InlineData(false, new byte[] { 0x00, 0x08, 1, 2, 3, 4, 5, 6, 7, 8 })] // bytes that are not ciphertext under the key
    [InlineData(true, new byte[] { 0x80, 0x00, 0x41 })] // a handshake answer past 32 KiB is not waited for
    [InlineData(true, new byte[] { 0xFF, 0xFF, 0x41 })]
    public void Bad_frames_end_the_connection_as_event_1(bool inHandshake, byte[] bytes)
    {
        using var game = new ScriptedGameServer();
        // Without the handshake step the bad bytes become the first read, which covers the same
        // length checks on the login answer.
        if (!inHandshake)
            game.AnswerHandshake();

        game.Peer.Send(bytes);

        game.Events.Expect(Protocal.Exception, new byte[] { 1, 0 });
        Assert.False(game.Client.Connected());
    }

    [Fact]
    public void A_new_connection_does_not_inherit_the_unfinished_frame_of_the_last()
    {
        using var game = new ScriptedGameServer();
        game.AnswerHandshake();
        // The length announces 16 bytes but only 2 follow, so 4 bytes stay buffered. If they
        // survived the reconnect, the 8-byte login answer would bring the total to 12 of the 18
        // needed and no event would come.
        game.Peer.Send(0x00, 0x10, 1, 2);
        Eventually.True(() => game.Client.RemainingBytes() == 4, "the partial frame was not read");
        using var next = new LoopbackPeer();

        game.Client.ConnectServer("127.0.0.1", next.Port, 0);
        next.Accept();
        Assert.Equal(Protocal.Connect, game.Events.Next().code);
        next.Send(ScriptedGameServer.Frame("200 OK"u8.ToArray()));

        game.Events.Expect(Protocal.LoginGameServerSucess, "200 OK"u8.ToArray());
    }

    [Fact]
    public void A_server_close_gives_event_2()
    {
        using var game = new ScriptedGameServer();

        game.Peer.CloseConnection();

        game.Events.Expect(Protocal.Disconnect, new byte[] { 2, 0 });
        Assert.False(game.Client.Connected());
    }

    /// <summary>
    /// Seven bytes plus the one-byte 0x80 trailer fill exactly one block. Sending also disposes the
    /// buffer, so a caller must not write to it afterwards.
    /// </summary>
    [Fact]
    public void A_script_message_of_seven_bytes_leaves_as_a_frame_of_eight_bytes_of_ciphertext()
    {
        using var game = new ScriptedGameServer();
        var buffer = new ByteBuffer();
        foreach (var b in "message"u8.ToArray())
            buffer.WriteByte(b);

        game.Client.SendDesEncodeMessage(buffer);

        Assert.Equal(new byte[] { 0x00, 0x08 }, game.Peer.ReadExactly(2));
        Assert.Equal("message"u8.ToArray(), CryptUtils.DesDecrypt(game.Peer.ReadExactly(8)));
        Assert.ThrowsAny<ObjectDisposedException>(() => buffer.WriteByte(1));
    }

    [Fact]
    public void Frames_leave_in_the_order_they_were_sent()
    {
        using var game = new ScriptedGameServer();

        // The D3 format makes each body three digits, so each frame is exactly 5 bytes and the
        // reads below stay aligned. The expected bodies are plain text: this call does not
        // encrypt.
        for (var i = 0; i < 200; i++)
            game.Client.SendMessageString(i.ToString("D3"));

        for (var i = 0; i < 200; i++)
            Assert.Equal(ScriptedGameServer.Frame(Encoding.UTF8.GetBytes(i.ToString("D3"))), game.Peer.ReadExactly(5));
    }

    [Fact]
    public void Sending_while_not_connected_drops_the_frame_quietly()
    {
        var events = new EventRecorder();
        var client = new SocketClient(events.Add, () => new TimerManager());
        // ConnectServer is not called, so the send has no connection to use; it must neither throw
        // nor raise an event.
        client.OnRegister();

        client.SendMessageString("lost");

        Assert.Null(events.TakeIfAny());
        Assert.False(client.Connected());
    }
}
