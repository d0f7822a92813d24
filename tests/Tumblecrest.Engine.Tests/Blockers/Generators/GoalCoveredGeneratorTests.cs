/*
 * Checks when a generator stops because its goal is already covered, by tiles on the board or by
 * tiles announced through events. Start builds a small board with goals and runs
 * OperationOnEnoughTilesForGoalSystem on it; the tests then fire spawn or last-tile events, or add
 * a lock request, and read the generator's components. Rows are written top first, so At(0, 1) is
 * the left tile of the upper of two rows. Requests raised by an event are read after EndStep has
 * applied them.
 */
using Tumblecrest.Engine.Blockers.Generators;
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Blockers.Generators;

public class GoalCoveredGeneratorTests
{
    [Fact]
    public void A_pool_whose_balloons_already_cover_the_goal_goes_at_the_first_spawn_not_at_start()
    {
        // Two balloons on the board already meet the goal of 2, so the count reads 0 before
        // anything has spawned.
        var (engine, _) = Start(new[] { new GoalData(TileType.BALLOON, 2) }, "PL", "Lr");
        var pool = engine.At(0, 1);
        engine.EndStep();
        Assert.False(pool.ContainsComponentOfType(ComponentType.DestroyRequest));
        Assert.Equal(0, engine.Events.GoalEvents.GetRemainingTilesCountToReachGoalPredicate!(TileType.BALLOON));

        // The spawned tile is the red one; a spawn of another kind is enough to make the system
        // act on the covered goal.
        engine.Events.SpawnEvents.FireNewTileSpawnedEvent(engine.At(1, 0));
        engine.EndStep();

        Assert.True(pool.ContainsComponentOfType(ComponentType.DestroyRequest));
        Assert.Same(pool, pool.GetComponent<Engine.Destroy.DestroyRequestComponent>(ComponentType.DestroyRequest)!.HitSource);
    }

    // A spawn that updates the goals is counted up at the attempt and down at the success.
    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 2)]
    public void A_balloon_spawned_without_goal_update_brings_the_pool_one_closer(bool updateGoals, int remaining)
    {
        // The balloon in the row counts against the first balloon goal, 4 - 1 = 3; the entry of 9
        // is not the one used. The counted spawn then gives 3 + 1 - 1 = 3, the uncounted one 3 - 1
        // = 2.
        var (engine, board) = Start(new[] { new GoalData(TileType.BALLOON, 4), new GoalData(TileType.BALLOON, 9) }, "PL", "rr");
        var balloon = board.TilesGenerator.GetTile(TileType.BALLOON);

        engine.Events.SpawnEvents.FireTrySpawnNewTileInternalEvent(balloon, new Position(1, 0), 0f, updateGoals, false, false, false);
        engine.Events.SpawnEvents.FireNewTileSpawnedEvent(balloon);

        Assert.Equal(remaining, engine.Events.GoalEvents.GetRemainingTilesCountToReachGoalPredicate!(TileType.BALLOON));
    }

    [Fact]
    public void The_last_generated_tile_operates_at_once_and_the_type_is_then_forgotten()
    {
        var (engine, _) = Start(new[] { new GoalData(TileType.BALLOON, 7) }, "P", "r");
        var pool = engine.At(0, 1);

        // No balloon exists and 7 are still wanted, so the request can only come from this event.
        engine.Events.FireLastTileGenerated(TileType.BALLOON);
        engine.EndStep();

        Assert.True(pool.ContainsComponentOfType(ComponentType.DestroyRequest));
        Assert.Equal(0, engine.Events.GoalEvents.GetRemainingTilesCountToReachGoalPredicate!(TileType.BALLOON));
    }

    [Fact]
    public void Locking_a_kind_locks_every_generator_of_it_once_and_a_second_request_changes_nothing()
    {
        // A goal of 9 is far from covered, so the lock comes from the request and not from the
        // goal count.
        var (engine, board) = Start(new[] { new GoalData(TileType.ORANGE_BLOCK, 9) }, "GG", "rr");
        var locker = new LockTileGeneratorsSystem(board.Context);
        engine.Start(locker);
        var first = engine.At(0, 1);
        var second = engine.At(1, 1);
        int reached = 0;
        first.GetComponent<OperationOnEnoughTilesForGoalComponent>(ComponentType.OperationOnEnoughTilesForGoal)!.OnGoalReached += () => reached++;

        // The request sits on a red tile and is taken off once handled, so the second round can
        // add a fresh one.
        for (int round = 0; round < 2; round++)
        {
            engine.At(0, 0).AddComponent(new LockAllGeneratorsOfTypeComponent(TileType.ORANGE_BLOCK_GENERATOR));
            engine.EndStep();
            engine.Step(locker);
        }

        Assert.Equal(1, reached);
        foreach (var generator in new[] { first, second })
        {
            Assert.True(generator.GetComponent<OperationOnEnoughTilesForGoalComponent>(ComponentType.OperationOnEnoughTilesForGoal)!.IsGoalReached);
            Assert.Equal(0, generator.GetComponent<HealthComponent>(ComponentType.Health)!.Value);
            Assert.True(generator.ContainsComponentOfType(ComponentType.IgnoreHit));
        }

        Assert.False(engine.At(0, 0).ContainsComponentOfType(ComponentType.LockAllGeneratorsOfType));
    }

    [Fact]
    public void Covering_the_orange_goal_locks_the_generator_and_asks_for_its_score_again()
    {
        var (engine, _) = Start(new[] { new GoalData(TileType.ORANGE_BLOCK, 1) }, "G", "r");
        var generator = engine.At(0, 1);
        var states = new List<bool>();
        generator.GetComponent<TileGeneratorComponent>(ComponentType.TileGenerator)!.OnLockStateChanged += states.Add;

        // The test does not put this block on the board; the spawn event alone covers the goal of
        // 1.
        engine.Events.SpawnEvents.FireNewTileSpawnedEvent(engine.Board.TilesGenerator.GetTile(TileType.ORANGE_BLOCK));
        engine.EndStep();

        Assert.Equal(new[] { true }, states);
        Assert.True(generator.ContainsComponentOfType(ComponentType.UpdateScoreRequest));
    }

    private static (EngineFixture Engine, BoardBuilder Board) Start(GoalData[] goals, params string[] rows)
    {
        var board = new BoardBuilder()
            .Map('P', TileType.POOL).Map('L', TileType.BALLOON).Map('G', TileType.ORANGE_BLOCK_GENERATOR);
        // Goals go in before the fixture and the system are created, since the system works out
        // what remains from them.
        board.LevelData.Goals = goals;
        var engine = EngineFixture.Of(board, rows);
        engine.Start(new OperationOnEnoughTilesForGoalSystem(board.Context));
        return (engine, board);
    }
}
