namespace GameShell.Tools.Art;

/// <summary>A picture of something standing on the ground: its size, its foot (the sprite's pivot, in pixels from the top left) and how to draw it there.</summary>
public sealed record StandingPicture(int Width, int Height, float FootX, float FootY, Action<Pen> Draw)
{
    public ArtCanvas Render()
    {
        var canvas = new ArtCanvas(Width, Height);
        Draw(new Pen(canvas, FootX, FootY));
        return canvas;
    }

    /// <summary>The foot as a sprite pivot: fractions of the size, measured from the bottom left.</summary>
    public float[] Pivot => [FootX / Width, 1 - FootY / Height];
}
