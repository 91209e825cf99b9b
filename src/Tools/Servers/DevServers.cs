using System.Net;

namespace GameShell.Tools.Servers;

/// <summary>
/// The development login and game servers, made together: the login server names the game server in
/// its answers and hands it the secrets it agreed through one shared session table.
/// </summary>
public sealed class DevServers : IAsyncDisposable
{
    private DevServers(LoginServer login, GameServer game, SessionTable sessions, ChatRoom room)
    {
        Login = login;
        Game = game;
        Sessions = sessions;
        Room = room;
    }

    public LoginServer Login { get; }
    public GameServer Game { get; }
    public SessionTable Sessions { get; }
    public ChatRoom Room { get; }

    /// <summary>Binds both servers (port 0 picks a free one) without starting them.</summary>
    public static DevServers Create(IPAddress address, int loginPort, int gamePort, AccountsFile accounts, ServerLimits? limits = null, ShopCatalogue? shop = null)
    {
        limits ??= new ServerLimits();
        var sessions = new SessionTable(limits.MaxSessions);
        var room = new ChatRoom();
        var game = new GameServer(new IPEndPoint(address, gamePort), sessions, room, new Shop(shop ?? ShopCatalogue.Default()), limits);
        try
        {
            var login = new LoginServer(new IPEndPoint(address, loginPort), accounts, sessions, game.Endpoint, limits);
            return new DevServers(login, game, sessions, room);
        }
        catch
        {
            game.DisposeAsync().AsTask().GetAwaiter().GetResult();
            throw;
        }
    }

    /// <summary>Binds both servers and starts them.</summary>
    public static DevServers Start(IPAddress address, int loginPort, int gamePort, AccountsFile accounts, ServerLimits? limits = null, ShopCatalogue? shop = null)
    {
        var servers = Create(address, loginPort, gamePort, accounts, limits, shop);
        servers.Game.Start();
        servers.Login.Start();
        return servers;
    }

    public async ValueTask DisposeAsync()
    {
        await Login.DisposeAsync().ConfigureAwait(false);
        await Game.DisposeAsync().ConfigureAwait(false);
    }
}
