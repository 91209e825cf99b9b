using System.CommandLine;
using GameShell.Tools.Servers;

namespace GameShell.Desktop.Commands;

/// <summary>
/// `gameshell account NAME UID`: prints the accounts-file line for an account, its password read from
/// standard input, so the password never appears on a command line or in the file.
/// </summary>
internal static class AccountCommand
{
    public static Command Create()
    {
        var name = new Argument<string>("name") { Description = "The account name players log in with." };
        var uid = new Argument<string>("uid") { Description = "The player's user id the login server answers." };
        var command = new Command("account", "Print an accounts-file line; the password is read from standard input.") { name, uid };
        command.SetAction(parse =>
        {
            var password = Console.In.ReadLine();
            if (string.IsNullOrEmpty(password))
            {
                Console.Error.WriteLine("gameshell account: no password on standard input");
                return 2;
            }
            var line = AccountsFile.FormatEntry(parse.GetValue(name)!, parse.GetValue(uid)!, password);
            try
            {
                AccountsFile.Parse(line, "the new line");
            }
            catch (FormatException e)
            {
                Console.Error.WriteLine("gameshell account: " + e.Message);
                return 2;
            }
            Console.WriteLine(line);
            return 0;
        });
        return command;
    }
}
