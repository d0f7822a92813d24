/*
 * Follows tiles made by generators from the trigger, through the flight, to the request to place
 * them. Hit or a HealthLimitReachedComponent sets a generator off, TileGeneratorBlockerSystem
 * queues the tiles and reserves and locks their target cells, and the recorders hooked up in Begin
 * note flights, last-tile notices and spawn requests. Begin must run before the first step,
 * because it fills the fields that the tests and Hit share. xUnit builds a new instance for each
 * test case, so the recorded lists start empty.
 */
using Tumblecrest.Engine.Blockers.Generators;
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Blockers.Generators;

public class TileGeneratorBlockerSystemTests
{
    private readonly List<int> _lastGenerated = new();
    private readonly List<(Tile Tile, Position Position, bool FromGenerator)> _spawnAsked = new();
    private readonly List<Position> _flights = new();
    private EngineFixture _engine = null!;
    private ISystem[] _systems = null!;
    private TileGeneratorBlockerSystem _generators = null!;

    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 1)]
    public void A_pool_makes_balloons_only_while_the_balloon_goal_still_needs_them(int goal, int queued)
    {
        // With goal 0 Start leaves the goals null and a hit queues nothing; with goal 5 one hit
        // queues one balloon.
        Start(goal, "P.", "rr");
        Hit(_engine.At(0, 1), 1);

        _engine.Step(_systems);

        Assert.Equal(queued, _generators.Queue.Count);
    }

    [Fact]
    public void A_pool_hit_twice_for_the_last_two_balloons_sends_the_last_at_once_and_is_destroyed()
    {
        Start(2, "P.", "rr");
        var pool = _engine.At(0, 1);
        // Two hits in one component ask for two balloons, exactly the goal, so the last-tile
        // notice comes in the same step, before either balloon has landed.
        Hit(pool, 2);

        _engine.Step(_systems);

        Assert.Equal(2, _generators.Queue.Count);
        Assert.Equal(new[] { TileType.BALLOON }, _lastGenerated);
        Assert.Equal(2, _flights.Count);
        // Each queued tile reserves a cell of its own, so two balloons in flight do not aim at the
        // same place.
        Assert.NotEqual(_generators.Queue[0].Position, _generators.Queue[1].Position);
        Assert.All(_generators.Queue, item => Assert.True(_engine.Field[item.Position]!.ReservedForSpawn));
        Assert.True(pool.ContainsComponentOfType(ComponentType.DestroyRequest));
    }

    [Fact]
    public void A_locked_generator_makes_nothing()
    {
        Start(5, "P.", "rr");
        var pool = _engine.At(0, 1);
        // The goal still needs 5 balloons, so only the lock can explain the empty queue.
        pool.GetComponent<TileGeneratorComponent>(ComponentType.TileGenerator)!.Locked = true;
        Hit(pool, 1);

        _engine.Step(_systems);

        Assert.Empty(_generators.Queue);
        Assert.False(_generators.IsActive);
    }

    [Fact]
    public void With_default_timings_the_flight_starts_at_once_and_the_balloon_is_placed_after_one_second()
    {
        // One column with the pool on top and a crate at the bottom leaves (0, 1) as the only
        // target. The crate's cell below it is locked too while the balloon flies.
        Start(5, "P", "r", "C");
        Hit(_engine.At(0, 2), 1);

        _engine.Step(_systems);
        var target = Assert.Single(_flights);
        var slot = _engine.Field[target]!;
        Assert.True(slot.GravityLocked);
        Assert.True(_engine.Field[target.X, target.Y - 1]!.GravityLocked);

        // The flight has already begun, so this counts the steps after its start: one second takes
        // 100 or 101, about 0.01 s a step. The cap of 200 ends the loop if no spawn request comes.
        int steps = 0;
        while (_spawnAsked.Count == 0 && steps < 200)
        {
            _engine.Step(_systems);
            steps++;
        }

        Assert.InRange(steps, 100, 101);
        Assert.Equal(TileType.BALLOON, _spawnAsked[0].Tile.Type);
        Assert.Equal(target, _spawnAsked[0].Position);
        Assert.True(_spawnAsked[0].FromGenerator);
        // Placing the tile gives back all the flight held: the reservation, the lock on the target
        // and the lock on the cell below.
        Assert.False(slot.ReservedForSpawn);
        Assert.False(slot.GravityLocked);
        Assert.False(_engine.Field[0, 0]!.GravityLocked);
        Assert.False(_generators.IsActive);
    }

    [Fact]
    public void A_target_on_the_bottom_row_locks_only_itself_and_gives_back_only_that_lock_once_the_tile_is_placed()
    {
        // The crate and the '#' leave (1, 0) as the only target, and row 0 has no cell below it to
        // lock.
        Start(5, "P#", "Cr");
        var pool = _engine.At(0, 1);
        var target = _engine.Field[1, 0]!;
        // A hold the same generator already has on the cell must outlast this flight's own lock.
        target.GravityLock(pool.Id);
        Hit(pool, 1);

        _engine.Step(_systems);
        Assert.Equal(new Position(1, 0), Assert.Single(_flights));
        Assert.True(target.GravityLocked);
        Assert.False(_engine.Field[0, 0]!.GravityLocked);

        // 110 steps are a few more than the 100 or 101 a flight takes.
        for (int i = 0; i < 110; i++)
            _engine.Step(_systems);

        Assert.Single(_spawnAsked);
        // Locks of one source add up: the cell was held twice during the flight and once after it,
        // so a single unlock must now free it.
        Assert.True(target.GravityLocked, "the earlier hold is still there");
        target.GravityUnlock(pool.Id);
        Assert.False(target.GravityLocked);
    }

    [Fact]
    public void A_donut_box_without_room_makes_fewer_donuts_and_goes_once_three_have_flown()
    {
        var board = new BoardBuilder().Map('C', TileType.CRATE);
        // The box covers (2, 0) to (3, 1) and crates fill the rest except (0, 2) and (3, 2). Only
        // two donuts find a cell in each round, so the flights go from 2 to 4, past the three that
        // end the box.
        var field = board.Build("rCC.", "CC..", "CC..");
        board.Map('D', TileType.DONUT_BOX);
        var box = Hits.HitBoard.PlaceBig(board, field, 'D', new Position(2, 0));
        Begin(new EngineFixture(board, field));

        box.AddComponent(new HealthLimitReachedComponent(null));
        _engine.EndStep();
        _engine.Step(_systems);
        Assert.Equal(new[] { new Position(0, 2), new Position(3, 2) }, _flights.OrderBy(p => p.X));
        Assert.False(box.ContainsComponentOfType(ComponentType.DestroyRequest));

        // The first two donuts must come down first, so that their cells are no longer reserved
        // and can be targets again.
        for (int i = 0; i < 110; i++)
            _engine.Step(_systems);
        // Taking the component off and adding it again, with an EndStep after each, sets the box
        // off a second time.
        box.DestroyComponentOfType(ComponentType.HealthLimitReached);
        _engine.EndStep();
        box.AddComponent(new HealthLimitReachedComponent(null));
        _engine.EndStep();
        _engine.Step(_systems);

        Assert.Equal(4, _flights.Count);
        Assert.True(box.ContainsComponentOfType(ComponentType.DestroyRequest));
    }

    [Fact]
    public void An_orange_generator_at_zero_health_covers_the_goal_then_locks_itself_and_every_generator_of_its_kind()
    {
        var board = new BoardBuilder().Map('G', TileType.ORANGE_BLOCK_GENERATOR);
        board.LevelData.Goals = new[] { new GoalData(TileType.ORANGE_BLOCK, 2) };
        Begin(EngineFixture.Of(board, "G.", "rr"));
        var generator = _engine.At(0, 1);
        // The health limit sets the generator off without any hit, and this one trigger queues two
        // blocks, which covers the goal of 2.
        generator.AddComponent(new HealthLimitReachedComponent(null));
        _engine.EndStep();

        _engine.Step(_systems);

        Assert.Equal(2, _generators.Queue.Count);
        Assert.Equal(new[] { TileType.ORANGE_BLOCK }, _lastGenerated);
        Assert.True(generator.GetComponent<TileGeneratorComponent>(ComponentType.TileGenerator)!.Locked);
        // LockTileGeneratorsSystem is not among the systems stepped here, so the request it would
        // take off stays on the generator and can be checked.
        Assert.True(generator.ContainsComponentOfType(ComponentType.LockAllGeneratorsOfType));
        Assert.True(generator.ContainsComponentOfType(ComponentType.UpdateScoreRequest));
        Assert.False(generator.ContainsComponentOfType(ComponentType.HealthLimitReached));
    }

    private void Start(int balloonGoal, params string[] rows)
    {
        var board = new BoardBuilder().Map('P', TileType.POOL).Map('C', TileType.CRATE);
        board.LevelData.Goals = balloonGoal > 0 ? new[] { new GoalData(TileType.BALLOON, balloonGoal) } : null;
        Begin(EngineFixture.Of(board, rows));
    }

    private void Begin(EngineFixture engine)
    {
        _engine = engine;
        var ecs = engine.Board.Context;
        _generators = new TileGeneratorBlockerSystem(ecs);
        _systems = new ISystem[]
        {
            _generators, new CleanUpHitCompletedSystem(ecs), new OperationOnEnoughTilesForGoalSystem(ecs), new DestroyGeneratorSystem(ecs),
        };
        // The recorders are attached before the systems start, so nothing raised from then on is
        // missed.
        engine.Events.OnLastTileGenerated += type => _lastGenerated.Add(type);
        engine.Events.OnCreateAtoBSingle += (_, _, _, position, _, _) => _flights.Add(position);
        engine.Events.SpawnEvents.TrySpawnNewTile += (tile, position, _, _, _, _, fromGenerator) => _spawnAsked.Add((tile, position, fromGenerator));
        engine.Start(_systems);
    }

    private void Hit(Tile tile, int times)
    {
        // The tile's own position is repeated and paired with null sources, so times = 2 gives two
        // entries in both lists.
        var positions = Enumerable.Repeat(tile.Position, times).ToList();
        tile.AddComponent(new HitCompletedComponent(positions, Enumerable.Repeat<IFieldObject?>(null, times).ToList()));
        _engine.EndStep();
    }
}
