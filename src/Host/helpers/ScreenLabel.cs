using GameShell.Engine.Assets;
using GameShell.Engine.Core;
using GameShell.Engine.UI;

namespace GameShell.helpers;

/// <summary>
/// A text drawn over everything else on the screen: an object with an overlay canvas on top of all other canvases,
/// holding one label in the default font that grows with its text. The text is shown as it is: markup in a logged
/// message is not interpreted.
/// </summary>
internal static class ScreenLabel
{
    public static Text Create(Transform parent, string name, Color color, int fontSize)
    {
        var overlay = new GameObject(name);
        overlay.layer = parent.gameObject.layer;
        overlay.transform.SetParent(parent, false);
        overlay.transform.position = Vector3.zero;
        var canvas = overlay.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingOrder = short.MaxValue;

        var element = new GameObject("Text");
        element.layer = overlay.layer;
        var rect = element.AddComponent<RectTransform>();
        rect.SetParent(overlay.transform, false);
        var label = element.AddComponent<Text>();
        label.font = Font.Default;
        label.fontSize = fontSize;
        label.color = color;
        label.alignment = TextAnchor.UpperLeft;
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.verticalOverflow = VerticalWrapMode.Overflow;
        label.supportRichText = false;
        return label;
    }

    /// <summary>Places the label's top left corner at <paramref name="position"/> from the anchor corner.</summary>
    public static void Place(Text label, Vector2 anchor, Vector2 position)
    {
        var rect = label.rectTransform;
        rect.anchorMin = rect.anchorMax = anchor;
        rect.pivot = new Vector2(0f, 1f);
        rect.anchoredPosition = position;
    }
}
