using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace GameShell.Tools.Servers;

/// <summary>
/// The login server's accounts: one line per account, "NAME UID ITERATIONS SALT HASH", where HASH is
/// PBKDF2-HMAC-SHA256 of the password under SALT (both base64), so the file never holds a password.
/// Blank lines and lines starting with '#' are ignored.
/// </summary>
public sealed class AccountsFile
{
    public const int DefaultIterations = 100_000;
    private const int SaltSize = 16;
    private const int HashSize = 32;

    // The client splits the login result at these, so a uid must not contain them.
    private static readonly char[] UidBreakers = ['\'', ':', ',', '@'];

    public sealed record Account(string Name, string Uid, int Iterations, byte[] Salt, byte[] Hash);

    private readonly Dictionary<string, Account> accounts;

    private AccountsFile(Dictionary<string, Account> accounts) => this.accounts = accounts;

    public int Count => accounts.Count;

    // The demo's two players, "demo" and "demo2", each with its name as the password, hashed ahead of time: deriving
    // them at start would load the cryptography libraries into a server that may never see a login. The passwords
    // are public, so fixed salts hide nothing.
    private const string DefaultEntries = """
        demo 1 100000 AAECAwQFBgcICQoLDA0ODw== qmdy3SLiYHzq5cDIDGoDjmd+LQbgom8o7VucNzZ215A=
        demo2 2 100000 EBESExQVFhcYGRobHB0eHw== JrjCh+EzJoTGChuuiSC8WvAQMxVARf/NALJPzwKeF1c=
        """;

    /// <summary>
    /// The accounts used when no file is given: "demo" (uid 1) and "demo2" (uid 2), whose passwords are their names,
    /// so two players can share a town.
    /// </summary>
    public static AccountsFile Default() => Parse(DefaultEntries, "the built-in accounts");

    public static AccountsFile Load(string path) => Parse(File.ReadAllText(path), path);

    /// <summary>Reads accounts text; a malformed line fails with its number.</summary>
    public static AccountsFile Parse(string text, string source)
    {
        var accounts = new Dictionary<string, Account>(StringComparer.Ordinal);
        var number = 0;
        foreach (var raw in text.Split('\n'))
        {
            number++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
                continue;
            var account = ParseLine(line) ?? throw new FormatException(
                $"{source}, line {number}: expected NAME UID ITERATIONS SALT HASH");
            if (!accounts.TryAdd(account.Name, account))
                throw new FormatException($"{source}, line {number}: account {account.Name} appears twice");
        }
        return new AccountsFile(accounts);
    }

    /// <summary>The file line for an account, with a fresh salt.</summary>
    public static string FormatEntry(string name, string uid, string password, int iterations = DefaultIterations)
    {
        var salt = RandomNumberGenerator.GetBytes(SaltSize);
        var hash = Derive(password, salt, iterations);
        return string.Join(' ', name, uid, iterations.ToString(CultureInfo.InvariantCulture),
            Convert.ToBase64String(salt), Convert.ToBase64String(hash));
    }

    /// <summary>The account when the name exists and the password matches it; otherwise null.</summary>
    public Account? Verify(string name, string password)
    {
        if (!accounts.TryGetValue(name, out var account))
            return null;
        var hash = Derive(password, account.Salt, account.Iterations);
        return CryptographicOperations.FixedTimeEquals(hash, account.Hash) ? account : null;
    }

    private static byte[] Derive(string password, byte[] salt, int iterations) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, iterations, HashAlgorithmName.SHA256, HashSize);

    private static Account? ParseLine(string line)
    {
        var fields = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (fields.Length != 5
            || !int.TryParse(fields[2], NumberStyles.None, CultureInfo.InvariantCulture, out var iterations)
            || iterations < 1
            || fields[1].IndexOfAny(UidBreakers) >= 0)
            return null;
        try
        {
            var salt = Convert.FromBase64String(fields[3]);
            var hash = Convert.FromBase64String(fields[4]);
            return hash.Length == HashSize ? new Account(fields[0], fields[1], iterations, salt, hash) : null;
        }
        catch (FormatException)
        {
            return null;
        }
    }
}
