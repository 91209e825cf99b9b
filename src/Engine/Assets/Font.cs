using System.Reflection;
using GameShell.Engine.Core;
using StbTrueTypeSharp;

namespace GameShell.Engine.Assets;

/// <summary>
/// A TrueType/OpenType font whose glyphs are rasterised into one atlas texture on demand, per size and style.
/// Bold is thickened by one pixel; italic is a slant the text generator applies to the quads.
/// </summary>
public sealed class Font : EngineObject
{
    private const string BuiltInResource = "GameShell.Engine.Fonts.wqy-microhei.ttf";
    private static Font? _default;

    private readonly StbTrueType.stbtt_fontinfo _info;
    private readonly Dictionary<long, Glyph> _glyphs = new();
    private readonly GlyphAtlas _atlas = new(1024);
    private readonly int _ascent;
    private readonly int _descent;
    private readonly int _lineGap;
    private byte[] _scratch = new byte[64 * 64];

    private Font(StbTrueType.stbtt_fontinfo info, string name)
    {
        _info = info;
        this.name = name;
        unsafe
        {
            int ascent, descent, lineGap;
            StbTrueType.stbtt_GetFontVMetrics(info, &ascent, &descent, &lineGap);
            _ascent = ascent;
            _descent = descent;
            _lineGap = lineGap;
        }
        _atlas.Rebuilt += OnAtlasRebuilt;
    }

    /// <summary>Raised after any font's atlas changed so that texture coordinates handed out before are stale.</summary>
    public static event Action<Font>? textureRebuilt;

    /// <summary>Counts atlas rebuilds; a layout made under another count has stale texture coordinates.</summary>
    public int atlasGeneration { get; private set; }

    /// <summary>The atlas every glyph of this font is drawn from.</summary>
    public Texture texture => _atlas.Texture;

    /// <summary>The shipped font (Latin and CJK), loaded on first use.</summary>
    public static Font Default => _default ??= LoadBuiltIn();

    /// <summary>Reads a font file; null with a log line when the bytes are not a font.</summary>
    public static Font? FromBytes(byte[] bytes, string name)
    {
        StbTrueType.stbtt_fontinfo? info;
        try
        {
            info = bytes.Length > 12 ? StbTrueType.CreateFont(bytes, 0) : null;
        }
        catch (Exception exception) when (exception is IndexOutOfRangeException or ArgumentException or NullReferenceException)
        {
            info = null;
        }
        if (info is null)
        {
            Runtime.Log.Error($"not a font: {name} ({bytes.Length} bytes)");
            return null;
        }
        return new Font(info, name);
    }

    /// <summary>Distance from the baseline to the top of the tallest glyph, in pixels at that size.</summary>
    public float Ascent(int size) => _ascent * Scale(size);

    /// <summary>Distance from the baseline down to the lowest glyph (positive), in pixels at that size.</summary>
    public float Descent(int size) => -_descent * Scale(size);

    /// <summary>Baseline-to-baseline distance, in pixels at that size.</summary>
    public float LineHeight(int size) => (_ascent - _descent + _lineGap) * Scale(size);

    public bool HasCharacter(char c) => StbTrueType.stbtt_FindGlyphIndex(_info, c) != 0;

    /// <summary>Rasterises every character of the text that is not in the atlas yet.</summary>
    public void RequestCharactersInTexture(string characters, int size = 0, FontStyle style = FontStyle.Normal)
    {
        foreach (var c in characters)
            GetGlyph(c, Math.Max(1, size), style);
    }

    /// <summary>The glyph's metrics and atlas place; false when the character was never requested.</summary>
    public bool GetCharacterInfo(char ch, out CharacterInfo info, int size = 0, FontStyle style = FontStyle.Normal)
    {
        if (!_glyphs.TryGetValue(Key(ch, Math.Max(1, size), style), out var glyph))
        {
            info = default;
            return false;
        }
        info = ToInfo(ch, size, style, glyph);
        return true;
    }

    /// <summary>The glyph's metrics, rasterising it first when needed.</summary>
    internal CharacterInfo GetOrAddCharacter(char ch, int size, FontStyle style) =>
        ToInfo(ch, size, style, GetGlyph(ch, Math.Max(1, size), style));

    private CharacterInfo ToInfo(char ch, int size, FontStyle style, Glyph glyph)
    {
        var width = (float)texture.Width;
        var height = (float)texture.Height;
        return new CharacterInfo
        {
            index = ch,
            size = size,
            style = style,
            advance = glyph.Advance,
            minX = glyph.OffsetX,
            maxX = glyph.OffsetX + glyph.Width,
            minY = -glyph.OffsetY - glyph.Height,
            maxY = -glyph.OffsetY,
            uvBottomLeft = new Vector2(glyph.AtlasX / width, 1f - (glyph.AtlasY + glyph.Height) / height),
            uvTopRight = new Vector2((glyph.AtlasX + glyph.Width) / width, 1f - glyph.AtlasY / height),
        };
    }

    private float Scale(int size) => size / (float)(_ascent - _descent);

    private static long Key(char c, int size, FontStyle style) => c | ((long)style << 16) | ((long)size << 18);

    private Glyph GetGlyph(char c, int size, FontStyle style)
    {
        var key = Key(c, size, style);
        if (_glyphs.TryGetValue(key, out var glyph))
            return glyph;
        glyph = Rasterise(c, size, style);
        _glyphs[key] = glyph;
        return glyph;
    }

    private unsafe Glyph Rasterise(char c, int size, FontStyle style)
    {
        var scale = Scale(size);
        int advance, bearing, x0, y0, x1, y1;
        StbTrueType.stbtt_GetCodepointHMetrics(_info, c, &advance, &bearing);
        StbTrueType.stbtt_GetCodepointBitmapBox(_info, c, scale, scale, &x0, &y0, &x1, &y1);
        var bold = style is FontStyle.Bold or FontStyle.BoldAndItalic;
        var extra = bold ? 1 : 0;
        var width = x1 - x0;
        var height = y1 - y0;
        var pixelAdvance = (int)MathF.Round(advance * scale) + extra;
        if (width <= 0 || height <= 0)
            return new Glyph(0, 0, 0, 0, 0, 0, pixelAdvance);
        var outWidth = width + extra;
        if (_scratch.Length < outWidth * height)
            _scratch = new byte[outWidth * height * 2];
        Array.Clear(_scratch, 0, outWidth * height);
        fixed (byte* output = _scratch)
            StbTrueType.stbtt_MakeCodepointBitmap(_info, output, width, height, outWidth, scale, scale, c);
        if (bold)
            Thicken(_scratch.AsSpan(0, outWidth * height), outWidth, height);
        var (atlasX, atlasY) = _atlas.Reserve(outWidth, height);
        _atlas.Write(atlasX, atlasY, outWidth, height, _scratch.AsSpan(0, outWidth * height));
        return new Glyph(atlasX, atlasY, outWidth, height, x0, y0, pixelAdvance);
    }

    private static void Thicken(Span<byte> coverage, int width, int height)
    {
        for (var row = 0; row < height; row++)
        {
            var line = coverage.Slice(row * width, width);
            for (var x = width - 1; x > 0; x--)
                line[x] = Math.Max(line[x], line[x - 1]);
        }
    }

    private void OnAtlasRebuilt(bool kept)
    {
        if (!kept)
            _glyphs.Clear();
        atlasGeneration++;
        textureRebuilt?.Invoke(this);
    }

    private static Font LoadBuiltIn()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(BuiltInResource)
            ?? throw new InvalidOperationException("the built-in font is missing from the engine assembly");
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return FromBytes(bytes, "wqy-microhei") ?? throw new InvalidOperationException("the built-in font does not load");
    }

    /// <summary>A glyph's place in the atlas and its metrics; offsets are from the pen, y down.</summary>
    private readonly record struct Glyph(int AtlasX, int AtlasY, int Width, int Height, int OffsetX, int OffsetY, int Advance);
}
