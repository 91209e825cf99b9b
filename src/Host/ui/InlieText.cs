using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using GameShell.Engine.Assets;
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.Engine.UI;
using GameShell.Scripting;

namespace GameShell.ui;

/// <summary>
/// A rich-text label with inline sprites ("&lt;quad name=N size=S width=W /&gt;", drawn from the sheet of the sprite
/// graphic below it) and links ("&lt;a href=N&gt;text&lt;/a&gt;", drawn blue and underlined) that report their name
/// when tapped. The markup is read when the label turns dirty; the meshes are built with the label's.
/// </summary>
[ScriptVisible]
public partial class InlieText : Text, IPointerClickHandler
{
    public delegate void OnClickHref(string name);

    /// <summary>Listeners of link taps stored with the label; each gets the link's name.</summary>
    [ScriptVisible("InlieText.HrefClickEvent")]
    public class HrefClickEvent : UIEvent<string>
    {
        [ScriptVisible]
        public new void AddListener(Action<string> call) => base.AddListener(call);

        [ScriptVisible]
        public new void RemoveListener(Action<string> call) => base.RemoveListener(call);

        [ScriptVisible]
        public new void RemoveAllListeners() => base.RemoveAllListeners();
    }

    /// <summary>One link: the vertex range of its visible text and its hit boxes, one per line.</summary>
    public class HrefInfo
    {
        public int startIndex;

        public int endIndex;

        public string name = string.Empty;

        /// <summary>Filled by every mesh build, in the label's local coordinates.</summary>
        public readonly List<Rect> boxes = new();
    }

    private const float RefreshDelay = 0.1f;
    private const float UnderlineHeight = 0.2f;
    private static readonly Color32 LinkBlue = new(0, 0, 255, 255);

    private static readonly Regex m_spriteTagRegex = SpriteTagPattern();
    private static readonly Regex s_HrefRegex = HrefPattern();
    private static readonly StringBuilder s_TextBuilder = new();

    private string m_OutputText = string.Empty;
    public List<SpriteTagInfor> listTagInfor = new();
    public List<InlineSpriteInfor> listSprite = new();
    private readonly List<HrefInfo> m_HrefInfos = new();

    [SerializeField]
    private SpriteGraphic? m_spriteGraphic;
    private CanvasRenderer? m_spriteCanvasRenderer;
    private SpriteAsset? m_spriteAsset;
    private readonly UIVertex[] m_TempVerts = new UIVertex[4];
    private float fTime;
    private bool firstUpdate = true;

    [SerializeField]
    private HrefClickEvent m_OnHrefClick = new();

    /// <summary>Called with the link's name after <see cref="onHrefClick"/>'s listeners.</summary>
    [ScriptVisible]
    public OnClickHref? onClickHref;

    private readonly List<InlineSpriteInfor> spritePool = new();
    private readonly SpriteMesh spriteMesh = new();
    private TextGenerator? underlineGenerator;

    [ScriptVisible]
    public HrefClickEvent onHrefClick
    {
        get => m_OnHrefClick;
        set => m_OnHrefClick = value ?? new HrefClickEvent();
    }

    /// <summary>The text that is laid out: links rewritten to blue text, sprite tags kept as placeholders.</summary>
    public string outputText => m_OutputText;

    /// <summary>The links of the last markup read, in text order.</summary>
    public IReadOnlyList<HrefInfo> hrefInfos => m_HrefInfos;

    protected override string textForLayout => m_OutputText;

    [GeneratedRegex(@"<quad name=(.+?) size=(\d*\.?\d+%?) width=(\d*\.?\d+%?) />", RegexOptions.Singleline)]
    private static partial Regex SpriteTagPattern();

    [GeneratedRegex(@"<a href=([^>\n\s]+)>(.*?)(</a>)", RegexOptions.Singleline)]
    private static partial Regex HrefPattern();

    /// <summary>Marks the label for rebuilding and reads its markup again: links, then sprite tags.</summary>
    [ScriptVisible]
    public override void SetVerticesDirty()
    {
        base.SetVerticesDirty();
        m_OutputText = GetOutputText();
        listTagInfor.Clear();
        foreach (Match match in m_spriteTagRegex.Matches(m_OutputText))
        {
            if (m_spriteAsset is null)
                break;
            if (m_spriteAsset.listSpriteInfor.Count == 0)
            {
                Log.Warning("InlieText: sprite sheet " + m_spriteAsset.name + " has no sprites, sprite tags are not drawn");
                break;
            }
            if (!TryReadSize(match.Groups[2].Value, out var size) || !TryReadSize(match.Groups[3].Value, out var width))
            {
                Log.Warning("InlieText: sprite tag size or width is not a plain number: " + match.Value);
                continue;
            }
            listTagInfor.Add(new SpriteTagInfor
            {
                name = SpriteNameFor(m_spriteAsset, match.Groups[1].Value),
                index = match.Index,
                size = new Vector2(size * width, size),
                Length = match.Length,
            });
        }
    }

    [ScriptVisible]
    public void OnPointerClick(PointerEventData eventData)
    {
        RectTransformUtility.ScreenPointToLocalPointInRectangle(rectTransform, eventData.position, eventData.pressEventCamera, out var point);
        foreach (var href in m_HrefInfos)
        {
            foreach (var box in href.boxes)
            {
                if (!box.Contains(point))
                    continue;
                m_OnHrefClick.Invoke(href.name);
                onClickHref?.Invoke(href.name);
                return;
            }
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        alignByGeometry = true;
        m_spriteGraphic ??= GetComponentInChildren<SpriteGraphic>();
        if (m_spriteCanvasRenderer is null && m_spriteGraphic is not null)
            m_spriteCanvasRenderer = m_spriteGraphic.GetComponentInChildren<CanvasRenderer>();
        if (m_spriteGraphic is not null)
            m_spriteAsset = m_spriteGraphic.m_spriteAsset;
        SetVerticesDirty();
    }

    /// <summary>Once, 0.1 s after updates begin, the enabling runs again: by then sheets set after creation are in place.</summary>
    protected override void Update()
    {
        fTime += Time.deltaTime;
        if (fTime < RefreshDelay || !firstUpdate)
            return;
        OnEnable();
        firstUpdate = false;
    }

    /// <summary>
    /// Blanks every sprite tag's placeholder box. Texture coordinate (0, 0) shows whatever the font atlas holds at
    /// its corner, often the edge of a glyph, so the box is made transparent as well.
    /// </summary>
    protected override void OnTextGenerated(IList<UIVertex> verts)
    {
        foreach (var tag in listTagInfor)
        {
            for (var i = 4 * tag.index; i < 4 * tag.index + 4 && i < verts.Count; i++)
            {
                var vertex = verts[i];
                vertex.uv0 = Vector2.zero;
                vertex.color = default;
                verts[i] = vertex;
            }
        }
    }

    protected override void OnPopulateMesh(VertexHelper toFill)
    {
        if (font is null)
            return;
        base.OnPopulateMesh(toFill);
        CalcQuadTag(toFill);
        DrawSprite();
        CalcHrefBoxes(toFill);
        AddUnderlines(toFill);
    }

    /// <summary>Places a sprite quad over every tag's placeholder, its lower edge a sixth of its height below the placeholder's.</summary>
    private void CalcQuadTag(VertexHelper toFill)
    {
        listSprite.Clear();
        if (m_spriteAsset is null || m_spriteAsset.listSpriteInfor.Count == 0)
            return;
        var sheet = m_spriteAsset.texSource;
        var vertex = default(UIVertex);
        foreach (var tag in listTagInfor)
        {
            var lowerLeft = 4 * tag.index + 3;
            if (lowerLeft >= toFill.currentVertCount)
                continue;
            toFill.PopulateUIVertex(ref vertex, lowerLeft);
            var at = vertex.position + new Vector3(0f, tag.size.y / -6f, 0f);
            if (spritePool.Count == listSprite.Count)
                spritePool.Add(new InlineSpriteInfor());
            var quad = spritePool[listSprite.Count];
            quad.Place(at, tag.size, m_spriteAsset.RectOfName(tag.name), sheet?.Width ?? 1, sheet?.Height ?? 1);
            listSprite.Add(quad);
        }
    }

    private void DrawSprite()
    {
        if (m_spriteGraphic is not null && m_spriteCanvasRenderer is not null)
            spriteMesh.Draw(listSprite, m_spriteCanvasRenderer, m_spriteGraphic);
    }

    /// <summary>One box per line a link covers: a vertex left of the box so far starts a new line.</summary>
    private void CalcHrefBoxes(VertexHelper toFill)
    {
        var count = toFill.currentVertCount;
        var vertex = default(UIVertex);
        foreach (var href in m_HrefInfos)
        {
            href.boxes.Clear();
            if (href.startIndex >= count)
                continue;
            toFill.PopulateUIVertex(ref vertex, href.startIndex);
            var min = vertex.position;
            var max = min;
            for (var i = href.startIndex; i < href.endIndex && i < count; i++)
            {
                toFill.PopulateUIVertex(ref vertex, i);
                var p = vertex.position;
                if (p.x < min.x)
                {
                    href.boxes.Add(Rect.MinMaxRect(min.x, min.y, max.x, max.y));
                    min = max = p;
                    continue;
                }
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            href.boxes.Add(Rect.MinMaxRect(min.x, min.y, max.x, max.y));
        }
    }

    private void AddUnderlines(VertexHelper toFill)
    {
        if (m_HrefInfos.Count == 0)
            return;
        underlineGenerator ??= new TextGenerator();
        underlineGenerator.Populate("_", GetGenerationSettings(rectTransform.rect.size));
        var underscore = underlineGenerator.verts;
        var count = toFill.currentVertCount;
        foreach (var href in m_HrefInfos)
        {
            if (href.startIndex >= count)
                continue;
            foreach (var box in href.boxes)
            {
                var start = new Vector3(box.x, box.y, 0f);
                AddUnderlineQuad(toFill, underscore, start, start + new Vector3(box.width, 0f, 0f));
            }
        }
    }

    /// <summary>
    /// A blue bar from <paramref name="start"/> to <paramref name="end"/>, a fifth of the font size high, textured with
    /// the middle of the underscore glyph: stretching the whole glyph would stretch its faded ends with it and leave
    /// the bar short of the link at both ends.
    /// </summary>
    private void AddUnderlineQuad(VertexHelper toFill, IList<UIVertex> underscore, Vector3 start, Vector3 end)
    {
        var up = new Vector3(0f, UnderlineHeight * fontSize, 0f);
        var middle = (underscore[0].uv0 + underscore[2].uv0) * 0.5f;
        for (var i = 0; i < 4; i++)
        {
            m_TempVerts[i] = underscore[i];
            m_TempVerts[i].uv0 = middle;
            m_TempVerts[i].color = LinkBlue;
            m_TempVerts[i].position = i switch
            {
                0 => start,
                1 => end,
                2 => end + up,
                _ => start + up,
            };
        }
        toFill.AddUIVertexQuad(m_TempVerts);
    }

    /// <summary>The label's text with every link rewritten to its visible text in blue; records each link's vertex range.</summary>
    private string GetOutputText()
    {
        s_TextBuilder.Clear();
        m_HrefInfos.Clear();
        var source = text;
        var indexText = 0;
        foreach (Match match in s_HrefRegex.Matches(source))
        {
            s_TextBuilder.Append(source, indexText, match.Index - indexText);
            s_TextBuilder.Append("<color=blue>");
            var visible = match.Groups[2];
            m_HrefInfos.Add(new HrefInfo
            {
                startIndex = s_TextBuilder.Length * 4,
                endIndex = (s_TextBuilder.Length + visible.Length) * 4 - 1,
                name = match.Groups[1].Value,
            });
            s_TextBuilder.Append(source, visible.Index, visible.Length);
            s_TextBuilder.Append("</color>");
            indexText = match.Index + match.Length;
        }
        s_TextBuilder.Append(source, indexText, source.Length - indexText);
        return s_TextBuilder.ToString();
    }

    /// <summary>The first sprite of the sheet whose name contains <paramref name="written"/>; the sheet's first sprite when none does.</summary>
    private static string SpriteNameFor(SpriteAsset sheet, string written)
    {
        foreach (var sprite in sheet.listSpriteInfor)
        {
            if (sprite.name.Contains(written, StringComparison.Ordinal))
                return sprite.name;
        }
        return sheet.listSpriteInfor[0].name;
    }

    private static bool TryReadSize(string value, out float number) =>
        float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out number);
}
