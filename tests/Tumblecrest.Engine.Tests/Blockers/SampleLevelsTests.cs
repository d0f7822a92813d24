/*
 * Reads level documents from content/levels/blockers, turns each into LevelData and builds a
 * GeneratedBoard from it, so the tests cover the content files as well as the engine. LevelsFolder
 * finds the folder on disk and Read maps the JSON by hand. The theory checks validation and
 * blocker counts, and the fact checks how ice cells are grouped into sheets.
 */
using System.Text.Json;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Blockers;

/// <summary>The shipped sample level of each blocker family: it passes the level checks and its starting board holds its blockers.</summary>
public class SampleLevelsTests
{
    [Theory]
    [InlineData("neighbor_hit", TileType.CRATE, 3)]
    [InlineData("neighbor_hit", TileType.RED_BALOON, 2)]
    [InlineData("neighbor_hit", TileType.DESSERT_BLOCKER, 2)]
    [InlineData("generators", TileType.POOL, 1)]
    [InlineData("generators", TileType.ORANGE_BLOCK_GENERATOR, 1)]
    [InlineData("generators", TileType.DONUT_BOX, 1)]
    [InlineData("areas", TileType.ICE, 2)]
    [InlineData("charge", TileType.SAFE, 2)]
    public void A_sample_level_passes_the_level_checks_and_starts_with_its_blockers(string name, int blocker, int count)
    {
        LevelData level = Read(Path.Combine(LevelsFolder(), name + ".json"));

        // Validation reports its errors as a return value, so null is the passing result. It is
        // checked before a board is built from the level.
        Assert.Null(level.ValidateForErrors());
        var board = new GeneratedBoard(level, new RecordingRandom(7));
        Assert.Equal(count, board.Field.GetAllTilesOfType(blocker).Count);
    }

    [Fact]
    public void The_sample_ice_sheets_take_their_shapes_from_the_level()
    {
        LevelData level = Read(Path.Combine(LevelsFolder(), "areas.json"));
        var board = new GeneratedBoard(level, new RecordingRandom(7));

        // The sizes are sorted so that the assertion does not depend on the order in which the
        // field lists its tiles.
        int[] cells = board.Field.GetAllTilesOfType(TileType.ICE)
            .Select(ice => ice.GetComponent<AreaComponent>(ComponentType.Area)!.Elements.Count).OrderBy(n => n).ToArray();

        Assert.Equal(new[] { 2, 6 }, cells);
    }

    private static string LevelsFolder()
    {
        // The walk starts in the test's output folder and climbs one parent at a time. Parent is
        // null at the drive root, which ends the loop and leads to the exception.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            string candidate = Path.Combine(folder.FullName, "content", "levels", "blockers");
            if (Directory.Exists(candidate))
                return candidate;
        }

        throw new DirectoryNotFoundException("content/levels/blockers");
    }

    // The level document's newest format, as the level runner reads it; an ice cell's state groups it into its sheet.
    private static LevelData Read(string path)
    {
        using JsonDocument document = JsonDocument.Parse(File.ReadAllText(path));
        JsonElement root = document.RootElement;
        int width = root.GetProperty("FieldWidth").GetInt32();
        int height = root.GetProperty("FieldHeight").GetInt32();
        // ToArray reads the numbers while the document is still open; a lazy query used after Read
        // returns would touch a disposed document.
        int[] colors = root.GetProperty("AvailableColors").EnumerateArray().Select(c => c.GetInt32()).ToArray();
        GoalData[] goals = root.GetProperty("Goals").EnumerateArray()
            .Select(goal => new GoalData(goal.GetProperty("Type").GetInt32(), goal.GetProperty("Count").GetInt32())).ToArray();

        // A cell that the Field list does not mention stays null, which means no slot there.
        var grid = new SlotContainer?[width, height];
        foreach (JsonElement cell in root.GetProperty("Field").EnumerateArray())
        {
            int x = cell.GetProperty("X").GetInt32();
            int y = cell.GetProperty("Y").GetInt32();
            // Entries for the same X and Y share one slot: the first creates it and later ones add
            // their layers. Two entries for the same layer leave the last one.
            SlotContainer slot = grid[x, y] ??= new SlotContainer();
            // A missing Config gives null, but a Config without a State throws.
            IComponentConfiguration? config = cell.TryGetProperty("Config", out JsonElement state)
                ? new StateConfiguration(state.GetProperty("State").GetInt32())
                : null;
            slot.Layers[cell.GetProperty("Layer").GetInt32()] = new LayerContainer(cell.GetProperty("TileId").GetInt32(), config);
        }

        var rules = colors.Select(color => new DropRuleData(color, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 }, 0, -1, -1, 0, 100f, 0, false)).ToList();
        // The prepended field is as wide as the board and PrependHeight high, with no slot filled
        // in.
        return new LevelData(
            goals,
            root.GetProperty("MaxMoves").GetInt32(),
            new SlotContainerField(grid),
            new SlotContainerField(new SlotContainer?[width, root.GetProperty("PrependHeight").GetInt32()]),
            rules,
            root.GetProperty("StaticColors").GetBoolean(),
            colors,
            root.GetProperty("DisableReshuffle").GetBoolean(),
            root.GetProperty("LevelFormat").GetInt32());
    }
}
