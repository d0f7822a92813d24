using Tumblecrest.Engine.Blockers.Generators;
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Blockers.Generators;

public class GeneratorPickerTests
{
    private static BoardBuilder Builder() => new BoardBuilder()
        .Map('C', TileType.CRATE)
        .Map('L', TileType.BALLOON);

    [Fact]
    public void The_pool_with_nothing_to_take_tries_every_cell_and_falls_back_to_the_last_balloon_it_met()
    {
        var board = Builder();
        var random = new RecordingRandom(3);
        var engine = EngineFixture.Of(board, "CL", "LC");

        var picked = new PoolPositionObtainer().GetRandomPosition(engine.Context, random, new List<Position>());

        Assert.True(random.Draws.Count >= 8);
        Assert.Equal(0, random.Draws.Count % 2);
        Assert.Equal("GetInt(0,2)", random.Draws[0]);
        Assert.NotNull(picked);
        Assert.Equal(TileType.BALLOON, engine.Field.GetTopTileOrNull(picked!.Value)!.Type);
    }

    [Fact]
    public void A_picker_with_no_cell_left_answers_nothing()
    {
        var engine = EngineFixture.Of(Builder(), "CC", "CC");
        var random = new RecordingRandom(5);

        Assert.Null(new PoolPositionObtainer().GetRandomPosition(engine.Context, random, new List<Position>()));
        Assert.Null(new OrangeBlockerGeneratorPositionSelector().GetRandomPosition(engine.Context, random, new List<Position>()));
    }

    // Of the two colours only one is free: the other is reserved, ignored or where a booster forms.
    [Theory]
    [InlineData("reserved")]
    [InlineData("ignored")]
    [InlineData("forming")]
    public void A_picker_never_returns_a_cell_it_must_leave_alone(string why)
    {
        var engine = EngineFixture.Of(Builder(), "rr");
        var ignored = new List<Position>();
        var taken = new Position(1, 0);
        if (why == "reserved")
            engine.Field[taken]!.ReservedForSpawn = true;
        else if (why == "ignored")
            ignored.Add(taken);
        else
            engine.Events.SpawnEvents.IsFormingBoosterAtLocationPredicate = position => position == taken;

        for (int seed = 0; seed < 6; seed++)
        {
            Assert.Equal(new Position(0, 0), new PoolPositionObtainer().GetRandomPosition(engine.Context, new RecordingRandom(seed), ignored));
            Assert.Equal(new Position(0, 0), new OrangeBlockerGeneratorPositionSelector().GetRandomPosition(engine.Context, new RecordingRandom(seed), ignored));
        }
    }

    // One-column boards, top row first; the bottom cell may be reserved so that only the top one is left.
    // A column with a hole and nothing above it is strict: its empty cells could never be filled.
    [Theory]
    [InlineData(new[] { ".", "#" }, false, null, null)]
    [InlineData(new[] { "r", "#" }, false, 1, 1)]
    [InlineData(new[] { "o", "#" }, false, null, 1)]
    [InlineData(new[] { ".", "r" }, true, 1, 1)]
    [InlineData(new[] { "s" }, false, 0, null)]
    public void The_orange_generator_and_the_pool_take_a_cell_by_its_top_tile_and_its_column(
        string[] rows, bool reserveBottom, int? orangeRow, int? poolRow)
    {
        var engine = EngineFixture.Of(Builder().Map('s', TileType.SAND), rows);
        if (reserveBottom)
            engine.Field[0, 0]!.ReservedForSpawn = true;

        var orange = new OrangeBlockerGeneratorPositionSelector().GetRandomPosition(engine.Context, new RecordingRandom(1), new List<Position>());
        var pool = new PoolPositionObtainer().GetRandomPosition(engine.Context, new RecordingRandom(1), new List<Position>());

        Assert.Equal(orangeRow.HasValue ? new Position(0, orangeRow.Value) : null, orange);
        Assert.Equal(poolRow.HasValue ? new Position(0, poolRow.Value) : null, pool);
    }

    // Rows top first. The donut lands in the highest row with a candidate, on a colour of that row if any.
    [Theory]
    [InlineData(new[] { "CC", "r.", "rr" }, 0, 1)]
    [InlineData(new[] { "C.", "rr" }, 1, 1)]
    [InlineData(new[] { "Cr", ".." }, 1, 1)]
    [InlineData(new[] { "CC", "CC" }, -1, -1)]
    public void The_donut_box_prefers_the_highest_row_and_a_colour_within_it(string[] rows, int x, int y)
    {
        var engine = EngineFixture.Of(Builder(), rows);
        var random = new RecordingRandom(2);

        var picked = new DonutBoxPositionObtainer().GetRandomPosition(engine.Context, random, new List<Position>());

        Assert.Equal(x < 0 ? null : new Position(x, y), picked);
        Assert.Equal(x < 0 ? 0 : 1, random.Draws.Count);
    }

    [Fact]
    public void The_same_seed_draws_the_same_cells()
    {
        var engine = EngineFixture.Of(Builder(), "rrrr", "rrrr", "rrrr");
        var first = new RecordingRandom(42);
        var second = new RecordingRandom(42);
        var picker = new PoolPositionObtainer();

        var a = Enumerable.Range(0, 5).Select(_ => picker.GetRandomPosition(engine.Context, first, new List<Position>())).ToList();
        var b = Enumerable.Range(0, 5).Select(_ => picker.GetRandomPosition(engine.Context, second, new List<Position>())).ToList();

        Assert.Equal(a, b);
        Assert.Equal(first.Draws, second.Draws);
    }

    /// <summary>
    /// Every level with the standard catalogue gets its generators' pickers from the same prototypes, and levels
    /// play side by side on several threads. Here another board's search runs while this one is still drawing,
    /// as a level on another thread may: the pick must be the one this board makes alone.
    /// </summary>
    [Theory]
    [InlineData(TileType.POOL)]
    [InlineData(TileType.ORANGE_BLOCK_GENERATOR)]
    [InlineData(TileType.DONUT_BOX)]
    public void A_pick_is_not_disturbed_by_a_level_picking_at_the_same_moment(int generatorType)
    {
        var picker = SharedCatalogue.Standard.GameData.Tiles[generatorType]
            .GetComponent<TileGeneratorComponent>(ComponentType.TileGenerator)!.IFieldRandomPositionObtainer;
        var board = EngineFixture.Of(Builder(), "rC");
        var other = EngineFixture.Of(Builder(), "C");
        var alone = picker.GetRandomPosition(board.Context, new RecordingRandom(7), new List<Position>());
        var meanwhile = new InterruptedRandom(
            new RecordingRandom(7), () => picker.GetRandomPosition(other.Context, new RecordingRandom(1), new List<Position>()));

        var interrupted = picker.GetRandomPosition(board.Context, meanwhile, new List<Position>());

        Assert.Equal(new Position(0, 0), alone);
        Assert.Equal(alone, interrupted);
    }

    // Runs the other level's work once, at the first draw, before drawing.
    private sealed class InterruptedRandom(IRandomGenerator inner, Action meanwhile) : IRandomGenerator
    {
        private Action? _meanwhile = meanwhile;

        public int GetInt() => Interrupt().GetInt();

        public int GetInt(int min, int max) => Interrupt().GetInt(min, max);

        public double GetDouble() => Interrupt().GetDouble();

        public void RandomizeList<T>(IList<T>? list) => Interrupt().RandomizeList(list);

        private IRandomGenerator Interrupt()
        {
            var once = _meanwhile;
            _meanwhile = null;
            once?.Invoke();
            return inner;
        }
    }
}
