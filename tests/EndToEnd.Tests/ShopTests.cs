using GameShell.Engine.Core;
using GameShell.Engine.Rendering;
using GameShell.Engine.UI;
using GameShell.platform;
using static EndToEnd.Tests.TownPlay;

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
    [Fact]
    public async Task The_player_buys_an_item_through_the_payment_dialog_and_finds_it_in_the_bag()
    {
        await using var session = await TownSession.StartAsync();
        session.Boot();
        var shop = session.OpenPanel("Shop");
        session.RunUntil(() => Cell(shop, "铁剑") is not null, "the shop's cells");
        Assert.Equal("20", Cell(shop, "铁剑")!.Find("Info")!.GetComponent<Text>()!.text);
        session.Shoot("gameshell-shop.png");

        // A long press shows the details card; a tap on it closes it.
        var details = shop.Find("Details")!.gameObject;
        session.Click(Middle(Cell(shop, "铁剑")!), frames: 40);
        Assert.True(details.activeSelf);
        Assert.Equal("铁剑", details.transform.Find("Name")!.GetComponent<Text>()!.text);
        Assert.Equal("价格: 20 金币", details.transform.Find("Price")!.GetComponent<Text>()!.text);
        Assert.NotEmpty(details.transform.Find("Description")!.GetComponent<Text>()!.text);
        Assert.False(session.Channel.OpenDialog is { IsOpen: true, Title: LocalChannelSdk.PayTitle });
        session.Player.RunFrames(20);
        session.Shoot("gameshell-shop-details.png");
        session.Click(details.transform);
        Assert.False(details.activeSelf);

        // A tap orders; the server's price is in the payment dialog; paid, the item flies to the bag.
        session.Click(Middle(Cell(shop, "铁剑")!));
        session.RunUntil(() => session.Channel.OpenDialog is { IsOpen: true, Title: LocalChannelSdk.PayTitle }, "the payment dialog");
        Assert.Contains("铁剑", session.Channel.OpenDialog!.Message);
        Assert.Contains("金额: 20", session.Channel.OpenDialog.Message);
        session.Channel.OpenDialog.Choose(LocalChannelSdk.PayChoice);
        session.RunUntil(() => GameObject.Find(Panels + "Flyer sword") is not null, "the purchase");
        Assert.Equal("购买成功: 铁剑", Notice(shop));

        // The UI camera shakes, and gold sparks burst from the cell above every panel, on real time.
        var camera = Camera.main!;
        var shaken = false;
        for (var frame = 0; frame < 8; frame++)
        {
            session.Player.RunFrames(1);
            shaken |= camera.rect.x != 0f || camera.rect.y != 0f;
        }
        Assert.True(shaken, "the UI camera's viewport never moved");
        var sparks = GameObject.Find(Panels + "Sparks")!;
        Assert.True(sparks.GetComponent<ParticleSystem>()!.particleCount > 20);
        Assert.Equal(20, sparks.GetComponent<ParticleSystemRenderer>()!.sortingOrder);
        Assert.NotNull(sparks.GetComponent<GameShell.helpers.ParticaleAnimator>());
        // Mid-flight, over every panel: the flyer has a canvas of its own sorted above theirs.
        Assert.True(GameObject.Find(Panels + "Flyer sword")!.GetComponent<Canvas>() is { overrideSorting: true, sortingOrder: 10 });
        var (pixels, width) = session.Shoot("gameshell-shop-flight.png");
        var cell = OnScreen(sparks.transform);
        Assert.True(Gold(pixels, width, cell, 120) > 60, "gold sparks around the cell");
        session.RunUntil(() => GameObject.Find(Panels + "Flyer sword") is null, "the flight to the bag");
        session.RunUntil(() => GameObject.Find(Panels + "Sparks") is null, "the sparks gone");
        Assert.Equal(new Rect(0f, 0f, 1f, 1f), camera.rect);

        // A cancelled payment and a refusal each say so.
        session.Click(Middle(Cell(shop, "苹果")!));
        session.RunUntil(() => session.Channel.OpenDialog is { IsOpen: true }, "the second payment dialog");
        session.Channel.OpenDialog!.Choose(LocalChannelSdk.CancelChoice);
        session.RunUntil(() => Notice(shop) == "已取消支付: 苹果", "the cancel notice");
        Lua().DoString("Shop.Order('dragon')");
        session.RunUntil(() => Notice(shop) == "购买失败: 商店不卖这件商品", "the refusal of an unknown item");

        var bag = session.OpenPanel("Bag");
        Assert.Null(GameObject.Find(Panels + "ShopPanel"));
        session.RunUntil(() => Cell(bag, "铁剑") is not null, "the sword in the bag");
        Assert.Equal("x1", Cell(bag, "铁剑")!.Find("Info")!.GetComponent<Text>()!.text);
        Assert.Null(Cell(bag, "苹果"));
        session.Player.RunFrames(20);
        session.Shoot("gameshell-bag.png");
    }

    /// <summary>Pixels of the sparks' gold within <paramref name="reach"/> pixels of a screen point; the pixels run top row first.</summary>
    private static int Gold(byte[] pixels, int width, Vector2 around, int reach)
    {
        var height = pixels.Length / 4 / width;
        var count = 0;
        for (var y = Math.Max(0, (int)(height - around.y) - reach); y < Math.Min(height, (int)(height - around.y) + reach); y++)
        {
            for (var x = Math.Max(0, (int)around.x - reach); x < Math.Min(width, (int)around.x + reach); x++)
            {
                var i = (y * width + x) * 4;
                count += pixels[i] > 230 && pixels[i + 1] is > 180 and < 230 && pixels[i + 2] < 100 ? 1 : 0;
            }
        }
        return count;
    }

    [Fact]
    public async Task A_replayed_payment_is_refused_and_the_notice_says_why()
    {
        await using var session = await TownSession.StartAsync();
        session.Boot();
        var shop = session.OpenPanel("Shop");
        session.Buy(shop, "苹果");

        // The same channel payment once more for the closed order.
        Lua().DoString("local id = 'order-replayed' Shop.paying[id] = 'apple' Shop.Paid('success', 'local-1', id)");
        session.RunUntil(() => Notice(shop) == "购买失败: 订单不存在或已完成", "the refusal of the replay");
    }

    [Fact]
    public async Task A_client_updated_to_the_second_version_finds_the_hat_in_the_shop()
    {
        await using var session = await TownSession.StartAsync();
        var overlay = Path.Combine(ServedDemo.RepositoryRoot(), "samples", "demo-v2");
        var (code, output, errors) = await Gameshell.RunAsync("publish", session.Demo.Source, "--overlay", overlay, "--profile", TownSession.Profile, "--server", session.Demo.ServerFolder);
        Assert.True(code == 0, errors + output);
        session.Boot(acceptUpdate: true);
        var shop = session.OpenPanel("Shop");
        session.RunUntil(() => Cell(shop, "苹果") is not null, "the shop's cells");
        var grid = shop.Find("GridFrame/Grid")!.GetComponent<GameShell.ui.UIRectContent>()!;
        Assert.Equal(7, grid.dataCount);
        // The hat is the last entry: slide to the end of the grid.
        var right = shop.Find("Right")!;
        for (var i = 0; i < 2; i++)
        {
            session.Click(right);
            session.Player.RunFrames(30);
        }
        session.RunUntil(() => Cell(shop, "魔法帽") is not null, "the hat in the shop");
        session.Shoot("gameshell-shop-v2.png");
        session.Click(Middle(Cell(shop, "魔法帽")!));
        session.RunUntil(() => session.Channel.OpenDialog is { IsOpen: true, Title: LocalChannelSdk.PayTitle }, "the hat's payment dialog");
        Assert.Contains("金额: 12", session.Channel.OpenDialog!.Message);
    }
}
