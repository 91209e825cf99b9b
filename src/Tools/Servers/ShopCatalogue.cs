using System.Globalization;

namespace GameShell.Tools.Servers;

/// <summary>
/// What the game server sells and for how much: one line per item, "ITEM PRICE", the price a whole number of
/// the channel's currency above zero. Blank lines and lines starting with '#' are ignored. The server, not the
/// client, decides the price a purchase is paid at.
/// </summary>
public sealed class ShopCatalogue
{
    // The demo's shop; "hat" is what its second version adds, sold here already so that a client updated
    // while the server runs can buy it.
    private const string DefaultText = "apple 1\npotion_red 5\npotion_blue 5\nshield 15\nsword 20\ngem 50\nhat 12\n";

    private readonly Dictionary<string, int> prices;

    private ShopCatalogue(Dictionary<string, int> prices) => this.prices = prices;

    public int Count => prices.Count;

    public static ShopCatalogue Default() => Parse(DefaultText, "the built-in shop");

    public static ShopCatalogue Load(string path) => Parse(File.ReadAllText(path), path);

    /// <summary>Reads catalogue text; a malformed line fails with its number.</summary>
    public static ShopCatalogue Parse(string text, string source)
    {
        var prices = new Dictionary<string, int>(StringComparer.Ordinal);
        var number = 0;
        foreach (var raw in text.Split('\n'))
        {
            number++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
                continue;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 2 || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var price) || price <= 0)
                throw new FormatException($"{source}, line {number}: expected ITEM PRICE, the price a whole number above 0");
            if (!prices.TryAdd(parts[0], price))
                throw new FormatException($"{source}, line {number}: item {parts[0]} appears twice");
        }
        return new ShopCatalogue(prices);
    }

    public bool TryPrice(string item, out int price) => prices.TryGetValue(item, out price);
}
