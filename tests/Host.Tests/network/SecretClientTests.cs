using System.Text;
using GameShell.Engine.Runtime;
using GameShell.network;
using GameShell.services;

namespace Host.Tests.network;

[Collection(ProcessWideLoginState.Name)]
public sealed class SecretClientTests
{
    [Theory]
    [InlineData('\n', 5, false)] // a challenge arriving in two segments
    [InlineData('\n', 0, true)] // the challenge and the server key in one segment
    [InlineData('\r', 0, false)] // lines ended by 0x0D alone
    public void Key_exchange_handles_each_line_once_however_the_bytes_arrive(char terminator, int splitAt, bool together)
    {
        using var login = new ScriptedLoginServer();

        login.ExchangeKeys(terminator, splitAt, together);

        Assert.Equal(0, login.Client.RemainingBytes());
        Assert.Null(login.Events.TakeIfAny());
    }

    [Fact]
    public void A_challenge_of_seven_bytes_gets_no_reply_and_the_next_line_is_taken_as_the_server_key()
    {
        using var login = new ScriptedLoginServer();

        login.Peer.Send(Convert.ToBase64String(new byte[7]) + "\n");
        login.Peer.Send(ScriptedLoginServer.Line(0x1122334455667788));

        Assert.Equal(Protocal.SecretServerWaitLogin, login.Events.Next().code);
        var proof = login.Peer.ReadLine();
        Assert.Equal(8, Convert.FromBase64String(proof).Length);
        Assert.Equal(0, login.Peer.Available);
    }

    [Fact]
    public void A_full_login_sends_the_login_text_and_fills_the_game_server_values()
    {
        using var login = new ScriptedLoginServer();
        login.ExchangeKeys();

        login.Client.OnLogin("alice", "ignored", "3", "s3cret");
        var fields = login.ReadLoginText().Split('@', ':').Select(LoginWire.DecodeText);
        Assert.Equal(["alice", "1", "3", "1010", "s3cret"], fields);
        Assert.Equal(SecretClient.LoginStateEnum.LOGIN_RESULT, login.Client.loginState);

        login.Peer.Send("200 " + LoginWire.EncodeText("192.0.2.10:8888@12345@7") + "\n");
        var result = login.Events.Next();
        Assert.Equal((Protocal.LoginSecretServerSucess, "200 192.0.2.10:8888@12345@7"),
            (result.code, Encoding.UTF8.GetString(result.bytes)));
        Assert.Equal(("192.0.2.10", "8888", "12345", "7"), (SecretClient.ip, SecretClient.port, SecretClient.uid, SecretClient.subid));
        Assert.Equal(("alice", "3"), (SecretClient.user, SecretClient.worldId));
        Assert.Equal(login.Secret, SecretClient.secret);
    }

    [Fact]
    public void A_refused_login_reports_event_7_whose_text_starts_with_200()
    {
        using var login = new ScriptedLoginServer();
        login.ExchangeKeys();
        login.Client.OnLogin("alice", "", "3", "wrong");
        login.ReadLoginText();

        login.Peer.Send("403 " + LoginWire.EncodeText("denied") + "\n");

        var result = login.Events.Next();
        Assert.Equal((Protocal.LoginSecretServerFailed, "200 denied"), (result.code, Encoding.UTF8.GetString(result.bytes)));
        Assert.Equal(SecretClient.LoginStateEnum.LOGIN_FINISHED, login.Client.loginState);
    }

    [Theory]
    [InlineData("200 {0}", "192.0.2.10:8888", "200 192.0.2.10:8888")] // fewer than four parts
    [InlineData("{0}", "x", "200 ")] // shorter than a status and its separator, after the key line's CRLF
    [InlineData("2x0 {0}", "a:b@c@d", "200 2x0 ")]
    [InlineData("200 ###", "", "200 200 ###")] // not base64
    public void A_result_the_client_cannot_read_ends_the_login_with_event_7(string format, string text, string reported)
    {
        using var login = new ScriptedLoginServer();
        login.ExchangeKeys();
        login.Client.OnLogin("alice", "", "3", "pw");
        login.ReadLoginText();

        var line = string.Format(format, text.Length == 0 ? "" : LoginWire.EncodeText(text));
        login.Peer.Send((format == "{0}" ? "" : line) + "\n");

        var result = login.Events.Next();
        Assert.Equal(Protocal.LoginSecretServerFailed, result.code);
        Assert.StartsWith(reported, Encoding.UTF8.GetString(result.bytes));
        Assert.Equal(SecretClient.LoginStateEnum.LOGIN_FINISHED, login.Client.loginState);
    }

    [Fact]
    public void A_registration_result_without_its_sub_id_keeps_the_one_of_the_login()
    {
        using var login = new ScriptedLoginServer();
        login.ExchangeKeys();
        login.Client.OnLogin("alice", "", "3", "pw");
        login.ReadLoginText();

        login.Peer.Send("200 " + LoginWire.EncodeText("REG_OK:bob,2,3") + "\n");

        Assert.Equal(Protocal.LoginSecretServerSucess, login.Events.Next().code);
        Assert.Equal(("bob,2,3", "3"), (SecretClient.user, SecretClient.subid));
    }

    [Fact]
    public void With_a_channel_and_no_session_id_the_user_sent_is_0_and_the_token_is_the_login_data()
    {
        using var login = new ScriptedLoginServer();
        login.ExchangeKeys();
        Channel.instance.channelType = Channel.ChannelType.Zeno;
        ChannelData.token = "channel-token";
        try
        {
            login.Client.OnLogin("alice", "", "3", "s3cret");
            var text = login.ReadLoginText();
            Assert.StartsWith(LoginWire.EncodeText("0") + "@" + LoginWire.EncodeText("6") + ":", text);
            Assert.EndsWith(":" + LoginWire.EncodeText("channel-token"), text);
        }
        finally
        {
            Channel.instance.channelType = Channel.ChannelType.None;
            ChannelData.token = string.Empty;
        }
    }

    [Fact]
    public void A_close_after_the_result_is_silent_but_a_close_before_it_reports_event_12()
    {
        using (var finished = new ScriptedLoginServer())
        {
            finished.ExchangeKeys();
            finished.Client.OnLogin("alice", "", "3", "pw");
            finished.ReadLoginText();
            finished.Peer.Send("200 " + LoginWire.EncodeText("h:1@2@3") + "\n");
            Assert.Equal(Protocal.LoginSecretServerSucess, finished.Events.Next().code);

            using var closed = new LogWatch("密匙服务器: Connection was closed by the server:>bytesRead < 1 Distype:>Disconnect");
            finished.Peer.CloseConnection();
            closed.Wait();
            Assert.Null(finished.Events.TakeIfAny());
        }

        using var early = new ScriptedLoginServer();
        early.Peer.CloseConnection();
        Assert.Equal(Protocal.ConnectSecretFailed, early.Events.Next().code);
    }

    [Theory]
    [InlineData("AAAAAAAAAAA=\0")] // a line ended by 0x00 keeps the 0x00 in its base64
    [InlineData("not base64!\n")]
    public void An_undecodable_line_ends_the_connection_with_event_12(string line)
    {
        using var login = new ScriptedLoginServer();

        login.Peer.Send(line);

        Assert.Equal(Protocal.ConnectSecretFailed, login.Events.Next().code);
        Assert.False(login.Client.Connected());
    }

    [Fact]
    public void A_line_past_64_KiB_without_its_end_ends_the_connection_with_event_12()
    {
        using var login = new ScriptedLoginServer();

        login.Peer.Send(new string('A', 64 * 1024 + 1));

        Assert.Equal(Protocal.ConnectSecretFailed, login.Events.Next().code);
        Assert.False(login.Client.Connected());
    }

    public enum Silence
    {
        BeforeTheChallenge,
        AfterTheChallenge,
        AfterTheLogin,
        WhileTheServerWaitsForTheLogin,
    }

    [Theory]
    [InlineData(Silence.BeforeTheChallenge, true)]
    [InlineData(Silence.AfterTheChallenge, true)] // the silence before the challenge no longer counts
    [InlineData(Silence.AfterTheLogin, true)]
    [InlineData(Silence.WhileTheServerWaitsForTheLogin, false)]
    public void A_server_silent_past_the_read_time_out_while_the_client_waits_ends_the_connection_with_event_12(
        Silence when, bool ends)
    {
        using var login = new ScriptedLoginServer();
        login.Client.readTimeout = 2;
        switch (when)
        {
            case Silence.AfterTheChallenge:
                RunPasses(login, 2);
                login.Peer.Send(ScriptedLoginServer.Line(login.Challenge));
                login.Peer.ReadLine();
                break;
            case Silence.AfterTheLogin:
                login.ExchangeKeys();
                login.Client.OnLogin("alice", "", "3", "pw");
                login.ReadLoginText();
                break;
            case Silence.WhileTheServerWaitsForTheLogin:
                login.ExchangeKeys();
                break;
        }

        RunPasses(login, 2);
        Assert.True(login.Client.Connected());
        RunPasses(login, ends ? 1 : 10);

        Assert.Equal(ends ? Protocal.ConnectSecretFailed : null, login.Events.TakeIfAny()?.code);
        Assert.Equal(!ends, login.Client.Connected());
    }

    [Fact]
    public void OnLogin_before_the_key_exchange_reports_event_12_and_sends_nothing()
    {
        using var login = new ScriptedLoginServer();

        login.Client.OnLogin("alice", "", "3", "pw");

        Assert.Equal(Protocal.ConnectSecretFailed, login.Events.Next().code);
        Assert.Equal(SecretClient.LoginStateEnum.GET_CHALLENGE, login.Client.loginState);
        Assert.Equal(0, login.Peer.Available);
    }

    private static void RunPasses(ScriptedLoginServer login, int count)
    {
        for (var i = 0; i < count; i++)
            login.Timers.Run();
    }
}
