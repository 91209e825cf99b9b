using System.Globalization;

namespace GameShell.Engine.UI;

/// <summary>
/// Characters as the player sees them (a surrogate pair, a letter with its accents, an emoji sequence): carets stop
/// only between them and limits count them. Positions are UTF-16 indices.
/// </summary>
internal static class TextElements
{
    public static int Count(string text) => text.Length == 0 ? 0 : new StringInfo(text).LengthInTextElements;

    /// <summary>The boundary after the character at <paramref name="index"/>; the end stays the end.</summary>
    public static int Next(string text, int index) =>
        index >= text.Length ? text.Length : index + StringInfo.GetNextTextElementLength(text, index);

    /// <summary>The boundary before <paramref name="index"/>; the start stays the start.</summary>
    public static int Previous(string text, int index)
    {
        var at = 0;
        while (at < index)
        {
            var next = Next(text, at);
            if (next >= index)
                return at;
            at = next;
        }
        return 0;
    }

    /// <summary>The boundary at or before <paramref name="index"/>, so a position never splits a character.</summary>
    public static int Snap(string text, int index)
    {
        index = Math.Clamp(index, 0, text.Length);
        var at = 0;
        while (at < index)
        {
            var next = Next(text, at);
            if (next > index)
                return at;
            at = next;
        }
        return index;
    }

    /// <summary>The length of the first <paramref name="count"/> characters.</summary>
    public static int Prefix(string text, int count)
    {
        var at = 0;
        for (var i = 0; i < count && at < text.Length; i++)
            at = Next(text, at);
        return at;
    }
}
