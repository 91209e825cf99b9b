using System.Security.Cryptography;

namespace GameShell.Tools.Servers;

/// <summary>
/// The game server's side of a purchase. A member orders an item and gets an order id and the catalogue's price
/// to pay through its channel; when the channel says it paid, the member sends the order id with the channel's
/// order id and the item goes into its bag. An order is only its maker's, and counts once; a channel order pays
/// once. There is no channel server to ask on the desktop, so the channel's word is the client's.
/// </summary>
public sealed class Shop(ShopCatalogue catalogue, int maxOpenOrders = 16, int maxBagItems = 256)
{
    public const string UnknownItem = "unknown item";
    public const string NoSuchOrder = "no such order";
    public const string PaymentUsed = "payment already used";
    public const string BagFull = "bag full";

    private sealed record OpenOrder(string User, string Item);

    private readonly Lock gate = new();
    private readonly Dictionary<string, OpenOrder> orders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Queue<string>> openByUser = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<string>> bags = new(StringComparer.Ordinal);
    private readonly HashSet<string> usedPayments = new(StringComparer.Ordinal);

    /// <summary>Opens an order; past the limit of open orders, the member's oldest is forgotten.</summary>
    public byte[] Order(string user, string item)
    {
        if (!catalogue.TryPrice(item, out var price))
            return ChatProtocol.Message(TownProtocol.Refused, item, UnknownItem);
        var orderId = "order-" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8));
        lock (gate)
        {
            if (!openByUser.TryGetValue(user, out var open))
                openByUser[user] = open = new Queue<string>();
            if (open.Count >= maxOpenOrders)
                orders.Remove(open.Dequeue());
            open.Enqueue(orderId);
            orders[orderId] = new OpenOrder(user, item);
        }
        return TownProtocol.OrderedMessage(item, orderId, price);
    }

    /// <summary>Closes a paid order: the item goes into the bag, or the answer says why not.</summary>
    public byte[] Confirm(string user, string orderId, string channelOrderId)
    {
        lock (gate)
        {
            if (!orders.TryGetValue(orderId, out var order) || order.User != user)
                return ChatProtocol.Message(TownProtocol.Refused, orderId, NoSuchOrder);
            if (channelOrderId.Length == 0 || usedPayments.Contains(channelOrderId))
                return ChatProtocol.Message(TownProtocol.Refused, orderId, PaymentUsed);
            var bag = BagLocked(user);
            if (bag.Count >= maxBagItems)
                return ChatProtocol.Message(TownProtocol.Refused, orderId, BagFull);
            usedPayments.Add(channelOrderId);
            orders.Remove(orderId);
            var open = openByUser[user];
            openByUser[user] = new Queue<string>(open.Where(id => id != orderId));
            bag.Add(order.Item);
            return ChatProtocol.Message(TownProtocol.Bought, order.Item, orderId);
        }
    }

    public string[] BagOf(string user)
    {
        lock (gate)
            return [.. BagLocked(user)];
    }

    private List<string> BagLocked(string user)
    {
        if (!bags.TryGetValue(user, out var bag))
            bags[user] = bag = [];
        return bag;
    }
}
