namespace GameShell.Engine.UI;

/// <summary>
/// Draws an input field's caret, selection and composition underline. The field makes it as a sibling just before its
/// text, over the same rectangle, so the selection lies under the glyphs and shares their coordinates.
/// </summary>
public sealed class InputFieldCaret : MaskableGraphic
{
    /// <summary>The field that draws through this; set by the field whenever it wakes.</summary>
    internal InputField? Owner { get; set; }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        if (Owner is { } field && field)
            field.PopulateCaret(vh);
    }
}
