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
        var command = new Command("serve", "Run the development servers on this machine.") { address, content, contentPort };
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
            if (servers.Count == 0)
            {
                Console.Error.WriteLine("gameshell serve: nothing to serve (give --content DIR)");
                return 2;
            }
            // The command line's invocation cancels this token on Ctrl-C and on SIGTERM.
            await new ServerHost(servers, Console.Out).RunAsync(cancel);
            return 0;
        });
        return command;
    }
}
