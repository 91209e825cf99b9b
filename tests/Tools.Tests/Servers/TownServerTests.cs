/*
 * Plays members of the town through GameProbe connections, each with its own cipher, against
 * servers started for every test. Move and Strings build the requests; Read turns the next frame
 * into text such as "4 alice 3 4", message code first. Messages are read strictly in the order
 * they arrive, so a test has to consume every broadcast, including the sender's own, before it can
 * see a later answer. The last test needs no connection and only parses a catalogue.
 */
using GameShell.network;
using GameShell.Tools.Servers;

namespace Tools.Tests.Servers;

/// <summary>The game server's town: where members stand, and the shop a purchase goes through.</summary>
public sealed class TownServerTests : IAsyncLifetime
{
    private readonly DevServers servers = TestServers.Start();

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync() => await servers.DisposeAsync();

    [Fact]
    public async Task A_newcomer_sees_where_the_others_stand_and_everyone_sees_a_move()
    {
        var (alice, aliceCipher) = await GameProbe.JoinAsync(servers, "alice", "wonderland");
        await using var aliceConnection = alice;
        Assert.Equal("2 alice", await Read(alice, aliceCipher));
        await alice.SendAsync(aliceCipher.Encrypt(Move(3, 4)));
        // The mover hears its own move too, which also proves the server has handled it before
        // demo joins.
        Assert.Equal("4 alice 3 4", await Read(alice, aliceCipher));

        var (demo, demoCipher) = await GameProbe.JoinAsync(servers, "demo", "demo");
        await using var demoConnection = demo;
        Assert.Equal("2 demo", await Read(demo, demoCipher));
        // The newcomer learns where alice stands from an ordinary move message, sent right after
        // its own join.
        Assert.Equal("4 alice 3 4", await Read(demo, demoCipher));
        Assert.Equal("2 demo", await Read(alice, aliceCipher));

        // 63 is still inside the town, while the bad-message test below shows that 64 ends the
        // connection.
        await demo.SendAsync(demoCipher.Encrypt(Move(63, 0)));
        Assert.Equal("4 demo 63 0", await Read(demo, demoCipher));
        Assert.Equal("4 demo 63 0", await Read(alice, aliceCipher));
    }

    [Fact]
    public async Task A_paid_order_puts_the_item_in_the_bag_at_the_servers_price()
    {
        var (demo, cipher) = await GameProbe.JoinAsync(servers, "demo", "demo");
        await using var connection = demo;
        Assert.Equal("2 demo", await Read(demo, cipher));

        await demo.SendAsync(cipher.Encrypt(Strings(TownProtocol.Order, "sword")));
        // The answer splits into code, item, order id and price, so index 2 is the id the payment
        // must name. The client never sends a price.
        var ordered = (await Read(demo, cipher)).Split(' ');
        Assert.Equal(["5", "sword"], ordered[..2]);
        Assert.Equal("20", ordered[3]);

        await demo.SendAsync(cipher.Encrypt(Strings(TownProtocol.Paid, ordered[2], "local-1")));
        Assert.Equal($"6 sword {ordered[2]}", await Read(demo, cipher));
        await demo.SendAsync(cipher.Encrypt(Strings(TownProtocol.ShowBag)));
        Assert.Equal("8 1 sword", await Read(demo, cipher));
    }

    [Fact]
    public async Task An_order_counts_once_only_for_its_maker_and_a_payment_pays_once()
    {
        var (alice, aliceCipher) = await GameProbe.JoinAsync(servers, "alice", "wonderland");
        await using var aliceConnection = alice;
        var (demo, cipher) = await GameProbe.JoinAsync(servers, "demo", "demo");
        await using var demoConnection = demo;
        Assert.Equal("2 alice", await Read(alice, aliceCipher));
        Assert.Equal("2 demo", await Read(alice, aliceCipher));
        // Nothing about alice's position follows, as she has not moved; the next message demo
        // reads is the answer to its own order.
        Assert.Equal("2 demo", await Read(demo, cipher));

        await alice.SendAsync(aliceCipher.Encrypt(Strings(TownProtocol.Order, "apple")));
        var alicesOrder = (await Read(alice, aliceCipher)).Split(' ')[2];
        await demo.SendAsync(cipher.Encrypt(Strings(TownProtocol.Order, "gem")));
        var demosOrder = (await Read(demo, cipher)).Split(' ')[2];
        await demo.SendAsync(cipher.Encrypt(Strings(TownProtocol.Order, "gem")));
        // A second open order is needed to show that a used payment id is refused even for an
        // order that could still be paid.
        var secondOrder = (await Read(demo, cipher)).Split(' ')[2];

        (string[] Message, string Answer)[] cases =
        [
            ([TownProtocol.Order.ToString(), "castle"], $"7 castle {Shop.UnknownItem}"),
            ([TownProtocol.Paid.ToString(), alicesOrder, "local-9"], $"7 {alicesOrder} {Shop.NoSuchOrder}"),
            ([TownProtocol.Paid.ToString(), demosOrder, ""], $"7 {demosOrder} {Shop.PaymentUsed}"),
            ([TownProtocol.Paid.ToString(), demosOrder, "local-1"], $"6 gem {demosOrder}"),
            ([TownProtocol.Paid.ToString(), demosOrder, "local-2"], $"7 {demosOrder} {Shop.NoSuchOrder}"),
            ([TownProtocol.Paid.ToString(), secondOrder, "local-1"], $"7 {secondOrder} {Shop.PaymentUsed}"),
        ];
        // The cases depend on their sequence. The blank payment id is refused but leaves the order
        // open, so the fourth case can still pay it. That success uses up both the order and
        // "local-1", which the fifth and sixth cases then try again.
        foreach (var (message, answer) in cases)
        {
            await demo.SendAsync(cipher.Encrypt(Strings(ushort.Parse(message[0]), message[1..])));
            Assert.Equal(answer, await Read(demo, cipher));
        }
        await demo.SendAsync(cipher.Encrypt(Strings(TownProtocol.ShowBag)));
        // One gem after all the attempts shows that the refused payments added nothing.
        Assert.Equal("8 1 gem", await Read(demo, cipher));
    }

    /// <summary>
    /// Payloads start with the message code, low byte first: 4, 0 is a move and 5, 0 an order. The
    /// next pair, 64, 0, puts x one step past the edge, and the short move has only one of its four
    /// coordinate bytes.
    /// </summary>
    [Theory]
    [InlineData("a move outside the town", new byte[] { 4, 0, 64, 0, 0, 0 })]
    [InlineData("a move cut short", new byte[] { 4, 0, 1 })]
    [InlineData("an order without its item", new byte[] { 5, 0 })]
    public async Task A_bad_town_message_ends_only_that_connection(string behaviour, byte[] payload)
    {
        var (alice, aliceCipher) = await GameProbe.JoinAsync(servers, "alice", "wonderland");
        await using var aliceConnection = alice;
        Assert.Equal("2 alice", await Read(alice, aliceCipher));
        var (demo, cipher) = await GameProbe.JoinAsync(servers, "demo", "demo");
        await using (demo)
        {
            await demo.SendAsync(cipher.Encrypt(payload));
            // Waiting for the server to close, before demo is disposed, makes sure the departure
            // alice sees was caused by the bad message and not by the client leaving.
            await demo.ExpectClosedAsync();
        }

        Assert.Equal("2 demo", await Read(alice, aliceCipher));
        Assert.True("3 demo" == await Read(alice, aliceCipher), behaviour);
        // A move that is still answered shows that alice's connection outlived the other one.
        await alice.SendAsync(aliceCipher.Encrypt(Move(1, 1)));
        Assert.Equal("4 alice 1 1", await Read(alice, aliceCipher));
    }

    [Theory]
    [InlineData("sword 0", "line 1")]
    [InlineData("sword ten", "line 1")]
    [InlineData("# prices\nsword 10\nsword 12", "line 3: item sword appears twice")]
    [InlineData("sword 10 extra", "line 1")]
    public void A_malformed_catalogue_names_its_line(string text, string expected)
    {
        var error = Assert.Throws<FormatException>(() => ShopCatalogue.Parse(text, "shop.txt"));
        Assert.Contains("shop.txt, " + expected, error.Message);
    }

    private static byte[] Move(ushort x, ushort y)
    {
        var buffer = new ByteBuffer();
        buffer.WriteShort(TownProtocol.Move);
        buffer.WriteShort(x);
        buffer.WriteShort(y);
        return buffer.ToBytes();
    }

    /// <summary>
    /// With no texts the message is just its code, as ShowBag needs.
    /// </summary>
    private static byte[] Strings(ushort code, params string[] texts) => ChatProtocol.Message(code, texts);

    /// <summary>The next message as its code and fields separated by spaces.</summary>
    private static async Task<string> Read(GameProbe probe, SessionCipher cipher)
    {
        var frame = await probe.ReceiveAsync();
        Assert.NotNull(frame);
        var buffer = new ByteBuffer(cipher.Decrypt(frame));
        var code = buffer.ReadShort();
        // Every read moves the buffer forward, so the fields must be listed in wire order. The
        // collection expressions run their reads at once, from left to right. An unexpected code
        // throws instead of being skipped.
        IEnumerable<string> fields = code switch
        {
            ChatProtocol.Said => [buffer.ReadString(), buffer.ReadString()],
            ChatProtocol.Joined or ChatProtocol.Left => [buffer.ReadString()],
            TownProtocol.Moved => [buffer.ReadString(), buffer.ReadShort().ToString(), buffer.ReadShort().ToString()],
            TownProtocol.Ordered => [buffer.ReadString(), buffer.ReadString(), buffer.ReadInt().ToString()],
            TownProtocol.Bought or TownProtocol.Refused => [buffer.ReadString(), buffer.ReadString()],
            TownProtocol.Bag => BagItems(buffer),
            _ => throw new InvalidDataException($"unexpected message {code}"),
        };
        return string.Join(' ', fields.Prepend(code.ToString()));
    }

    private static IEnumerable<string> BagItems(ByteBuffer buffer)
    {
        var count = buffer.ReadShort();
        // The spread reads the items here and now, exactly count of them; a bag with one sword
        // gives "1", "sword".
        return [count.ToString(), .. Enumerable.Range(0, count).Select(_ => buffer.ReadString())];
    }
}
