using GameShell.network;

namespace Host.Tests.network;

public class ProtocalTests
{
    [Theory]
    [InlineData(Protocal.Connect, 0, "Connect")]
    [InlineData(Protocal.Exception, 1, "Exception")]
    [InlineData(Protocal.Disconnect, 2, "Disconnect")]
    [InlineData(Protocal.Message, 3, "Message")]
    [InlineData(Protocal.GetSecret, 4, "GetSecret")]
    [InlineData(Protocal.SecretServerWaitLogin, 5, "SecretServerWaitLogin")]
    [InlineData(Protocal.OnConnectSecretServer, 6, "OnConnectSecretServer")]
    [InlineData(Protocal.LoginSecretServerFailed, 7, "LoginSecretServerFailed")]
    [InlineData(Protocal.LoginSecretServerSucess, 8, "LoginSecretServerSucess")]
    [InlineData(Protocal.LoginGameServerSucess, 9, "LoginGameServerSucess")]
    [InlineData(Protocal.LoginSDK, 10, "LoginSDK")]
    [InlineData(Protocal.Logout, 11, "Logout")]
    [InlineData(Protocal.ConnectSecretFailed, 12, "ConnectSecretFailed")]
    [InlineData(Protocal.ConnectGameFailed, 13, "ConnectGameFailed")]
    public void Codes_and_their_names(int constant, int code, string name)
    {
        Assert.Equal(code, constant);
        Assert.Equal(name, Protocal.Name(code));
    }

    [Theory]
    [InlineData(14, "14")]
    [InlineData(42, "42")]
    [InlineData(-1, "-1")]
    public void Codes_outside_the_table_are_named_by_their_digits(int code, string name) => Assert.Equal(name, Protocal.Name(code));
}
