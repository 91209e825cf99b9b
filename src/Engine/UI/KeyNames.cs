namespace GameShell.Engine.UI;

/// <summary>
/// The keys game code can ask for, by the lower-case names users write ("a", "space", "left shift", "[1]" for the
/// keypad). Each name has a small number, its index here, so key state lives in plain arrays.
/// </summary>
public static class KeyNames
{
    private static readonly string[] Names =
    [
        "a", "b", "c", "d", "e", "f", "g", "h", "i", "j", "k", "l", "m",
        "n", "o", "p", "q", "r", "s", "t", "u", "v", "w", "x", "y", "z",
        "0", "1", "2", "3", "4", "5", "6", "7", "8", "9",
        "space", "return", "escape", "backspace", "tab", "delete", "insert", "home", "end", "page up", "page down",
        "left", "right", "up", "down",
        "left shift", "right shift", "left ctrl", "right ctrl", "left alt", "right alt", "left cmd", "right cmd",
        "caps lock", "numlock", "scroll lock", "print screen", "pause", "menu",
        "f1", "f2", "f3", "f4", "f5", "f6", "f7", "f8", "f9", "f10", "f11", "f12", "f13", "f14", "f15",
        "-", "=", "[", "]", "\\", ";", "'", ",", ".", "/", "`",
        "[0]", "[1]", "[2]", "[3]", "[4]", "[5]", "[6]", "[7]", "[8]", "[9]",
        "[.]", "[/]", "[*]", "[-]", "[+]", "[=]", "enter",
    ];

    private static readonly Dictionary<string, int>.AlternateLookup<ReadOnlySpan<char>> Index = CreateIndex();

    /// <summary>How many keys there are; key numbers run from 0 to Count - 1.</summary>
    public static int Count => Names.Length;

    /// <summary>The number of the key called <paramref name="name"/>; an unknown name is an <see cref="ArgumentException"/>.</summary>
    public static int Find(ReadOnlySpan<char> name) =>
        Index.TryGetValue(name, out var key)
            ? key
            : throw new ArgumentException(
                $"there is no key named \"{name}\"; key names are lower-case, such as \"a\", \"1\", \"space\", \"return\", \"left shift\", \"f1\" or \"[1]\" for the keypad");

    private static Dictionary<string, int>.AlternateLookup<ReadOnlySpan<char>> CreateIndex()
    {
        var index = new Dictionary<string, int>(Names.Length, StringComparer.Ordinal);
        for (var i = 0; i < Names.Length; i++)
            index.Add(Names[i], i);
        return index.GetAlternateLookup<ReadOnlySpan<char>>();
    }
}
