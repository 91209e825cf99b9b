namespace GameShell.Tools.Art;

/// <summary>What drifts over the town: a thin cloud, see-through so the map shows under it.</summary>
public static class AmbientArt
{
    public const int CloudWidth = 220;
    public const int CloudHeight = 110;

    /// <summary>A cloud of three puffs on a flat base, centred on (x, y); <paramref name="size"/> 1 is 144 wide.</summary>
    public static Shape CloudShape(float x, float y, float size) =>
        Shape.Circle(x, y, 38 * size).Union(Shape.Circle(x + 44 * size, y + 8 * size, 30 * size))
            .Union(Shape.Circle(x - 42 * size, y + 10 * size, 28 * size)).Union(Shape.RoundedRect(x - 70 * size, y, 144 * size, 40 * size, 20 * size));

    public static ArtCanvas Cloud()
    {
        var canvas = new ArtCanvas(CloudWidth, CloudHeight);
        var cloud = CloudShape(CloudWidth / 2f, CloudHeight / 2f - 6, 1.2f);
        canvas.Fill(cloud, Paints.Linear(0, 10, Palette.White.WithAlpha(0.75f), 0, CloudHeight - 10, Palette.White.Shade(-0.08f).WithAlpha(0.55f)), 10);
        return canvas;
    }
}
