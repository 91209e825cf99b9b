namespace GameShell.platform;

/// <summary>
/// The account the local channel SDK signs in with. Its token is what the development login server checks as the
/// login data (the account's password there), so the defaults match that server's first built-in account.
/// </summary>
public sealed record LocalChannelAccount(string Uid = "demo", string UserName = "demo", string Token = "demo")
{
    public const int MaxNameLength = 32;

    /// <summary>A player's own account: the name is both the channel account id and the name shown.</summary>
    public static LocalChannelAccount Named(string name, string password) => new(name, name, password);

    /// <summary>
    /// Whether <paramref name="name"/> can name an account: letters, digits, '_' and '-' only, since it also names the
    /// run's data folder and the login server's account.
    /// </summary>
    public static bool IsName(string name) =>
        name.Length is > 0 and <= MaxNameLength && name.All(c => char.IsLetterOrDigit(c) || c is '_' or '-');

    // The token is the password: a record's generated text would print it.
    public override string ToString() => "LocalChannelAccount { Uid = " + Uid + ", UserName = " + UserName + " }";
}
