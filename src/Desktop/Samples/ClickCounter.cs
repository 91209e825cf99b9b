using GameShell.Engine.Core;
using GameShell.Engine.UI;

namespace GameShell.Desktop.Samples;

/// <summary>The UI sample's button: counts its clicks and shows the count in a label.</summary>
public sealed class ClickCounter : Behaviour, IPointerClickHandler
{
    [SerializeField]
    private Text? m_Label;

    public Text? label
    {
        get => m_Label;
        set => m_Label = value;
    }

    public int clicks { get; private set; }

    public void OnPointerClick(PointerEventData eventData)
    {
        clicks++;
        Show();
    }

    protected override void Start() => Show();

    private void Show()
    {
        if (m_Label is not null)
            m_Label.text = $"点击次数 Clicks: {clicks}";
    }
}
