/*
 * Runs gravity and its fall countdown on small boards drawn as text and checks when tiles start to
 * fall, which cell they end in and what they raise or report on the way. A test builds a
 * GravityBoard, calls Start, then drives it with Step for a known number of steps or with Settle
 * until gravity is idle, and compares Rows, positions, components or events. Whatever must hold
 * before the first step goes into the callback of Start, and a tile from SpawnAbove is made before
 * Start, which takes its JustSpawned marker off. A component changed between steps is followed by
 * EndStep, so that the next step works with it.
 */
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Engine.Tests.Gravity;

/// <summary>
/// Board rows are written top row first while y counts from the bottom, so in the board "r", "."
/// the red tile is at (0, 1) and the free cell at (0, 0). Rows draws layer 1 of the slots only: a
/// tile outside any slot or on another layer has to be checked through its own position or
/// components.
/// </summary>
public class GravitySystemTests
{
    /// <summary>
    /// Pins the timetable of the default profile, which the other step counts here lean on: the
    /// delay is added in step 1, the fall starts in step 7 and ends in step 21. FallToFieldEnded
    /// stays out of the list because the tile stood on the board from the beginning.
    /// </summary>
    [Fact]
    public void A_hole_fills_from_above_after_the_in_field_delay_in_the_expected_steps()
    {
        var board = new GravityBoard("r", ".");
        board.Start();
        var tile = board.At(0, 1);
        var gravity = tile.GetComponent<GravityComponent>(ComponentType.Gravity)!;
        var events = new List<string>();
        // StepCount goes up only after the step has run, so an event raised during step 7 still
        // reads 6; the added 1 gives the number of the running step.
        gravity.FallStarted += () => events.Add($"started {board.StepCount + 1}");
        gravity.FallEnded += () => events.Add($"ended {board.StepCount + 1}");
        gravity.FallToFieldEnded += () => events.Add("entered the board");

        board.Step();
        Assert.True(tile.ContainsComponentOfType(ComponentType.FallDelay));
        Assert.True(board.Gravity.IsActive);

        board.Step(5);
        Assert.False(tile.ContainsComponentOfType(ComponentType.FallingTile));

        // Step 7 takes the delay off, marks the tile as falling and already moves it. StartFalling
        // is there for this one step, and the check after the next step finds it gone.
        board.Step();
        Assert.True(tile.ContainsComponentOfType(ComponentType.FallingTile));
        Assert.True(tile.ContainsComponentOfType(ComponentType.StartFalling));
        Assert.False(tile.ContainsComponentOfType(ComponentType.FallDelay));
        // The three parts add up to 0.0339, so the tile that stood at height 1 is at 0.9661 after
        // its first falling step, compared to five decimals.
        Assert.Equal(1f - (0.024f + 0.00495f + 0.00495f), GravityBoard.WorldOf(tile).Y, 5);

        board.Step();
        Assert.False(tile.ContainsComponentOfType(ComponentType.StartFalling));

        board.Settle();

        Assert.Equal(["started 7", "ended 21"], events);
        Assert.Equal(21UL, gravity.FallEndTime);
        Assert.Equal([".", "r"], board.Rows());
        Assert.Equal(new Position(0, 0), tile.Position);
        Assert.Equal(new WorldPosition(0, 0), GravityBoard.WorldOf(tile));
        Assert.False(tile.ContainsComponentOfType(ComponentType.FallingTile));
        Assert.False(board.Gravity.IsActive);
    }

    /// <summary>
    /// Even a delay of 0 costs a step, since the delay is added in step 1 and acted on from step 2.
    /// The expected steps fit 2 plus the delay divided by 0.01, rounded up: 0.01 gives 2 + 1 = 3,
    /// and 0.045 gives 2 + 5 = 7.
    /// </summary>
    [Theory]
    [InlineData(0f, 2)]
    [InlineData(0.01f, 3)]
    [InlineData(0.045f, 7)]
    public void A_resting_tile_starts_in_the_step_its_delay_has_run_out(float delay, int startStep)
    {
        var board = new GravityBoard(timings => timings.FallInFieldDelay = delay, "r", ".");
        board.Start();
        int started = 0;
        board.At(0, 1).GetComponent<GravityComponent>(ComponentType.Gravity)!.FallStarted += () => started = board.StepCount + 1;

        // One step more than expected, so a fall that starts a step late is recorded with its
        // wrong number; if none starts, the value stays 0. Both fail the comparison.
        board.Step(startStep + 1);

        Assert.Equal(startStep, started);
    }

    /// <summary>
    /// The upper tile gets no delay while the lower one still rests under it, nor in step 7 when
    /// that one starts; its own countdown begins in step 8. This staggers the column, and the tiles
    /// land in the order they stood in.
    /// </summary>
    [Fact]
    public void A_column_collapses_one_tile_after_another()
    {
        var board = new GravityBoard("r", "y", ".");
        board.Start();
        var upper = board.At(0, 2);
        var lower = board.At(0, 1);

        board.Step(7);
        Assert.True(lower.ContainsComponentOfType(ComponentType.FallingTile));
        Assert.False(upper.ContainsComponentOfType(ComponentType.FallDelay));

        board.Step();
        Assert.True(upper.ContainsComponentOfType(ComponentType.FallDelay));

        board.Settle();
        Assert.Equal([".", "r", "y"], board.Rows());
    }

    /// <summary>
    /// Each case pairs a start with the board at rest. A free cell is filled from straight above
    /// first: in "gr", ".y" the green tile drops and the red one stays. A slide needs the column
    /// above the free cell closed by a tile that stays put: "Sr", ".y" slides, ".r", ".y" does not,
    /// and neither does a cell under X or B. With both sides open the left one wins, as "SrS",
    /// ".y." ends in "ry.". Holes are fallen through, so "r", "#", "." ends with the red tile at
    /// the bottom, but they are never slid into.
    /// </summary>
    [Theory]
    [InlineData(new[] { "r" }, new[] { "r" })]
    [InlineData(new[] { "r", "." }, new[] { ".", "r" })]
    [InlineData(new[] { "SrS", "..." }, new[] { "S.S", ".r." })]
    [InlineData(new[] { "Sr", ".y" }, new[] { "S.", "ry" })]
    [InlineData(new[] { "Sr", ".S" }, new[] { "S.", "rS" })]
    [InlineData(new[] { "rS", "y." }, new[] { ".S", "yr" })]
    [InlineData(new[] { "SSr", "gy.", "bgy" }, new[] { "SS.", "gyr", "bgy" })]
    [InlineData(new[] { "rSS", "gy.", "bgy" }, new[] { "rSS", "gy.", "bgy" })]
    [InlineData(new[] { "SrS", ".y." }, new[] { "S.S", "ry." })]
    [InlineData(new[] { "XrS", ".y." }, new[] { "X.S", ".yr" })]
    [InlineData(new[] { "XSy", "g.b" }, new[] { "XS.", "gyb" })]
    [InlineData(new[] { "Xr", ".y" }, new[] { "Xr", ".y" })]
    [InlineData(new[] { ".r", ".y" }, new[] { ".r", ".y" })]
    [InlineData(new[] { "gr", ".y" }, new[] { ".r", "gy" })]
    [InlineData(new[] { "Sn", ".y" }, new[] { "Sn", ".y" })]
    [InlineData(new[] { "Br", ".y" }, new[] { "Br", ".y" })]
    [InlineData(new[] { "r", "#", "." }, new[] { ".", "#", "r" })]
    [InlineData(new[] { "r", "#", "y" }, new[] { "r", "#", "y" })]
    [InlineData(new[] { "Sr", "#y" }, new[] { "Sr", "#y" })]
    [InlineData(new[] { "Sr", "#y", ".y" }, new[] { "S.", "#r", "yy" })]
    [InlineData(new[] { "y", "r", "#", ".", "." }, new[] { ".", ".", "#", "y", "r" })]
    [InlineData(new[] { "y", "r", "#", "." }, new[] { ".", "y", "#", "r" })]
    [InlineData(new[] { "g", "y", "r", "#", "." }, new[] { ".", "g", "y", "#", "r" })]
    public void Tiles_come_to_rest_where_the_falling_rules_lead_them(string[] rows, string[] expected)
    {
        var board = new GravityBoard(rows);
        board.Start();

        board.Settle();

        Assert.Equal(expected, board.Rows());
    }

    /// <summary>
    /// Cells without a slot and without one under them take no fall from a tile in a slot, so a board at rest
    /// above them skips its walk; a tile that stands outside any slot still drops into them.
    /// </summary>
    [Fact]
    public void Only_a_tile_outside_any_slot_drops_into_the_holes_at_the_foot_of_a_column()
    {
        var board = new GravityBoard("rrr", "r#r", "r#r");
        Tile? outside = null;
        // Start has already taken the JustSpawned markers off when it runs this callback, so a
        // tile made here must lose its marker by hand, or gravity would leave it alone.
        board.Start(b =>
        {
            outside = b.Fixture.Board.TilesGenerator.GetTile(TileType.GREEN_BLOCK);
            outside.Position = new Position(1, 1);
            outside.GetComponent<PositionComponent>(ComponentType.Position)!.SetSpawnPosition(1, 1);
            outside.DestroyComponentOfType(ComponentType.JustSpawned);
        });
        var above = board.At(1, 2);

        board.Step();
        Assert.True(outside!.ContainsComponentOfType(ComponentType.FallDelay));
        Assert.False(above.ContainsComponentOfType(ComponentType.FallDelay));

        board.Settle();
        // The outside tile has no slot and Rows draws its cell as a hole, so only its position
        // shows that it reached the foot of the column.
        Assert.Equal(new Position(1, 0), outside.Position);
        Assert.Equal(new Position(1, 2), above.Position);
        Assert.Equal(["rrr", "r#r", "r#r"], board.Rows());
    }

    /// <summary>
    /// The free cell (1, 0) lies under the static tile, with a candidate on either side. Waiting
    /// claims nothing, so both get a delay in step 1; in step 7 the left tile starts and takes the
    /// cell, and the right one loses its delay without having fallen.
    /// </summary>
    [Fact]
    public void Of_two_tiles_sliding_into_one_cell_both_wait_and_the_first_in_order_takes_it()
    {
        var board = new GravityBoard("rSy", "g.b");
        board.Start();
        var left = board.At(0, 1);
        var right = board.At(2, 1);

        board.Step();
        Assert.True(left.ContainsComponentOfType(ComponentType.FallDelay));
        Assert.True(right.ContainsComponentOfType(ComponentType.FallDelay));

        board.Step(6);
        Assert.True(left.ContainsComponentOfType(ComponentType.FallingTile));
        Assert.False(right.ContainsComponentOfType(ComponentType.FallingTile));
        Assert.False(right.ContainsComponentOfType(ComponentType.FallDelay));

        board.Settle();
        Assert.Equal([".Sy", "grb"], board.Rows());
    }

    /// <summary>
    /// The two tiles stand in separate columns so that neither affects the other. The first is
    /// destroyed before it gets a delay, the second in step 9, two steps after its start. One more
    /// step must take the second out of the falling tiles without raising FallEnded, as a listener
    /// would take that for a landing.
    /// </summary>
    [Fact]
    public void A_destroyed_tile_never_starts_and_one_destroyed_on_the_way_stops_without_landing()
    {
        var board = new GravityBoard("ry", "..", "..");
        board.Start();
        var resting = board.At(0, 2);
        var falling = board.At(1, 2);
        int landings = 0;
        falling.GetComponent<GravityComponent>(ComponentType.Gravity)!.FallEnded += () => landings++;
        resting.GetComponent<DestroyComponent>(ComponentType.Destroy)!.Destroy(new DestroyOptions());

        board.Step(9);
        Assert.True(falling.ContainsComponentOfType(ComponentType.FallingTile));
        falling.GetComponent<DestroyComponent>(ComponentType.Destroy)!.Destroy(new DestroyOptions());
        board.Step();

        Assert.False(resting.ContainsComponentOfType(ComponentType.FallDelay));
        Assert.False(resting.ContainsComponentOfType(ComponentType.FallingTile));
        Assert.False(falling.ContainsComponentOfType(ComponentType.FallingTile));
        Assert.Equal(0, landings);
        Assert.Equal(new Position(0, 2), resting.Position);
    }

    /// <summary>
    /// Without the freeze the green tile would drop into the free cell itself. Frozen, it closes
    /// that column as a static tile does, so the red one slides from (1, 1) to (0, 0). The end of
    /// the diagonal is reported before the landing.
    /// </summary>
    [Fact]
    public void A_frozen_static_neighbour_opens_the_diagonal_and_the_slide_tells_the_view()
    {
        var board = new GravityBoard("gr", ".y");
        board.Start(b => b.At(0, 1).AddComponent(new GravityFreezeComponent()));
        var gravity = board.At(1, 1).GetComponent<GravityComponent>(ComponentType.Gravity)!;
        var events = new List<string>();
        gravity.DiagonalFallingStarted += () => events.Add("diagonal");
        gravity.DiagonalFallingFinished += () => events.Add("straight");
        gravity.FallEnded += () => events.Add("landed");

        board.Settle();

        Assert.Equal(["g.", "ry"], board.Rows());
        Assert.Equal(["diagonal", "straight", "landed"], events);
    }

    /// <summary>
    /// The same board without the flag ends in "S.", "ry", so it is the state of the yellow tile,
    /// on which the red one stands, that prevents the slide. The 60 steps go far beyond step 7, in
    /// which a slide would start.
    /// </summary>
    [Theory]
    [InlineData(ComponentType.RequestFormation)]
    [InlineData(ComponentType.ActiveFormation)]
    [InlineData(ComponentType.LockedByFormation)]
    [InlineData(ComponentType.DestroyRequest)]
    public void No_tile_slides_off_a_tile_that_a_formation_or_a_destroy_is_taking(ComponentType state)
    {
        var board = new GravityBoard("Sr", ".y");
        board.Start(b => b.At(1, 0).AddComponent(new FlagComponent(state)));

        board.Step(60);

        Assert.Equal(["Sr", ".y"], board.Rows());
    }

    /// <summary>
    /// The tile that closes the column above a free cell changes only in its components, which touches no slot
    /// and no resting tile: the slide it held back must still start once the formation lets go of it.
    /// </summary>
    [Fact]
    public void A_slide_held_back_by_a_formation_above_the_free_cell_starts_once_the_formation_lets_go()
    {
        var board = new GravityBoard("rS", "y.");
        // The flag sits on the static tile at (1, 1), which closes the column over the free cell
        // (1, 0), and not on the tile that wants to slide or on the one it stands on.
        board.Start(b => b.At(1, 1).AddComponent(new FlagComponent(ComponentType.RequestFormation)));

        board.Step(30);
        Assert.Equal(["rS", "y."], board.Rows());

        // Only this component changes; no tile moves and no slot is written. If gravity went by
        // slots and resting tiles alone in deciding whether to look again, it would stay idle here
        // and Settle would return with the red tile still in place.
        board.At(1, 1).DestroyComponentOfType(ComponentType.RequestFormation);
        board.Fixture.EndStep();
        board.Settle();

        Assert.Equal([".S", "yr"], board.Rows());
    }

    [Fact]
    public void A_fall_that_turns_diagonal_takes_the_diagonal_speed_and_acceleration()
    {
        // Runs one fall with the given multipliers and returns the step in which it ended. The
        // tile drops straight from (0, 2) to (0, 1) and then has to slide to (1, 0), because
        // static tiles fill (0, 0) and close the column over the free cell. The straight part is
        // the same in each run, so a different landing step comes from the diagonal part.
        ulong LandingStep(float speedMultiplier, float accelerationMultiplier)
        {
            var board = new GravityBoard(
                timings => (timings.DiagonalSpeedMultiplier, timings.DiagonalAccelerationMultiplier) = (speedMultiplier, accelerationMultiplier),
                "rS",
                ".S",
                "S.");
            board.Start();
            var tile = board.At(0, 2);
            board.Settle();
            Assert.Equal([".S", ".S", "Sr"], board.Rows());
            return tile.GetComponent<GravityComponent>(ComponentType.Gravity)!.FallEndTime;
        }

        // Multipliers of 1 give the reference. Less speed or no acceleration on the diagonal must
        // land later than this, a threefold acceleration earlier.
        ulong plain = LandingStep(1f, 1f);

        Assert.True(LandingStep(0.3f, 1f) > plain);
        Assert.True(LandingStep(1f, 0f) > plain);
        Assert.True(LandingStep(1f, 3f) < plain);
    }

    [Theory]
    [InlineData(ComponentType.GravityFreeze)]
    [InlineData(ComponentType.GravityIgnore)]
    public void Frozen_and_ignored_tiles_stay_where_they_are(ComponentType marker)
    {
        var board = new GravityBoard("r", ".");
        IComponent component = marker == ComponentType.GravityFreeze ? new GravityFreezeComponent() : new GravityIgnoreComponent();
        // The marker has to be in place before the first step, which would otherwise give the tile
        // its delay.
        board.Start(b => b.At(0, 1).AddComponent(component));

        board.Step(60);

        Assert.Equal(["r", "."], board.Rows());
        Assert.False(board.At(0, 1).ContainsComponentOfType(ComponentType.FallDelay));
        Assert.False(board.Gravity.IsActive);
    }

    [Fact]
    public void A_falling_tile_that_becomes_frozen_stops_at_its_next_cell()
    {
        var board = new GravityBoard("r", ".", ".", ".");
        board.Start();
        var tile = board.At(0, 3);
        // The position changes to the next cell while the tile is still drawn above it, so the
        // loop stops in the middle of a move: position 2, world height over 2. The limit of 100
        // keeps a tile that never starts from hanging the test.
        while (tile.Position.Y == 3 && board.StepCount < 100)
            board.Step();
        Assert.Equal(2, tile.Position.Y);
        Assert.True(GravityBoard.WorldOf(tile).Y > 2f);

        // Frozen between two cells, the tile is not left hanging there: it finishes the move to
        // the cell its position already names and rests at exactly height 2, although two free
        // cells remain below.
        tile.AddComponent(new GravityFreezeComponent());
        board.Fixture.EndStep();
        board.Settle();

        Assert.Equal([".", "r", ".", "."], board.Rows());
        Assert.Equal(new WorldPosition(0, 2), GravityBoard.WorldOf(tile));
    }

    // The tile stays among the falling tiles throughout, so only its table tells gravity of the new component.
    [Fact]
    public void A_falling_component_swapped_for_another_in_one_step_is_the_one_gravity_moves_on()
    {
        var board = new GravityBoard("r", ".", ".", ".", ".");
        board.Start();
        var tile = board.At(0, 4);
        while (!tile.ContainsComponentOfType(ComponentType.FallingTile) && board.StepCount < 100)
            board.Step();
        board.Step(2);
        var replaced = tile.GetComponent<FallingTileComponent>(ComponentType.FallingTile)!;

        var swapped = new FallingTileComponent();
        swapped.Merge(replaced);
        // Set after the merge so that the merge cannot overwrite it. From zero, a speed above zero
        // after the next step can only come from gravity working on this component.
        swapped.Speed = 0f;
        // Removed and added with no EndStep in between, so the tile does not drop out of the
        // falling tiles for a step. An EndStep here would test a tile that left and came back
        // instead of a swap.
        tile.DestroyComponentOfType(ComponentType.FallingTile);
        tile.AddComponent(swapped);
        board.Fixture.EndStep();
        Assert.Same(swapped, tile.GetComponent<FallingTileComponent>(ComponentType.FallingTile));
        // Kept to show the other half: if gravity still held on to the old component, its speed
        // would change in the next step.
        float replacedSpeed = replaced.Speed;

        board.Step();

        Assert.True(swapped.Speed > 0f, "gravity did not accelerate the component now in the slot");
        Assert.Equal(replacedSpeed, replaced.Speed);
        board.Settle();
        Assert.Equal([".", ".", ".", ".", "r"], board.Rows());
    }

    /// <summary>
    /// The ways in which the free cell (0, 0) can be held against the tile above it. The enum is
    /// public because the public theory method takes it as a parameter.
    /// </summary>
    public enum Obstacle
    {
        RunningSwap,
        GravityLock,
        SpawnReservation,
        FallThroughBlock,
        ClaimByWaitingFall,
    }

    /// <summary>
    /// The red tile at (0, 1) stands right over the free cell, so only the obstacle keeps it there.
    /// Each value has a case in both switches, one to set the hold and one to lift it; a new value
    /// needs both, or the test runs without its obstacle or never frees the cell.
    /// </summary>
    [Theory]
    [InlineData(Obstacle.RunningSwap)]
    [InlineData(Obstacle.GravityLock)]
    [InlineData(Obstacle.SpawnReservation)]
    [InlineData(Obstacle.FallThroughBlock)]
    [InlineData(Obstacle.ClaimByWaitingFall)]
    public void A_resting_tile_does_not_start_into_a_held_cell_and_falls_once_it_is_free(Obstacle obstacle)
    {
        var board = new GravityBoard("rg", ".b");
        var target = new Position(0, 0);
        var slot = board.Field[target]!;
        board.Start(b =>
        {
            switch (obstacle)
            {
                case Obstacle.RunningSwap:
                    // The swap is put on the green neighbour and names the free cell as its other
                    // end, so the red tile carries no component that could explain its waiting.
                    b.At(1, 1).AddComponent(new SwapCellsComponent(new Position(1, 1), target));
                    break;
                case Obstacle.GravityLock:
                    slot.GravityLock(42);
                    break;
                case Obstacle.SpawnReservation:
                    slot.ReservedForSpawn = true;
                    break;
                case Obstacle.FallThroughBlock:
                    // The cover lies on layer 0, which Rows does not draw. The cell therefore
                    // still shows as empty in the check before the release, and clearing that
                    // layer lifts the hold.
                    var cover = new Tile(b.Fixture.Board.FieldObjIds, 903, new IComponent[] { new BlockFallThroughComponent() }, 0);
                    slot.SetTile(cover);
                    break;
                case Obstacle.ClaimByWaitingFall:
                    // A fall bound for the cell that still waits out its delay holds the cell all the same.
                    var waiting = b.At(1, 0);
                    // The claim is the next position of the falling component. The delay of 1000
                    // outlasts the 40 steps below, so the blue tile never sets off and the cell
                    // stays claimed but empty.
                    waiting.AddComponent(new FallingTileComponent { NextSlotPosition = target, FallingDirection = GravitySystem.FallingDirection.Left });
                    waiting.AddComponent(new FallDelayComponent(1000f));
                    break;
            }
        });

        // Not even a delay: one would be taken off again unused, step after step.
        for (int i = 0; i < 40; i++)
        {
            board.Step();
            Assert.False(board.At(0, 1).ContainsComponentOfType(ComponentType.FallDelay));
            Assert.False(board.At(1, 1).ContainsComponentOfType(ComponentType.FallDelay));
        }

        Assert.Equal(["rg", ".b"], board.Rows());

        // Lifts the hold by the same means that set it. Where a component is taken off, EndStep
        // follows before gravity runs again; a change to the slot itself needs none. The lock is
        // released with the number it was taken with, 42.
        switch (obstacle)
        {
            case Obstacle.RunningSwap:
                board.At(1, 1).DestroyComponentOfType(ComponentType.SwapInProgress);
                board.Fixture.EndStep();
                break;
            case Obstacle.GravityLock:
                slot.GravityUnlock(42);
                break;
            case Obstacle.SpawnReservation:
                slot.ReservedForSpawn = false;
                break;
            case Obstacle.FallThroughBlock:
                slot.ClearLayer(0);
                break;
            case Obstacle.ClaimByWaitingFall:
                // Both components go: without its delay alone, the blue tile would be free to
                // carry out the fall into the cell.
                board.At(1, 0).DestroyComponentOfType(ComponentType.FallDelay);
                board.At(1, 0).DestroyComponentOfType(ComponentType.FallingTile);
                board.Fixture.EndStep();
                break;
        }

        board.Settle();
        Assert.Equal([".g", "rb"], board.Rows());
    }

    /// <summary>
    /// The tile waits one row above the top cell. It still gets a delay component, but with 0 in
    /// it, and so starts in step 2, where a tile resting on the board starts in step 7.
    /// </summary>
    [Fact]
    public void A_tile_spawned_above_the_board_starts_at_once_without_a_countdown()
    {
        var board = new GravityBoard(".", ".");
        var tile = board.SpawnAbove(0, TileType.BLUE_BLOCK);
        board.Start();
        var gravity = tile.GetComponent<GravityComponent>(ComponentType.Gravity)!;
        int started = 0;
        gravity.FallStarted += () => started = board.StepCount + 1;

        board.Step();
        Assert.Equal(0f, tile.GetComponent<FallDelayComponent>(ComponentType.FallDelay)!.Delay);

        board.Settle();

        Assert.Equal(2, started);
        Assert.Equal([".", "b"], board.Rows());
        // The flag stays false although the tile now rests on the board, because it fell on past
        // the top cell. The next test, where the tile stops in the top cell, finds it true.
        Assert.False(gravity.IsInField);
    }

    /// <summary>
    /// On the one-cell board the top cell is (0, 0): if it is free, the tile lands there and the
    /// entry is told once. If it is taken, the tile stays at (0, 1), above the board, where Rows
    /// does not show it, so its position is checked as well.
    /// </summary>
    [Theory]
    [InlineData(new[] { "." }, true, new[] { "b" })]
    [InlineData(new[] { "r" }, false, new[] { "r" })]
    public void A_tile_from_above_that_comes_to_rest_in_the_top_cell_has_entered_the_board(string[] rows, bool entered, string[] expected)
    {
        var board = new GravityBoard(rows);
        var tile = board.SpawnAbove(0, TileType.BLUE_BLOCK);
        board.Start();
        int entries = 0;
        tile.GetComponent<GravityComponent>(ComponentType.Gravity)!.FallToFieldEnded += () => entries++;

        board.Settle();

        Assert.Equal(expected, board.Rows());
        Assert.Equal(entered ? 1 : 0, entries);
        Assert.Equal(entered, tile.GetComponent<GravityComponent>(ComponentType.Gravity)!.IsInField);
        Assert.Equal(entered ? new Position(0, 0) : new Position(0, 1), tile.Position);
    }

    [Fact]
    public void Tiles_falling_one_behind_another_keep_a_cell_apart()
    {
        var board = new GravityBoard("r", "y", "g", ".", ".", ".");
        board.Start();
        // Listed from top to bottom, so each tile minus the one after it gives a positive gap.
        Tile[] column = [board.At(0, 5), board.At(0, 4), board.At(0, 3)];

        // A fixed number of steps instead of Settle, since the gap must be looked at after each
        // single step, landings included. The small tolerance allows for float rounding only.
        while (board.StepCount < 400)
        {
            board.Step();
            for (int i = 0; i < column.Length - 1; i++)
            {
                float gap = GravityBoard.WorldOf(column[i]).Y - GravityBoard.WorldOf(column[i + 1]).Y;
                Assert.True(gap >= 1f - 0.0001f, $"step {board.StepCount}: gap {gap}");
            }
        }

        Assert.Equal([".", ".", ".", "r", "y", "g"], board.Rows());
    }

    [Theory]
    [InlineData(26)]
    [InlineData(28)]
    public void A_fast_tile_catching_up_with_a_slow_one_is_held_one_cell_behind_it(int releaseStep)
    {
        // Measured while both move: a tile that parks lands on its cell at once, even while the one below
        // is still sliding into its own.
        var board = new GravityBoard("r", ".", ".", ".", ".", "y", ".");
        // The freeze holds the lower tile at height 1 while the upper one gathers speed over the
        // free cells between them. Released after 26 or 28 steps, the lower tile starts slowly
        // with the faster one close behind.
        board.Start(b => b.At(0, 1).AddComponent(new GravityFreezeComponent()));
        var fast = board.At(0, 6);
        var slow = board.At(0, 1);
        board.Step(releaseStep);
        slow.DestroyComponentOfType(ComponentType.GravityFreeze);
        board.Fixture.EndStep();

        // The smallest gap seen while both fall. It must come out at 1 to four decimals, which
        // proves that the fast tile really caught up; a gap that stayed wide would pass the check
        // in the loop. If the two never fell together, it stays at the maximum and fails.
        float closest = float.MaxValue;
        while (board.StepCount < 300)
        {
            board.Step();
            if (!fast.ContainsComponentOfType(ComponentType.FallingTile) || !slow.ContainsComponentOfType(ComponentType.FallingTile))
                continue;

            float gap = GravityBoard.WorldOf(fast).Y - GravityBoard.WorldOf(slow).Y;
            Assert.True(gap >= 1f - 0.0001f, $"step {board.StepCount}: gap {gap}");
            closest = Math.Min(closest, gap);
        }

        Assert.Equal([".", ".", ".", ".", ".", "r", "y"], board.Rows());
        Assert.Equal(1f, closest, 4);
    }

    /// <summary>
    /// After 8 steps both tiles are falling, red in column 0 and blue in column 1. The second
    /// argument of the InColumns query is a number of columns counted from the left, not an index:
    /// blue gives 0 for 1 column and 1 for 2.
    /// </summary>
    [Fact]
    public void The_queries_see_tiles_falling_and_then_nothing()
    {
        var board = new GravityBoard("rb", "..", "..");
        board.Start();
        var events = board.Fixture.Events.GravityEvents;

        board.Step(8);

        Assert.True(events.IsAnyTileFalling!());
        Assert.Equal(1, events.GetNumberOfFallingTilesOfTypeInColumn!(TileType.RED_BLOCK, 0));
        Assert.Equal(0, events.GetNumberOfFallingTilesOfTypeInColumn(TileType.RED_BLOCK, 1));
        Assert.Equal(1, events.GetNumberOfFallingTilesOfTypeInColumn(TileType.BLUE_BLOCK, 1));
        Assert.Equal(0, events.GetNumberOfFallingTilesOfTypeInColumn(TileType.BLUE_BLOCK, 0));

        // The sums over the first columns: each type's own count over the whole board, none for a type that is
        // not falling, then over a part of it, and over the whole board again after a column's question.
        Assert.Equal(
            new[] { 1, 1, 0, 1, 0, 1 },
            new[]
            {
                events.GetNumberOfFallingTilesOfTypeInColumns!(TileType.RED_BLOCK, 2),
                events.GetNumberOfFallingTilesOfTypeInColumns(TileType.BLUE_BLOCK, 2),
                events.GetNumberOfFallingTilesOfTypeInColumns(TileType.GREEN_BLOCK, 2),
                events.GetNumberOfFallingTilesOfTypeInColumns(TileType.RED_BLOCK, 1),
                events.GetNumberOfFallingTilesOfTypeInColumns(TileType.BLUE_BLOCK, 1),
                events.GetNumberOfFallingTilesOfTypeInColumns(TileType.BLUE_BLOCK, 2),
            });
        Assert.Single(events.GetFallingTilesOfType!(TileType.BLUE_BLOCK));
        Assert.Equal(MotionState.InMotion, board.Gravity.MotionState);

        board.Settle();

        // The counts of one type are kept between questions only while nothing they read has changed.
        Assert.Equal(0, events.GetNumberOfFallingTilesOfTypeInColumn(TileType.BLUE_BLOCK, 1));
        Assert.Equal(0, events.GetNumberOfFallingTilesOfTypeInColumns(TileType.BLUE_BLOCK, 2));
        Assert.False(events.IsAnyTileFalling());
        Assert.Empty(events.GetFallingTilesOfType(TileType.RED_BLOCK));
        Assert.Equal(0, events.GetNumberOfFallingTilesOfTypeInColumn(TileType.RED_BLOCK, 0));
    }

    /// <summary>
    /// Asked before any step, so the answer comes from the layout alone. A cell counts as fillable
    /// if a way leads up to an open column top, straight, through a hole or diagonally: under "X."
    /// the cell (0, 0) is reached from the column beside it, under "XX" it is not. A tile that can
    /// fall, like r, does not close the way; S, X and B do.
    /// </summary>
    [Theory]
    [InlineData(new[] { "." }, 0, 0, true)]
    [InlineData(new[] { "X", "." }, 0, 0, false)]
    [InlineData(new[] { "X.", ".." }, 0, 0, true)]
    [InlineData(new[] { "XX", ".X" }, 0, 0, false)]
    [InlineData(new[] { ".", "#", "." }, 0, 0, true)]
    [InlineData(new[] { "X", "#", "." }, 0, 0, false)]
    [InlineData(new[] { "XrX", "X.X" }, 1, 0, true)]
    [InlineData(new[] { "XSX", "X.X" }, 1, 0, false)]
    [InlineData(new[] { "B.", ".." }, 0, 0, true)]
    [InlineData(new[] { "B", "." }, 0, 0, false)]
    public void Whether_a_cell_will_be_filled_follows_the_open_ways_up_to_a_column_entry(string[] rows, int x, int y, bool expected)
    {
        var board = new GravityBoard(rows);
        board.Start();

        Assert.Equal(expected, board.Fixture.Events.GravityEvents.WillPositionBeFilled!(new Position(x, y)));
    }

    [Fact]
    public void A_settled_board_steps_without_allocating()
    {
        var board = new GravityBoard("ryg", "bpr", "gyb");
        board.Start();
        board.Settle();
        var gravity = board.Gravity;
        var countdown = board.Countdown;
        var willBeFilled = board.Fixture.Events.GravityEvents.WillPositionBeFilled!;
        // Calls the two systems directly instead of going through the fixture, so that only their
        // updates, the activity check and the fill query are measured.
        void Steps(int count)
        {
            for (int i = 0; i < count; i++)
            {
                gravity.Update(0.01f);
                countdown.Update(0.01f);
                _ = gravity.IsActive;
                _ = willBeFilled(new Position(1, 0));
            }
        }

        // A first round lets one-time allocations happen before the measured 200 steps, which must
        // then come to 0 bytes.
        Steps(100);
        Assert.Equal(0, Allocations.Quietest(() => Steps(200)));
        Assert.True(new ArchetypeBuffer(new Archetype(new[] { ComponentType.Gravity }, Archetype.Mode.All)).CopiesWithoutAllocating);
    }
}
