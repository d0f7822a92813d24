/*
 * Checks small state rules of the spawner and generator components directly, without a board or a
 * system. The tests subscribe to a component's events, change its state, and compare what was
 * heard and what a clone carries over.
 */
using Tumblecrest.Engine.Blockers.Generators;
using Tumblecrest.Engine.Blockers.RadiusSpawn;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Tests.Blockers.Generators;

public class GeneratorComponentsTests
{
    [Fact]
    public void A_radius_spawner_tells_a_late_listener_its_start_at_once_and_forgets_it_on_reset()
    {
        var spawner = new RadiusSpawnComponent(TileType.SAND, 0, true, 1, 0.2f, 0f, 2);
        var heard = new List<(WorldPosition Origin, int Targets)>();
        var targets = new[] { new WorldPosition(1, 1), new WorldPosition(2, 1) };

        spawner.Start(new WorldPosition(1.5f, 1.5f), targets);
        // The start has already happened, so this listener is called during the subscription
        // itself. The one added after Reset hears nothing, which leaves a single entry with 2
        // targets.
        spawner.OnStart += (origin, cells) => heard.Add((origin, cells.Count));
        spawner.Reset();
        spawner.OnStart += (origin, cells) => heard.Add((origin, cells.Count));

        Assert.Equal(new[] { (new WorldPosition(1.5f, 1.5f), 2) }, heard);
        Assert.Equal(WorldPosition.Zero, spawner.Origin);
        Assert.Null(spawner.Targets);
    }

    [Fact]
    public void Generator_flags_and_goal_notices_keep_to_their_order_and_their_clones_start_afresh()
    {
        var generator = new TileGeneratorComponent(new PoolPositionObtainer(), TileType.BALLOON, TileGeneratorType.GenerateOnHit, 1, false, true, false, true, false);
        var states = new List<bool>();
        generator.OnLockStateChanged += states.Add;
        generator.Locked = true;
        var operation = new OperationOnEnoughTilesForGoalComponent(TileType.BALLOON, OperationOnEnoughTilesForGoalSystem.OperationType.DestroyTile);
        // Starting from true means the later false can come only from the handler, so it proves
        // both that the handler ran and that the flag was still unset at that moment.
        bool reachedWhenHeard = true;
        operation.OnGoalReached += () => reachedWhenHeard = operation.IsGoalReached;
        var spawned = new SpawnedByGeneratorComponent();

        operation.FireGoalReached();
        spawned.SetSpawnedByGenerator();

        Assert.Equal(new[] { true }, states);
        // The lock survives cloning, unlike the goal and spawned flags checked below, which are
        // false again in their clones.
        Assert.True(((TileGeneratorComponent)generator.Clone()).Locked);
        Assert.False(reachedWhenHeard);
        Assert.True(operation.IsGoalReached);
        Assert.False(((OperationOnEnoughTilesForGoalComponent)operation.Clone()).IsGoalReached);
        Assert.True(spawned.IsSpawnedByGenerator);
        Assert.False(((SpawnedByGeneratorComponent)spawned.Clone()).IsSpawnedByGenerator);
    }
}
