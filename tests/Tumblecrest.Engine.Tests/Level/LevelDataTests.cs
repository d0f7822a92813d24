/*
 * Fixes the behaviour of LevelData and the types it is made of: goals, drop rules, cells with
 * their layers, and the flat grids that hold them. Most tests take a small level from
 * LevelFixture, change it through Put, PutPrepend and Drop, then copy, serialise or validate it
 * and compare the outcome with the source. Much of the checking concerns identity, that is, which
 * objects a copy shares with its source and which it owns, so Same and NotSame carry as much
 * weight here as Equal. The later tests use the grids and text cells directly, without a level.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using static Tumblecrest.Engine.Tests.Level.LevelFixture;

namespace Tumblecrest.Engine.Tests.Level;

public class LevelDataTests
{
    [Fact]
    public void The_fallback_level_is_a_random_nine_by_eleven_board_with_one_big_goal()
    {
        var level = LevelData.GenerateDefaultLevelData();

        Assert.Equal((9, 11), (level.Width, level.Height));
        // The prepend zone is a grid with nine columns and no rows. It must exist even when empty,
        // since validation refuses a level whose zone is null.
        Assert.Equal((9, 0), (level.PrependFieldContainer!.GetLength(0), level.PrependFieldContainer.GetLength(1)));
        Assert.Equal(new[] { 0, 1, 2, 3 }, level.AllowedColors);
        var goal = Assert.Single(level.Goals!);
        Assert.Equal((TileType.YELLOW_BLOCK, 500, false), (goal.Type, goal.Count, goal.Complete));
        Assert.Empty(level.DropRulesData!);
        Assert.Equal((50, 50), (level.MovesLeft, level.MovesInitial));
        Assert.False(level.StaticColors);
        Assert.False(level.DoNotShuffleFirstStep);
        Assert.Equal(13, level.LevelFormat);
        Assert.Null(level.LevelId);
        Assert.Null(level.ValidateForErrors());

        // Comparing by reference counts distinct objects, so 99 entries (9 × 11) prove that no two
        // positions share a cell. With a shared cell, editing one position would change another.
        var cells = new HashSet<SlotContainer>(ReferenceEqualityComparer.Instance);
        for (int x = 0; x < 9; x++)
        {
            for (int y = 0; y < 11; y++)
            {
                var cell = level.FieldContainer![x, y]!;
                var entry = Assert.Single(cell.Layers, layer => layer.Key == EngineSettings.DEFAULT_LAYER).Value!;
                Assert.Equal(TileType.RANDOM_BLOCK, entry.TileId);
                Assert.Null(entry.Config);
                cells.Add(cell);
            }
        }

        Assert.Equal(99, cells.Count);
    }

    /// <summary>
    /// Copy restarts a level from where it stands: 20 initial moves less 3 leave 17, which becomes
    /// both the moves left and the initial moves of the copy. Identity and progress fields fall
    /// back to their defaults, while the colour, shuffle and format settings carry over.
    /// </summary>
    [Fact]
    public void A_copy_starts_from_the_moves_left_with_goals_not_met_and_cells_of_its_own()
    {
        var config = new HealthConfiguration(2, 3);
        var source = NewLevel(prependHeight: 1).Put(1, 1, Plain, config).PutPrepend(0, 0, Plain, new HealthConfiguration(1, 1));
        source.Goals![0].Complete = true;
        source.MovesLeft -= 3;
        source.LevelId = "17";
        source.SnapshotId = "snap";
        source.HeightOffset = 2;
        source.LevelCompleted = true;
        source.AllGoalsAlreadyAchieved = true;
        source.StaticColors = true;
        source.DoNotShuffleFirstStep = true;
        source.LevelFormat = 11;

        var copy = source.Copy();

        Assert.Equal((17, 17), (copy.MovesLeft, copy.MovesInitial));
        // Goal equality ignores Complete, so this holds although the source goal is met and the
        // copied one is not. The reset therefore needs its own check on the next line.
        Assert.Equal(source.Goals, copy.Goals);
        Assert.False(copy.Goals![0].Complete);
        Assert.NotSame(source.Goals[0], copy.Goals[0]);
        Assert.Equal((true, true, 11), (copy.StaticColors, copy.DoNotShuffleFirstStep, copy.LevelFormat));
        Assert.Equal((null, null, null, 0, false, false), (copy.LevelId, copy.SnapshotId, copy.LevelName, copy.HeightOffset, copy.LevelCompleted, copy.AllGoalsAlreadyAchieved));

        // Cells are deep: changing the copy's configuration leaves the source alone.
        var copied = (HealthConfiguration)copy.FieldContainer![1, 1]!.Layers[EngineSettings.DEFAULT_LAYER]!.Config!;
        copied.Health = 9;
        Assert.Equal(2, config.Health);
        Assert.NotSame(source.FieldContainer![0, 0], copy.FieldContainer[0, 0]);
        Assert.Equal(Plain, copy.PrependFieldContainer![0, 0]!.Layers[EngineSettings.DEFAULT_LAYER]!.TileId);

        // Drop rules and colours stay shared.
        copy.DropRulesData!.Add(new DropRuleData());
        Assert.Single(source.DropRulesData!);
        Assert.Same(source.AllowedColors, copy.AllowedColors);
    }

    /// <summary>
    /// CopyForBuild must be equal in content to Copy while cloning fewer cells. The deep copy
    /// serves as the reference for content, and the source as the reference for what is shared.
    /// </summary>
    [Fact]
    public void A_copy_for_a_build_holds_what_a_copy_holds_and_shares_only_the_cells_no_build_writes()
    {
        var config = new HealthConfiguration(2, 3);
        var source = NewLevel(prependHeight: 1)
            .Put(1, 1, Plain, config)
            .Put(2, 1, TileType.BLOCKER, layer: 5)
            .PutPrepend(1, 0, Plain, new HealthConfiguration(1, 1));
        source.MovesLeft -= 3;
        // Adding the background layer after the default one leaves the keys out of ascending
        // order. A clone sorts them, so sharing this cell would give a key order that Copy does
        // not.
        source.Put(0, 2, TileType.RED_BLOCK, layer: EngineSettings.BACKGROUND_LAYER);
        // A null layer is dropped by cloning, so this cell has to be cloned for the two copies to
        // agree.
        source.FieldContainer![2, 2]!.Layers[2] = null;

        var copy = source.CopyForBuild();
        var deep = source.Copy();

        Assert.Equal(deep.MovesLeft, copy.MovesLeft);
        Assert.Equal(deep.Goals, copy.Goals);
        Assert.NotSame(source.Goals![0], copy.Goals![0]);
        foreach (var (cells, copied, deepCells) in new[]
        {
            (source.FieldContainer!, copy.FieldContainer!, deep.FieldContainer!),
            (source.PrependFieldContainer!, copy.PrependFieldContainer!, deep.PrependFieldContainer!),
        })
        {
            Assert.Equal((deepCells.GetLength(0), deepCells.GetLength(1)), (copied.GetLength(0), copied.GetLength(1)));
            for (int x = 0; x < cells.GetLength(0); x++)
            {
                for (int y = 0; y < cells.GetLength(1); y++)
                {
                    // Comparing the keys as sequences checks their order as well as their
                    // presence.
                    Assert.Equal(deepCells[x, y]!.Layers.Keys, copied[x, y]!.Layers.Keys);
                    Assert.Equal(deepCells[x, y]!.ToString(), copied[x, y]!.ToString());
                }
            }
        }

        // A random cell is shared; a configured one, one with a layer off the board, one whose layers are not
        // lowest first and one with an empty layer are cloned, as a copy clones them.
        Assert.Same(source.FieldContainer[0, 0], copy.FieldContainer![0, 0]);
        Assert.Same(source.PrependFieldContainer![0, 0], copy.PrependFieldContainer![0, 0]);
        Assert.NotSame(source.FieldContainer[1, 1], copy.FieldContainer[1, 1]);
        Assert.NotSame(config, copy.FieldContainer[1, 1]!.Layers[EngineSettings.DEFAULT_LAYER]!.Config);
        Assert.NotSame(source.PrependFieldContainer[1, 0], copy.PrependFieldContainer[1, 0]);
        Assert.NotSame(source.FieldContainer[2, 1], copy.FieldContainer[2, 1]);
        Assert.NotSame(source.FieldContainer[0, 2], copy.FieldContainer[0, 2]);
        Assert.NotSame(source.FieldContainer[2, 2], copy.FieldContainer[2, 2]);

        // The grids are the copy's own: a cell taken out of one stays in the source.
        copy.PrependFieldContainer[0, 0] = null;
        copy.FieldContainer[0, 0] = null;
        Assert.NotNull(source.PrependFieldContainer[0, 0]);
        Assert.NotNull(source.FieldContainer[0, 0]);
    }

    /// <summary>
    /// A copy keeps using the catalogue of its source, which shows in two ways: it gives the same
    /// refusal, and making it allocates too little to include a new catalogue.
    /// </summary>
    [Fact]
    public void A_copy_validates_against_its_sources_catalogue_and_builds_none_of_its_own()
    {
        // A catalogue without the green tile refuses the level that the shipped one takes.
        var source = NewLevel().Put(1, 1, TileType.GREEN_BLOCK);
        var catalogue = NewCatalogue();
        catalogue.Tiles.Remove(TileType.GREEN_BLOCK);
        source.UseCatalogue(catalogue);
        string? refused = source.ValidateForErrors();
        Assert.NotNull(refused);

        // The counter belongs to the current thread, so tests running in parallel do not add to
        // it. It is read again straight after Copy, which keeps the validation below out of the
        // figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var copy = source.Copy();
        long copied = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(refused, copy.ValidateForErrors());
        // The same cell passes under the default catalogue, so the refusal above comes from the
        // removed tile and not from the level.
        Assert.Null(NewLevel().Put(1, 1, TileType.GREEN_BLOCK).Copy().ValidateForErrors());

        // A catalogue is hundreds of kilobytes; a three-by-three level's cells are a few.
        Assert.True(copied < 16 * 1024, copied + " bytes");
    }

    [Fact]
    public void A_cell_copies_the_board_layers_only()
    {
        // The layers are added out of order, as 5, default, 2 and background. The clone leaves out
        // layer 5 and the null layer 2, sorts the rest from the lowest up and gives them
        // containers of their own.
        var cell = new SlotContainer();
        cell.Layers[5] = new LayerContainer(TileType.BLOCKER);
        cell.Layers[EngineSettings.DEFAULT_LAYER] = new LayerContainer(TileType.RED_BLOCK);
        cell.Layers[2] = null;
        cell.Layers[EngineSettings.BACKGROUND_LAYER] = new LayerContainer(TileType.BACKGROUND_BLOCKER);

        var clone = cell.Clone();

        Assert.Equal(new[] { EngineSettings.BACKGROUND_LAYER, EngineSettings.DEFAULT_LAYER }, clone.Layers.Keys);
        Assert.NotSame(cell.Layers[EngineSettings.DEFAULT_LAYER], clone.Layers[EngineSettings.DEFAULT_LAYER]);
        Assert.Equal("-4,0", clone.ToString());
        Assert.Null(new LayerContainer(1).Copy().Config);
    }

    /// <summary>
    /// Weights 0.000004 apart count as equal and weights 0.00002 apart do not, so the tolerance
    /// lies between the two. Columns are compared in order and by length, and a null list equals an
    /// empty one.
    /// </summary>
    [Theory]
    [InlineData(0.500000f, 0.500004f, new[] { 1, 2 }, new[] { 1, 2 }, true)]
    [InlineData(0.5f, 0.50002f, new[] { 1, 2 }, new[] { 1, 2 }, false)]
    [InlineData(0.5f, 0.5f, new[] { 1, 2 }, new[] { 2, 1 }, false)]
    [InlineData(0.5f, 0.5f, null, new int[0], true)]
    [InlineData(0.5f, 0.5f, new[] { 1 }, new[] { 1, 1 }, false)]
    public void Drop_rules_compare_by_value_with_a_weight_tolerance(float weight, float otherWeight, int[]? columns, int[]? otherColumns, bool equal)
    {
        var rule = new DropRuleData(7, columns, 1, 2, 3, 4, weight, 5, true);
        var other = new DropRuleData(7, otherColumns, 1, 2, 3, 4, otherWeight, 5, true);

        Assert.Equal(equal, rule.Equals(other));
        Assert.Equal(equal, rule.Equals((object)other));
    }

    /// <summary>
    /// Every variant changes one constructor argument and keeps the rest, so a field left out of
    /// Equals makes exactly one of them fail. Columns and weight are covered by the theory above.
    /// </summary>
    [Fact]
    public void Drop_rules_differ_in_any_other_field()
    {
        var rule = new DropRuleData(7, new[] { 1 }, 1, 2, 3, 4, 1f, 5, false);
        DropRuleData[] others =
        {
            new(8, new[] { 1 }, 1, 2, 3, 4, 1f, 5, false),
            new(7, new[] { 1 }, 0, 2, 3, 4, 1f, 5, false),
            new(7, new[] { 1 }, 1, 0, 3, 4, 1f, 5, false),
            new(7, new[] { 1 }, 1, 2, 0, 4, 1f, 5, false),
            new(7, new[] { 1 }, 1, 2, 3, 0, 1f, 5, false),
            new(7, new[] { 1 }, 1, 2, 3, 4, 1f, 0, false),
            new(7, new[] { 1 }, 1, 2, 3, 4, 1f, 5, true),
        };

        Assert.All(others, other => Assert.False(rule.Equals(other)));
        Assert.False(rule.Equals(null));
        Assert.False(rule.Equals((object)"rule"));
    }

    [Fact]
    public void Goals_compare_type_and_count_but_not_whether_they_are_met()
    {
        var goal = new GoalData(TileType.BLOCKER, 12, true);

        Assert.True(goal.Equals(new GoalData(TileType.BLOCKER, 12, false)));
        Assert.False(goal.Equals(new GoalData(TileType.BLOCKER, 13, true)));
        Assert.False(goal.Equals(new GoalData(TileType.BOMB, 12, true)));
        Assert.False(goal.Equals((GoalData?)null));
        // The derived goal has the same type and count, so it is the runtime class that makes the
        // two unequal.
        Assert.False(goal.Equals((object)new DerivedGoal()));
        Assert.Equal("type:60 count:12 complete:True", goal.ToString());
    }

    /// <summary>
    /// Saving writes the initial moves under the name MovesLeft, so progress is not stored: the
    /// source has 7 moves left, the JSON says 20, and the level read back has 20 for both. Width is
    /// left out because it follows from the grid.
    /// </summary>
    [Fact]
    public void Json_carries_the_initial_moves_as_moves_left_and_round_trips_the_cells()
    {
        var source = NewLevel(prependHeight: 1).Put(2, 1, TileType.BLOCKER, layer: 2).Drop(TileType.BLOCKER, 4, 1, 3);
        source.MovesLeft = 7;
        source.LevelName = "Meadow";

        string json = JsonConvert.SerializeObject(source);
        var raw = JObject.Parse(json);
        var read = JsonConvert.DeserializeObject<LevelData>(json)!;

        Assert.Equal(20, (int)raw["MovesLeft"]!);
        Assert.Null(raw["MovesInitial"]);
        Assert.Null(raw["Width"]);
        Assert.Equal(new[] { "xSize", "ySize", "flatItems" }, ((JObject)raw["FieldContainer"]!).Properties().Select(p => p.Name));
        // This fixes the names and also their order in the output, so adding, renaming or moving a
        // serialised member of LevelData fails here.
        Assert.Equal(
            new[]
            {
                "LevelFormat", "Goals", "MovesLeft", "FieldContainer", "PrependFieldContainer", "DropRulesData", "StaticColors",
                "AllowedColors", "DoNotShuffleFirstStep", "SnapshotId", "LevelId", "LevelName", "HeightOffset",
                "AllGoalsAlreadyAchieved", "LevelCompleted",
            },
            raw.Properties().Select(p => p.Name));

        Assert.Equal((20, 20), (read.MovesInitial, read.MovesLeft));
        Assert.Equal("Meadow", read.LevelName);
        Assert.Equal(source.Goals, read.Goals);
        Assert.Equal(source.DropRulesData, read.DropRulesData);
        Assert.Equal(source.AllowedColors, read.AllowedColors);
        Assert.Equal((3, 3), (read.Width, read.Height));
        Assert.Equal(TileType.BLOCKER, read.FieldContainer![2, 1]!.Layers[2]!.TileId);
        Assert.Equal(TileType.RANDOM_BLOCK, read.PrependFieldContainer![2, 0]!.Layers[EngineSettings.DEFAULT_LAYER]!.TileId);
        Assert.Null(read.ValidateForErrors());
    }

    /// <summary>
    /// Damaged grids must get through deserialisation and be reported by validation. With ySize set
    /// to 7, a grid three columns wide claims 21 cells while its list still holds 9.
    /// </summary>
    [Theory]
    [InlineData("FieldContainer", "flatItems")]
    [InlineData("FieldContainer", "ySize")]
    [InlineData("PrependFieldContainer", "flatItems")]
    public void A_grid_read_without_its_cells_fails_the_size_check_instead_of_crashing(string grid, string member)
    {
        var raw = JObject.FromObject(NewLevel(prependHeight: 1));
        ((JObject)raw[grid]!)[member] = member == "ySize" ? 7 : null;

        var read = raw.ToObject<LevelData>()!;

        Assert.Equal("[LevelData] Field size is not valid", read.ValidateForErrors());
    }

    /// <summary>
    /// A cell is stored at x + y * width, and access is checked against the flat list rather than
    /// per axis. With width 3, [3, 0] is index 3, which is also cell (0, 1).
    /// </summary>
    [Fact]
    public void The_grid_is_flat_and_row_after_row()
    {
        var cells = new Holder?[3, 2];
        for (int x = 0; x < 3; x++)
        {
            for (int y = 0; y < 2; y++)
                cells[x, y] = new Holder(x, y);
        }

        Matrix<Holder> matrix = cells;

        Assert.Equal((3, 2, 0), (matrix.GetLength(0), matrix.GetLength(1), matrix.GetLength(2)));
        Assert.Equal(new Holder(0, 1), matrix[3, 0]);
        Assert.Equal(new Holder(2, 1), matrix[2, 1]);
        // Index 0 + 2 * 3 = 6 is one past the six cells. Reading there gives null and writing is
        // ignored, whereas a negative index throws.
        Assert.Null(matrix[0, 2]);
        matrix[0, 2] = new Holder(9, 9);
        Assert.DoesNotContain(new Holder(9, 9), ((Holder?[,])matrix).Cast<Holder?>());
        Assert.Throws<IndexOutOfRangeException>(() => matrix[-1, 0]);
        // Converting to a matrix and back keeps the references, so a plain grid does not clone its
        // items.
        Assert.Same(cells[1, 1], ((Holder?[,])matrix)[1, 1]);
        Assert.True(new Matrix<Holder>().Empty);
        Assert.True(new Matrix<Holder>(0, 4, null).Empty);
        Assert.False(matrix.Empty);
    }

    [Fact]
    public void Turning_a_grid_upside_down_swaps_the_outer_rows_and_clones_the_cells()
    {
        var field = new SlotContainerField(2, 3, null);
        for (int y = 0; y < 3; y++)
        {
            var cell = new SlotContainer();
            cell.Layers[EngineSettings.DEFAULT_LAYER] = new LayerContainer(y);
            field[0, y] = cell;
        }

        // The middle row of three keeps its place when the grid is turned, so its old cell is
        // remembered to show that it is cloned all the same.
        var middle = field[0, 1]!;
        field.InvertY();

        Assert.Equal(new[] { 2, 1, 0 }, Enumerable.Range(0, 3).Select(y => field[0, y]!.Layers[EngineSettings.DEFAULT_LAYER]!.TileId));
        Assert.NotSame(middle, field[0, 1]);
        Assert.Null(field[1, 0]);

        // A plain matrix puts the same fill object in every position, unlike the cell grid, which
        // clones what it is given.
        var filled = new Matrix<Holder>(2, 2, new Holder(1, 1));
        Assert.Same(filled[0, 0], filled[1, 1]);
    }

    [Fact]
    public void A_cell_grid_never_shares_the_cells_it_was_given()
    {
        var fill = new SlotContainer();
        var raw = new SlotContainer?[1, 1] { { fill } };

        Assert.NotSame(fill, new SlotContainerField(raw)[0, 0]);
        Assert.NotSame(new SlotContainerField(2, 1, fill)[0, 0], new SlotContainerField(2, 1, fill)[1, 0]);
        Assert.Null(new SlotContainerField(2, 1, null)[1, 0]);
    }

    /// <summary>
    /// Ids are matched as substrings, so 4 is found in "44". The state is the number after the
    /// colon in the first id that has one, here 2 and not 5. Without a colon it is -1, and text
    /// that is not a number throws.
    /// </summary>
    [Fact]
    public void Text_cells_find_ids_by_substring_and_read_the_state_after_the_colon()
    {
        var cell = new SlotData("44", null);
        var state = new SlotData { TileIds = new List<string> { "3", "ice_2:2", "ice_5:5" } };
        var broken = new SlotData("ice_x:a", null);

        Assert.True(cell.ContainsId(4));
        Assert.False(cell.ContainsId(5));
        Assert.Equal(-1, cell.GetState());
        Assert.Equal(2, state.GetState());
        Assert.Throws<FormatException>(() => broken.GetState());
        Assert.True(new SlotData(string.Empty, null).Empty);
        Assert.Null(new SlotData(null, null).TileIds);

        var fill = new List<string> { SlotData.RANDOM_SLOT };
        var field = new SlotField(2, 2, fill);
        // The text grid creates separate cells but hands them the very list it was given, so
        // changing that list through one cell changes what the others hold.
        Assert.Same(fill, field[1, 1]!.TileIds);
        Assert.NotSame(field[0, 0], field[1, 1]);
        Assert.Equal("SlotField:width:2height:2", field.ToString());
    }

    /// <summary>
    /// As a record it compares by value, so grid contents can be checked with fresh instances while
    /// Same still tells objects apart.
    /// </summary>
    private sealed record Holder(int X, int Y);

    /// <summary>
    /// Matches a plain goal for 12 blockers in all but its runtime class, as the equality test
    /// needs.
    /// </summary>
    private sealed class DerivedGoal : GoalData
    {
        public DerivedGoal() : base(TileType.BLOCKER, 12)
        {
        }
    }
}
