using System.Net;
using GameShell.Desktop.Sdl;
using GameShell.Engine.Assets;
using GameShell.Engine.Core;
using GameShell.Engine.Rendering;
using GameShell.Engine.Runtime;
using GameShell.Engine.UI;
using GameShell.platform;
using GameShell.services;
using GameShell.startup;
using GameShell.Tools.Servers;
using static EndToEnd.Tests.TownPlay;
using static SDL.SDL3;

namespace EndToEnd.Tests;

/// <summary>
/// The built demo in an SDL window under the offscreen driver, against the development servers: the player opens
/// the shop from the town's bar, looks at an item's details, buys one through the channel's payment dialog and
/// finds it in the bag; refusals and a cancelled payment show their notices; a client updated to the second
/// version finds the hat in the shop.
/// </summary>
[Collection(nameof(InProcessEngine))]
public sealed class ShopTests
{
    private const string Profile = "ios";
    private const string CommonUI = "UIRoot/CommonUI/";

    [Fact]
    public async Task The_player_buys_an_item_through_the_payment_dialog_and_finds_it_in_the_bag()
    {
        await using var servers = DevServers.Start(IPAddress.Loopback, 0, 0, AccountsFile.Default());
        await using var demo = await ServedDemo.StartAsync();
        await PointLoginAtAsync(demo, servers.Login.Endpoint.Port);
        await demo.BuildAsync(Profile);
        await File.WriteAllTextAsync(Path.Combine(demo.ServerFolder, "version.txt"), VersionFile.Format(AppConst.BundleVersion, demo.ResourceVersion));

        Play(demo, (window, player, channel) =>
        {
            var shop = OpenPanel(player, "Shop");
            RunUntil(player, () => Cell(shop, "铁剑") is not null, "the shop's cells");
            Assert.Equal("20", Cell(shop, "铁剑")!.Find("Info")!.GetComponent<Text>()!.text);
            Shoot(window, player, "gameshell-shop.png");

            // A long press shows the details card; a tap on it closes it.
            var details = shop.Find("Details")!.gameObject;
            Tap(player, Middle(Cell(shop, "铁剑")!), frames: 40);
            Assert.True(details.activeSelf);
            Assert.Equal("铁剑", details.transform.Find("Name")!.GetComponent<Text>()!.text);
            Assert.Equal("价格: 20 金币", details.transform.Find("Price")!.GetComponent<Text>()!.text);
            Assert.NotEmpty(details.transform.Find("Description")!.GetComponent<Text>()!.text);
            Assert.False(channel.OpenDialog is { IsOpen: true, Title: LocalChannelSdk.PayTitle });
            player.RunFrames(20);
            Shoot(window, player, "gameshell-shop-details.png");
            Tap(player, details.transform.position);
            Assert.False(details.activeSelf);

            // A tap orders; the server's price is in the payment dialog; paid, the item flies to the bag.
            Tap(player, Middle(Cell(shop, "铁剑")!));
            RunUntil(player, () => channel.OpenDialog is { IsOpen: true, Title: LocalChannelSdk.PayTitle }, "the payment dialog");
            Assert.Contains("铁剑", channel.OpenDialog!.Message);
            Assert.Contains("金额: 20", channel.OpenDialog.Message);
            channel.OpenDialog.Choose(LocalChannelSdk.PayChoice);
            RunUntil(player, () => GameObject.Find(CommonUI + "Flyer sword") is not null, "the purchase");
            Assert.Equal("购买成功: 铁剑", Notice(shop));
            player.RunFrames(8);
            // Mid-flight, over every panel: the flyer has a canvas of its own sorted above theirs.
            Assert.True(GameObject.Find(CommonUI + "Flyer sword")!.GetComponent<Canvas>() is { overrideSorting: true, sortingOrder: 10 });
            Shoot(window, player, "gameshell-shop-flight.png");
            RunUntil(player, () => GameObject.Find(CommonUI + "Flyer sword") is null, "the flight to the bag");

            // A cancelled payment and a refusal each say so.
            Tap(player, Middle(Cell(shop, "苹果")!));
            RunUntil(player, () => channel.OpenDialog is { IsOpen: true }, "the second payment dialog");
            channel.OpenDialog!.Choose(LocalChannelSdk.CancelChoice);
            RunUntil(player, () => Notice(shop) == "已取消支付: 苹果", "the cancel notice");
            Lua().DoString("Shop.Order('dragon')");
            RunUntil(player, () => Notice(shop) == "购买失败: 商店不卖这件商品", "the refusal of an unknown item");

            var bag = OpenPanel(player, "Bag");
            Assert.Null(GameObject.Find(CommonUI + "ShopPanel"));
            RunUntil(player, () => Cell(bag, "铁剑") is not null, "the sword in the bag");
            Assert.Equal("x1", Cell(bag, "铁剑")!.Find("Info")!.GetComponent<Text>()!.text);
            Assert.Null(Cell(bag, "苹果"));
            player.RunFrames(20);
            Shoot(window, player, "gameshell-bag.png");
        });
    }

    [Fact]
    public async Task A_replayed_payment_is_refused_and_the_notice_says_why()
    {
        await using var servers = DevServers.Start(IPAddress.Loopback, 0, 0, AccountsFile.Default());
        await using var demo = await ServedDemo.StartAsync();
        await PointLoginAtAsync(demo, servers.Login.Endpoint.Port);
        await demo.BuildAsync(Profile);
        await File.WriteAllTextAsync(Path.Combine(demo.ServerFolder, "version.txt"), VersionFile.Format(AppConst.BundleVersion, demo.ResourceVersion));

        Play(demo, (window, player, channel) =>
        {
            var shop = OpenPanel(player, "Shop");
            RunUntil(player, () => Cell(shop, "苹果") is not null, "the shop's cells");
            Tap(player, Middle(Cell(shop, "苹果")!));
            RunUntil(player, () => channel.OpenDialog is { IsOpen: true, Title: LocalChannelSdk.PayTitle }, "the payment dialog");
            channel.OpenDialog!.Choose(LocalChannelSdk.PayChoice);
            RunUntil(player, () => Notice(shop) == "购买成功: 苹果", "the purchase");

            // The same channel payment once more for the closed order.
            Lua().DoString("local id = 'order-replayed' Shop.paying[id] = 'apple' Shop.Paid('success', 'local-1', id)");
            RunUntil(player, () => Notice(shop) == "购买失败: 订单不存在或已完成", "the refusal of the replay");
        });
    }

    [Fact]
    public async Task A_client_updated_to_the_second_version_finds_the_hat_in_the_shop()
    {
        await using var servers = DevServers.Start(IPAddress.Loopback, 0, 0, AccountsFile.Default());
        await using var demo = await ServedDemo.StartAsync();
        await PointLoginAtAsync(demo, servers.Login.Endpoint.Port);
        await demo.BuildAsync(Profile);
        var overlay = Path.Combine(ServedDemo.RepositoryRoot(), "samples", "demo-v2");
        var (code, output, errors) = await Gameshell.RunAsync("publish", demo.Source, "--overlay", overlay, "--profile", Profile, "--server", demo.ServerFolder);
        Assert.True(code == 0, errors + output);

        Play(demo, (window, player, channel) =>
        {
            var shop = OpenPanel(player, "Shop");
            RunUntil(player, () => Cell(shop, "苹果") is not null, "the shop's cells");
            var grid = shop.Find("GridFrame/Grid")!.GetComponent<GameShell.ui.UIRectContent>()!;
            Assert.Equal(7, grid.dataCount);
            // The hat is the last entry: slide to the end of the grid.
            var right = shop.Find("Right")!.position;
            for (var i = 0; i < 2; i++)
            {
                Tap(player, right);
                player.RunFrames(30);
            }
            RunUntil(player, () => Cell(shop, "魔法帽") is not null, "the hat in the shop");
            Shoot(window, player, "gameshell-shop-v2.png");
            Tap(player, Middle(Cell(shop, "魔法帽")!));
            RunUntil(player, () => channel.OpenDialog is { IsOpen: true, Title: LocalChannelSdk.PayTitle }, "the hat's payment dialog");
            Assert.Contains("金额: 12", channel.OpenDialog!.Message);
        }, acceptUpdate: true);
    }

    private static async Task PointLoginAtAsync(ServedDemo demo, int port)
    {
        var chat = Path.Combine(demo.Source, "lua", "Logic", "Chat.lua");
        await File.WriteAllTextAsync(chat, (await File.ReadAllTextAsync(chat))
            .Replace("loginPort = 8601", "loginPort = " + port, StringComparison.Ordinal));
    }

    /// <summary>Boots the package in a window, consents to the update if asked, logs in, waits for the town and plays.</summary>
    private static void Play(ServedDemo demo, Action<SdlWindow, Player, LocalChannelSdk> play, bool acceptUpdate = false)
    {
        Assert.True(SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "offscreen"));
        using var window = SdlWindow.Open("shop", 1280, 720);
        Assert.NotNull(window);
        var profile = Application.Profile;
        var channel = new LocalChannelSdk();
        Sdks.Channel = channel;
        Input.Reset();
        var player = new Player(new ManualClock(), new FrameRenderer(window.Renderer));
        Screen.SetResolution(1280, 720, false);
        AppFacade.Reset();
        try
        {
            Assert.True(PackageRun.Load(demo.Package, Profile, out var error), error);
            // The help pages of a first entry would cover the town.
            PlayerPrefs.SetInt("Town_HelpSeen", 1);
            if (acceptUpdate)
            {
                var dialog = PreloadConfirm.instance;
                RunUntil(player, () => dialog.IsShown, "the update dialog");
                Tap(player, dialog.right!.transform.position);
            }
            RunUntil(player, () => channel.OpenDialog is { IsOpen: true }, "the channel login dialog");
            channel.OpenDialog!.Choose(LocalChannelSdk.LoginChoice);
            RunUntil(player, () => GameObject.Find(CommonUI + "TownPanel/Things/Person demo") is not null, "the player in the town");
            player.RunFrames(60);
            play(window, player, channel);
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

    private static Transform OpenPanel(Player player, string name)
    {
        Tap(player, GameObject.Find(CommonUI + "TownPanel/Hud/" + name)!.transform.position);
        RunUntil(player, () => GameObject.Find(CommonUI + name + "Panel") is not null, "the panel " + name);
        // The panel pops up into place.
        player.RunFrames(30);
        return GameObject.Find(CommonUI + name + "Panel")!.transform;
    }

    /// <summary>The grid's cell showing the item named so, if one is in view.</summary>
    private static Transform? Cell(Transform panel, string name)
    {
        var content = panel.Find("GridFrame/Grid/Content")!;
        for (var i = 0; i < content.childCount; i++)
        {
            var cell = content.GetChild(i);
            if (cell.gameObject.activeSelf && cell.name != "Dispose" && cell.Find("Name")!.GetComponent<Text>()!.text == name)
                return cell;
        }
        return null;
    }

    private static string Notice(Transform panel) => panel.Find("Notice")!.GetComponent<Text>()!.text;

    private static GameShell.Scripting.LuaState Lua() => AppFacade.Instance.GetManager<LuaManager>(ManagerName.Lua)!.State!;

    /// <summary>The middle of a cell: its pivot is its top-left corner.</summary>
    private static Vector3 Middle(Transform cell) => new(cell.position.x + 80, cell.position.y - 70, 0);

}
