/*
 * Paints the whole scene onto one canvas from back to front: sky, sun, clouds, hills, buildings
 * and plants, then people. The props and people are drawn by the same methods as the game's
 * sprites, here through scaled and sometimes mirrored pens, so a change to those methods alters
 * this picture too. Moving a call changes what overlaps what.
 */
namespace GameShell.Tools.Art;

/// <summary>The loading screen's picture, 1280×720: the town at dusk with its people waving in.</summary>
public static class LoadingArt
{
    public const int Width = 1280;
    public const int Height = 720;

    public static ArtCanvas Picture()
    {
        var canvas = new ArtCanvas(Width, Height);
        var whole = Shape.RoundedRect(0, 0, Width, Height, 0);
        canvas.Fill(whole, Paints.Linear(0, 0, Palette.SkyTop, 0, Height * 0.7f, Palette.SkyBottom));
        // The glow goes under the disc. Its fade of 60 runs from radius 40 to 100, so the disc of
        // 52 hides the inner part and a halo remains.
        canvas.Fill(Shape.Circle(1010, 170, 70), Paints.Solid(Palette.Gold.Shade(0.5f).WithAlpha(0.35f)), 60);
        canvas.Fill(Shape.Circle(1010, 170, 52), Paints.Solid(Palette.Gold.Shade(0.45f)));
        foreach (var (x, y, size) in new[] { (180f, 140f, 1f), (560f, 90f, 0.8f), (820f, 230f, 0.6f) })
            Cloud(canvas, x, y, size);

        // The hills are ellipses centred near the bottom edge, and each gradient starts at the
        // crest: 700 - 260 = 440 here, 720 - 250 = 470 for the next.
        canvas.Fill(Shape.Ellipse(260, 700, 620, 260), Paints.Linear(0, 440, Palette.GrassDark.Shade(0.15f), 0, 720, Palette.GrassDark.Shade(-0.2f)));
        canvas.Fill(Shape.Ellipse(1060, 720, 700, 250), Paints.Linear(0, 470, Palette.Grass.Shade(0.05f), 0, 720, Palette.GrassDark));

        PropArt.DrawHouse(new Pen(canvas, 250, 560, 1.3f), Palette.Roof);
        PropArt.DrawHouse(new Pen(canvas, 1040, 585, 1.15f, mirrored: true), Palette.RoofBlue);
        PropArt.DrawTree(new Pen(canvas, 420, 600, 1.2f));
        PropArt.DrawTree(new Pen(canvas, 90, 640, 1.0f));
        PropArt.DrawTree(new Pen(canvas, 1190, 650, 1.1f));
        PropArt.DrawLamp(new Pen(canvas, 860, 600, 1.2f));
        PropArt.DrawFountain(new Pen(canvas, 640, 610, 1.3f));
        PropArt.DrawBush(new Pen(canvas, 520, 680, 1.2f));
        PropArt.DrawBush(new Pen(canvas, 930, 690, 1.1f));

        // Listed by rising foot height, so people lower in the picture are painted over those
        // behind. Four outfits are needed, or the indexing throws.
        var people = CharacterArt.Outfits;
        CharacterArt.Draw(new Pen(canvas, 560, 700, 2.4f), people[0], step: 0.6f, bob: 0);
        CharacterArt.Draw(new Pen(canvas, 720, 706, 2.6f, mirrored: true), people[1], step: 0, bob: 0);
        CharacterArt.Draw(new Pen(canvas, 350, 712, 2.0f), people[2], step: -0.8f, bob: -1);
        CharacterArt.Draw(new Pen(canvas, 900, 714, 2.1f, mirrored: true), people[3], step: 0.9f, bob: 0);
        return canvas;
    }

    private static void Cloud(ArtCanvas canvas, float x, float y, float size)
    {
        var cloud = AmbientArt.CloudShape(x, y, size);
        // A faint, softer copy grown by 2 goes beneath, setting the white cloud off from the sky.
        canvas.Fill(cloud.Grow(2), Paints.Solid(Palette.SkyTop.Shade(-0.1f).WithAlpha(0.4f)), 6);
        canvas.Fill(cloud, Paints.Linear(0, y - 40 * size, Palette.White, 0, y + 40 * size, Palette.White.Shade(-0.06f)));
    }
}
