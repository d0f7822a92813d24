/*
 * Checks that emptied columns fill up again when the spawn system and gravity work on one board.
 * The tests build a SpawnFixture from ASCII rows, top row first, and RunUntilSettled then steps
 * the spawn system, gravity and the fall-delay countdown over the fixture's shared board context
 * until the first two are idle. The assertions read the field only after that, because a tile
 * enters above the board and has to fall before it lies in its cell.
 */
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Support;
using static Tumblecrest.Engine.Tests.Spawn.DropRulesFixture;

namespace Tumblecrest.Engine.Tests.Spawn;

/// <summary>The spawn system and gravity in their step order, refilling emptied columns.</summary>
public class RefillWithGravityTests
{
    [Fact]
    public void An_emptied_column_is_refilled_from_its_spawner_row_until_it_is_full()
    {
        var fixture = new SpawnFixture(new BoardBuilder(), new[] { "y.y", "y.y", "y.y" }, new RecordingRandom(5), new[] { Rule(TileType.YELLOW_BLOCK, 10f) });

        RunUntilSettled(fixture);

        // Column 1 has three empty cells. Comparing each slot's tile with the announced one shows
        // that the spawned tiles themselves fell into them.
        Assert.Equal(3, fixture.Spawned.Count(t => t.Position.X == 1 && t.Position.Y < 3 && fixture.Field[t.Position]!.GetTile(1) == t));
        Assert.All(Enumerable.Range(0, 3), y => Assert.Equal(TileType.YELLOW_BLOCK, fixture.Field[1, y]!.GetTile(1)!.Type));
    }

    [Fact]
    public void A_column_refilled_from_the_prepend_zone_gets_its_cells_in_order_bottom_first()
    {
        // Four cells are queued for a column with room for three, so purple stays in the zone and
        // the count of spawned tiles stops at 3.
        var prepend = SpawnFixture.Prepend(3, 1, TileType.RED_BLOCK, TileType.BLUE_BLOCK, TileType.GREEN_BLOCK, TileType.PURPLE_BLOCK);
        var fixture = new SpawnFixture(
            new BoardBuilder(), new[] { "y.y", "y.y", "y.y" }, new RecordingRandom(5), new[] { Rule(TileType.YELLOW_BLOCK, 10f) }, prepend);

        RunUntilSettled(fixture);

        Assert.Equal(
            new[] { TileType.RED_BLOCK, TileType.BLUE_BLOCK, TileType.GREEN_BLOCK },
            Enumerable.Range(0, 3).Select(y => fixture.Field[1, y]!.GetTile(1)!.Type));
        Assert.Equal(3, fixture.System.PrependZoneController.SpawnedTiles.Count);
    }

    [Fact]
    public void The_same_seed_refills_the_same_way_draw_for_draw()
    {
        (string Board, List<string> Draws) Play()
        {
            var random = new RecordingRandom(11);
            var fixture = new SpawnFixture(
                new BoardBuilder(),
                new[] { "r..g", "r.bg", "..bg" },
                random,
                new[] { Rule(TileType.RED_BLOCK, 30f, 1, 2, 3, 4), Rule(TileType.BLUE_BLOCK, 50f, 1, 2, 3, 4), Rule(TileType.GREEN_BLOCK, 20f, 2, 3) });
            RunUntilSettled(fixture);
            // Sorting makes the text independent of the order in which the field lists its tiles.
            string types = string.Join(
                " ", fixture.Field.AllTiles().Select(t => $"{t.Type}@{t.Position}").Order(StringComparer.Ordinal));
            return (types, random.Draws);
        }

        (string board, var draws) = Play();
        (string again, var drawsAgain) = Play();

        Assert.Equal(board, again);
        Assert.Equal(draws, drawsAgain);
        // Two runs that drew nothing would match as well, so the draws must show that chance took
        // part.
        Assert.Contains("GetDouble()", draws);
        Assert.Equal(12, board.Split(' ').Length);
    }

    private static void RunUntilSettled(SpawnFixture fixture)
    {
        var gravity = new GravitySystem(fixture.Board.Context);
        var countdown = new UpdateFallDelay(fixture.Board.Context);
        gravity.Init(fixture.Context);
        countdown.Init(fixture.Context);
        fixture.Board.Context.Finalise(true);

        int steps = 0;
        // At least five steps run even when both systems report idle, and the cap of 2000 turns an
        // endless refill into a failed assertion instead of a hanging test.
        do
        {
            fixture.System.Update(EngineFixture.StepTime);
            gravity.Update(EngineFixture.StepTime);
            countdown.Update(EngineFixture.StepTime);
            fixture.Board.Context.Finalise(false);
            steps++;
        }
        while ((fixture.System.IsActive || gravity.IsActive || steps < 5) && steps < 2000);

        Assert.True(steps < 2000, "the board never settled");
    }
}
