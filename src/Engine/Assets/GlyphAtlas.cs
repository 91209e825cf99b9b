namespace GameShell.Engine.Assets;

/// <summary>
/// Packs glyph bitmaps into one texture in shelves (rows of the tallest glyph so far). When it is full it
/// doubles, keeping what it holds; past the largest size it starts over empty.
/// </summary>
internal sealed class GlyphAtlas
{
    private const int Padding = 1;
    private const int MaxSize = 4096;
    private int _shelfX;
    private int _shelfY;
    private int _shelfHeight;

    public GlyphAtlas(int size)
    {
        Texture = new Texture(size, size) { name = "font atlas" };
    }

    public Texture Texture { get; }

    /// <summary>Raised after the texture changed size or was cleared: every texture coordinate handed out is stale.</summary>
    public event Action<bool>? Rebuilt;

    /// <summary>Finds room for a width x height bitmap and returns its top-left corner.</summary>
    public (int X, int Y) Reserve(int width, int height)
    {
        while (true)
        {
            if (_shelfX + width + Padding > Texture.Width)
            {
                _shelfY += _shelfHeight + Padding;
                _shelfX = 0;
                _shelfHeight = 0;
            }
            if (_shelfY + height + Padding <= Texture.Height && width + Padding <= Texture.Width)
            {
                var place = (_shelfX, _shelfY);
                _shelfX += width + Padding;
                _shelfHeight = Math.Max(_shelfHeight, height);
                return place;
            }
            Grow();
        }
    }

    /// <summary>Writes an 8-bit coverage bitmap as white with that alpha.</summary>
    public void Write(int x, int y, int width, int height, ReadOnlySpan<byte> coverage)
    {
        var pixels = Texture.GetWritablePixels();
        for (var row = 0; row < height; row++)
        {
            var target = pixels.Slice(((y + row) * Texture.Width + x) * 4, width * 4);
            var source = coverage.Slice(row * width, width);
            for (var column = 0; column < width; column++)
            {
                target[column * 4] = 255;
                target[column * 4 + 1] = 255;
                target[column * 4 + 2] = 255;
                target[column * 4 + 3] = source[column];
            }
        }
        Texture.Apply();
    }

    private void Grow()
    {
        if (Texture.Width >= MaxSize)
        {
            Texture.Resize(Texture.Width, Texture.Height);
            _shelfX = _shelfY = _shelfHeight = 0;
            Rebuilt?.Invoke(false);
            return;
        }
        var oldWidth = Texture.Width;
        var oldHeight = Texture.Height;
        var old = Texture.Pixels.ToArray();
        Texture.Resize(oldWidth * 2, oldHeight * 2);
        var pixels = Texture.GetWritablePixels();
        for (var row = 0; row < oldHeight; row++)
            old.AsSpan(row * oldWidth * 4, oldWidth * 4).CopyTo(pixels.Slice(row * Texture.Width * 4));
        Texture.Apply();
        _shelfY = oldHeight;
        _shelfX = 0;
        _shelfHeight = 0;
        Rebuilt?.Invoke(true);
    }
}
