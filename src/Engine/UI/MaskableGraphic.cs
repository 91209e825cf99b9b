namespace GameShell.Engine.UI;

/// <summary>A graphic that rectangle masks above it clip.</summary>
public abstract class MaskableGraphic : Graphic
{
    /// <summary>When false, masks above do not clip this graphic.</summary>
    public bool maskable { get; set; } = true;
}
