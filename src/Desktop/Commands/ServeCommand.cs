/*
 * Builds the `serve` subcommand: its options and the action that turns them into running servers.
 * The action checks the address, then the content folder, then has LoginAndGame read the accounts
 * and the shop and create the login and game servers; the resulting list goes to ServerHost, which
 * runs under the command line's cancellation token. The content server joins the list only when a
 * folder was given. Input refused here, or a socket error caught here, prints a line on standard
 * error and gives exit code 2; a run that ends normally gives 0.
 */
using System.CommandLine;
using System.Net;
using GameShell.Tools.Servers;

namespace GameShell.Desktop.Commands;

/// <summary>`gameshell serve`: the development servers, one address line each, until Ctrl-C or SIGTERM.</summary>
internal static class ServeCommand
{
    public static Command Create()
    {
        var address = new Option<string>("--address") { Description = "Address every server listens on.", DefaultValueFactory = _ => "127.0.0.1" };
        var content = new Option<DirectoryInfo?>("--content") { Description = "Folder the content server serves." };
        var contentPort = new Option<int>("--content-port")
        {
            Description = "Port of the content server (0 picks a free one).",
            DefaultValueFactory = _ => ContentServer.DefaultPort,
        };
        var loginPort = new Option<int>("--login-port")
        {
            Description = "Port of the login server (0 picks a free one).",
            DefaultValueFactory = _ => LoginServer.DefaultPort,
        };
        var gamePort = new Option<int>("--game-port")
        {
            Description = "Port of the game server (0 picks a free one).",
            DefaultValueFactory = _ => GameServer.DefaultPort,
        };
        var accountsFile = new Option<FileInfo?>("--accounts") { Description = "Accounts file of the login server (default: demo/demo)." };
        var shopFile = new Option<FileInfo?>("--shop") { Description = "What the game server sells, \"ITEM PRICE\" per line (default: the demo's shop)." };
        var command = new Command("serve", "Run the development servers on this machine.")
        {
            address, content, contentPort, loginPort, gamePort, accountsFile, shopFile,
        };
        command.SetAction(async (parse, cancel) =>
        {
            if (!IPAddress.TryParse(parse.GetValue(address), out var ip))
            {
                Console.Error.WriteLine($"gameshell serve: \"{parse.GetValue(address)}\" is not an IP address");
                return 2;
            }
            var servers = new List<IDevServer>();
            if (parse.GetValue(content) is { } folder)
            {
                if (!folder.Exists)
                {
                    Console.Error.WriteLine($"gameshell serve: the content folder {folder.FullName} does not exist");
                    return 2;
                }
                servers.Add(new ContentServer(folder.FullName, ip, parse.GetValue(contentPort)));
            }
            // Null means LoginAndGame has already printed the reason, so only the exit code is
            // left to give.
            if (LoginAndGame(ip, parse.GetValue(loginPort), parse.GetValue(gamePort), parse.GetValue(accountsFile), parse.GetValue(shopFile)) is not { } dev)
                return 2;
            servers.Add(dev.Login);
            servers.Add(dev.Game);
            try
            {
                // The command line's invocation cancels this token on Ctrl-C and on SIGTERM.
                await new ServerHost(servers, Console.Out).RunAsync(cancel);
                return 0;
            }
            catch (System.Net.Sockets.SocketException e)
            {
                // Reached when a socket error comes out of the host's run; one from creating the
                // login and game servers is caught in LoginAndGame.
                Console.Error.WriteLine($"gameshell serve: cannot listen: {e.Message}");
                return 2;
            }
        });
        return command;
    }

    /// <summary>
    /// Returns null after printing the reason itself, so the caller must not print another. Both
    /// files are read before DevServers.Create is called, so an unreadable file is reported without
    /// those two servers having been created.
    /// </summary>
    private static DevServers? LoginAndGame(IPAddress ip, int loginPort, int gamePort, FileInfo? accountsFile, FileInfo? shopFile)
    {
        AccountsFile accounts;
        ShopCatalogue shop;
        try
        {
            // Leaving the option out selects the built-in accounts; a path that was given but
            // cannot be read is an error and does not fall back to them. The shop follows the same
            // rule.
            accounts = accountsFile is null ? AccountsFile.Default() : AccountsFile.Load(accountsFile.FullName);
            shop = shopFile is null ? ShopCatalogue.Default() : ShopCatalogue.Load(shopFile.FullName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            Console.Error.WriteLine("gameshell serve: cannot read the accounts or the shop: " + e.Message);
            return null;
        }
        try
        {
            return DevServers.Create(ip, loginPort, gamePort, accounts, shop: shop);
        }
        catch (System.Net.Sockets.SocketException e)
        {
            Console.Error.WriteLine($"gameshell serve: cannot listen for the login and game servers: {e.Message}");
            return null;
        }
    }
}
