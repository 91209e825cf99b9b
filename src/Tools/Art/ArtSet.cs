/*
 * Lists each picture as a bundle, a name and a drawing function, then writes them all to disk in
 * one pass. Build fills Pieces, Describe derives the JSON texts from Pieces, and both run once
 * when the class is initialised. Write clears the target folder, draws and encodes the pictures in
 * parallel, then adds the JSON texts and the sounds. Drawing happens only inside Write, so a
 * picture that fails to draw shows up there and not while the list is built.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace GameShell.Tools.Art;

/// <summary>
/// Every picture and sound the demo game uses, made by the project itself, written as bundle sources: a folder per
/// bundle holding the pictures, the <c>bundle.json</c> that makes them sprites, the emoji sheet's description, and
/// the sounds' bundle.
/// </summary>
public static class ArtSet
{
    public const string TownBundle = "town.gpak";
    public const string UiBundle = "ui.gpak";
    public const string LoadingBundle = "loading.gpak";
    public const string SoundBundle = "sound.gpak";
    public const string EmojiSheet = "emoji";

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    /// <summary>
    /// Static initialisers run in textual order: Json and Pieces must stay above Descriptions,
    /// because Describe reads both and would otherwise find them null.
    /// </summary>
    public static IReadOnlyList<ArtPiece> Pieces { get; } = Build();

    /// <summary>The text files written beside the pictures, by bundle and file name.</summary>
    public static IReadOnlyDictionary<(string Bundle, string File), string> Descriptions { get; } = Describe();

    /// <summary>Replaces <paramref name="folder"/> with the bundle sources of every picture and sound.</summary>
    public static void Write(string folder)
    {
        // Everything in the folder goes, including files this class did not write, so pictures
        // dropped from the set leave nothing behind.
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
        // The folders must exist before the parallel loop, and the descriptions rely on them too,
        // since their bundles come from Pieces.
        foreach (var bundle in Pieces.Select(p => p.Bundle).Distinct())
            Directory.CreateDirectory(Path.Combine(folder, bundle));
        // Drawing functions run on several threads at once, so each has to paint a canvas of its
        // own and share no changing state.
        Parallel.ForEach(Pieces, piece => File.WriteAllBytes(Path.Combine(folder, piece.Bundle, piece.FileName), piece.Draw().ToPng()));
        foreach (var ((bundle, file), text) in Descriptions)
            File.WriteAllText(Path.Combine(folder, bundle, file), text);
        Directory.CreateDirectory(Path.Combine(folder, SoundBundle));
        Parallel.ForEach(SoundArt.Sounds, sound =>
            File.WriteAllBytes(Path.Combine(folder, SoundBundle, sound.Name + ".wav"), WavFile.Encode(sound.Make(), SoundArt.SampleRate)));
    }

    private static List<ArtPiece> Build()
    {
        var pieces = new List<ArtPiece>
        {
            new(TownBundle, "tile_grass_a", () => TileArt.Grass(1)),
            new(TownBundle, "tile_grass_b", () => TileArt.Grass(2)),
            new(TownBundle, "tile_flowers", () => TileArt.Flowers(3)),
            new(TownBundle, "tile_path", () => TileArt.Path(4)),
            new(TownBundle, "tile_plaza", () => TileArt.Plaza(5)),
            new(TownBundle, "tile_sand", () => TileArt.Sand(6)),
            new(TownBundle, "tile_water", () => TileArt.Water(7)),
            Standing("prop_tree", PropArt.Tree),
            Standing("prop_house_red", PropArt.House(Palette.Roof)),
            Standing("prop_house_blue", PropArt.House(Palette.RoofBlue)),
            Standing("prop_lamp", PropArt.Lamp),
            Standing("prop_bush", PropArt.Bush),
            Standing("prop_rock", PropArt.Rock),
            Standing("prop_fountain", PropArt.Fountain),
            new(TownBundle, "fx_cloud", AmbientArt.Cloud),
            new(UiBundle, EmojiSheet, EmojiArt.Sheet),
            Sliced("ui_panel", UiArt.Panel, UiArt.Border, UiArt.Border),
            Sliced("ui_button_green", () => UiArt.Button(Palette.ButtonGreen), 16, 16),
            Sliced("ui_button_blue", () => UiArt.Button(Palette.ButtonBlue), 16, 16),
            Sliced("ui_button_grey", () => UiArt.Button(Palette.ButtonGrey), 16, 16),
            Sliced("ui_slot", UiArt.Slot, 18, 18),
            Sliced("ui_bubble", UiArt.Bubble, 18, 18),
            Sliced("ui_progress_back", UiArt.ProgressBack, 12, 10),
            Sliced("ui_progress_fill", UiArt.ProgressFill, 12, 10),
            new(LoadingBundle, "loading", LoadingArt.Picture),
        };
        // The foot point is measured from the top left but a pivot from the bottom left, so y is
        // flipped: 32 / 64 gives 0.5 and 1 - 90 / 96 gives 0.0625. One array serves all the
        // people's frames, so changing an element would move them all.
        var pivot = new[] { CharacterArt.FootX / CharacterArt.FrameWidth, 1 - CharacterArt.FootY / CharacterArt.FrameHeight };
        foreach (var outfit in CharacterArt.Outfits)
        {
            for (var frame = 0; frame < CharacterArt.IdleFrames; frame++)
            {
                // The lambda runs long after the loop, and a for loop has a single variable for
                // all its rounds; without this copy both idle frames would be drawn with the final
                // value, 2. Frame 1 sets the body one pixel lower than frame 0.
                var bob = frame;
                pieces.Add(new(TownBundle, $"person_{outfit.Name}_idle_{frame}", () => CharacterArt.Frame(outfit, 0, bob)) { Pivot = pivot });
            }
            for (var frame = 0; frame < CharacterArt.WalkFrames; frame++)
            {
                // Both names are declared inside the loop body, so each lambda keeps its own pose
                // and needs no further copy.
                var (step, bob) = CharacterArt.WalkPose(frame);
                pieces.Add(new(TownBundle, $"person_{outfit.Name}_walk_{frame}", () => CharacterArt.Frame(outfit, step, bob)) { Pivot = pivot });
            }
        }
        pieces.AddRange(ItemArt.Names.Select(name => new ArtPiece(UiBundle, "item_" + name, () => ItemArt.Icon(name))));
        pieces.AddRange(UiArt.IconNames.Select(name => new ArtPiece(UiBundle, "icon_" + name, () => UiArt.Icon(name))));
        return pieces;
    }

    private static ArtPiece Standing(string name, StandingPicture picture) =>
        new(TownBundle, name, picture.Render) { Pivot = picture.Pivot };

    /// <summary>
    /// Sides serves as left and right, ends as bottom and top, so (12, 10) becomes [12, 10, 12,
    /// 10].
    /// </summary>
    private static ArtPiece Sliced(string name, Func<ArtCanvas> draw, int sides, int ends) =>
        new(UiBundle, name, draw) { Border = [sides, ends, sides, ends] };

    private static Dictionary<(string, string), string> Describe()
    {
        var descriptions = new Dictionary<(string, string), string>();
        foreach (var bundle in Pieces.GroupBy(p => p.Bundle))
        {
            // Only pieces with a pivot or border are listed, and the serializer leaves out
            // whichever of the two is null. Two such pieces with the same name in one bundle make
            // ToDictionary throw.
            var sprites = bundle.Where(p => p.Pivot is not null || p.Border is not null)
                .ToDictionary(p => p.Name, p => new { p.Pivot, p.Border });
            // A bundle of plain pictures, such as the loading one, gets no bundle.json at all.
            if (sprites.Count > 0)
                descriptions[(bundle.Key, "bundle.json")] = JsonSerializer.Serialize(new { sprites }, Json) + "\n";
        }
        // The texture name passed in is the same constant that names the sheet's piece, so the
        // description and the PNG stay matched.
        descriptions[(UiBundle, EmojiSheet + ".spriteasset.json")] = JsonSerializer.Serialize(EmojiArt.SheetDescription(EmojiSheet), Json) + "\n";
        return descriptions;
    }
}
