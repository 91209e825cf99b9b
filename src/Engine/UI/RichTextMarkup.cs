using System.Globalization;
using GameShell.Engine.Assets;
using GameShell.Engine.Core;

namespace GameShell.Engine.UI;

/// <summary>
/// Reads the markup of rich text: &lt;color=name|#rrggbb|#rrggbbaa&gt;, &lt;b&gt;, &lt;i&gt;, &lt;size=n&gt; and their
/// closing tags. A tag that does not parse, or closes nothing, is ordinary text.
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
