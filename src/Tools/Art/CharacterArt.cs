/*
 * Draws a person from simple shapes around a foot point at (0, 0), with y growing downwards, so
 * the body lies at negative heights. WalkPose turns a frame number into a step and a bob, Frame
 * gives the pose a canvas of its own, and Draw paints it through any pen, which lets larger scenes
 * reuse it at other scales. Parts are painted back to front: shadow, legs, one arm, torso, the
 * other arm, then head and face.
 */
namespace GameShell.Tools.Art;

/// <summary>The town's people: for each outfit two idle frames and four walk frames, 64×96, facing right.</summary>
public static class CharacterArt
{
    public const int FrameWidth = 64;
    public const int FrameHeight = 96;
    /// <summary>
    /// The foot point inside a frame, in pixels from the top left. Sprite pivots are computed from
    /// it, so the feet stay put when frames change.
    /// </summary>
    public const float FootX = 32;
    public const float FootY = 90;
    public const int IdleFrames = 2;
    public const int WalkFrames = 4;

    public sealed record Outfit(string Name, Rgba Shirt, Rgba Trousers, Rgba Hair);

    public static readonly Outfit[] Outfits =
    [
        new("red", Palette.Red, Rgba.Hex("#3d4f7a"), Rgba.Hex("#5a3a28")),
        new("blue", Palette.Blue, Rgba.Hex("#4a3b36"), Rgba.Hex("#f0c05a")),
        new("green", Palette.Green, Rgba.Hex("#6b4a2f"), Rgba.Hex("#2d2a33")),
        new("purple", Palette.Purple, Rgba.Hex("#2f3e4f"), Rgba.Hex("#e07a4a")),
    ];

    /// <summary>The legs' swing and the body's lift of a walk frame: contact, stride, contact, the other stride.</summary>
    public static (float Step, float Bob) WalkPose(int frame) =>
        (MathF.Sin(frame * MathF.Tau / WalkFrames), frame % 2 == 0 ? 0 : -1.5f);

    public static ArtCanvas Frame(Outfit outfit, float step, float bob)
    {
        var frame = new ArtCanvas(FrameWidth, FrameHeight);
        Draw(new Pen(frame, FootX, FootY), outfit, step, bob);
        return frame;
    }

    /// <summary>
    /// One pose around the foot point: <paramref name="step"/> -1..1 swings the legs and arms, <paramref name="bob"/>
    /// lifts the body by that many pixels.
    /// </summary>
    public static void Draw(Pen pen, Outfit outfit, float step, float bob)
    {
        pen.GroundShadow(0, 0, 15, 4.5f);
        // A full step moves a foot 6 pixels. The legs take opposite signs, and each arm swings
        // against the leg on its own side.
        var stride = step * 6;
        // Hip, torso and head move with the bob while the feet ignore it, so the legs stretch or
        // shorten and the feet stay on the ground. A negative bob raises the body.
        var hip = -24 + bob;
        Leg(pen, outfit, -4, hip, -stride);
        Leg(pen, outfit, 4, hip, stride);

        var torsoTop = -48 + bob;
        Arm(pen, outfit, -12, torsoTop + 4, stride);
        pen.Inked(pen.RoundedRect(-12, torsoTop, 24, 28, 9), pen.Vertical(torsoTop, outfit.Shirt.Shade(0.12f), hip + 4, outfit.Shirt.Shade(-0.15f)), Palette.Ink);
        pen.Fill(pen.RoundedRect(-12, hip - 3, 24, 5, 2), outfit.Trousers.Shade(-0.2f));
        Arm(pen, outfit, 12, torsoTop + 4, -stride);

        var headY = torsoTop - 16;
        var hair = outfit.Hair;
        pen.Inked(pen.Circle(0, headY, 17), pen.Radial(-5, headY - 6, 22, Palette.Skin.Shade(0.1f), Palette.Skin.Shade(-0.08f)), Palette.Ink);
        // The top slice of a circle slightly larger than the head, plus two tufts; the last
        // intersection trims the tufts so that they cannot stick out past the head.
        var cap = pen.Circle(0, headY - 2, 18).Intersect(pen.RoundedRect(-20, headY - 22, 40, 16, 0))
            .Union(pen.Circle(-9, headY - 6, 8)).Union(pen.Circle(10, headY - 8, 7)).Intersect(pen.Circle(0, headY, 18.5f));
        pen.Fill(cap, pen.Vertical(headY - 20, hair.Shade(0.15f), headY - 4, hair.Shade(-0.1f)));
        pen.Fill(pen.Ellipse(-5, headY - 14, 5, 2.5f), Palette.White.WithAlpha(0.35f), 2);

        // The added 2 shifts the face off centre, to -4.5 and 8.5 for the eyes, which makes the
        // head look right.
        foreach (var side in new[] { -1f, 1f })
        {
            pen.Fill(pen.Ellipse(side * 6.5f + 2, headY + 2, 2.4f, 3.4f), Palette.Eye);
            pen.Fill(pen.Circle(side * 6.5f + 2.8f, headY + 0.8f, 0.9f), Palette.White);
            pen.Fill(pen.Ellipse(side * 10 + 2, headY + 7, 3.2f, 1.8f), Palette.Blush, 2);
        }
        pen.Fill(pen.Ellipse(2, headY + 8, 3, 2).Subtract(pen.Ellipse(2, headY + 6.8f, 3.4f, 1.8f)), Palette.Ink);
    }

    private static void Leg(Pen pen, Outfit outfit, float x, float hip, float swing)
    {
        var footX = x + swing;
        // Only a leg swinging backwards lifts its foot: a swing of -6 raises it 2.1 pixels, while
        // a swing of 6 gives 0.
        var lift = MathF.Max(0, -swing) * 0.35f;
        pen.Inked(pen.Segment(x, hip, footX, -5 - lift, 4.2f), outfit.Trousers, Palette.Ink);
        pen.Inked(pen.Ellipse(footX + 1.5f, -3 - lift, 5.5f, 3.2f), Rgba.Hex("#4b3527"), Palette.Ink);
    }

    private static void Arm(Pen pen, Outfit outfit, float x, float shoulder, float swing)
    {
        // The hand follows 0.8 of the swing and sits 2 pixels further out than the shoulder: x 12
        // with swing -6 ends at 9.2.
        var handX = x + swing * 0.8f + MathF.Sign(x) * 2;
        var handY = shoulder + 18;
        pen.Inked(pen.Segment(x, shoulder, handX, handY, 3.6f), outfit.Shirt.Shade(-0.05f), Palette.Ink);
        pen.Inked(pen.Circle(handX, handY + 1, 3.6f), Palette.Skin, Palette.Ink);
    }
}
