using System.Text.Json;
using System.Text.Json.Serialization;

namespace GameShell.Tools.Art;

/// <summary>Every picture the demo game uses, drawn by the project itself, and the file that describes them.</summary>
public static class ArtSet
{
    public const string DescriptionFile = "art.json";

    private static readonly JsonSerializerOptions DescriptionJson = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    public static IReadOnlyList<ArtPiece> Pieces { get; } = Build();

    /// <summary>Draws every picture into <paramref name="folder"/>, with <see cref="DescriptionFile"/> beside them.</summary>
    public static void Write(string folder)
    {
        Directory.CreateDirectory(folder);
        Parallel.ForEach(Pieces, piece => File.WriteAllBytes(Path.Combine(folder, piece.FileName), piece.Draw().ToPng()));
        var description = Pieces.ToDictionary(p => p.FileName, p => new { p.Pivot, p.Border, p.Cell });
        File.WriteAllText(Path.Combine(folder, DescriptionFile), JsonSerializer.Serialize(description, DescriptionJson) + "\n");
    }

    private static List<ArtPiece> Build()
    {
        var tileCell = new[] { TileArt.Width, TileArt.Height };
        var pieces = new List<ArtPiece>
        {
            new("tile_grass_a.png", () => TileArt.Grass(1)) { Cell = tileCell },
            new("tile_grass_b.png", () => TileArt.Grass(2)) { Cell = tileCell },
            new("tile_flowers.png", () => TileArt.Flowers(3)) { Cell = tileCell },
            new("tile_path.png", () => TileArt.Path(4)) { Cell = tileCell },
            new("tile_plaza.png", () => TileArt.Plaza(5)) { Cell = tileCell },
            new("tile_sand.png", () => TileArt.Sand(6)) { Cell = tileCell },
            new("tile_water.png", () => TileArt.Water(7)) { Cell = tileCell },
            Standing("prop_tree.png", PropArt.Tree),
            Standing("prop_house_red.png", PropArt.House(Palette.Roof)),
            Standing("prop_house_blue.png", PropArt.House(Palette.RoofBlue)),
            Standing("prop_lamp.png", PropArt.Lamp),
            Standing("prop_bush.png", PropArt.Bush),
            Standing("prop_rock.png", PropArt.Rock),
            Standing("prop_fountain.png", PropArt.Fountain),
            new("characters.png", CharacterArt.Sheet)
            {
                Cell = [CharacterArt.FrameWidth, CharacterArt.FrameHeight],
                Pivot = [CharacterArt.FootX / CharacterArt.FrameWidth, 1 - CharacterArt.FootY / CharacterArt.FrameHeight],
            },
            new("emoji.png", EmojiArt.Sheet) { Cell = [EmojiArt.Cell, EmojiArt.Cell] },
            new("ui_panel.png", UiArt.Panel) { Border = [UiArt.Border, UiArt.Border, UiArt.Border, UiArt.Border] },
            new("ui_button_green.png", () => UiArt.Button(Palette.ButtonGreen)) { Border = [16, 16, 16, 16] },
            new("ui_button_blue.png", () => UiArt.Button(Palette.ButtonBlue)) { Border = [16, 16, 16, 16] },
            new("ui_button_grey.png", () => UiArt.Button(Palette.ButtonGrey)) { Border = [16, 16, 16, 16] },
            new("ui_slot.png", UiArt.Slot) { Border = [18, 18, 18, 18] },
            new("ui_bubble.png", UiArt.Bubble) { Border = [18, 18, 18, 18] },
            new("ui_progress_back.png", UiArt.ProgressBack) { Border = [12, 10, 12, 10] },
            new("ui_progress_fill.png", UiArt.ProgressFill) { Border = [12, 10, 12, 10] },
            new("loading.png", LoadingArt.Picture),
        };
        pieces.AddRange(ItemArt.Names.Select(name => new ArtPiece($"item_{name}.png", () => ItemArt.Icon(name))));
        pieces.AddRange(UiArt.IconNames.Select(name => new ArtPiece($"icon_{name}.png", () => UiArt.Icon(name))));
        return pieces;
    }

    private static ArtPiece Standing(string fileName, StandingPicture picture) =>
        new(fileName, picture.Render) { Pivot = picture.Pivot };
}
