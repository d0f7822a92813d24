/*
 * Checks when the spawn system lets a tile into a column, which tile it takes and where that tile
 * appears. A fixture step runs the system's update and then finalises the board context; gravity
 * does not run, so a spawned tile stays above the board and holds its column back until
 * TakeAwayTilesAboveTheBoard removes it. The tile comes from the column's prepend cells while
 * there are some, and from the drop rules after that. The random source is scripted or recorded,
 * which lets the tests check the draws as well as the tiles.
 */
using Tumblecrest.Engine.Blockers.GiftBoxes;
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Spawn;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Tests.Shared;
using static Tumblecrest.Engine.Tests.Spawn.DropRulesFixture;

namespace Tumblecrest.Engine.Tests.Spawn;

public class SpawnSystemTests
{
    private const int Background = TileType.BACKGROUND_BLOCKER;

    /// <summary>
    /// Each call gives a new builder, because the fixture writes the drop rules and prepend cells
    /// into the builder's own level data.
    /// </summary>
    private static BoardBuilder Board() => new BoardBuilder().Define('K', Background, 1, new PositionComponent());

    [Fact]
    public void A_column_with_room_at_its_spawner_gets_one_tile_from_the_drop_rules_just_above_the_board()
    {
        var random = new ScriptedRandom(0.5);
        var fixture = new SpawnFixture(Board(), new[] { "y.y", "yrg" }, random, new[] { Rule(TileType.YELLOW_BLOCK, 10f) });
        var announced = new List<string>();
        // The second handler is attached from inside the first, so "outside" can be logged only if
        // the system announces the tile before it raises the gravity component's event.
        fixture.Events.SpawnEvents.NewTileSpawnedSuccessfully += tile =>
        {
            announced.Add("spawned");
            tile.GetComponent<GravityComponent>(ComponentType.Gravity)!.OnSpawnOutsideBoard += () => announced.Add("outside");
        };

        fixture.Step();
        Assert.Equal(new[] { "spawned", "outside" }, announced);

        // The board is two rows high, so y 2 is the first row above it. Columns 0 and 2 are full
        // at the top and cause no draw.
        Assert.Equal("yellow_block@x:1y:2", fixture.SpawnedTypes());
        Assert.Equal(new[] { "GetDouble()" }, random.Draws);
        var tile = fixture.Spawned[0];
        Assert.Equal(new WorldPosition(1, 2), tile.GetComponent<PositionComponent>(ComponentType.Position)!.WorldPosition);
        Assert.True(fixture.System.IsActive);

        // The tile is still above the board: the column waits, and the tile loses its just-spawned mark.
        fixture.Step();
        Assert.Single(fixture.Spawned);
        Assert.False(tile.ContainsComponentOfType(ComponentType.JustSpawned));
        Assert.False(fixture.System.IsActive);

        // The slot at the top of column 1 has been empty all along; what held the column back was
        // the tile above it.
        fixture.TakeAwayTilesAboveTheBoard();
        fixture.Step();
        Assert.Equal(2, fixture.Spawned.Count);
    }

    // Only a tile above its spawner holds a column back, however new the tiles lying in the column are, and
    // each column with room is decided on its own.
    [Fact]
    public void Each_column_with_room_spawns_again_once_the_tile_above_it_has_gone_whatever_came_in_below()
    {
        var random = new ScriptedRandom(0.5, 0.5, 0.5, 0.5, 0.5, 0.5);
        var fixture = new SpawnFixture(Board(), new[] { "...", "y.y", "yrg" }, random, new[] { Rule(TileType.YELLOW_BLOCK, 10f) });
        fixture.Step();
        Assert.Equal(3, fixture.Spawned.Count);

        // The tile above column 1 is kept, so this column must wait while columns 0 and 2 become
        // free. The red tiles placed next are new in all three columns and must make no
        // difference.
        foreach (var tile in fixture.Spawned.Where(tile => tile.Position.X != 1))
            tile.MarkForDestroy();
        foreach (int x in new[] { 0, 1, 2 })
            fixture.Board.Place(fixture.Field[x, 1]!, TileType.RED_BLOCK);
        fixture.Board.Context.Finalise(false);
        fixture.Board.Context.Finalise(false);
        fixture.Step();

        // The first three entries come from the first step and are skipped. Sorting leaves the
        // order in which the columns are handled open.
        Assert.Equal(new[] { 0, 2 }, fixture.Spawned.Skip(3).Select(tile => tile.Position.X).Order());
        Assert.All(fixture.Spawned.Skip(3), tile => Assert.Equal(3, tile.Position.Y));
    }

    /// <summary>
    /// The tile keeps its slot in row 1 throughout; only its world position changes. At 0.951 it is
    /// 0.049 below the row and still blocks the column, at 0.94 it is 0.06 below and the column
    /// spawns, so the limit lies between the two.
    /// </summary>
    [Fact]
    public void A_falling_tile_leaves_room_once_it_is_a_little_below_the_spawner_row()
    {
        var fixture = new SpawnFixture(Board(), new[] { "yyy", "yrg" }, new ScriptedRandom(), new[] { Rule(TileType.YELLOW_BLOCK, 10f) });
        var falling = fixture.Field[1, 1]!.GetTile(1)!;
        falling.AddComponent(new FlagComponent(ComponentType.FallingTile));
        fixture.Board.Context.Finalise(false);
        var position = falling.GetComponent<PositionComponent>(ComponentType.Position)!;

        position.SetPosition(new WorldPosition(1f, 0.951f));
        fixture.Step();
        Assert.Empty(fixture.Spawned);

        position.SetPosition(new WorldPosition(1f, 0.94f));
        fixture.Step();
        Assert.Equal("yellow_block@x:1y:2", fixture.SpawnedTypes());
    }

    /// <summary>
    /// Only column 1 matters, read from the top. In the first case row 1 is free of background but
    /// has background directly above it, which gives -1, while a hole in the same place leaves row
    /// 1 as the spawner row. Background below the spawner row, as in the third case, does not
    /// count.
    /// </summary>
    [Theory]
    [InlineData("background right above the top slot", new[] { "yKy", "y.y", "yyy" }, -1)]
    [InlineData("only background", new[] { "yKy", "yKy", "yKy" }, -1)]
    [InlineData("background lower down", new[] { "y.y", "yKy", "y.y" }, 2)]
    [InlineData("a hole above the top slot", new[] { "y#y", "y.y", "yyy" }, 1)]
    [InlineData("no slot at all", new[] { "y#y", "y#y", "y#y" }, -1)]
    public void The_spawner_row_is_the_highest_slot_without_background_unless_background_lies_right_above_it(
        string situation, string[] rows, int spawnerRow)
    {
        var fixture = new SpawnFixture(Board(), rows, new ScriptedRandom(), new[] { Rule(TileType.YELLOW_BLOCK, 10f) });

        Assert.True(spawnerRow == fixture.System.GetSpawnerRow(1), situation);
        fixture.Step();
        // A spawner row of -1 has to mean that the column spawns nothing, so the step is checked
        // against the same number.
        Assert.True((spawnerRow >= 0) == fixture.Spawned.Any(t => t.Position.X == 1), situation);
    }

    /// <summary>
    /// The booster lies at the bottom of column 1, the only column with room at the top. With an
    /// activated bomb this column spawns as usual, which shows that the kind of booster decides and
    /// not the activation flag alone.
    /// </summary>
    [Theory]
    [InlineData(TileType.HORIZONTAL_ROCKET, false)]
    [InlineData(TileType.DOUBLE_ROCKET, false)]
    [InlineData(TileType.BOMB, true)]
    public void While_a_horizontal_or_double_rocket_is_activated_no_column_spawns(int booster, bool spawns)
    {
        var board = Board().WithBooster('B', booster);
        var fixture = new SpawnFixture(board, new[] { "y.y", "yBy" }, new ScriptedRandom(), new[] { Rule(TileType.YELLOW_BLOCK, 10f) });
        fixture.Field[1, 0]!.GetTile(1)!.AddComponent(new FlagComponent(ComponentType.ActivateBoosterData));
        board.Context.Finalise(false);

        fixture.Step();

        Assert.Equal(spawns, fixture.Spawned.Count == 1);
    }

    /// <summary>
    /// Three prepend cells and four rounds: red and blue come out as they are, the random cell
    /// takes green from the only rule, and the fourth tile is green because the cells are used up.
    /// </summary>
    [Fact]
    public void A_prepend_column_feeds_its_cells_bottom_first_colouring_random_cells_by_the_colour_rules_then_the_drop_rules_take_over()
    {
        var random = new RecordingRandom(3);
        var prepend = SpawnFixture.Prepend(3, 0, TileType.RED_BLOCK, TileType.RANDOM_BLOCK, TileType.BLUE_BLOCK);
        var fixture = new SpawnFixture(Board(), new[] { ".yy", "yyy" }, random, new[] { Rule(TileType.GREEN_BLOCK, 10f) }, prepend);

        for (int i = 0; i < 4; i++)
        {
            fixture.Step();
            // Without this the first tile would stay above the board and block the column in every
            // later round.
            fixture.TakeAwayTilesAboveTheBoard();
        }

        Assert.Equal("red_block@x:0y:2 green_block@x:0y:2 blue_block@x:0y:2 green_block@x:0y:2", fixture.SpawnedTypes());
        // The zone records only the tiles it handed out itself, so the fourth one, from the drop
        // rules, is missing here.
        Assert.Equal(fixture.Spawned.Take(3), fixture.System.PrependZoneController.SpawnedTiles);

        // The green rule is short of a move, so it is forced and nothing is drawn.
        Assert.Empty(random.Draws);
    }

    /// <summary>
    /// With no rule to colour the cell, one draw picks from the allowed colours. The sample 0.99
    /// lands at the end of the range and gives purple.
    /// </summary>
    [Fact]
    public void A_random_prepend_cell_of_a_level_without_colour_rules_takes_an_allowed_colour_from_the_fallback()
    {
        var random = new ScriptedRandom(0.99);
        var prepend = SpawnFixture.Prepend(3, 2, TileType.RANDOM_BLOCK);
        var fixture = new SpawnFixture(Board(), new[] { "yy.", "yyy" }, random, Array.Empty<DropRuleData>(), prepend);

        fixture.Step();

        Assert.Equal("purple_block@x:2y:2", fixture.SpawnedTypes());
        Assert.Equal(new[] { "GetDouble()" }, random.Draws);
    }

    /// <summary>
    /// The yellow rule could also serve column 1, so a single spawned tile shows that the tall one
    /// used up the column's room for this step.
    /// </summary>
    [Fact]
    public void A_prepend_tile_two_rows_high_fills_its_column_for_the_step()
    {
        var board = Board().WithPrototype('T', 9100, 1, new GravityComponent(), new PositionComponent(), new SizeComponent(2, 1));
        var prepend = SpawnFixture.Prepend(3, 1, 9100);
        var fixture = new SpawnFixture(board, new[] { "y.y", "yyy" }, new ScriptedRandom(), new[] { Rule(TileType.YELLOW_BLOCK, 10f) }, prepend);

        fixture.Step();

        Assert.Single(fixture.Spawned);
        Assert.Equal(9100, fixture.Spawned[0].Type);
    }

    // The zone takes its cells out of a grid of its own: the level keeps every cell, so the next build of the
    // same level hands out the same tiles.
    [Fact]
    public void Prepend_cells_handed_out_stay_in_the_level_for_the_next_build()
    {
        var prepend = SpawnFixture.Prepend(3, 2, TileType.RED_BLOCK, TileType.BLUE_BLOCK);
        var fixture = new SpawnFixture(Board(), new[] { "yy.", "yy." }, new ScriptedRandom(), Array.Empty<DropRuleData>(), prepend);

        fixture.Step();
        var level = fixture.Board.LevelData.PrependFieldContainer!;
        // A second controller over the same level data stands for the next build. It has to hand
        // out red and blue again although the fixture's own zone has already spawned the red cell.
        var again = new PrependZoneController(fixture.Board.LevelData, new ScriptedRandom(), fixture.System.DropRulesController);
        var columns = new Dictionary<int, int> { [2] = 2 };

        Assert.Equal("red_block@x:2y:2", fixture.SpawnedTypes());
        Assert.Same(prepend, level);
        Assert.NotNull(level[2, 0]);
        Assert.NotNull(level[2, 1]);
        Assert.Equal(
            new[] { TileType.RED_BLOCK, TileType.BLUE_BLOCK },
            again.TryGetNextTileToSpawn(columns).Select(result => result.SpawnType));
    }

    [Fact]
    public void A_board_wider_than_nine_columns_refills_its_right_hand_columns()
    {
        string[] rows = { "yyyyyyyyyy..", "yyyyyyyyyyyy" };
        // Rules count columns from 1, so 11 means x 10 and 12 means x 11. Both rules apply at x
        // 10, where the sample 0.1 picks red; only yellow applies at x 11.
        var fixture = new SpawnFixture(Board(), rows, new ScriptedRandom(0.1, 0.9), new[] { Rule(TileType.RED_BLOCK, 10f, 11), Rule(TileType.YELLOW_BLOCK, 10f, 11, 12) });

        fixture.Step();

        Assert.Equal("red_block@x:10y:2 yellow_block@x:11y:2", fixture.SpawnedTypes());
        Assert.Equal(1, fixture.System.GetSpawnerRow(11));
    }

    /// <summary>
    /// The two events differ in direction and in their flag, 19 with false and then 25 with true,
    /// yet each raises the rule's counter by one. Red is not yet on offer after the first event and
    /// comes out after the second.
    /// </summary>
    [Fact]
    public void Every_change_of_the_moves_ends_a_move_for_the_rules()
    {
        var rule = new DropRuleData(TileType.RED_BLOCK, new[] { 2 }, 0, 0, 0, 1, 10f, 0, false);
        var fixture = new SpawnFixture(Board(), new[] { "y.y", "yyy" }, new ScriptedRandom(0.0, 0.0), new[] { rule, Rule(TileType.YELLOW_BLOCK, 10f) });

        fixture.Events.FireMovesChangeEvent(19, false);
        fixture.Step();
        fixture.TakeAwayTilesAboveTheBoard();
        fixture.Events.FireMovesChangeEvent(25, true);
        fixture.Step();

        Assert.Equal("yellow_block@x:1y:2 red_block@x:1y:2", fixture.SpawnedTypes());
        Assert.Equal(2, fixture.System.DropRulesController.DropRules[0].MovesCounter);
    }

    [Fact]
    public void A_gift_box_from_the_drop_rules_gets_its_kind_s_default_configuration_and_one_from_the_prepend_zone_its_cell_s()
    {
        var board = Board();
        board.GameData.ComponentConfigurations[TileType.GIFT_BOX] = new() { new GiftBoxConfiguration(new[] { new[] { TileType.BOMB } }, null) };
        var prepend = SpawnFixture.Prepend(3, 0, TileType.GIFT_BOX);
        // The cell gets its contents before the fixture is built, because the zone works on a grid
        // of its own that it takes from the level.
        prepend[0, 0]!.Layers[1]!.Config = new GiftBoxConfiguration(new[] { new[] { TileType.VERTICAL_ROCKET } }, null);
        var fixture = new SpawnFixture(board, new[] { "..y", "yyy" }, new ScriptedRandom(0.5), new[] { Rule(TileType.GIFT_BOX, 10f) }, prepend);

        fixture.Step();

        Assert.Equal("gift_box@x:0y:2 gift_box@x:1y:2", fixture.SpawnedTypes());
        // Column 0 is fed by the prepend cell and spawns first, so its box holds the rocket;
        // column 1 gets its box from the rule, with the bomb configured for the tile type.
        int[][]? Contents(Tile tile) => tile.GetComponent<GiftBoxComponent>(ComponentType.GiftBox)!.PossibleContentTypes;
        Assert.Equal(TileType.VERTICAL_ROCKET, Contents(fixture.Spawned[0])![0][0]);
        Assert.Equal(TileType.BOMB, Contents(fixture.Spawned[1])![0][0]);
    }

    [Fact]
    public void A_settled_board_steps_without_allocating()
    {
        var fixture = new SpawnFixture(Board(), new[] { "yyy", "yyy" }, new ScriptedRandom(), new[] { Rule(TileType.YELLOW_BLOCK, 10f) });
        // Long enough a warm-up for the runtime to have settled every method it calls.
        for (int i = 0; i < 500; i++)
            fixture.Step();

        // The top row is full, so no column spawns. Only Update is measured, which leaves the cost
        // of finalising the context out of the count.
        Assert.Equal(0, Allocations.Quietest(() =>
        {
            for (int i = 0; i < 200; i++)
                fixture.System.Update(EngineFixture.StepTime);
        }));
    }
}
