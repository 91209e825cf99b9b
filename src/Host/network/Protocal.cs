using System.Globalization;

namespace GameShell.network;

/// <summary>The connection event codes; the scripts receive each event under its name.</summary>
public static class Protocal
{
    public const int Connect = 0;
    public const int Exception = 1;
    public const int Disconnect = 2;
    public const int Message = 3;
    public const int GetSecret = 4;
    public const int SecretServerWaitLogin = 5;
    public const int OnConnectSecretServer = 6;
    public const int LoginSecretServerFailed = 7;
    public const int LoginSecretServerSucess = 8;
    public const int LoginGameServerSucess = 9;
    public const int LoginSDK = 10;
    public const int Logout = 11;
    public const int ConnectSecretFailed = 12;
    public const int ConnectGameFailed = 13;

    private static readonly string[] Names =
    [
        nameof(Connect), nameof(Exception), nameof(Disconnect), nameof(Message), nameof(GetSecret),
        nameof(SecretServerWaitLogin), nameof(OnConnectSecretServer), nameof(LoginSecretServerFailed),
        nameof(LoginSecretServerSucess), nameof(LoginGameServerSucess), nameof(LoginSDK), nameof(Logout),
        nameof(ConnectSecretFailed), nameof(ConnectGameFailed),
    ];

    /// <summary>The event's name, or the code's decimal digits for a code outside the table (scripts may raise any code).</summary>
    public static string Name(int code) => (uint)code < (uint)Names.Length ? Names[code] : code.ToString(CultureInfo.InvariantCulture);
}
