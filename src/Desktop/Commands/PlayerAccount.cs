using System.CommandLine;
using System.Text;
using GameShell.platform;

namespace GameShell.Desktop.Commands;

/// <summary>
/// `--account NAME`: who plays. The local channel SDK signs in as NAME with a password read from standard input, so it
/// never appears on a command line or in the log, and a package run keeps its data under the package's "users/NAME".
/// </summary>
internal static class PlayerAccount
{
    public static Option<string?> CreateOption() => new("--account")
    {
        Description = "Play as this channel account (its password is read from standard input); the run's data goes to the package's users/NAME.",
    };

    /// <summary>The account <paramref name="name"/> with its password; null with the reason when there is none.</summary>
    public static LocalChannelAccount? Read(string name, out string? error)
    {
        if (!LocalChannelAccount.IsName(name))
        {
            error = $"--account \"{name}\": an account name is up to {LocalChannelAccount.MaxNameLength} letters, digits, '_' or '-'";
            return null;
        }
        var password = ReadPassword(name);
        if (string.IsNullOrEmpty(password))
        {
            error = $"--account {name}: no password on standard input";
            return null;
        }
        error = null;
        return LocalChannelAccount.Named(name, password);
    }

    private static string? ReadPassword(string name)
    {
        if (Console.IsInputRedirected)
            return Console.In.ReadLine();
        Console.Error.Write("Password for " + name + ": ");
        var typed = new StringBuilder();
        // Read key by key so that the password is not echoed.
        for (var key = Console.ReadKey(intercept: true); key.Key != ConsoleKey.Enter; key = Console.ReadKey(intercept: true))
        {
            if (key.Key == ConsoleKey.Backspace)
            {
                if (typed.Length > 0)
                    typed.Length--;
            }
            else if (!char.IsControl(key.KeyChar))
            {
                typed.Append(key.KeyChar);
            }
        }
        Console.Error.WriteLine();
        return typed.ToString();
    }
}
