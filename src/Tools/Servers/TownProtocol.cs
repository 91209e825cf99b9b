using GameShell.network;

namespace GameShell.Tools.Servers;

/// <summary>
/// The town's messages beside the chat's (<see cref="ChatProtocol"/>), written the same way with
/// <see cref="ByteBuffer"/>: a 16-bit code, then shorts (<c>WriteShort</c>), ints (<c>WriteInt</c>) and
/// strings (<c>WriteString</c>).
/// Client to server: <see cref="Move"/> x, y (the cell the player walks to); <see cref="Order"/> item;
/// <see cref="Paid"/> order id, channel order id; <see cref="ShowBag"/>.
/// Server to client: <see cref="Moved"/> name, x, y to every member (and, to a member that joins, one for each
/// member already placed); <see cref="Ordered"/> item, order id, price; <see cref="Bought"/> item, order id;
/// <see cref="Refused"/> item or order id, reason; <see cref="Bag"/> count, then the items, in the order bought.
/// </summary>
public static class TownProtocol
{
    public const ushort Move = 4;
    public const ushort Order = 5;
    public const ushort Paid = 6;
    public const ushort ShowBag = 7;

    public const ushort Moved = 4;
    public const ushort Ordered = 5;
    public const ushort Bought = 6;
    public const ushort Refused = 7;
    public const ushort Bag = 8;

    public static byte[] MovedMessage(string name, ushort x, ushort y) => Write(buffer =>
    {
        buffer.WriteShort(Moved);
        buffer.WriteString(name);
        buffer.WriteShort(x);
        buffer.WriteShort(y);
    });

    public static byte[] OrderedMessage(string item, string orderId, int price) => Write(buffer =>
    {
        buffer.WriteShort(Ordered);
        buffer.WriteString(item);
        buffer.WriteString(orderId);
        buffer.WriteInt(price);
    });

    public static byte[] BagMessage(IReadOnlyCollection<string> items) => Write(buffer =>
    {
        buffer.WriteShort(Bag);
        buffer.WriteShort((ushort)items.Count);
        foreach (var item in items)
            buffer.WriteString(item);
    });

    private static byte[] Write(Action<ByteBuffer> write)
    {
        var buffer = new ByteBuffer();
        try
        {
            write(buffer);
            return buffer.ToBytes();
        }
        finally
        {
            buffer.Close();
        }
    }
}
