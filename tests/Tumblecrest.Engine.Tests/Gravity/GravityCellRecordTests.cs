using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.StartBoosters;
using Tumblecrest.Engine.Tests.Core;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Gravity;

/// <summary>
/// Gravity keeps its cell records from step to step and corrects them where tiles moved. Through whole level
/// runs, cascades and reshuffles included, each kept record must give for every cell what a walk over all the
/// members gives.
/// </summary>
public class GravityCellRecordTests
{
    [Fact]
    public void The_kept_cell_records_match_a_walk_over_the_members_in_every_frame_of_level_runs()
    {
        int checkedCells = 0;
        RunLevels(onStart: null, afterFrame: (controller, gravity, where) => checkedCells += Compare(controller.Field, gravity, where), afterRun: null);

        Assert.True(checkedCells > 0);
    }

    /// <summary>
    /// The record of the cells that refuse falls is scanned again only in the columns written to or holding a
    /// tile that started or stopped falling; every column it keeps must be what a scan of it finds.
    /// </summary>
    [Fact]
    public void The_columns_the_fall_record_keeps_are_what_a_scan_of_them_finds_in_every_frame_of_level_runs()
    {
        int kept = 0;
        int wrong = 0;
        RunLevels(onStart: gravity => gravity.CheckKeptColumns = true, afterFrame: null, afterRun: gravity =>
        {
            kept += gravity.KeptColumns;
            wrong += gravity.KeptColumnsWrong;
        });

        Assert.True(kept > 0, "no scan kept a column");
        Assert.Equal(0, wrong);
    }

    /// <summary>
    /// A fall in one column of a board with more tiles than a word has bits: the tiles there start and stop
    /// falling without a write to any other column, so the other columns are scanned only by the first scan.
    /// The hole sits in a middle column and at either edge, where the tiles whose ids lie a word apart stand
    /// in the columns beside.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(8)]
    public void A_fall_in_one_column_scans_no_other_column_again(int column)
    {
        const int Width = 9;
        string full = new('r', Width);
        string[] rows = [.. Enumerable.Repeat(full, 11), full.Remove(column, 1).Insert(column, ".")];
        var board = new GravityBoard(rows);
        int[] scans = new int[Width];
        board.Gravity.ColumnScans = scans;
        board.Start();

        board.Settle();

        Assert.Equal(".", board.Rows()[0].Substring(column, 1));
        Assert.True(scans[column] > 1, $"the falling column was scanned {scans[column]} times");
        for (int x = 0; x < Width; x++)
        {
            if (x != column)
                Assert.True(scans[x] == 1, $"column {x} was scanned {scans[x]} times for a fall in column {column}");
        }
    }

    // Every determinism level with every seed, frame by frame with its shuffles, through the real controller.
    private static void RunLevels(Action<GravitySystem>? onStart, Action<LevelController, GravitySystem, string>? afterFrame, Action<GravitySystem>? afterRun)
    {
        foreach ((string name, var level) in DeterminismLevels.All())
        {
            foreach (int seed in DeterminismLevels.Seeds)
            {
                var controller = LevelController.CreateLevelController(
                    LevelControllerTests.TimingsWithGravity(), level, seed, null, null, new RecordingLogger(), null, null,
                    new LevelStartBoosters(null, null, null, 0), null, null, null, false, false, null, null, null,
                    new ScoreHelper(), null);
                controller.Init();
                controller.Start();
                var gravity = controller.Systems.OfType<GravitySystem>().Single();
                onStart?.Invoke(gravity);
                var inputs = DeterminismLevels.RunInputs;
                for (int frame = 0; frame < DeterminismLevels.RunFrames; frame++)
                {
                    if (inputs.Any(input => input.Frame == frame))
                        controller.Shuffle(true);
                    controller.Update(1f / 60f);
                    afterFrame?.Invoke(controller, gravity, $"{name}, seed {seed}, frame {frame}");
                }

                afterRun?.Invoke(gravity);
            }
        }
    }

    /// <summary>
    /// Tiles sharing a cell, which the runs above rarely show between frames: tiles moved onto another from
    /// below it in the archetype's order and in between, and tiles destroyed but not yet gone from the archetype.
    /// </summary>
    [Fact]
    public void Kept_records_follow_tiles_moved_onto_one_another_and_pass_over_destroyed_ones()
    {
        var board = new GravityBoard("rg", "yb");
        board.Start();
        board.Step();
        var members = board.Gravity.GravityMembers.Cast<Tile>().ToList();
        var ordered = new[] { board.At(0, 0), board.At(1, 0), board.At(0, 1) }.OrderBy(members.IndexOf).ToArray();
        var (low, middle, high) = (ordered[0], ordered[1], ordered[2]);
        var cell = high.Position;

        middle.Position = cell;
        Compare(board.Field, board.Gravity, "the middle one moved onto the highest");
        low.Position = cell;
        Compare(board.Field, board.Gravity, "the lowest moved onto both");

        Destroy(high);
        Assert.Same(middle, board.Gravity.KeptGravityTileAt(cell));
        Destroy(middle);
        Assert.Same(low, board.Gravity.KeptGravityTileAt(cell));
        middle.Position = new Position(1, 1);
        Compare(board.Field, board.Gravity, "the middle one moved away again");
    }

    /// <summary>
    /// A tile that leaves the members, moves while it is out and comes back to the place it held, all between
    /// two records: its place holds the same tile as recorded, and no move of a member was told, yet the tile
    /// stands in another cell. A frozen tile leaves the resting tiles only, an ignored one the gravity tiles too.
    /// </summary>
    [Theory]
    [InlineData(ComponentType.GravityFreeze)]
    [InlineData(ComponentType.GravityIgnore)]
    public void The_kept_records_follow_a_tile_that_came_back_to_its_place_from_another_cell(ComponentType marker)
    {
        var board = new GravityBoard("rg", "yb");
        board.Start();
        board.Step();
        var tile = board.At(0, 1);
        var before = tile.Position;
        Assert.Same(tile, board.Gravity.KeptRestingTileAt(before));
        Assert.Same(tile, board.Gravity.KeptGravityTileAt(before));

        tile.AddComponent(marker == ComponentType.GravityFreeze ? new GravityFreezeComponent() : new GravityIgnoreComponent());
        board.Fixture.EndStep();
        Assert.DoesNotContain(tile, board.Gravity.RestingMembers);
        var after = new Position(1, 2);
        tile.Position = after;
        Assert.Null(board.Gravity.KeptGravityTileAt(before));
        tile.DestroyComponentOfType(marker);
        board.Fixture.EndStep();

        Assert.Contains(tile, board.Gravity.RestingMembers);
        Assert.Contains(tile, board.Gravity.GravityMembers);
        Assert.Null(board.Gravity.KeptRestingTileAt(before));
        Assert.Same(tile, board.Gravity.KeptRestingTileAt(after));
        Assert.Same(tile, board.Gravity.KeptGravityTileAt(after));
        Compare(board.Field, board.Gravity, "the tile came back from another cell");
    }

    private static void Destroy(Tile tile) => tile.GetComponent<DestroyComponent>(ComponentType.Destroy)!.Destroy(new DestroyOptions());

    private static int Compare(Field field, GravitySystem gravity, string where)
    {
        int occupied = 0;
        for (int x = 0; x < field.Width; x++)
        {
            for (int y = 0; y <= field.Height; y++)
            {
                var cell = new Position(x, y);
                var walked = LastAt(gravity.GravityMembers, cell, excludeGone: true);
                Assert.True(ReferenceEquals(walked, gravity.KeptGravityTileAt(cell)), $"gravity tile at {cell}, {where}");
                var resting = LastAt(gravity.RestingMembers, cell, excludeGone: false);
                Assert.True(ReferenceEquals(resting, gravity.KeptRestingTileAt(cell)), $"resting tile at {cell}, {where}");
                if (walked != null)
                    occupied++;
            }
        }

        return occupied;
    }

    // The last member in the cell, passing over destroyed tiles and boosters already set off where asked.
    private static Tile? LastAt(IReadOnlyList<IEntity> members, Position cell, bool excludeGone)
    {
        Tile? found = null;
        foreach (var entity in members)
        {
            var tile = (Tile)entity;
            if (tile.Position != cell)
                continue;
            if (excludeGone && (tile.GetComponent<DestroyComponent>(ComponentType.Destroy) is { IsDestroyed: true }
                || tile.GetComponent<BoosterComponent>(ComponentType.Booster) is { Activated: true }))
            {
                continue;
            }

            found = tile;
        }

        return found;
    }
}
