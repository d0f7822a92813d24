/*
 * Checks that a safe locks gravity on the cells it covers, hides and freezes the tiles under it,
 * and undoes this when destroyed. SafeBoard builds a 3 by 3 board with a 2 by 2 safe in the lower
 * left corner and steps JustSpawnedClearer, HideBlockerSystem and SafeBlockerSystem together. The
 * safe system asks for tiles to be shown and the hide system carries that out, so a tile's state
 * changes only in a later step. The cells stay locked for the lock time in the timings, or open at
 * once if that time is missing or not above zero.
 */
using Tumblecrest.Engine.Blockers.Hiding;
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Spawn;
using Tumblecrest.Engine.Tests.Hits;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Blockers.Hiding;

public class SafeBlockerSystemTests
{
    private const int SafeWithoutCharge = 952;

    [Fact]
    public void A_safe_on_the_starting_board_locks_its_four_cells_once_and_hides_and_freezes_both_covered_layers()
    {
        var board = SafeBoard.Start();

        board.Step();
        board.Step();

        Assert.False(board.Safe.IsActive);
        // Once from the starting scan and once more for the spawn marker every starting tile carries in the first step.
        Assert.All(SafeBoard.Footprint, cell => Assert.Equal(2, LockCount(board.Engine.Field[cell]!, board.SafeTile.Id)));

        // (0, 0) holds sand on layer 0 under a red tile, so this cell shows that both layers are
        // covered; (1, 1) checks the opposite corner.
        var ground = board.Engine.At(0, 0, 0);
        var red = board.Engine.At(0, 0);
        foreach (var covered in new[] { ground, red, board.Engine.At(1, 1) })
        {
            Assert.True(covered.ContainsComponentOfType(ComponentType.Hidden));
            Assert.True(covered.ContainsComponentOfType(ComponentType.GravityFreeze));
        }

        // (2, 0) lies just outside the footprint.
        Assert.False(board.Engine.At(2, 0).ContainsComponentOfType(ComponentType.Hidden));
    }

    [Fact]
    public void A_destroyed_safe_reveals_its_tiles_at_once_and_frees_its_cells_in_the_51st_update_of_half_a_second()
    {
        var board = SafeBoard.Start(lockTime: 0.5f);
        board.Step();
        board.Step();

        board.Engine.Events.FireTileDestroyedEvent(board.SafeTile, null);
        Assert.True(board.Safe.IsActive);
        var red = board.Engine.At(0, 0);
        // No step has ended since the event, so the request is still queued and is read from
        // ComponentsAdded.
        Assert.Equal(SafeBlockerSystem.HIDE_DELAY, red.ComponentsAdded.OfType<TileUnHideRequestComponent>().Single().Delay);

        int updates = 0;
        // Half a second at about 0.01 s a step is 50 updates, and the lock goes in the one after.
        // The safe holds each cell twice by now, so this one release must drop both holds.
        while (board.Engine.Field[0, 0]!.GravityLocked)
        {
            board.Step();
            updates++;
        }

        Assert.Equal(51, updates);
        Assert.False(board.Safe.IsActive);
        Assert.False(red.ContainsComponentOfType(ComponentType.Hidden));
        Assert.False(red.ContainsComponentOfType(ComponentType.GravityFreeze));
        Assert.All(SafeBoard.Footprint, cell => Assert.False(board.Engine.Field[cell]!.GravityLocked));
    }

    [Theory]
    [InlineData(null)]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    public void A_safe_whose_kind_has_no_lock_time_above_zero_gives_its_cells_back_at_once_with_an_error(float? lockTime)
    {
        var board = SafeBoard.Start(lockTime);
        board.Step();
        board.Step();

        // With no usable time there is nothing to wait for: the cells open inside the event call,
        // without a step.
        board.Engine.Events.FireTileDestroyedEvent(board.SafeTile, null);

        Assert.All(SafeBoard.Footprint, cell => Assert.False(board.Engine.Field[cell]!.GravityLocked));
        Assert.False(board.Safe.IsActive);
        Assert.Contains(board.Engine.Logger.Lines, line => line.StartsWith("error: No lock time above zero for safe"));
        // The tiles still have to be shown again: EndStep applies the queued requests and the step
        // lets the hide system act on them.
        board.Engine.EndStep();
        board.Step();
        var red = board.Engine.At(0, 0);
        Assert.False(red.ContainsComponentOfType(ComponentType.Hidden));
        Assert.False(red.ContainsComponentOfType(ComponentType.GravityFreeze));
    }

    [Fact]
    public void A_safe_without_a_charge_is_not_locked_at_start()
    {
        // This kind has the size and the SafeComponent of a safe, so only the missing
        // ChargeComponent can keep its cells open.
        var builder = new BoardBuilder()
            .Define('s', SafeWithoutCharge, 2, new PositionComponent(), new SizeComponent(2, 2), new SafeComponent());
        var field = builder.Build("rr", "rr");
        var tile = HitBoard.PlaceBig(builder, field, 's', new Position(0, 0));
        // With the spawn marker gone, only the starting scan is left as a reason to lock the
        // cells.
        tile[ComponentType.JustSpawned] = null;
        var engine = new EngineFixture(builder, field);
        var safe = new SafeBlockerSystem(builder.Context);
        engine.Start(safe);

        engine.Step(safe);

        Assert.False(field[0, 0]!.GravityLocked);
    }

    [Fact]
    public void A_safe_spawned_and_also_reported_as_a_replacement_is_locked_twice_and_freed_by_one_unlock()
    {
        var board = SafeBoard.Start(lockTime: 0.05f);
        board.Step();
        board.Step();
        board.Engine.Events.FireTileDestroyedEvent(board.SafeTile, null);
        // 0.05 s makes 5 steps plus one for the release, by the same count that gives 51 for half
        // a second.
        for (int i = 0; i < 6; i++)
            board.Step();
        Assert.False(board.Engine.Field[0, 0]!.GravityLocked);

        var second = board.PlaceSafe();
        // The new safe is announced in two ways, by SpawnedComponent and by the replaced event
        // below, and each adds one lock to a cell. The tile at (2, 0) is only named there as the
        // one replaced.
        second.AddComponent(new SpawnedComponent());
        board.Engine.EndStep();
        board.Engine.Events.SpawnEvents.FireTileReplacedEvent(board.Engine.At(2, 0), second);
        board.Step();

        Assert.Equal(2, LockCount(board.Engine.Field[1, 1]!, second.Id));

        board.Engine.Events.FireTileDestroyedEvent(second, null);
        for (int i = 0; i < 6; i++)
            board.Step();
        Assert.All(SafeBoard.Footprint, cell => Assert.False(board.Engine.Field[cell]!.GravityLocked));
    }

    /// <summary>How many times the source holds the slot; the slot is left as it was.</summary>
    private static int LockCount(Slot slot, uint source)
    {
        // Unlocks until the slot is free and then takes as many locks again: two holds give two
        // unlocks, a count of 2 and two new locks. No other source may hold the slot, since the
        // loop ends only when no lock is left.
        int count = 0;
        while (slot.GravityLocked)
        {
            slot.GravityUnlock(source);
            count++;
        }

        for (int i = 0; i < count; i++)
            slot.GravityLock(source);
        return count;
    }

    /// <summary>
    /// Keeps the board, its safe and the three systems together, so that each step runs the same
    /// systems in the same order.
    /// </summary>
    private sealed class SafeBoard
    {
        public static readonly Position[] Footprint = { new(0, 0), new(0, 1), new(1, 0), new(1, 1) };

        private readonly BoardBuilder _builder;

        private SafeBoard(BoardBuilder builder, EngineFixture engine, Tile safeTile)
        {
            _builder = builder;
            Engine = engine;
            SafeTile = safeTile;
            Spawn = new JustSpawnedClearer(builder.Context);
            Hide = new HideBlockerSystem(builder.Context);
            Safe = new SafeBlockerSystem(builder.Context);
            // The safe must be on the field by now, because the safe system scans the starting
            // board for safes when it starts.
            engine.Start(Spawn, Hide, Safe);
        }

        public EngineFixture Engine { get; }

        public Tile SafeTile { get; }

        public JustSpawnedClearer Spawn { get; }

        public HideBlockerSystem Hide { get; }

        public SafeBlockerSystem Safe { get; }

        /// <param name="lockTime">None leaves the safe out of the lock times.</param>
        public static SafeBoard Start(float? lockTime = 0.5f)
        {
            var builder = new BoardBuilder().Map('S', TileType.SAFE).Map('i', TileType.SAND);
            var field = builder.Build("rgb", "gry", "rgb");
            builder.Place(field[0, 0]!, 'i');
            var safe = HitBoard.PlaceBig(builder, field, 'S', new Position(0, 0));
            var engine = new EngineFixture(builder, field);
            // Set before the systems are created. Null removes the entry, so the safe's kind has
            // no lock time at all, which differs from a time of 0.
            if (lockTime is float time)
                engine.Timings.LockTimes![TileType.SAFE] = time;
            else
                engine.Timings.LockTimes!.Remove(TileType.SAFE);
            return new SafeBoard(builder, engine, safe);
        }

        /// <summary>
        /// Only puts a safe on the same four cells; the caller must announce it before the safe
        /// system locks them.
        /// </summary>
        public Tile PlaceSafe() => HitBoard.PlaceBig(_builder, Engine.Field, 'S', new Position(0, 0));

        public void Step() => Engine.Step(Spawn, Hide, Safe);
    }
}
