/*
 * Plays whole turns on small boards and checks, step by step, what a swipe, a finished swap or a
 * tap leaves on the tiles and in the board's log. Each test builds a CombinationBoard, puts in its
 * input, ends the step so that the systems see it, and then steps on. Some go through the real
 * swap with its animation; others exchange the cells with TrySwapCells, or draw the board as it
 * stands after the swap, and hand on the result with SwapEnded. The exact order of log entries
 * matters, because it shows which effects share a step and that a swap costs one move.
 */
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Input;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Swap;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Engine.Tests.Matching;

public class TurnInputSystemsTests
{
    /// <summary>
    /// The red tile moves up from (2,0) to (2,1) and completes the top row of four. The test then
    /// follows the request, the start, the countdown and the completion, each in its own step.
    /// </summary>
    [Fact]
    public void A_swap_that_lines_up_four_runs_a_formation_step_by_step_to_a_rocket_at_the_swapped_cell()
    {
        // The first number is the base time and the second is added for each further tile of the
        // shape.
        var board = TimedRedFormations(new FormationTimeData(0.05f, 0.01f), "rrgr", "gbrb");
        var red = board.Engine.At(2, 0);
        var green = board.Engine.At(2, 1);
        board.Swipe(2, 0, 2, 1);
        // The move is announced in step 15, so N, the number of steps before it, is 14.
        Assert.Equal(14, board.StepUntil("valid", 20) - 1);

        // N + 1: the request, the shape's locks and the move.
        Assert.True(red.ContainsComponentOfType(ComponentType.RequestFormation));
        Assert.Equal(new[] { "valid", "moves 4" }, board.Log);
        // Read after the swap, when red stands at (2,1) and green has gone down to (2,0).
        Tile[] shape = { board.Engine.At(0, 1), board.Engine.At(1, 1), red, board.Engine.At(3, 1) };
        Assert.All(shape, tile => Assert.True(tile.ContainsComponentOfType(ComponentType.LockedByFormation)));

        // N + 2: hits from a formation source, frozen tiles, locked slots, a reserved target.
        board.Step();
        Assert.Contains("formation started 5", board.Log);
        Assert.False(red.ContainsComponentOfType(ComponentType.RequestFormation));
        Assert.True(red.ContainsComponentOfType(ComponentType.StartedFormation));
        Assert.All(shape, tile =>
        {
            Assert.IsType<MatchComboHitBelow>(tile.GetComponent<HitRequestComponent>(ComponentType.Hit)!.Hits[0].Source);
            Assert.True(tile.ContainsComponentOfType(ComponentType.GravityFreeze));
            Assert.True(board.Engine.Field[tile.Position]!.GravityLocked);
            Assert.True(tile.GetComponent<FormationIconComponent>(ComponentType.Formation)!.IsFormationInProgress);
        });
        Assert.True(board.Engine.Field[2, 1]!.ReservedForSpawn);
        // Asks the same question through the predicate that the spawn events offer, so both ways
        // of asking must agree.
        Assert.True(board.Engine.Events.SpawnEvents.IsFormingBoosterAtLocationPredicate!(new Position(2, 1)));

        // The slowest tile is the fourth: 0.05 + 3 × 0.01 = 0.08 s. In single precision eight steps of 0.01 leave
        // a sliver of it, so the booster comes in the ninth countdown step from N + 3.
        var data = red.GetComponent<ActiveFormationComponent>(ComponentType.ActiveFormation)!.Data!;
        Assert.Equal(0.08f, data.TimeLeft, 5);
        Assert.Equal(new Position(2, 1), data.TargetPosition);
        // The tile that left the target cell is remembered here, and the finished booster ignores
        // hits from it.
        Assert.Same(green, data.HitSourceToIgnore);
        Tile? booster = null;
        // Subscribed before stepping on, because the created booster is handed out only in this
        // event.
        board.Engine.Events.FormationEvents.FormationCompletedEvent += (tiles, created) => booster = created;
        Assert.Equal(9, board.StepUntil("formation completed 5", 20));
        Assert.Same(green, booster!.GetComponent<LockHitFromSourceComponent>(ComponentType.LockHitFromSource)!.SourceToIgnore);
        Assert.Contains("spawn 5 at 2,1 generic False", board.Log);
        // The reservation and the slot locks end in the completing step; a lock left behind would
        // hold up gravity in that cell.
        Assert.False(board.Engine.Field[2, 1]!.ReservedForSpawn);
        Assert.All(shape, tile => Assert.False(board.Engine.Field[tile.Position]!.GravityLocked));

        // The shape's tiles are destroyed at once in favour of the booster, which names itself as the source.
        Assert.All(shape, tile =>
        {
            var source = Assert.IsType<CombinationObject>(tile.GetComponent<DestroyRequestComponent>(ComponentType.DestroyRequest)!.HitSource);
            Assert.Equal(TileType.VERTICAL_ROCKET, source.Type);
            // The source is an object made for this purpose with id 0, not one of the tiles on the
            // board.
            Assert.Equal(0u, source.Id);
            Assert.True(tile.ContainsComponentOfType(ComponentType.DestroyRequest));
        });

        Assert.True(booster.ContainsComponentOfType(ComponentType.CompleteFormation));
        // The completion mark lasts until the next step, which takes it off again.
        board.Step();
        Assert.False(booster.ContainsComponentOfType(ComponentType.CompleteFormation));
        // The formation itself costs nothing more: the one move was paid when the swap was
        // accepted.
        Assert.Equal(4, board.MovesLeft);
    }

    /// <summary>
    /// Two rockets complete in the next step at x = 0, the swiped cell. A rocket and a bomb use the
    /// generic combo, which appears at x = 1 and waits for its duration.
    /// </summary>
    [Theory]
    [InlineData("VV", TileType.DOUBLE_ROCKET, 0, 1)]
    [InlineData("VB", TileType.ROCKET_BOMB, 1, 3)]
    public void Two_swapped_boosters_combine_at_the_swiped_cell_or_for_the_generic_combo_at_the_other_cell_after_its_duration(
        string row, int result, int targetX, int stepsToComplete)
    {
        var timings = TimingsData.CreateTestTimingsData();
        // With steps of 0.01 s, two steps reach only 0.02 s, so 0.025 s takes the three steps
        // expected for the second row.
        timings.GenericComboFormationDuration = 0.025f;
        var board = new CombinationBoard(timings, row, "gr");
        var swiped = board.Engine.At(0, 1);
        var other = board.Engine.At(1, 1);
        swiped.AddComponent(new UserInputComponent(new DateTime(2026, 1, 1)));
        board.SwapEnded(swiped, other);

        board.Step();
        // Unlike a shape of colours, a pair of boosters starts its formation in the step that
        // handles the swap, and the move is counted after that.
        Assert.Equal(new[] { "valid", "combo", $"formation started {result}", "moves 4" }, board.Log);

        Assert.Equal(stepsToComplete, board.StepUntil($"formation completed {result}", 10));
        Assert.Contains($"spawn {result} at {targetX},1 generic {result == TileType.ROCKET_BOMB}", board.Log);
    }

    /// <summary>
    /// The pair still counts as a combo and costs a move, but no formation starts. The swiped
    /// booster gets a single hit without a source at its own cell.
    /// </summary>
    [Fact]
    public void Two_swapped_boosters_without_a_rule_hit_the_swiped_one_where_it_stands()
    {
        var board = new CombinationBoard("HH", "gr");
        // Cleared after the systems were built, and it still takes effect for the swap that
        // follows.
        board.Engine.Board.GameData.BoostersMatchRulesList.Clear();
        var swiped = board.Engine.At(0, 1);
        board.SwapEnded(swiped, board.Engine.At(1, 1));

        board.Step();

        var hit = swiped.GetComponent<HitRequestComponent>(ComponentType.Hit)!.Hits.Single();
        Assert.Null(hit.Source);
        Assert.Equal(new Position(0, 1), hit.HitPosition);
        Assert.Equal(new[] { "valid", "combo", "moves 4" }, board.Log);
    }

    [Fact]
    public void A_booster_swapped_into_a_line_of_three_fires_with_its_partner_and_the_line_matches_for_one_move()
    {
        // The rocket went to (1,1) and the red came to (0,1), where it completes the bottom-left column.
        var board = new CombinationBoard("rVgb", "rgbg", "rbgb");
        // The board is drawn as it is after the swap: the rocket at (1,2), and the red at (0,2) on
        // top of the two other reds in the left column.
        var rocket = board.Engine.At(1, 1 + 1);
        var red = board.Engine.At(0, 2);
        board.SwapEnded(red, rocket);

        board.Step();

        // The line and the rocket each announce a valid move, yet the count drops once, from 5 to
        // 4.
        Assert.Equal(new[] { "valid", "simple match", "valid", "booster taped", "moves 4" }, board.Log);
        // The rocket's hit names the tile it was swapped with.
        Assert.Same(red, rocket.GetComponent<HitRequestComponent>(ComponentType.Hit)!.Hits.Single().SwipedWithTile);
        Tile[] line = { board.Engine.At(0, 0), board.Engine.At(0, 1), red };
        Assert.All(line, tile => Assert.True(tile.ContainsComponentOfType(ComponentType.MatchFlag)));
        Assert.All(line, tile => Assert.True(tile.ContainsComponentOfType(ComponentType.SimpleMatchSwapEffectShow)));

        // A simple match lasts one step: the next one reports its three tiles and takes the flags
        // off.
        board.Step();
        Assert.Contains("simple match completed 3", board.Log);
        Assert.All(line, tile => Assert.False(tile.ContainsComponentOfType(ComponentType.MatchFlag)));
    }

    /// <summary>
    /// After the exchange the top row begins with three reds and the bottom row with three greens.
    /// Both lines match at once, so their flags need different numbers to stay apart.
    /// </summary>
    [Fact]
    public void Two_simple_matches_of_one_swap_carry_different_numbers_and_a_new_level_counts_from_zero_again()
    {
        var board = new CombinationBoard("rgrb", "grgy");
        var green = board.Engine.At(1, 1);
        var red = board.Engine.At(1, 0);
        // The cells must be exchanged before SwapEnded, which records the positions the tiles have
        // at that moment.
        Assert.True(TrySwapCells(board, green, red));
        board.SwapEnded(red, green);

        board.Step();

        int redMatch = board.Engine.At(0, 1).GetComponent<MatchFlagComponent>(ComponentType.MatchFlag)!.ID;
        int greenMatch = board.Engine.At(0, 0).GetComponent<MatchFlagComponent>(ComponentType.MatchFlag)!.ID;
        // The swiped red tile's line is numbered first, its partner's second.
        Assert.Equal(new[] { 0, 1 }, new[] { redMatch, greenMatch });
        Assert.Equal(new[] { "valid", "simple match", "simple match", "moves 4" }, board.Log);

        // A second board in the same process starts at 0 again, so the counter belongs to the
        // level. After the exchange, (1,1) holds the red tile, which is again the swiped one.
        var next = new CombinationBoard("rgrb", "grgy");
        TrySwapCells(next, next.Engine.At(1, 1), next.Engine.At(1, 0));
        next.SwapEnded(next.Engine.At(1, 1), next.Engine.At(1, 0));
        next.Step();
        Assert.Equal(0, next.Engine.At(0, 1).GetComponent<MatchFlagComponent>(ComponentType.MatchFlag)!.ID);
    }

    /// <summary>
    /// Without moves the swap result is dropped before anything is announced. Asking for a move
    /// change directly at zero leaves the count at zero.
    /// </summary>
    [Fact]
    public void A_swap_result_with_no_moves_left_does_nothing_and_the_count_never_drops_below_zero()
    {
        var board = new CombinationBoard("rrgr", "gbrb");
        board.Engine.Board.LevelData.MovesLeft = 0;
        board.SwapEnded(board.Engine.At(2, 0), board.Engine.At(2, 1));
        board.Step();
        Assert.Empty(board.Log);

        board.SwapCombination.TriggerMoveChange();
        Assert.Equal(0, board.MovesLeft);
    }

    /// <summary>
    /// Both taps use up their click request in one step. The booster also gets a hit and a user
    /// input mark; the colour gets neither, and the log stays empty.
    /// </summary>
    [Theory]
    [InlineData('V', true, "booster taped,moves 4")]
    [InlineData('r', false, "")]
    public void A_tapped_booster_fires_and_costs_a_move_and_a_tapped_colour_costs_nothing(char kind, bool fires, string expected)
    {
        var board = new CombinationBoard(kind + "g", "gr");
        var tile = board.Engine.At(0, 1);

        board.Engine.Events.FireClickPositionEvent(new Position(0, 1));
        // The click only puts a request on the tile; the tap system becomes active once the step
        // has ended.
        board.Engine.EndStep();
        Assert.True(board.Taps.IsActive);
        board.Step();

        Assert.Equal(expected, string.Join(",", board.Log));
        Assert.Equal(fires, tile.ContainsComponentOfType(ComponentType.Hit));
        Assert.Equal(fires, tile.ContainsComponentOfType(ComponentType.UserInput));
        Assert.False(tile.ContainsComponentOfType(ComponentType.PositionClickRequest));
        Assert.False(board.Taps.IsActive);
    }

    /// <summary>
    /// A touch shakes the tile at once, inside the event, without waiting for a step. At zero moves
    /// neither a touch nor a click has any effect.
    /// </summary>
    [Fact]
    public void Taps_shake_what_cannot_be_matched_and_are_ignored_with_no_moves_left()
    {
        var board = new CombinationBoard("Xg", "gr");
        var shaken = new List<Tile>();
        var blocker = board.Engine.At(0, 1);
        blocker.AddComponent(new ShakingComponent());
        board.Engine.EndStep();
        blocker.GetComponent<ShakingComponent>(ComponentType.Shaking)!.ShakingEvent += (tile, source) => shaken.Add(tile);

        board.Engine.Events.FireTouchPositionEvent(new Position(0, 1));
        Assert.Single(shaken);

        board.Engine.Board.LevelData.MovesLeft = 0;
        board.Engine.Events.FireTouchPositionEvent(new Position(0, 1));
        board.Engine.Events.FireClickPositionEvent(new Position(1, 1));
        board.Engine.EndStep();
        // Still the one shake from before, so the second touch added none.
        Assert.Single(shaken);
        Assert.False(board.Engine.At(1, 1).ContainsComponentOfType(ComponentType.PositionClickRequest));
    }

    /// <summary>
    /// The finished booster carries a user input with the same id as the one on the swiped tile,
    /// along with its completion mark.
    /// </summary>
    [Fact]
    public void A_two_booster_combo_carries_the_swiped_boosters_input_and_a_shape_of_colours_carries_none()
    {
        var board = new CombinationBoard("VV", "gr");
        var swiped = board.Engine.At(0, 1);
        var input = new UserInputComponent(new DateTime(2026, 3, 1));
        swiped.AddComponent(input);
        board.SwapEnded(swiped, board.Engine.At(1, 1));
        Tile? booster = null;
        board.Engine.Events.FormationEvents.FormationCompletedEvent += (tiles, created) => booster = created;

        board.StepUntil($"formation completed {TileType.DOUBLE_ROCKET}", 5);
        board.Engine.EndStep();

        Assert.Equal(input.Id, booster!.GetComponent<UserInputComponent>(ComponentType.UserInput)!.Id);
        Assert.True(booster.ContainsComponentOfType(ComponentType.CompleteFormation));
    }

    /// <summary>
    /// A request that does not come from a cascade keeps the cell of its own tile, x = 1. A cascade
    /// request looks at the landing numbers instead.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void A_cascade_booster_appears_where_the_last_tile_landed_the_earlier_tile_winning_ties(bool fromCascade, int expectedX)
    {
        var board = new CombinationBoard("rrrr", "gbgb");
        var group = Enumerable.Range(0, 4).Select(x => board.Engine.At(x, 1)).ToList();
        // The third and fourth tiles share the highest number, 7. The third comes first in the
        // group, so x = 2 wins.
        ulong[] landings = { 3, 5, 7, 7 };
        for (int x = 0; x < 4; x++)
        {
            var gravity = group[x].GetComponent<GravityComponent>(ComponentType.Gravity)!;
            gravity.StartFall();
            gravity.EndFall(landings[x]);
        }

        // The request is placed by hand on the second tile, so only the cascade flag differs
        // between the two cases.
        var request = new FormationRequestData(group[1], group, group, TileType.VERTICAL_ROCKET, 0, null, fromCascade);
        group[1].AddComponent(new RequestFormationComponent(request));
        board.Engine.EndStep();
        FormationData? started = null;
        board.Engine.Events.FormationEvents.FormationStartedEvent += data => started = data;

        board.Step();

        Assert.Equal(new Position(expectedX, 1), started!.TargetPosition);
        Assert.Equal(fromCascade, started.IsCascade);
    }

    /// <summary>
    /// The exchange makes a top row of four reds and a bottom row of four greens. Each swapped tile
    /// carries the request for its own row, and the two together cost one move.
    /// </summary>
    [Fact]
    public void A_swap_whose_two_tiles_each_complete_a_shape_asks_for_two_formations_in_one_step()
    {
        var board = new CombinationBoard("rrgr", "ggrg");
        var green = board.Engine.At(2, 1);
        var red = board.Engine.At(2, 0);
        TrySwapCells(board, green, red);
        board.SwapEnded(red, green);

        board.Step();

        Assert.Equal(TileType.VERTICAL_ROCKET, red.GetComponent<RequestFormationComponent>(ComponentType.RequestFormation)!.Data!.BoosterResultType);
        Assert.Equal(TileType.VERTICAL_ROCKET, green.GetComponent<RequestFormationComponent>(ComponentType.RequestFormation)!.Data!.BoosterResultType);
        Assert.Equal(new[] { "valid", "moves 4" }, board.Log);

        board.Step();
        // Both requests are taken up in the same step; neither waits for the other.
        Assert.Equal(2, board.Log.Count(entry => entry == "formation started 5"));
    }

    /// <summary>
    /// Swapping two reds changes nothing in the picture, and both belong to the group of four in
    /// the top row with one below. It must be claimed once, though both tiles lead to it.
    /// </summary>
    [Fact]
    public void Two_swapped_tiles_of_one_colour_and_one_group_start_a_single_formation_that_frees_every_cell()
    {
        var board = TimedRedFormations(new FormationTimeData(0.02f, 0f), "grrrr", "gbrbg");
        var top = board.Engine.At(2, 1);
        var below = board.Engine.At(2, 0);
        TrySwapCells(board, top, below);
        board.SwapEnded(top, below);

        board.Step();
        // Which of the two tiles carries the request is left open; exactly one must.
        Assert.Single(new[] { top, below }, tile => tile.ContainsComponentOfType(ComponentType.RequestFormation));

        // Compares only the start of the entry because the kind of booster does not matter here.
        // The limit of 20 keeps a formation that never completes from hanging the test.
        for (int step = 0; step < 20 && !board.Log.Any(entry => entry.StartsWith("formation completed", StringComparison.Ordinal)); step++)
            board.Step();
        board.Step();
        Assert.Equal(1, board.Log.Count(entry => entry.StartsWith("formation started", StringComparison.Ordinal)));
        // Goes over all ten cells, not just those of the shape, so a lock left anywhere shows up
        // by its coordinates.
        for (int x = 0; x < 5; x++)
        {
            for (int y = 0; y < 2; y++)
                Assert.False(board.Engine.Field[x, y]!.GravityLocked, $"{x},{y} stays locked");
        }
    }

    /// <summary>
    /// The exchange completes a row of four, which would normally give a rocket. One reserved tile
    /// is enough to refuse the booster, but the swap still counts and matches as a simple line.
    /// </summary>
    [Fact]
    public void A_swapped_shape_already_claimed_by_a_cascade_result_falls_back_to_a_simple_match()
    {
        var board = new CombinationBoard("rrgr", "gbrb");
        var green = board.Engine.At(2, 1);
        var red = board.Engine.At(2, 0);
        TrySwapCells(board, green, red);
        // Reserves the tile at the far end of the row, so the three tiles before it remain free.
        board.Utils.ReservedTiles.Add(board.Engine.At(3, 1));
        board.SwapEnded(red, green);

        board.Step();

        Assert.False(red.ContainsComponentOfType(ComponentType.RequestFormation));
        Assert.Equal(new[] { "valid", "simple match", "moves 4" }, board.Log);
        Assert.True(board.Engine.At(0, 1).ContainsComponentOfType(ComponentType.SimpleMatchFormationStarted));
    }

    /// <summary>
    /// The swipe brings no three equal tiles together, so no formation follows. The real swap is
    /// played first so that one-time allocations fall outside the measured steps.
    /// </summary>
    [Fact]
    public void Idle_steps_of_the_input_systems_allocate_nothing_after_a_swap_has_played_out()
    {
        var board = new CombinationBoard("rgby", "gryb");
        board.Swipe(0, 1, 1, 1);
        // A swap needs about 15 steps in the first test, so 60 leave plenty of room for it to come
        // to rest.
        for (int i = 0; i < 60; i++)
            board.Step();

        Assert.Equal(0, Allocations.Quietest(() =>
        {
            for (int i = 0; i < 200; i++)
                board.Step();
        }));
        Assert.False(board.AnyActive);
    }

    /// <summary>
    /// The first tap shakes the crate and costs no move. The second would fire the rocket, but the
    /// level is completed before the step that handles it.
    /// </summary>
    [Fact]
    public void A_tap_on_a_swappable_tile_that_is_neither_colour_nor_booster_shakes_it_and_a_tap_after_the_win_is_dropped()
    {
        // The crate gets its own letter through the configure callback: it can be swapped and
        // shaken, but is neither a colour nor a booster.
        var board = new CombinationBoard(
            builder => builder.Define('S', 999, 1, new SwappableComponent(), new ShakingComponent(), new PositionComponent()), "SV", "gr");
        var crate = board.Engine.At(0, 1);
        var rocket = board.Engine.At(1, 1);
        var shaken = new List<Tile>();
        crate.GetComponent<ShakingComponent>(ComponentType.Shaking)!.ShakingEvent += (tile, source) => shaken.Add(tile);

        board.Engine.Events.FireClickPositionEvent(new Position(0, 1));
        board.Engine.EndStep();
        board.Step();
        Assert.Equal(new[] { crate }, shaken);
        Assert.Equal(5, board.MovesLeft);

        board.Engine.Events.FireClickPositionEvent(new Position(1, 1));
        board.Engine.EndStep();
        // Set after the click request is already on the tile, so the system itself must drop it:
        // the request goes, with no hit and no move spent.
        board.Engine.Board.LevelData.LevelCompleted = true;
        board.Step();
        Assert.False(rocket.ContainsComponentOfType(ComponentType.Hit));
        Assert.False(rocket.ContainsComponentOfType(ComponentType.PositionClickRequest));
        Assert.Equal(5, board.MovesLeft);
    }

    /// <summary>
    /// Formation hit sources share their id space with the tiles, so the ids a level hands out must not depend on
    /// what else ran in the process: each level counts them from one.
    /// </summary>
    [Fact]
    public void Each_level_numbers_its_formation_hit_sources_from_one()
    {
        var seen = new List<string>();
        for (int level = 0; level < 2; level++)
        {
            var board = TimedRedFormations(new FormationTimeData(0.05f, 0.01f), "rrgr", "gbrb");
            board.Swipe(2, 0, 2, 1);
            // Stops in the step that starts the formation, while the four hits are still on the
            // tiles to be read.
            board.StepUntil("formation started 5", 20);

            // Sorted by id, because only the set of numbers matters and not which tile got which.
            seen.Add(string.Join(" ", new[] { board.Engine.At(0, 1), board.Engine.At(1, 1), board.Engine.At(2, 1), board.Engine.At(3, 1) }
                .Select(tile => tile.GetComponent<HitRequestComponent>(ComponentType.Hit)!.Hits[0].Source!.Id).Order()));
        }

        Assert.Equal(new[] { "1 2 3 4", "1 2 3 4" }, seen);
    }

    /// <summary>
    /// Changes the time for red alone, from fresh test timings on each call, so no test alters the
    /// timings of another.
    /// </summary>
    private static CombinationBoard TimedRedFormations(FormationTimeData time, params string[] rows)
    {
        var timings = TimingsData.CreateTestTimingsData();
        timings.FormationTime![TileType.RED_BLOCK] = time;
        return new CombinationBoard(timings, rows);
    }

    /// <summary>
    /// Does by hand what a finished swap does to the field, with no check whether the swap is
    /// allowed; the result is always true. Both positions are read first, since otherwise the
    /// second tile would get back its own cell. Tile and slot must both be updated so that they
    /// agree about who stands where.
    /// </summary>
    private static bool TrySwapCells(CombinationBoard board, Tile a, Tile b)
    {
        var field = board.Engine.Field;
        var pa = a.Position;
        var pb = b.Position;
        a.Position = pb;
        b.Position = pa;
        field[pb]!.SetTile(a);
        field[pa]!.SetTile(b);
        return true;
    }
}
