using GameShell.Engine.Core;
using GameShell.Engine.UI;

namespace GameShell.ui;

/// <summary>
/// A label underlined across its whole text by a row of underscores laid out with its own settings, so the line
/// follows its font, size, colour and alignment.
/// </summary>
public class UnderlineText : Text
{
    private readonly UIVertex[] scratch = new UIVertex[4];
    private TextGenerator? underlineGenerator;
    private string underscores = string.Empty;

    protected override void OnPopulateMesh(VertexHelper toFill)
    {
        base.OnPopulateMesh(toFill);
        if (font is null)
            return;
        var settings = GetGenerationSettings(rectTransform.rect.size);
        underlineGenerator ??= new TextGenerator();
        var underscore = underlineGenerator.GetPreferredWidth("_", settings);
        if (underscore <= 0f)
            return;
        var textWidth = cachedTextGeneratorForLayout.GetPreferredWidth(text, settings);
        var count = (int)Math.Round(textWidth / underscore, MidpointRounding.ToEven);
        if (underscores.Length != count)
            underscores = new string('_', count);
        underlineGenerator.Populate(underscores, settings);
        var verts = underlineGenerator.verts;
        var unitsPerPixel = 1f / pixelsPerUnit;
        for (var i = 0; i < verts.Count - 4; i++)
        {
            var slot = i & 3;
            scratch[slot] = verts[i];
            scratch[slot].position *= unitsPerPixel;
            if (slot == 3)
                toFill.AddUIVertexQuad(scratch);
        }
    }
}
