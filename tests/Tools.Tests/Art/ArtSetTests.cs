using System.Text.Json;
using GameShell.Engine.Assets;
using GameShell.Tools.Art;

namespace Tools.Tests.Art;

/// <summary>The committed pictures are what the generator draws, and they fit the grid and sheets they are cut for.</summary>
public sealed class ArtSetTests
{
    private static readonly string CommittedFolder = Path.Combine(RepositoryFolder.Root, "samples", "demo", "art");

    [Fact]
    public void The_committed_pictures_match_the_generator()
    {
        using var temp = new TempFolder();
        ArtSet.Write(temp.Path);
        Assert.Equal(File.ReadAllText(Path.Combine(temp.Path, ArtSet.DescriptionFile)), File.ReadAllText(Path.Combine(CommittedFolder, ArtSet.DescriptionFile)));
        foreach (var piece in ArtSet.Pieces)
        {
            var drawn = Decode(Path.Combine(temp.Path, piece.FileName));
            var committed = Decode(Path.Combine(CommittedFolder, piece.FileName));
            Assert.True(drawn.Width == committed.Width && drawn.Height == committed.Height, $"{piece.FileName}: size changed");
            // Trigonometry may round differently on another machine; a changed drawing differs far more.
            var differing = 0;
            for (var i = 0; i < drawn.Rgba.Length; i++)
                differing += Math.Abs(drawn.Rgba[i] - committed.Rgba[i]) > 3 ? 1 : 0;
            Assert.True(differing <= drawn.Rgba.Length / 1000,
                $"samples/demo/art/{piece.FileName} is out of date: run `dotnet run --project src/Desktop -- art` and commit the result");
        }
    }

    [Fact]
    public void A_tile_fills_its_diamond_and_leaves_the_corners_clear()
    {
        var tile = TileArt.Grass(1).ToRgba();
        Assert.Equal(0, Alpha(tile, TileArt.Width, 2, 2));
        Assert.Equal(0, Alpha(tile, TileArt.Width, TileArt.Width - 3, TileArt.Height - 3));
        Assert.Equal(255, Alpha(tile, TileArt.Width, TileArt.Width / 2, TileArt.Height / 2));
        Assert.Equal(255, Alpha(tile, TileArt.Width, TileArt.Width / 2, 3));
    }

    [Fact]
    public void Every_sheet_cell_holds_a_picture_and_the_description_says_how_to_cut_it()
    {
        using var description = JsonDocument.Parse(File.ReadAllText(Path.Combine(CommittedFolder, ArtSet.DescriptionFile)));
        var characters = description.RootElement.GetProperty("characters.png");
        Assert.Equal(CharacterArt.FrameWidth, characters.GetProperty("cell")[0].GetInt32());
        Assert.InRange(characters.GetProperty("pivot")[1].GetSingle(), 0.01f, 0.2f);

        var sheet = CharacterArt.Sheet().ToRgba();
        var width = CharacterArt.FrameWidth * (CharacterArt.IdleFrames + CharacterArt.WalkFrames);
        for (var row = 0; row < CharacterArt.Outfits.Length; row++)
        {
            for (var column = 0; column < CharacterArt.IdleFrames + CharacterArt.WalkFrames; column++)
            {
                // The head sits in the upper middle of every frame.
                var x = column * CharacterArt.FrameWidth + CharacterArt.FrameWidth / 2;
                var y = row * CharacterArt.FrameHeight + 30;
                Assert.Equal(255, Alpha(sheet, width, x, y));
            }
        }
    }

    private static (int Width, int Height, byte[] Rgba) Decode(string path) =>
        ImageCodec.Decode(File.ReadAllBytes(path)) ?? throw new InvalidDataException($"{path} is not an image");

    private static int Alpha(byte[] rgba, int width, int x, int y) => rgba[(y * width + x) * 4 + 3];
}
