/*
 * Loads each sample level from its JSON file, turns it into level data, generates the starting
 * board and compares the blockers found there with a table of short descriptions. Read does the
 * conversion, Describe writes one tile as text, and Folder finds the level files from wherever the
 * tests run. A second test keeps the table and the folder in step, so a new level file needs at
 * least one row.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Engine.Blockers.Charge;
using Tumblecrest.Engine.Blockers.PaintTubes;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Blockers;

/// <summary>
/// The shipped sample level of each blocker family, read the way the level runner reads a level file: it passes
/// the level checks, and its starting board holds its blockers in the shapes and colours the level gives them.
/// </summary>
public class SampleLevelTests
{
    /// <summary>
    /// Number of rows in the cell array that Read builds; levels with fewer rows are moved up to
    /// fill its top.
    /// </summary>
    private const int StandardHeight = 11;

    // Per level and blocker kind: how many stand on the starting board, and what each one carries, in board order
    // (column by column); "-" where the kind's look is not configured by the level.
    public static TheoryData<string, int, string> Blockers() => new()
    {
        { "areas", TileType.ICE, "area 2 + outline 2 | area 6 + outline 6" },
        { "bushes", TileType.BUSH, "- | - | - | - | -" },
        { "charge", TileType.SAFE, "- | -" },
        { "clocks", TileType.CUCKOOS_CLOCK, "- | - | - | -" },
        { "collectibles", TileType.DONUT, "- | -" },
        { "collectibles", TileType.BIG_DONUT, "-" },
        { "generators", TileType.POOL, "-" },
        { "generators", TileType.ORANGE_BLOCK_GENERATOR, "-" },
        { "generators", TileType.DONUT_BOX, "-" },
        { "gift_boxes", TileType.GIFT_BOX, "- | - | -" },
        { "grenade", TileType.SAFE, "-" },
        { "hiding", TileType.BUSH, "- | -" },
        { "neighbor_hit", TileType.CRATE, "- | - | -" },
        { "neighbor_hit", TileType.RED_BALOON, "- | -" },
        { "neighbor_hit", TileType.DESSERT_BLOCKER, "- | -" },
        { "paint_tubes", TileType.CAULDRON_BLOCKER, "tubes 0,0,1,1,2,2,3,3" },
        { "radius_spawn", TileType.SAND, "- | - | - | -" },
        { "pencils", TileType.PENCIL, "area 4 | area 3 | area 3 | area 4" },
        { "boxing_gloves", TileType.BOXING_GLOVES, "area 2, charge 2 x12 @102 | area 2, charge 0 x8 @100 | area 2, charge 1 x10 @101" },
        { "free_form_ice", TileType.ICE, "area 4 + outline 4 | area 4 + outline 4 | area 5 + outline 5" },
        { "chain_ice", TileType.ICE, "area 6 | area 8" },
        { "paint_tube_colours", TileType.PAINT_TUBES, "tubes 0,1,2,3 | tubes 1,3 | tubes 2,2,2" },
    };

    /// <summary>
    /// A row describes one blocker kind, so a level with several kinds has several rows. The number
    /// of parts between the bars is checked too: "- | -" means exactly two such tiles, even though
    /// nothing is said about their look.
    /// </summary>
    [Theory]
    [MemberData(nameof(Blockers))]
    public void A_sample_level_passes_the_level_checks_and_starts_with_its_blockers(string name, int blocker, string expected)
    {
        var root = JObject.Parse(File.ReadAllText(Path.Combine(Folder(), name + ".json")));
        var level = Read(root);

        // Null means that the checks found no error.
        Assert.Null(level.ValidateForErrors());
        // The name inside the file must equal the file name without its extension.
        Assert.Equal(name, root.Value<string>("level_name"));
        // A fixed number is passed to the random source so that the generated board does not vary
        // between runs.
        var board = new GeneratedBoard(level, new RecordingRandom(7));
        Assert.Equal(expected, string.Join(" | ", board.Field.GetAllTilesOfType(blocker).Select(Describe)));
    }

    /// <summary>
    /// Compares in both directions: a file without a row fails, and so does a row without a file.
    /// Distinct is needed because "generators", for one, has three rows, and the ordinal sort gives
    /// both lists the same order under any culture.
    /// </summary>
    [Fact]
    public void Every_sample_level_is_in_the_table()
    {
        Assert.Equal(
            Directory.GetFiles(Folder(), "*.json").Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal),
            Blockers().Select(row => (string)row[0]).Distinct().Order(StringComparer.Ordinal));
    }

    /// <summary>The newest level format; a cell's configuration is read by the engine's factory.</summary>
    internal static LevelData Read(JObject root)
    {
        int width = root.Value<int>("FieldWidth");
        int height = root.Value<int>("FieldHeight");
        // A level of height 9 gets offset 2, so its row 0 lands in row 2 of the array. A level of
        // the standard height or more is not moved.
        int offset = Math.Max(0, StandardHeight - height);
        int[] colors = root["AvailableColors"]!.ToObject<int[]>()!;

        // Cells that no entry names stay null.
        var cells = new SlotContainer?[width, StandardHeight];
        foreach (var entry in (JArray)root["Field"]!)
        {
            int x = entry.Value<int>("X");
            int y = entry.Value<int>("Y") + offset;
            // Entries are per layer, so several may name one cell. The first creates the cell and
            // later ones add to it; a repeated layer would overwrite the earlier entry.
            var cell = cells[x, y] ??= NewCell();
            cell.Layers[entry.Value<int>("Layer")] =
                new LayerContainer(entry.Value<int>("TileId"), ComponentConfigurationFactory.ParseLevelData(entry["Config"]));
        }

        var goals = ((JArray)root["Goals"]!).Select(goal => new GoalData(goal.Value<int>("Type"), goal.Value<int>("Count"))).ToArray();
        // Without a DropRules array, each available colour gets a rule for columns 1 to 9 with
        // weight 100. With one, only type, columns and weight are read from the file, and the
        // other values are the same constants in both cases.
        var dropRules = root["DropRules"] is JArray rules
            ? rules.Select(rule => new DropRuleData(rule.Value<int>("Type"), rule["Columns"]!.ToObject<int[]>(), 0, -1, -1, 0, rule.Value<float>("Weight"), 0, false)).ToList()
            : colors.Select(color => new DropRuleData(color, Enumerable.Range(1, 9).ToArray(), 0, -1, -1, 0, 100f, 0, false)).ToList();
        // The second container field is passed with height zero and no cells; only the first
        // carries the cells read above.
        return new LevelData(
            goals,
            root.Value<int>("MaxMoves"),
            new SlotContainerField(cells),
            new SlotContainerField(width, 0, null),
            dropRules,
            root.Value<bool>("StaticColors"),
            colors,
            root.Value<bool>("DisableReshuffle"),
            root.Value<int>("LevelFormat"));
    }

    /// <summary>
    /// Writes the parts that are present, in the order area, charge, tubes. Two area elements with
    /// a two-element outline become "area 2 + outline 2"; a tile with none of these becomes "-".
    /// </summary>
    private static string Describe(Tile tile)
    {
        var parts = new List<string>();
        if (tile.GetComponent<AreaComponent>(ComponentType.Area) is { Elements.Count: > 0 } area)
        {
            // The outline is looked up only when the area has elements, so an outline alone leaves
            // no trace in the text.
            var outline = tile.GetComponent<FreeFormGeneratorComponent>(ComponentType.FreeFormGenerator);
            parts.Add("area " + area.Elements.Count + (outline is { Elements.Count: > 0 } ? " + outline " + outline.Elements.Count : ""));
        }

        // Limited to boxing gloves: another kind that holds a charge component keeps its "-" in
        // the table.
        if (tile.GetComponent<ChargeComponent>(ComponentType.Charge) is { } charge && tile.Type == TileType.BOXING_GLOVES)
            parts.Add($"charge {charge.TargetTile} x{charge.Configuration.TargetNumberOfBlocks} @{charge.Priority}");

        // Tube boxes and cauldrons keep their tubes under different component types, so the second
        // is tried when the first is absent.
        if ((tile.GetComponent<PaintTubesComponent>(ComponentType.PaintTubes) ?? tile.GetComponent<PaintTubesComponent>(ComponentType.Cauldron)) is { TubesData.Length: > 0 } tubes)
            parts.Add("tubes " + string.Join(",", tubes.TubesData.Select(tube => tube.TileType)));

        return parts.Count == 0 ? "-" : string.Join(", ", parts);
    }

    /// <summary>
    /// Starts a cell with an empty tile on the default layer, so that the layer is filled even if
    /// the file names only others. An entry for the default layer replaces it.
    /// </summary>
    private static SlotContainer NewCell()
    {
        var cell = new SlotContainer();
        cell.Layers[EngineSettings.DEFAULT_LAYER] = new LayerContainer(TileType.EMPTY);
        return cell;
    }

    internal static string Folder()
    {
        var directory = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test output folder until a folder holds the solution file. If the root
        // is passed without finding it, directory is null and the next statement throws.
        while (directory != null && !File.Exists(Path.Combine(directory.FullName, "Tumblecrest.slnx")))
            directory = directory.Parent;
        return Path.Combine(directory?.FullName ?? throw new DirectoryNotFoundException("No solution folder above the tests"), "content", "levels", "blockers");
    }
}
