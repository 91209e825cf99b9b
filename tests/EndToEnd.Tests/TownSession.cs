using System.Net;
using GameShell.Desktop.Sdl;
using GameShell.Engine.Core;
using GameShell.Engine.Rendering;
using GameShell.Engine.Runtime;
using GameShell.Engine.UI;
using GameShell.platform;
using GameShell.services;
using GameShell.startup;
using GameShell.Tools.Servers;
using static SDL.SDL3;

namespace EndToEnd.Tests;

/// <summary>
/// The built demo against development servers of its own, played in-process in an SDL window under the offscreen
/// driver as "demo", with the log kept: what every in-process town test starts from.
/// </summary>
internal sealed class TownSession : IAsyncDisposable
{
    public const string Profile = "ios";

    private readonly List<string> lines = [];
    private readonly List<string> failures = [];
    private readonly PlatformProfile profile = Application.Profile;
    private SdlWindow? window;
    private int bootedAt;

    private TownSession(ServedDemo demo, DevServers servers)
    {
        Demo = demo;
        Servers = servers;
    }

    public ServedDemo Demo { get; }

    public DevServers Servers { get; }

    public SdlWindow Window => window!;

    public Player Player { get; private set; } = null!;

    public LocalChannelSdk Channel { get; private set; } = null!;

    /// <summary>
    /// The servers up and the demo built, its login pointed at them and <paramref name="edit"/> applied to its
    /// sources first; <see cref="Boot"/> follows on the thread that runs the frames.
    /// </summary>
    public static async Task<TownSession> StartAsync(AccountsFile? accounts = null, Func<string, Task>? edit = null)
    {
        var demo = await ServedDemo.StartAsync();
        DevServers? servers = null;
        try
        {
            servers = DevServers.Start(IPAddress.Loopback, 0, 0, accounts ?? AccountsFile.Default());
            await EditAsync(demo.Source, "lua/Logic/Chat.lua", "loginPort = 8601", "loginPort = " + servers.Login.Endpoint.Port);
            if (edit is not null)
                await edit(demo.Source);
            await demo.BuildAsync(Profile);
            await File.WriteAllTextAsync(Path.Combine(demo.ServerFolder, "version.txt"), VersionFile.Format(AppConst.BundleVersion, demo.ResourceVersion));
            return new TownSession(demo, servers);
        }
        catch
        {
            if (servers is not null)
                await servers.DisposeAsync();
            await demo.DisposeAsync();
            throw;
        }
    }

    /// <summary>Replaces one text in a source file of the demo; the text must be there.</summary>
    public static async Task EditAsync(string source, string file, string text, string replacement)
    {
        var path = Path.Combine(source, file);
        var content = await File.ReadAllTextAsync(path);
        Assert.Contains(text, content, StringComparison.Ordinal);
        await File.WriteAllTextAsync(path, content.Replace(text, replacement, StringComparison.Ordinal));
    }

    /// <summary>
    /// Starts the package and logs in through the channel's dialog, consenting to an update when asked, until the
    /// player stands in the town with its view at rest. The help pages of a first entry are marked seen unless
    /// <paramref name="helpSeen"/> is false. The scripts' state belongs to the calling thread from here on.
    /// </summary>
    public void Boot(bool acceptUpdate = false, bool helpSeen = true)
    {
        if (window is null)
        {
            Assert.True(SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "offscreen"));
            window = SdlWindow.Open("town", 1280, 720);
            Assert.NotNull(window);
            Log.MessageReceived += Record;
        }
        lock (lines)
            bootedAt = lines.Count;
        Channel = new LocalChannelSdk();
        Sdks.Channel = Channel;
        Input.Reset();
        Player = new Player(new ManualClock(), new FrameRenderer(window.Renderer));
        Screen.SetResolution(1280, 720, false);
        AppFacade.Reset();
        Assert.True(PackageRun.Load(Demo.Package, Profile, out var error), error);
        if (helpSeen)
            PlayerPrefs.SetInt("Town_HelpSeen", 1);
        if (acceptUpdate)
        {
            var dialog = PreloadConfirm.instance;
            RunUntil(() => dialog.IsShown, "the update dialog");
            Click(dialog.right!.transform);
        }
        RunUntil(() => Channel.OpenDialog is { IsOpen: true }, "the channel login dialog");
        Channel.OpenDialog!.Choose(LocalChannelSdk.LoginChoice);
        RunUntil(() => LinesSinceBoot().Contains("[lua] Chat demo: hello"), "the greeting");
        RunUntil(() => TownPlay.Person("demo") is { } person && !TownPlay.Walking(person), "the player standing in the town");
        // The panels have risen, the view has come to rest on the player and the voice chat has logged in.
        Player.RunFrames(90);
    }

    /// <summary>Ends the game as a quit would; <see cref="Boot"/> starts it again in the same window.</summary>
    public void Quit()
    {
        Player.Quit();
        AppFacade.Reset();
        Input.Reset();
        GameShell.services.Channel.Reset();
        Sdks.Reset();
    }

    public Transform Panel(string name) => GameObject.Find(TownPlay.Panels + name)!.transform;

    public Transform Town() => Panel("TownPanel");

    /// <summary>Opens a panel from the town's bar and waits until it has popped up into place.</summary>
    public Transform OpenPanel(string name)
    {
        Click(Town().Find("Hud/" + name)!);
        RunUntil(() => GameObject.Find(TownPlay.Panels + name + "Panel") is not null, "the panel " + name);
        Player.RunFrames(30);
        return Panel(name + "Panel");
    }

    /// <summary>Taps the shop's item, pays in the channel's payment dialog and waits for the shop to say it is bought.</summary>
    public void Buy(Transform shop, string item)
    {
        RunUntil(() => TownPlay.Cell(shop, item) is not null, "the shop's cell of " + item);
        Click(TownPlay.Middle(TownPlay.Cell(shop, item)!));
        RunUntil(() => Channel.OpenDialog is { IsOpen: true, Title: LocalChannelSdk.PayTitle }, "the payment dialog");
        Channel.OpenDialog!.Choose(LocalChannelSdk.PayChoice);
        RunUntil(() => TownPlay.Notice(shop) == "购买成功: " + item, "the purchase of " + item);
    }

    /// <summary>Types the text into the chat's field and sends it with the send button.</summary>
    public void Send(string text)
    {
        var chat = Panel("ChatPanel");
        Click(chat.Find("Input")!);
        Input.QueueText(text);
        Player.RunFrames(1);
        Click(chat.Find("Send")!);
    }

    /// <summary>Moves the pointer to a screen point, presses for <paramref name="frames"/> frames, and lets go.</summary>
    public void Click(Vector2 point, int frames = 1) => TownPlay.Tap(Player, point, frames);

    /// <summary>Clicks the object's pivot, wherever its canvas shows it.</summary>
    public void Click(Transform target, int frames = 1) => TownPlay.Tap(Player, target, frames);

    public void Drag(Vector2 from, Vector2 to)
    {
        Input.QueuePointerMove(from);
        Player.RunFrames(1);
        Input.QueuePointerButton(from, true);
        Player.RunFrames(1);
        const int Steps = 10;
        for (var step = 1; step <= Steps; step++)
        {
            Input.QueuePointerMove(Vector2.Lerp(from, to, step / (float)Steps));
            Player.RunFrames(1);
        }
        // Held still before letting go: the drag leaves no speed to coast on.
        Player.RunFrames(10);
        Input.QueuePointerButton(to, false);
        Player.RunFrames(1);
    }

    /// <summary>
    /// The game plays on while the task runs, and the test stays on the thread the scripts belong to (an await would
    /// carry on elsewhere).
    /// </summary>
    public T WhilePlaying<T>(Task<T> task, string what)
    {
        RunUntil(() => task.IsCompleted, what, seconds: 120);
        return task.GetAwaiter().GetResult();
    }

    /// <summary>Draws a frame, keeps it as a PNG in the temporary folder to look at, and gives its pixels (top row first).</summary>
    public (byte[] Pixels, int Width) Shoot(string file) => TownPlay.Shoot(Window, Player, file);

    /// <summary>Runs frames until the condition holds; a wait that times out shows the last lines of the log.</summary>
    public void RunUntil(Func<bool> condition, string what, Func<string>? described = null, int seconds = 60) =>
        TownPlay.RunUntil(Player, condition, what, () => ": " + string.Join(" / ", Lines().TakeLast(20)) + described?.Invoke(), seconds);

    public List<string> Lines()
    {
        lock (lines)
            return [.. lines];
    }

    public List<string> LinesSinceBoot()
    {
        lock (lines)
            return lines[bootedAt..];
    }

    /// <summary>
    /// Exceptions logged, as a script callback that fails is (a task's failure is an error of its own kind): a
    /// script that failed on the way. Other errors are the machine's (no audio device, say).
    /// </summary>
    public List<string> Failures()
    {
        lock (lines)
            return [.. failures];
    }

    private void Record(string message, string stackTrace, LogType type)
    {
        lock (lines)
        {
            lines.Add(message);
            if (type == LogType.Exception || message.StartsWith("a script task failed", StringComparison.Ordinal))
                failures.Add(message + "\n" + stackTrace);
        }
    }

    public async ValueTask DisposeAsync()
    {
        Log.MessageReceived -= Record;
        if (Player is not null)
            Quit();
        // After the game has quit: closing the window queues input of its own, which the next test must not get.
        window?.Dispose();
        Input.Reset();
        Application.UseProfile(profile);
        await Servers.DisposeAsync();
        await Demo.DisposeAsync();
    }
}
