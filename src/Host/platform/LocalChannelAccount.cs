namespace GameShell.platform;

/// <summary>
/// The account the local channel SDK signs in with. Its token is what the development login server checks
/// as the login data, so the defaults match that server's built-in account.
/// </summary>
public sealed record LocalChannelAccount(string Uid = "demo", string UserName = "demo", string Token = "demo");
