using System.Text.RegularExpressions;
using GameShell.Engine.Core;
using GameShell.ui;

namespace EndToEnd.Tests;

/// <summary>The rows of the demo's chat list: which are bound to lines, and what their rich text reads.</summary>
internal static partial class ChatRows
{
    /// <summary>The rows bound to lines, in line order, each with its rich-text label; parked rows are left out.</summary>
    public static IEnumerable<(Transform Row, InlieText Label)> Bound(Transform? panel) =>
        panel?.Find("Lines/Content") is { } content
            ? content.Cast<Transform>()
                .Select(row => row.gameObject.GetComponent<UIWarpContentItem>())
                .OfType<UIWarpContentItem>()
                .Where(item => item.Index >= 0)
                .OrderBy(item => item.Index)
                .Select(item => (item.transform, item.transform.Find("Bubble/Text")!.gameObject.GetComponent<InlieText>()!))
            : [];

    /// <summary>The text as a player reads it: the label's own tags left out, escaped player text as typed.</summary>
    public static string Visible(InlieText label) => Tag().Replace(label.text, string.Empty).Replace("\u200B", string.Empty, StringComparison.Ordinal);

    // A tag of the label's starts with a letter or '/'; an escaped '<' of a player is followed by a zero-width space.
    [GeneratedRegex(@"<(/?[a-z]+[^>]*)>")]
    private static partial Regex Tag();
}
