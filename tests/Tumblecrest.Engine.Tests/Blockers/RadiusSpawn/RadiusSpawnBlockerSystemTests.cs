/*
 * Checks what a destroyed sand spreader does to the cells around it. Each test builds a
 * SpreadBoard, fires the tile-destroyed event for a spreader and runs one step, in which the
 * waiting spread is carried out. New sand shows up as recorded spawn events, while sand that is
 * already there changes its health in place.
 */
using Tumblecrest.Engine.Blockers.Generators;
using Tumblecrest.Engine.Blockers.RadiusSpawn;
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Blockers.RadiusSpawn;

public class RadiusSpawnBlockerSystemTests
{
    /// <summary>
    /// Type numbers for the two tiles that the immortal-tile test defines for itself.
    /// </summary>
    private const int BigCastle = 955;
    private const int Rock = 956;

    /// <summary>
    /// The castle covers 2 by 2 cells and reaches one cell further, clipped at the board's edge. At
    /// (0, 0) that leaves 3 by 3 = 9 cells. At (1, 2) it leaves 4 by 3 = 12, less the missing cell
    /// '#' at (3, 2), so 11. Cells come column by column, from low y to high.
    /// </summary>
    [Theory]
    [InlineData(new[] { "rrrr", "rrrr", "..rr", "..rr" }, 0, 0, "0,0 0,1 0,2 1,0 1,1 1,2 2,0 2,1 2,2")]
    [InlineData(new[] { "r..r", "r..#", "rrrr", "rrrr" }, 1, 2, "0,1 0,2 0,3 1,1 1,2 1,3 2,1 2,2 2,3 3,1 3,3")]
    public void A_destroyed_castle_spreads_over_the_existing_cells_around_its_footprint_with_one_draw_for_each_new_tile(
        string[] rows, int x, int y, string expected)
    {
        var board = SpreadBoard.Start(new BoardBuilder().Map('C', TileType.SAND_CASTLE), rows);
        var castle = board.Fixture.PlaceBig('C', x, y);
        var started = new List<string>();
        castle.GetComponent<RadiusSpawnComponent>(ComponentType.RadiusSpawn)!.OnStart +=
            (origin, targets) => started.Add(origin + " " + targets.Count);

        board.Fixture.Events.FireTileDestroyedEvent(castle, null);
        // The event only queues the spread; the work is done in the next step, after which the
        // system is idle again.
        Assert.True(board.System.IsActive);
        board.Fixture.Step();

        Assert.False(board.System.IsActive);
        Assert.Equal(expected, string.Join(" ", board.Spawns.Select(spawn => spawn.Position.X + "," + spawn.Position.Y)));
        // One draw is made for each new tile even though the castle's delay comes out as 0.2 for
        // all of them.
        Assert.Equal(board.Spawns.Count, board.Random.Draws.Count);
        Assert.All(board.Random.Draws, draw => Assert.Equal("GetDouble()", draw));
        Assert.All(board.Spawns, spawn =>
        {
            Assert.Equal((TileType.SAND, 0.2f, true, true), (spawn.Tile.Type, spawn.Delay, spawn.UpdateGoals, spawn.DestroyInstant));
            Assert.Equal(2, spawn.Tile.GetComponent<HealthComponent>(ComponentType.Health)!.Value);
            Assert.True(spawn.Tile.GetComponent<SpawnedByGeneratorComponent>(ComponentType.SpawnedByGenerator)!.IsSpawnedByGenerator);
        });

        // A view that subscribes after the start still hears of it.
        castle.GetComponent<RadiusSpawnComponent>(ComponentType.RadiusSpawn)!.OnStart += (origin, targets) => started.Add("late " + targets.Count);
        // Exactly two entries: the late handler is called at once when it subscribes, and the
        // first handler is not called a second time.
        Assert.Equal(new[] { new WorldPosition(x, y) + " " + board.Spawns.Count, "late " + board.Spawns.Count }, started);
    }

    /// <summary>
    /// The result is the larger of the sand's health and the strength the spreader gives, 2 for the
    /// castle and 1 for the bucket: 1 rises to 2, 2 is not lowered, and 1 stays 1.
    /// </summary>
    [Theory]
    [InlineData(TileType.SAND_CASTLE, 1, 2)]
    [InlineData(TileType.SAND_BUCKET, 2, 2)]
    [InlineData(TileType.SAND_BUCKET, 1, 1)]
    public void Sand_already_in_a_cell_is_strengthened_up_to_the_spreaders_health_instead_of_a_new_tile(int spreader, int before, int after)
    {
        var board = SpreadBoard.Start("r");
        var sand = board.Fixture.Board.Place(board.Fixture.Field[0, 0]!, TileType.SAND);
        sand.GetComponent<HealthComponent>(ComponentType.Health)!.Value = before;
        // Only layer 1 is replaced, so the sand placed before stays in the cell under the
        // spreader.
        var blocker = board.PutOnTop(0, 0, spreader);

        board.Fixture.Events.FireTileDestroyedEvent(blocker, null);
        board.Fixture.Step();

        Assert.Empty(board.Spawns);
        Assert.Empty(board.Random.Draws);
        Assert.Equal(after, sand.GetComponent<HealthComponent>(ComponentType.Health)!.Value);
    }

    /// <summary>
    /// The footprint and one cell around it fill the 4 by 4 board. The rock at (3, 1) is left out,
    /// which gives 15 tiles and 15 draws, so a skipped cell uses no draw.
    /// </summary>
    [Fact]
    public void A_cell_with_an_immortal_default_tile_gets_nothing_and_a_big_spreader_covers_around_its_whole_footprint()
    {
        var builder = new BoardBuilder()
            .Define('I', Rock, 1, new PositionComponent(), new ImmortalComponent())
            .Define('C', BigCastle, 1, new PositionComponent(), new SizeComponent(2, 2),
                new RadiusSpawnComponent(TileType.SAND, 0, false, 1, 0.1f, 0.5f, 1));
        var board = SpreadBoard.Start(builder, "rrrr", "r..r", "r..I", "rrrr");
        var castle = board.Fixture.PlaceBig('C', 1, 1);
        var random = board.Random;

        board.Fixture.Events.FireTileDestroyedEvent(castle, null);
        board.Fixture.Step();

        Assert.Equal(15, board.Spawns.Count);
        Assert.DoesNotContain(board.Spawns, spawn => spawn.Position == new Position(3, 1));
        Assert.Equal(15, random.Draws.Count);
        // The delays run from 0.1 to 0.1 + 0.5, matching the two delay numbers given to the
        // component above.
        Assert.All(board.Spawns, spawn => Assert.InRange(spawn.Delay, 0.1f, 0.6f));
    }

    /// <summary>
    /// The right-hand bucket is destroyed first, so its four cells (x 3 and 4, delay 0.3) must come
    /// before the castle's six (x 0 to 2, delay 0.2). An order by position would give the reverse.
    /// </summary>
    [Fact]
    public void Two_spreads_from_one_step_are_carried_out_in_the_order_of_their_destructions()
    {
        var board = SpreadBoard.Start(new BoardBuilder().Map('C', TileType.SAND_CASTLE), "..rrr", "..rrr");
        var left = board.Fixture.PlaceBig('C', 0, 0);
        var right = board.PutOnTop(4, 0, TileType.SAND_BUCKET);

        board.Fixture.Events.FireTileDestroyedEvent(right, null);
        board.Fixture.Events.FireTileDestroyedEvent(left, null);
        board.Fixture.Step();

        Assert.Equal(new[] { 0.3f, 0.3f, 0.3f, 0.3f, 0.2f, 0.2f, 0.2f, 0.2f, 0.2f, 0.2f }, board.Spawns.Select(spawn => spawn.Delay));
        Assert.Equal(new[] { 3, 3, 4, 4, 0, 0, 1, 1, 2, 2 }, board.Spawns.Select(spawn => spawn.Position.X));
    }

    /// <summary>
    /// Bundles the fixture, its random source and the system under test, and records each requested
    /// spawn in the order it was raised.
    /// </summary>
    private sealed class SpreadBoard
    {
        private SpreadBoard(BlockerFixture fixture, RecordingRandom random)
        {
            Fixture = fixture;
            Random = random;
            System = new RadiusSpawnBlockerSystem(fixture.Board.Context);
            // Subscribed before the system starts, so no spawn request can be missed. The two
            // arguments that no test looks at are dropped.
            fixture.Events.SpawnEvents.TrySpawnNewTile += (tile, position, delay, goals, _, instant, _) =>
                Spawns.Add((tile, position, delay, goals, instant));
            fixture.Start(System);
        }

        public BlockerFixture Fixture { get; }

        public RecordingRandom Random { get; }

        public RadiusSpawnBlockerSystem System { get; }

        public List<(Tile Tile, Position Position, float Delay, bool UpdateGoals, bool DestroyInstant)> Spawns { get; } = new();

        public static SpreadBoard Start(params string[] rows) => Start(new BoardBuilder(), rows);

        public static SpreadBoard Start(BoardBuilder builder, params string[] rows)
        {
            // The same random object goes to the fixture and to the board, which lets the tests
            // count the draws the system made.
            var random = new RecordingRandom(7);
            return new SpreadBoard(new BlockerFixture(builder, builder.Build(rows), random), random);
        }

        /// <summary>Replaces the default-layer tile at the cell with a new one of the type.</summary>
        public Tile PutOnTop(int x, int y, int type)
        {
            var slot = Fixture.Field[x, y]!;
            // Clears the default layer alone; tiles on other layers of the slot are kept.
            slot.ClearLayer(1);
            return Fixture.Board.Place(slot, type);
        }
    }
}
