using GameShell.Engine.Core;

namespace GameShell.Engine.UI;

/// <summary>A graphic that rectangle masks above it clip.</summary>
public abstract class MaskableGraphic : Graphic
{
    /// <summary>When false, masks above do not clip this graphic.</summary>
    [SerializeField]
    private bool m_Maskable = true;

    public bool maskable
    {
        get => m_Maskable;
        set => m_Maskable = value;
    }
}
