/*
 * Checks that glyphs are drawn on request into a font's atlas texture and stay valid when that
 * atlas grows. A test requests characters at a size and style, then asks for their CharacterInfo;
 * a size that was not requested is unknown. Coverage turns the returned texture coordinates back
 * into pixels to see whether ink was drawn. Most of the tests share Font.Default, while the growth
 * test loads its own copy so that its atlas starts fresh.
 */
using GameShell.Engine.Assets;

namespace Engine.Tests.Assets;

public class FontTests
{
    /// <summary>Alpha of the atlas pixels under a glyph (texture coordinates have their origin bottom left).</summary>
    private static int Coverage(Font font, CharacterInfo info)
    {
        var texture = font.texture;
        var left = (int)(info.uvBottomLeft.x * texture.Width);
        var right = (int)(info.uvTopRight.x * texture.Width);
        // Pixel rows count down from the top while v counts up, so v is inverted. In a texture
        // 1024 high, a top edge at v 0.75 is row 256.
        var top = (int)((1f - info.uvTopRight.y) * texture.Height);
        var bottom = (int)((1f - info.uvBottomLeft.y) * texture.Height);
        var sum = 0;
        for (var y = top; y < bottom; y++)
        {
            // Each pixel takes four bytes with alpha last, hence the factor 4 and the offset 3.
            for (var x = left; x < right; x++)
                sum += texture.Pixels[(y * texture.Width + x) * 4 + 3];
        }
        return sum;
    }

    [Theory]
    [InlineData('A')]
    [InlineData('中')]
    [InlineData('テ')]
    [InlineData('한')]
    public void Glyphs_are_rasterised_on_demand_into_the_atlas(char c)
    {
        var font = Font.Default;
        Assert.True(font.HasCharacter(c));
        font.RequestCharactersInTexture(c.ToString(), 24);

        Assert.True(font.GetCharacterInfo(c, out var info, 24));
        Assert.InRange(info.advance, 10, 30);
        Assert.True(info.glyphWidth > 0 && info.glyphHeight > 0);
        // The threshold equals twenty fully opaque pixels, enough to tell a drawn glyph from an
        // empty area.
        Assert.True(Coverage(font, info) > 255 * 20, "the glyph's atlas area holds ink");
    }

    [Fact]
    public void Bold_glyphs_are_one_pixel_wider_and_an_unrequested_size_is_unknown()
    {
        var font = Font.Default;
        font.RequestCharactersInTexture("W", 30, FontStyle.Normal);
        font.RequestCharactersInTexture("W", 30, FontStyle.Bold);
        font.GetCharacterInfo('W', out var normal, 30, FontStyle.Normal);
        font.GetCharacterInfo('W', out var bold, 30, FontStyle.Bold);

        Assert.Equal(normal.advance + 1, bold.advance);
        Assert.False(font.GetCharacterInfo('W', out _, 31, FontStyle.Normal));
    }

    [Fact]
    public void A_full_atlas_grows_keeps_its_glyphs_and_tells_that_texture_coordinates_changed()
    {
        var font = Font.FromBytes(ReadBuiltInFont(), "copy")!;
        var rebuilt = 0;
        // The event is static and fires for other fonts too, so only growth of this copy counts.
        Action<Font> onRebuilt = f =>
        {
            if (ReferenceEquals(f, font))
                rebuilt++;
        };
        Font.textureRebuilt += onRebuilt;
        try
        {
            font.RequestCharactersInTexture("中", 64);
            font.GetCharacterInfo('中', out var before, 64);
            // At roughly 64 by 64 pixels, 400 glyphs need about 1.6 million pixels, more than the
            // 1,048,576 of a 1024 square.
            var many = new string(Enumerable.Range(0x4E00, 400).Select(i => (char)i).ToArray());
            font.RequestCharactersInTexture(many, 64);
            font.GetCharacterInfo('中', out var after, 64);

            Assert.True(rebuilt > 0);
            Assert.Equal(rebuilt, font.atlasGeneration);
            Assert.True(font.texture.Width > 1024);
            // The glyph keeps its pixel position while the width doubles, so u halves: pixel 100
            // goes from 100/1024 to 100/2048.
            Assert.Equal(before.uvBottomLeft.x / 2f, after.uvBottomLeft.x, 5);
            Assert.True(Coverage(font, after) > 255 * 20);
        }
        finally
        {
            Font.textureRebuilt -= onRebuilt;
        }
    }

    [Fact]
    public void Bytes_that_are_not_a_font_are_refused()
    {
        Assert.Null(Font.FromBytes(new byte[100], "zeros"));
    }

    private static byte[] ReadBuiltInFont()
    {
        using var stream = typeof(Font).Assembly.GetManifestResourceStream("GameShell.Engine.Fonts.wqy-microhei.ttf")!;
        var bytes = new byte[stream.Length];
        // A plain Read may return fewer bytes than asked for; ReadExactly fills the array or
        // throws.
        stream.ReadExactly(bytes);
        return bytes;
    }
}
