/*
 * Redraws the art set into a temporary folder and compares it with the bundle sources in the
 * repository, then checks the geometry of single pictures. Pictures are compared as decoded pixels
 * with a small tolerance, descriptions as exact text. The geometry tests read the alpha channel at
 * chosen points, which shows whether a shape covers a spot whatever its colour.
 */
using System.Text.Json;
using GameShell.Engine.Assets;
using GameShell.Tools.Art;

namespace Tools.Tests.Art;

/// <summary>The committed pictures are what the generator draws, and they fit the grid and sheets they are cut for.</summary>
public sealed class ArtSetTests
{
    private static readonly string CommittedFolder = Path.Combine(RepositoryFolder.Root, "samples", "demo", "bundles", "art");

    [Fact]
    public void The_committed_bundle_sources_are_what_the_generator_draws()
    {
        using var temp = new TempFolder();
        ArtSet.Write(temp.Path);
        const string stale = "samples/demo/bundles/art is out of date: run `dotnet run --project src/Desktop -- art` and commit the result";
        // The file lists are compared first, so an extra or missing file fails here and not as a
        // read error further on.
        Assert.True(Files(temp.Path).SequenceEqual(Files(CommittedFolder)), stale);
        foreach (var ((bundle, file), text) in ArtSet.Descriptions)
            Assert.True(text == File.ReadAllText(Path.Combine(CommittedFolder, bundle, file)), stale + $" ({bundle}/{file})");
        foreach (var piece in ArtSet.Pieces)
        {
            var drawn = Decode(Path.Combine(temp.Path, piece.Bundle, piece.FileName));
            var committed = Decode(Path.Combine(CommittedFolder, piece.Bundle, piece.FileName));
            // Equal sizes are needed before the loop below, which uses one index for both pixel
            // arrays.
            Assert.True(drawn.Width == committed.Width && drawn.Height == committed.Height, stale + $" ({piece.FileName}: size)");
            // Trigonometry may round differently on another machine; a changed drawing differs far more.
            var differing = 0;
            for (var i = 0; i < drawn.Rgba.Length; i++)
                differing += Math.Abs(drawn.Rgba[i] - committed.Rgba[i]) > 3 ? 1 : 0;
            // At most one channel value in a thousand may be off by more than 3: a 64 by 64
            // picture has 16384 values, so 16 may differ.
            Assert.True(differing <= drawn.Rgba.Length / 1000, stale + $" ({piece.FileName})");
        }
    }

    [Fact]
    public void A_tile_fills_its_diamond_and_leaves_the_corners_clear()
    {
        var tile = TileArt.Grass(1).ToRgba();
        Assert.Equal(0, Alpha(tile, TileArt.Width, 2, 2));
        Assert.Equal(0, Alpha(tile, TileArt.Width, TileArt.Width - 3, TileArt.Height - 3));
        Assert.Equal(255, Alpha(tile, TileArt.Width, TileArt.Width / 2, TileArt.Height / 2));
        // Row 3 is clear near the corner but solid in the middle column, which is where the
        // diamond has its upper tip.
        Assert.Equal(255, Alpha(tile, TileArt.Width, TileArt.Width / 2, 3));
    }

    [Fact]
    public void Every_person_frame_stands_on_its_pivot_with_its_head_above()
    {
        var frames = ArtSet.Pieces.Where(p => p.Name.StartsWith("person_", StringComparison.Ordinal)).ToList();
        Assert.Equal(CharacterArt.Outfits.Length * (CharacterArt.IdleFrames + CharacterArt.WalkFrames), frames.Count);
        foreach (var piece in frames)
        {
            var frame = piece.Draw().ToRgba();
            Assert.Equal(255, Alpha(frame, CharacterArt.FrameWidth, CharacterArt.FrameWidth / 2, 30));
            Assert.Equal(0, Alpha(frame, CharacterArt.FrameWidth, 1, 1));
            // The foot row is counted from the top of the frame and the pivot as a fraction from
            // the bottom, hence the subtraction from 1.
            Assert.Equal(1 - CharacterArt.FootY / CharacterArt.FrameHeight, piece.Pivot![1]);
        }
    }

    [Fact]
    public void The_emoji_sheet_description_cuts_one_cell_per_emoji_from_the_bottom_left()
    {
        using var sheet = JsonDocument.Parse(ArtSet.Descriptions[(ArtSet.UiBundle, ArtSet.EmojiSheet + ".spriteasset.json")]);
        var sprites = sheet.RootElement.GetProperty("sprites").EnumerateArray().ToList();
        Assert.Equal(EmojiArt.Names, sprites.Select(s => s.GetProperty("name").GetString()));
        // Sprite positions count up from the bottom of the sheet. The first emoji lies in the
        // upper row, one cell high, and the one at index Columns starts the bottom row at 0.
        Assert.Equal(EmojiArt.Cell, sprites[0].GetProperty("y").GetInt32());
        Assert.Equal(0, sprites[EmojiArt.Columns].GetProperty("y").GetInt32());
    }

    private static (int Width, int Height, byte[] Rgba) Decode(string path) =>
        ImageCodec.Decode(File.ReadAllBytes(path)) ?? throw new InvalidDataException($"{path} is not an image");

    /// <summary>
    /// Forward slashes and ordinal sorting make the two lists comparable whatever the platform's
    /// separator or the order in which it lists files.
    /// </summary>
    private static IEnumerable<string> Files(string folder) =>
        Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(folder, f).Replace('\\', '/')).Order(StringComparer.Ordinal);

    /// <summary>
    /// Pixels lie row by row in four bytes with alpha last: in a picture 10 wide, x 2 and y 1 give
    /// index 51.
    /// </summary>
    private static int Alpha(byte[] rgba, int width, int x, int y) => rgba[(y * width + x) * 4 + 3];
}
