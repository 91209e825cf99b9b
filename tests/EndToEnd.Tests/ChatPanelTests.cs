using System.Net;
using GameShell.Engine.Core;
using GameShell.Engine.Rendering;
using GameShell.Engine.Runtime;
using GameShell.Engine.UI;
using GameShell.platform;
using GameShell.services;
using GameShell.startup;
using GameShell.Tools.Servers;
using GameShell.ui;

namespace EndToEnd.Tests;

/// <summary>
/// The built demo booted headless against the development servers: after the channel login its scripts open the chat
/// panel, show the login state and the lines heard, one row of its list each, and a message typed into its field goes
/// through the network manager by its send button or by Enter.
/// </summary>
[Collection(nameof(InProcessEngine))]
public sealed class ChatPanelTests
{
    private const string Profile = "ios";

    [Fact]
    public async Task The_chat_panel_shows_the_room_and_sends_what_the_player_types()
    {
        await using var servers = DevServers.Start(IPAddress.Loopback, 0, 0, AccountsFile.Default());
        await using var demo = await ServedDemo.StartAsync();
        var chat = Path.Combine(demo.Source, "lua", "Logic", "Chat.lua");
        await File.WriteAllTextAsync(chat, (await File.ReadAllTextAsync(chat))
            .Replace("loginPort = 8601", "loginPort = " + servers.Login.Endpoint.Port, StringComparison.Ordinal)
            .Replace("greeting = \"hello\"", "greeting = \"hello fool\"", StringComparison.Ordinal));
        await demo.BuildAsync(Profile);
        // As new as the package: the update check hands over at once.
        await File.WriteAllTextAsync(Path.Combine(demo.ServerFolder, "version.txt"), VersionFile.Format(AppConst.BundleVersion, demo.ResourceVersion));

        var profile = Application.Profile;
        var channelSdk = new LocalChannelSdk();
        Sdks.Channel = channelSdk;
        Input.Reset();
        var player = new Player(new ManualClock(), new FrameRenderer(new HeadlessRenderBackend()));
        Screen.SetResolution(1280, 720, false);
        AppFacade.Reset();
        try
        {
            Assert.True(PackageRun.Load(demo.Package, Profile, out var error), error);
            // The help pages of a first entry would cover the chat.
            PlayerPrefs.SetInt("Town_HelpSeen", 1);
            RunUntil(player, () => channelSdk.OpenDialog is { IsOpen: true }, "the channel login dialog");
            channelSdk.OpenDialog!.Choose(LocalChannelSdk.LoginChoice);

            RunUntil(player, () => Rows().Contains("demo: hello ****"), "the greeting in the panel");
            Assert.Equal("已进入聊天室: demo", Label("State")!.text);
            Assert.Equal(["demo joined", "demo: hello ****"], Rows());

            var field = TownPlay.OnScreen(Panel()!.Find("Input")!);
            var send = TownPlay.OnScreen(Panel()!.Find("Send")!);
            // The loading screen has gone: the field and the button are the front objects under the pointer.
            Assert.Equal("Input", EventTriggerListener.GetPointerOverUIObject(new Vector2(field.x, field.y))[0].gameObject?.name);
            Assert.Equal("Send", EventTriggerListener.GetPointerOverUIObject(new Vector2(send.x, send.y))[0].gameObject?.name);
            Click(player, field);
            Input.QueueText("hello fool");
            player.RunFrames(1);
            Click(player, send);
            RunUntil(player, () => Rows() is [.., "demo: hello ****", "demo: hello ****"], "the typed message in the panel");
            Assert.Equal("", Panel()!.Find("Input")!.gameObject.GetComponent<InputField>()!.text);

            // The field keeps the focus after sending: the next message goes by Enter.
            Input.QueueText("你好");
            player.RunFrames(1);
            Input.QueueKey("return", true);
            player.RunFrames(1);
            Input.QueueKey("return", false);
            RunUntil(player, () => Rows() is [.., "demo: 你好"], "the message sent by Enter");
            Assert.Equal(["demo joined", "demo: hello ****", "demo: hello ****", "demo: 你好"], Rows());
        }
        finally
        {
            player.Quit();
            AppFacade.Reset();
            Input.Reset();
            Application.UseProfile(profile);
            Channel.Reset();
            Sdks.Reset();
        }
    }

    private static void Click(Player player, Vector2 at)
    {
        foreach (var pressed in new bool?[] { null, true, false })
        {
            if (pressed is { } down)
                Input.QueuePointerButton(new Vector2(at.x, at.y), down);
            else
                Input.QueuePointerMove(new Vector2(at.x, at.y));
            player.RunFrames(1);
        }
    }

    private static Transform? Panel() => GameObject.Find("UIRoot/CommonUI/ChatPanel")?.transform;

    private static Text? Label(string path) => Panel()?.Find(path)?.gameObject.GetComponent<Text>();

    /// <summary>What the rows the chat list has bound to lines read, in line order; parked rows are left out.</summary>
    private static string[] Rows() => [.. ChatRows.Bound(Panel()).Select(row => ChatRows.Visible(row.Label))];

    private static void RunUntil(Player player, Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "timed out waiting for " + what);
            player.RunFrames(1);
            Thread.Yield();
        }
    }
}
