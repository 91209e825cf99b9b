using System.Globalization;
using GameShell.Engine.Assets;
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.Engine.UI;

namespace GameShell.ui;

/// <summary>
/// Turns "&lt;sprite=N/&gt;" tags of a plain label into sprites: each tag becomes four spaces in the text and a
/// square quad of the sheet's sprite with id N over them. Runs when a scene control is wired to
/// <see cref="SaveTextfor"/>. Quads of earlier runs are kept and drawn again with the new ones.
/// </summary>
public class InlineSpriteManager : Behaviour
{
    private const string SpriteTag = "<sprite=";
    private const string TagEnd = "/>";
    private const string Gap = "    ";

    private Text? m_text;
    private TextGenerator? m_textGenerator;
    private TextGenerationSettings m_textSetting;
    private SpriteGraphic? m_spriteGraphic;
    private CanvasRenderer? m_spriteCanvasRenderer;

    [SerializeField]
    public SpriteAsset? m_spriteAsset;

    public List<InlineSpriteInfor> listSprite = new();

    private string dealText = string.Empty;
    private readonly SpriteMesh spriteMesh = new();

    protected override void Awake()
    {
        m_text = GetComponent<Text>();
        m_spriteGraphic = GetComponentInChildren<SpriteGraphic>();
        if (m_text is null)
            return;
        m_textGenerator = m_text.cachedTextGeneratorForLayout;
        m_textSetting = m_text.GetGenerationSettings(Vector2.zero);
    }

    public void SaveTextfor()
    {
        if (m_text is null || m_textGenerator is null)
        {
            Log.Warning("InlineSpriteManager: no text label on " + name);
            return;
        }
        dealText = m_text.text;
        m_text.text = string.Empty;
        var value = dealText;
        while (value is not null)
            value = ProcessTag(m_text, m_textGenerator, value);
    }

    /// <summary>Writes the value up to its first sprite tag and adds that tag's quad; returns what follows the tag, null when done.</summary>
    private string? ProcessTag(Text label, TextGenerator generator, string value)
    {
        if (m_spriteAsset is null || m_spriteAsset.listSpriteInfor.Count == 0)
            return null;
        var i = value.IndexOf(SpriteTag, StringComparison.Ordinal);
        if (i < 0)
        {
            label.text += value;
            DrawSprite();
            return null;
        }
        var e = value.IndexOf(TagEnd, i, StringComparison.Ordinal);
        if (e < 0)
        {
            Log.Warning("InlineSpriteManager: a sprite tag without \"/>\" is kept as text: " + value[i..]);
            label.text += value;
            DrawSprite();
            return null;
        }
        label.text += value[..i];
        Log.Info("m_Text preferredWidth:" + label.preferredWidth + "  m_Text preferredHeight:" + label.preferredHeight);
        var lines = LayOutLines(label, generator);
        foreach (var line in lines)
        {
            var start = line.startCharIdx;
            var first = start < label.text.Length ? label.text[start].ToString() : string.Empty;
            Log.Info("start char Index:" + start + "start char:" + first + "     line height:" + line.height);
        }
        var lastLineStart = lines.Count > 0 ? Math.Min(lines[^1].startCharIdx, label.text.Length) : 0;
        var textpos = new Vector3(generator.GetPreferredWidth(label.text[lastLineStart..], m_textSetting), -label.preferredHeight, 0f);
        Log.Info("text pos:" + textpos);
        label.text += Gap;
        var rest = value[i..];
        Log.Info("value:" + rest);
        e -= i;
        var number = rest[..e].Trim().Replace(SpriteTag, string.Empty);
        if (!int.TryParse(number, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
        {
            Log.Warning("InlineSpriteManager: sprite number \"" + number + "\" is not an integer, the first sprite is drawn");
            id = m_spriteAsset.listSpriteInfor[0].ID;
        }
        var side = generator.GetPreferredWidth(Gap, m_textSetting);
        var sheet = m_spriteAsset.texSource;
        listSprite.Add(InlineSpriteInfor.Create(textpos, new Vector2(side, side), m_spriteAsset.RectOfId(id), sheet?.Width ?? 1, sheet?.Height ?? 1));
        Log.Info("sprite index:" + id);
        return rest[(e + 2)..];
    }

    /// <summary>Lays the label's text out in its layout generator so its lines can be read.</summary>
    private static IList<UILineInfo> LayOutLines(Text label, TextGenerator generator)
    {
        var settings = label.GetGenerationSettings(new Vector2(label.rectTransform.rect.width, 0f));
        settings.verticalOverflow = VerticalWrapMode.Overflow;
        generator.Invalidate();
        generator.Populate(label.text, settings);
        return generator.lines;
    }

    private void DrawSprite()
    {
        if (m_spriteGraphic is null)
            return;
        m_spriteCanvasRenderer ??= m_spriteGraphic.GetComponent<CanvasRenderer>();
        if (m_spriteCanvasRenderer is null)
            return;
        spriteMesh.Draw(listSprite, m_spriteCanvasRenderer, m_spriteGraphic);
    }
}
