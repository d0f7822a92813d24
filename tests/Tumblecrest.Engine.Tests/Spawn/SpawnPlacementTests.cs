/*
 * Checks how the spawn system puts a given tile into a given cell of the board: over an old tile,
 * into an empty slot, after a delay, or not at all. The tests share a small fixture whose top row
 * is full, so no column spawns a tile of its own and the record of spawned tiles holds placements
 * only. A placement goes in through the spawn event or directly through
 * TrySpawnNewTileInsideTheBoard, and Finalise then applies the component changes it asked for. The
 * constructor logs the events that placements raise, and the tests compare that log, the slots and
 * the pool state.
 */
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;
using static Tumblecrest.Engine.Tests.Spawn.DropRulesFixture;

namespace Tumblecrest.Engine.Tests.Spawn;

public class SpawnPlacementTests
{
    /// <summary>
    /// Rows are listed top first, so red lies at (0, 0) and the one empty slot is (1, 0). xUnit
    /// creates the class anew for each test case, so neither the board nor the event log carries
    /// over.
    /// </summary>
    private readonly SpawnFixture _fixture =
        new(new BoardBuilder(), new[] { "yyy", "r.y" }, new ScriptedRandom(), new[] { Rule(TileType.YELLOW_BLOCK, 10f) });

    private readonly List<string> _events = new();

    /// <summary>
    /// Field initialisers run before the constructor, so the board is already built here and the
    /// log starts with what the test itself causes.
    /// </summary>
    public SpawnPlacementTests()
    {
        _fixture.Events.SpawnEvents.TileReplaced += (old, tile) => _events.Add($"replaced {old.Type} by {tile.Type}");
        _fixture.Events.DestroyTile += (tile, source, _, _) => _events.Add($"destroy {tile.Type} from {source?.GetType().Name}");
        _fixture.Events.TileUpdate += tile => _events.Add($"updated {tile.Type}");
        _fixture.Events.GoalEvents.AddToGoals += tile => _events.Add($"goal {tile.Type}");
    }

    [Theory]
    [InlineData(false, nameof(ReplaceTileObject))]
    [InlineData(true, nameof(ReplaceFromGeneratorTileObject))]
    public void A_tile_placed_over_another_takes_its_slot_at_once_and_sends_the_old_one_off_as_replaced(bool fromGenerator, string source)
    {
        // The old tile is fetched before the placement, because afterwards the slot no longer
        // leads to it.
        var red = _fixture.Field[0, 0]!.GetTile(1)!;
        var bomb = _fixture.Board.TilesGenerator.GetTile(TileType.BOMB);

        _fixture.Events.SpawnEvents.FireTrySpawnNewTileInternalEvent(bomb, new Position(0, 0), 0f, true, false, false, fromGenerator);
        _fixture.Board.Context.Finalise(false);

        Assert.Same(bomb, _fixture.Field[0, 0]!.GetTile(1));
        // The order is part of the check: the replacement is reported first, then the destruction
        // of the old tile, then the goal for the new one. The flag fromGenerator changes only the
        // type of the destroy source.
        Assert.Equal(new[] { $"replaced 0 by 7", $"destroy 0 from {source}", "goal 7" }, _events);
        // A replacement is not announced as a newly spawned tile; that event belongs to placements
        // into an empty slot.
        Assert.Empty(_fixture.Spawned);
        Assert.True(red.ContainsComponentOfType(ComponentType.DestroyRequest));
        var hit = red.GetComponent<HitCompletedComponent>(ComponentType.HitCompleted)!;
        Assert.Equal(new[] { new Position(0, 0) }, hit.HitPositions);
        // The cast has to hold in the generator case too, so both kinds of source carry the ids of
        // the old and the new tile.
        Assert.Equal((red.Id, bomb.Id), (((ReplaceTileObject)hit.Sources[0]!).OldTileId, ((ReplaceTileObject)hit.Sources[0]!).NewTileId));
        Assert.True(bomb.ContainsComponentOfType(ComponentType.AddSpawnedTileGoal));
        Assert.True(bomb.GetComponent<GravityComponent>(ComponentType.Gravity)!.IsInField);
    }

    // Only a booster that is already going off carries the combination mark, and it carries what this placement
    // said, not what an earlier life of a pooled tile left behind.
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void An_auto_activated_booster_placed_by_a_generic_combination_is_marked_so_and_joins_the_chain(
        bool autoActivated, bool usedGenericCombo, bool marked)
    {
        var heard = new List<string>();
        _fixture.Events.AutoActivatedBoosterAdded += (tile, generic) => heard.Add($"auto {tile.Type} {generic}");
        var bomb = _fixture.Board.TilesGenerator.GetTile(TileType.BOMB);
        var booster = bomb.GetComponent<BoosterComponent>(ComponentType.Booster)!;
        // The mark starts out as the opposite of what an auto-activated booster should end with.
        // In the second case it starts true and has to be cleared, in the first it starts false
        // and has to be set, so a placement that left it alone would fail both.
        booster.WasActivatedAfterGenericCombo = !usedGenericCombo && autoActivated;
        booster.AutoActivated = autoActivated;

        _fixture.System.TrySpawnNewTileInsideTheBoard(bomb, new Position(1, 0), 0f, false, usedGenericCombo, false, false);

        Assert.Equal(marked, booster.WasActivatedAfterGenericCombo);
        Assert.Equal(autoActivated ? new[] { $"auto 7 {usedGenericCombo}" } : Array.Empty<string>(), heard);
    }

    [Fact]
    public void A_tile_placed_in_an_empty_slot_is_announced_and_one_placed_again_where_it_lies_is_only_updated()
    {
        var bomb = _fixture.Board.TilesGenerator.GetTile(TileType.BOMB);

        _fixture.System.TrySpawnNewTileInsideTheBoard(bomb, new Position(1, 0), 0f, false, false, false, false);
        // The slot already holds this very tile, so the second call must neither announce it again
        // nor destroy it as if it were replaced.
        _fixture.System.TrySpawnNewTileInsideTheBoard(bomb, new Position(1, 0), 0f, false, false, false, false);

        Assert.Equal(new[] { bomb }, _fixture.Spawned);
        Assert.Equal(new[] { "updated 7" }, _events);
        Assert.Equal(new WorldPosition(1, 0), bomb.GetComponent<PositionComponent>(ComponentType.Position)!.WorldPosition);
    }

    [Fact]
    public void A_delayed_placement_empties_the_slot_at_once_and_fills_it_when_its_time_has_run_out()
    {
        var slot = _fixture.Field[0, 0]!;
        var bomb = _fixture.Board.TilesGenerator.GetTile(TileType.BOMB);

        _fixture.System.TrySpawnNewTileInsideTheBoard(bomb, new Position(0, 0), 0.3f, false, false, false, false);

        // The red tile leaves the slot at the call, not when the bomb arrives. Until then the slot
        // is empty but locked, and the waiting placement keeps the system active.
        Assert.Null(slot.GetTile(1));
        Assert.True(slot.GravityLocked);
        Assert.True(_fixture.System.IsActive);
        Assert.Equal(1, _fixture.Events.SpawnEvents.GetNumberOfTilesTypeInSpawnStateInColumnPredicate!(TileType.BOMB, 0));
        Assert.Equal(1, _fixture.Events.SpawnEvents.GetNumberOfTilesTypeInSpawnStateInColumns!(TileType.BOMB, _fixture.Field.Width));
        // The second argument bounds the columns that are counted: the bomb waiting in column 0 is
        // found with a bound of 3 but not with a bound of 0.
        Assert.Equal(0, _fixture.Events.SpawnEvents.GetNumberOfTilesTypeInSpawnStateInColumns(TileType.BOMB, 0));

        // The bomb must still be out after 29 steps and lie in its slot after 31, which brackets
        // the delay of 0.3 without naming the exact step.
        for (int i = 0; i < 29; i++)
            _fixture.Step();
        Assert.Null(slot.GetTile(1));
        Assert.Empty(_fixture.Spawned);

        _fixture.Step();
        _fixture.Step();
        Assert.Same(bomb, slot.GetTile(1));
        Assert.Equal(new[] { bomb }, _fixture.Spawned);
        Assert.False(slot.GravityLocked);
        Assert.Empty(_fixture.System.PendingPlacements);
    }

    [Fact]
    public void A_delayed_tile_moved_meanwhile_stays_out_of_the_slot_but_releases_its_lock()
    {
        var slot = _fixture.Field[0, 0]!;
        var bomb = _fixture.Board.TilesGenerator.GetTile(TileType.BOMB);
        _fixture.System.TrySpawnNewTileInsideTheBoard(bomb, new Position(0, 0), 0.05f, false, false, false, false);

        // Changing the position while the placement waits means that the tile no longer belongs to
        // the target cell when its time runs out. The lock has to go all the same, or the slot
        // would stay closed for good.
        bomb.Position = new Position(2, 0);
        for (int i = 0; i < 10; i++)
            _fixture.Step();

        Assert.Null(slot.GetTile(1));
        Assert.False(slot.GravityLocked);
        Assert.Empty(_fixture.Spawned);
    }

    /// <summary>
    /// Each of these four flags on the old tile is enough to refuse the replacement. The refused
    /// bomb goes back to the pool, and the empty log shows that the red tile was not touched.
    /// </summary>
    [Theory]
    [InlineData(ComponentType.ActiveFormation)]
    [InlineData(ComponentType.SwapInProgress)]
    [InlineData(ComponentType.RequestFormation)]
    [InlineData(ComponentType.MatchFlag)]
    public void A_tile_cannot_replace_one_that_is_matching_or_moving_and_is_thrown_away(ComponentType busy)
    {
        var red = _fixture.Field[0, 0]!.GetTile(1)!;
        red.AddComponent(new FlagComponent(busy));
        _fixture.Board.Context.Finalise(false);
        var bomb = _fixture.Board.TilesGenerator.GetTile(TileType.BOMB);

        _fixture.System.TrySpawnNewTileInsideTheBoard(bomb, new Position(0, 0), 0f, true, false, false, false);
        // Two passes are needed before the pool can be checked: the first applies the destroy
        // mark, the second destroys the tile.
        _fixture.Board.Context.Finalise(false);
        _fixture.Board.Context.Finalise(false);

        Assert.Same(red, _fixture.Field[0, 0]!.GetTile(1));
        Assert.True(bomb.IsInPool);
        Assert.Empty(_events);
    }

    [Fact]
    public void A_second_placement_into_a_cell_already_waiting_for_a_tile_is_thrown_away()
    {
        var first = _fixture.Board.TilesGenerator.GetTile(TileType.BOMB);
        var second = _fixture.Board.TilesGenerator.GetTile(TileType.BOMB);
        _fixture.System.TrySpawnNewTileInsideTheBoard(first, new Position(1, 0), 0.2f, false, false, false, false);

        // The slot itself is still empty here, so only the first bomb's waiting placement can turn
        // the second one away, even though the second has no delay.
        _fixture.System.TrySpawnNewTileInsideTheBoard(second, new Position(1, 0), 0f, false, false, false, false);
        _fixture.Board.Context.Finalise(false);
        _fixture.Board.Context.Finalise(false);

        Assert.True(second.IsInPool);
        Assert.Single(_fixture.System.PendingPlacements);
    }

    /// <summary>
    /// The size of 2 by 2 at (0, 0) covers the cells up to (1, 1). On the first board three of them
    /// hold tiles and (1, 0) is empty, hence three destroy sources. On the second board (0, 1) is a
    /// hole, so nothing is placed and no tile is destroyed.
    /// </summary>
    [Theory]
    [InlineData(new[] { "yyy", "r.y" }, true)]
    [InlineData(new[] { "#yy", "r.y" }, false)]
    public void A_sized_tile_covers_every_cell_of_its_size_at_once_as_a_generator_s_output_or_is_thrown_away_without_room(string[] rows, bool placed)
    {
        var board = new BoardBuilder().WithPrototype('T', 9200, 1, new PositionComponent(), new SizeComponent(2, 2));
        var fixture = new SpawnFixture(board, rows, new ScriptedRandom(), new[] { Rule(TileType.YELLOW_BLOCK, 10f) });
        var sources = new List<string>();
        fixture.Events.DestroyTile += (_, source, _, _) => sources.Add(source!.GetType().Name);
        var big = board.TilesGenerator.GetTile(9200);

        // A delay of 0.5 is passed, yet the tile lies in all four cells without a single step and
        // no placement is left waiting.
        fixture.System.TrySpawnNewTileInsideTheBoard(big, new Position(0, 0), 0.5f, false, true, false, false);
        board.Context.Finalise(false);
        board.Context.Finalise(false);

        if (placed)
        {
            Assert.All(new[] { (0, 0), (0, 1), (1, 0), (1, 1) }, cell => Assert.Same(big, fixture.Field[cell.Item1, cell.Item2]!.GetTile(1)));
            Assert.Equal(Enumerable.Repeat(nameof(ReplaceFromGeneratorTileObject), 3), sources);
            Assert.Empty(fixture.System.PendingPlacements);
        }
        else
        {
            Assert.True(big.IsInPool);
            Assert.Empty(sources);
        }
    }
}
