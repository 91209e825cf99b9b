/*
 * Builds its rows once, in Awake: the content rectangle is made tall enough for all of them, then
 * AddRow creates each as a coloured bar with a text child. The row count and height are read only
 * during that pass.
 */
using GameShell.Engine.Core;
using GameShell.Engine.UI;

namespace GameShell.Desktop.Samples;

/// <summary>The UI sample's long list: fills its content rectangle with rows of mixed Chinese and English text.</summary>
public sealed class SampleRows : Behaviour
{
    private static readonly Color Even = new(0.92f, 0.93f, 0.96f, 1f);
    private static readonly Color Odd = new(0.78f, 0.84f, 0.95f, 1f);
    private static readonly Color Ink = new(0.1f, 0.12f, 0.2f, 1f);

    [SerializeField]
    private int m_RowCount = 40;
    [SerializeField]
    private float m_RowHeight = 44f;

    protected override void Awake()
    {
        if (transform is not RectTransform content)
            return;
        // Keeps the width and sets the height: 40 rows of 44 make 1760.
        content.sizeDelta = new Vector2(content.sizeDelta.x, m_RowCount * m_RowHeight);
        for (var i = 0; i < m_RowCount; i++)
            AddRow(content, i);
    }

    private void AddRow(RectTransform content, int index)
    {
        var row = new GameObject(index < 10 ? "0" + index : index.ToString(System.Globalization.CultureInfo.InvariantCulture)).AddComponent<RectTransform>();
        row.SetParent(content, false);
        row.anchorMin = new Vector2(0f, 1f);
        row.anchorMax = new Vector2(1f, 1f);
        row.pivot = new Vector2(0.5f, 1f);
        // The anchors stretch the row across the content, so -8 makes it 8 narrower than its
        // parent, 4 on each side.
        row.sizeDelta = new Vector2(-8f, m_RowHeight - 4f);
        // Rows hang from the top edge, so y goes down into negatives. With a height of 44, row 2
        // starts at -90 and is 40 tall, ending at -130; row 3 starts at -134, which leaves a gap
        // of 4.
        row.anchoredPosition = new Vector2(0f, -index * m_RowHeight - 2f);
        row.gameObject.AddComponent<Image>().color = index % 2 == 0 ? Even : Odd;

        var label = new GameObject("Text").AddComponent<RectTransform>();
        label.SetParent(row, false);
        label.anchorMin = Vector2.zero;
        label.anchorMax = Vector2.one;
        label.sizeDelta = new Vector2(-24f, 0f);
        var text = label.gameObject.AddComponent<Text>();
        text.text = $"{index + 1:00}. 第{index + 1}行 Row {index + 1}: 中文与 English 混排";
        text.fontSize = 20;
        text.color = Ink;
        text.alignment = TextAnchor.MiddleLeft;
        text.raycastTarget = false;
    }
}
