using System.Globalization;
using GameShell.Engine.Assets;
using GameShell.Engine.Core;

namespace GameShell.Engine.UI;

/// <summary>
/// Reads the markup of rich text: &lt;color=name|#rrggbb|#rrggbbaa&gt;, &lt;b&gt;, &lt;i&gt;, &lt;size=n&gt; and their
/// closing tags, and the &lt;quad&gt; placeholder. A tag that does not parse, or closes nothing, is ordinary text.
/// </summary>
internal static class RichTextMarkup
{
    public enum TagKind
    {
        None,
        Color,
        Bold,
        Italic,
        Size,
    }

    /// <summary>
    /// Recognises a tag starting at <paramref name="start"/> (which holds '&lt;'); returns its length, 0 when there is none.
    /// </summary>
    public static int Match(string text, int start, out TagKind kind, out bool closing, out Color32 color, out int size)
    {
        kind = TagKind.None;
        color = default;
        size = 0;
        closing = false;
        var end = text.IndexOf('>', start + 1);
        if (end < 0 || end - start > 32)
            return 0;
        var body = text.AsSpan(start + 1, end - start - 1);
        closing = body.Length > 0 && body[0] == '/';
        if (closing)
            body = body[1..];
        if (body.SequenceEqual("b"))
            kind = TagKind.Bold;
        else if (body.SequenceEqual("i"))
            kind = TagKind.Italic;
        else if (closing && body.SequenceEqual("color"))
            kind = TagKind.Color;
        else if (closing && body.SequenceEqual("size"))
            kind = TagKind.Size;
        else if (!closing && body.StartsWith("color=") && TryParseColor(body[6..], out color))
            kind = TagKind.Color;
        else if (!closing && body.StartsWith("size=") && int.TryParse(body[5..], NumberStyles.None, CultureInfo.InvariantCulture, out size) && size > 0)
            kind = TagKind.Size;
        return kind == TagKind.None ? 0 : end - start + 1;
    }

    /// <summary>
    /// Recognises a placeholder tag "&lt;quad ... size=S [width=W] ... /&gt;" at <paramref name="start"/>: the layout
    /// keeps a box S high and S × W wide for it, to be filled by something drawn over the text. Sizes are plain
    /// decimals; returns the tag's length, 0 when there is none.
    /// </summary>
    public static int MatchQuad(string text, int start, out float size, out float width)
    {
        size = 0f;
        width = 1f;
        if (string.CompareOrdinal(text, start, "<quad ", 0, 6) != 0)
            return 0;
        var end = text.IndexOf('>', start);
        if (end < 0)
            return 0;
        var body = text.AsSpan(start + 5, end - start - 5);
        if (!TryReadAttribute(body, " size=", out size) || size <= 0f)
            return 0;
        if (body.Contains(" width=", StringComparison.Ordinal) && (!TryReadAttribute(body, " width=", out width) || width < 0f))
            return 0;
        return end - start + 1;
    }

    /// <summary>The decimal after the last occurrence of <paramref name="key"/>, ended by a space, '/' or the tag's end.</summary>
    private static bool TryReadAttribute(ReadOnlySpan<char> body, string key, out float value)
    {
        value = 0f;
        var at = body.LastIndexOf(key, StringComparison.Ordinal);
        if (at < 0)
            return false;
        var rest = body[(at + key.Length)..];
        var length = rest.IndexOfAny(' ', '/');
        var number = length < 0 ? rest : rest[..length];
        return number.Length > 0 && float.TryParse(number, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value);
    }

    public static bool TryParseColor(ReadOnlySpan<char> value, out Color32 color)
    {
        color = default;
        if (value.Length > 1 && value[0] == '#')
        {
            var hex = value[1..];
            if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var packed))
                return false;
            if (hex.Length == 6)
                packed = packed << 8 | 0xFF;
            color = new Color32((byte)(packed >> 24), (byte)(packed >> 16), (byte)(packed >> 8), (byte)packed);
            return true;
        }
        foreach (var (name, named) in Names)
        {
            if (value.Equals(name, StringComparison.OrdinalIgnoreCase))
            {
                color = named;
                return true;
            }
        }
        return false;
    }

    public static FontStyle With(FontStyle style, TagKind kind, bool on) => (style, kind, on) switch
    {
        (_, TagKind.Bold, true) => style is FontStyle.Italic or FontStyle.BoldAndItalic ? FontStyle.BoldAndItalic : FontStyle.Bold,
        (_, TagKind.Bold, false) => style is FontStyle.BoldAndItalic or FontStyle.Italic ? FontStyle.Italic : FontStyle.Normal,
        (_, TagKind.Italic, true) => style is FontStyle.Bold or FontStyle.BoldAndItalic ? FontStyle.BoldAndItalic : FontStyle.Italic,
        (_, TagKind.Italic, false) => style is FontStyle.BoldAndItalic or FontStyle.Bold ? FontStyle.Bold : FontStyle.Normal,
        _ => style,
    };

    private static readonly (string Name, Color32 Color)[] Names =
    {
        ("black", new Color32(0, 0, 0, 255)),
        ("blue", new Color32(0, 0, 255, 255)),
        ("brown", new Color32(165, 42, 42, 255)),
        ("cyan", new Color32(0, 255, 255, 255)),
        ("darkblue", new Color32(0, 0, 160, 255)),
        ("green", new Color32(0, 128, 0, 255)),
        ("grey", new Color32(128, 128, 128, 255)),
        ("lightblue", new Color32(173, 216, 230, 255)),
        ("lime", new Color32(0, 255, 0, 255)),
        ("magenta", new Color32(255, 0, 255, 255)),
        ("maroon", new Color32(128, 0, 0, 255)),
        ("navy", new Color32(0, 0, 128, 255)),
        ("olive", new Color32(128, 128, 0, 255)),
        ("orange", new Color32(255, 165, 0, 255)),
        ("purple", new Color32(128, 0, 128, 255)),
        ("red", new Color32(255, 0, 0, 255)),
        ("silver", new Color32(192, 192, 192, 255)),
        ("teal", new Color32(0, 128, 128, 255)),
        ("white", new Color32(255, 255, 255, 255)),
        ("yellow", new Color32(255, 255, 0, 255)),
    };
}
