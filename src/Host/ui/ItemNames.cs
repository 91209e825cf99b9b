namespace GameShell.ui;

/// <summary>
/// The names of list item objects ("07", "12", "0-1"), made once per index so that binding items while scrolling
/// allocates nothing after the first pass.
/// </summary>
internal static class ItemNames
{
    private const string Parked = "0-1";
    private static string[] names = new string[64];

    public static string Of(int index)
    {
        if (index < 0)
            return index == -1 ? Parked : Format(index);
        if (index >= names.Length)
            Array.Resize(ref names, Math.Max(index + 1, names.Length * 2));
        return names[index] ??= Format(index);
    }

    private static string Format(int index) =>
        index < 10 ? "0" + index.ToString(System.Globalization.CultureInfo.InvariantCulture) : index.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
