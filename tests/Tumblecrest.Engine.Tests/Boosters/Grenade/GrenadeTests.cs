/*
 * Checks the grenade booster and its combinations. Two tests call static calculations directly;
 * the others work on small boards drawn as text, where rows are written top first, so the last
 * string is y = 0 and the character index is x. A typical test taps or auto-activates a tile,
 * steps the board, then reads two text records: Flights, with the throws, turns and landings of
 * numbered flights, and Log, with hits and finishes. StepsOf reads the step number that opens a
 * line, so moments can be compared. BestFor asks the score helper which cells a combination could
 * aim at.
 */
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Boosters.Grenade;
using Tumblecrest.Engine.Boosters.Rockets;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Boosters.Grenade;

public class GrenadeTests
{
    /// <summary>
    /// Distance is the sum of the column and row differences, at 0.25 s a cell, held between 0.3
    /// and 1.3 s. So (2, 1) is 3 cells and 0.75 s, (1, 0) would be 0.25 s and is raised to 0.3, and
    /// (3, 3) would be 1.5 s and is cut to 1.3.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0.3f)]
    [InlineData(1, 0, 0.3f)]
    [InlineData(2, 1, 0.75f)]
    [InlineData(4, 0, 1.0f)]
    [InlineData(3, 3, 1.3f)]
    [InlineData(-9, 0, 1.3f)]
    public void A_flight_takes_a_quarter_second_a_cell_within_its_bounds(int dx, int dy, float expected)
    {
        Assert.Equal(expected, GrenadeSystem.GetFlightDuration(new Position(5, 5), new Position(5 + dx, 5 + dy)), 5);
    }

    /// <summary>
    /// The result is unsigned because the magnitude of int.MinValue, 2147483648, does not fit in an
    /// int.
    /// </summary>
    [Theory]
    [InlineData(7, 7u)]
    [InlineData(-7, 7u)]
    [InlineData(int.MaxValue, 2147483647u)]
    [InlineData(int.MinValue, 2147483648u)]
    public void A_landed_flight_names_its_hit_by_the_size_of_its_id_even_at_the_smallest_id(int flightId, uint expected)
    {
        Assert.Equal(expected, GrenadeSystem.FlightSourceId(flightId));
    }

    [Fact]
    public void A_double_grenade_throws_three_flights_one_per_best_cell_each_a_little_later_and_each_lands_once()
    {
        // The three red tiles each lie four cells from the grenade at 0,0 (2+2, 3+1 and 4+0), so
        // their flight times start from the same 1.00 s and differ by the 0.08 s stagger alone.
        var board = GrenadeBoard.Of(
            "ggrgg",
            "gggrg",
            "2gggr");
        board.Board.Tap(0, 0);

        board.Board.RunUntilSettled();

        string[] lines = board.Flights.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The duration is the last four characters of a "fly" line.
        Assert.Equal(
            new[] { "1.00", "1.08", "1.16" },
            lines.Where(line => line.Contains("fly")).Select(line => line[^4..]).ToArray());
        // Split on spaces, a "fly" line holds the target cell as its fifth word. The cells are
        // sorted first because the order in which equal targets are picked is not part of the
        // check.
        Assert.Equal(
            new[] { "2,2", "3,1", "4,0" },
            lines.Where(line => line.Contains("fly")).Select(line => line.Split(' ')[4]).Order().ToArray());
        Assert.Equal(3, lines.Count(line => line.Contains("land")));
        // Three distinct ids show that the flights do not share one hit identity.
        Assert.Equal(3, board.Ids.Distinct().Count());
        Assert.Equal(3, lines.Count(line => line.Contains("hit target")));
        foreach (string cell in new[] { "2,2", "3,1", "4,0" })
            Assert.Contains("hit " + cell + " red_block by shared double_grenade", board.Log);
    }

    /// <summary>
    /// The cross is the set of direct neighbours of the grenade's own cell, here sampled at 2,0 and
    /// 1,1. It is left out in just one of the three cases: auto-activated and not by a swap. The
    /// flight to the red tile at 3,1 must happen in each case.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void A_grenade_set_off_in_a_chain_spares_its_cross_unless_a_swap_set_it_off(bool autoActivated, bool bySwap, bool hitsCross)
    {
        var board = GrenadeBoard.Of(
            "gggg",
            "gggr",
            "gGgg");
        var grenade = board.At(1, 0);
        if (autoActivated)
        {
            board.Board.AutoActivate(grenade);
            // The flag is set after AutoActivate but before the step is closed, so it is already
            // in place when the grenade system next runs.
            grenade.GetComponent<BoosterComponent>(ComponentType.Booster)!.ActivatedBySwap = bySwap;
            board.Board.Engine.EndStep();
        }
        else
        {
            board.Board.Tap(1, 0);
        }

        board.Board.RunUntilSettled();

        Assert.Equal(hitsCross, board.Log.Contains("hit 2,0 green_block by shared grenade"));
        Assert.Equal(hitsCross, board.Log.Contains("hit 1,1 green_block by shared grenade"));
        Assert.Contains("hit 3,1 red_block by shared grenade", board.Log);
    }

    // The grenade joins the active boosters while the rocket's line is under way, after steps in which the
    // rocket was the only one of them.
    [Fact]
    public void A_grenade_set_off_while_a_rocket_is_under_way_still_flies()
    {
        var board = GrenadeBoard.Of(
            "gggggg",
            "gggggr",
            "HgggGg");
        board.Board.Tap(0, 0);
        for (int step = 0; step < 10; step++)
            board.Board.Step();
        // This proves the rocket is sweeping the row before the grenade at 4,0 is set off;
        // otherwise the test would not cover the overlap it is meant for.
        Assert.Contains("hit 2,0 green_block by horizontal_rocket", board.Log, StringComparison.Ordinal);

        board.Board.AutoActivate(board.At(4, 0));
        board.Board.RunUntilSettled();

        Assert.Contains("land", board.Flights, StringComparison.Ordinal);
        Assert.Contains("hit 5,1 red_block by", board.Log, StringComparison.Ordinal);
    }

    [Fact]
    public void Flights_share_the_best_cells_by_the_hits_each_can_take_and_draw_among_equals()
    {
        // The board only supplies a grenade system; the cells scored below are made up and do not
        // come from its tiles.
        var board = GrenadeBoard.Of("gggg");
        var prioritizer = board.Grenades.Prioritizer;
        // Expected picks: 1,0 twice, as it has the best usable score and room for two hits, then
        // 0,0 and 2,0 once each in either order, then null. The cell at 3,0 scores highest but can
        // take no hits, so it is passed over.
        var cells = new List<ScoreData>
        {
            new(0, new Position(0, 0)) { Score = 5, MaxHitsCount = 1 },
            new(0, new Position(1, 0)) { Score = 10, MaxHitsCount = 2 },
            new(0, new Position(2, 0)) { Score = 5, MaxHitsCount = 1 },
            new(0, new Position(3, 0)) { Score = 20, MaxHitsCount = 0 },
        };
        prioritizer.UpdateData(cells);

        var picks = Enumerable.Range(0, 5).Select(_ => prioritizer.GetNextTarget()?.Position).ToArray();

        Assert.Equal(new Position(1, 0), picks[0]);
        Assert.Equal(new Position(1, 0), picks[1]);
        // The two equal cells are drawn at random, so they are sorted before the comparison.
        Assert.Equal(new[] { new Position(0, 0), new Position(2, 0) }, new[] { picks[2]!.Value, picks[3]!.Value }.Order(new PositionComparer()).ToArray());
        Assert.Null(picks[4]);

        // Removing a target gives one claim back: 1,0 had two of two taken and becomes available
        // again. The cell at 3,0 was never claimed, and removing it must leave its count at 0
        // rather than below.
        prioritizer.RemoveData(new Position(1, 0));
        prioritizer.RemoveData(new Position(3, 0));
        Assert.Equal(0, prioritizer.TargetedCount(new Position(3, 0)));
        Assert.Equal(new Position(1, 0), prioritizer.GetNextTarget()?.Position);
    }

    [Theory]
    [InlineData(false, "1.00")]
    [InlineData(true, "0.50")]
    public void A_flight_whose_target_is_destroyed_on_the_way_is_sent_to_another_cell_timed_from_where_it_flies(bool clientReports, string duration)
    {
        var board = GrenadeBoard.Of(
            "gggggr",
            "Gggggg",
            "gggggg");
        // The handler returns one fixed point whatever it is asked, standing for the place where
        // the client draws the flight. With it the new leg is timed from that point, which
        // shortens it from 1.00 to 0.50 s.
        if (clientReports)
            board.Board.Engine.Events.GetAtoBWorldPosition = (_, _) => new WorldPosition(2.5f, 0.5f);
        board.Board.Tap(0, 1);
        board.Step(10);
        // The aim is confirmed before the board is changed, so a later hit at 4,0 can only come
        // from the flight being sent elsewhere.
        Assert.Contains("fly #0 to 5,2 red_block", board.Flights);

        board.At(5, 2).GetComponent<DestroyComponent>(ComponentType.Destroy)!.Destroy(new DestroyOptions());
        // Destroying the tile through its component is followed by clearing its layer by hand, so
        // the slot no longer holds the old target when the next step runs.
        board.Field[5, 2]!.ClearLayer(1);
        // The new red tile appears after the throw, which makes it a target that only a new choice
        // of cell can find.
        board.Board.Place(4, 0, TileType.RED_BLOCK);
        board.Board.RunUntilSettled();

        Assert.Contains("turn #0 to 4,0 red_block in " + duration, board.Flights);
        Assert.Contains("hit 4,0 red_block by shared grenade", board.Log);
    }

    [Fact]
    public void A_plain_grenade_holds_the_cell_it_hit_for_its_lock_time()
    {
        var timings = TimingsData.CreateTestTimingsData();
        timings.LockTimes = new Dictionary<int, float> { [TileType.GRENADE] = 0.05f };
        var board = GrenadeBoard.Of(GrenadeBoard.Builder(), timings, "Ggr");
        board.Board.Tap(0, 0);
        // The slot is kept rather than the tile, because the lock belongs to the slot and outlives
        // the tile that is hit.
        var target = board.Field[2, 0]!;

        int steps = 0;
        while (!board.Log.Contains("hit 2,0 red_block"))
        {
            board.Step();
            steps++;
            // The cap turns a flight that never lands into a failed test instead of an endless
            // loop.
            Assert.True(steps < 500);
        }

        Assert.True(target.GravityLocked);
        Assert.True(board.Grenades.IsActive);
        // Five steps cover the 0.05 s lock set above. The grenade stays active until the lock
        // ends, so both must change together.
        board.Step(5);
        Assert.False(target.GravityLocked);
        Assert.False(board.Grenades.IsActive);
        Assert.False(board.Field[1, 0]!.GravityLocked, "the cross is released after its delay");
    }

    [Fact]
    public void A_running_grenade_tells_the_engine_which_cells_its_flights_aim_at()
    {
        var board = GrenadeBoard.Of("Gggr");
        board.Board.Tap(0, 0);
        board.Step(5);

        // The engine answers this question through a delegate that the grenade system has to
        // supply; the null-forgiving mark means the test fails here if nobody did.
        var query = board.Board.Engine.Events.IsPositionTargetedByGrenade!;

        Assert.True(query(new Position(3, 0)));
        Assert.False(query(new Position(2, 0)));
    }

    [Theory]
    [InlineData(TileType.GRENADE_BOMB)]
    [InlineData(TileType.GRENADE_VERTICAL_ROCKET)]
    [InlineData(TileType.GRENADE_HORIZONTAL_ROCKET)]
    public void A_combination_with_no_cell_to_aim_at_flies_at_a_tile_of_the_board_instead_of_failing(int type)
    {
        var board = GrenadeBoard.Of("S");
        var combination = board.Board.Place(0, 0, type);
        // The combination is the sole tile on the board, so marking it untargetable leaves the
        // score helper with no candidates. BestFor confirms that before the tap.
        combination.AddComponent(new UntargetableForGrenadeComponent());
        board.Board.Engine.EndStep();
        Assert.Empty(BestFor(board, type));
        board.Board.Tap(0, 0);

        board.Board.RunUntilSettled();

        Assert.Contains("fly #0 to 0,0", board.Flights);
        Assert.Contains("hit target", board.Flights);
        // The fallback is reported as a warning, so a flight without a scored target can still be
        // noticed.
        Assert.Contains(board.Board.Engine.Logger.Warnings, line => line.Contains("No target cell"));
        Assert.Empty(board.Grenades.Grenades);
    }

    [Theory]
    [InlineData(TileType.GRENADE_VERTICAL_ROCKET)]
    [InlineData(TileType.GRENADE_HORIZONTAL_ROCKET)]
    public void A_combination_whose_target_is_lost_when_no_cell_is_left_to_aim_at_keeps_its_course(int type)
    {
        var board = GrenadeBoard.Of("gggggr", "gggggg", "gggggg");
        board.Board.Place(0, 1, type);
        board.Board.Engine.EndStep();
        board.Board.Tap(0, 1);
        board.Step(10);
        Assert.Contains("fly #0", board.Flights);

        // Marking the tiles after the throw takes away the current target and all replacements at
        // once. The flight must then land where it was first sent, with no "turn" line, and the
        // combination must still be cleared from the active list.
        foreach (var tile in board.Field.AllTiles())
            tile.AddComponent(new UntargetableForGrenadeComponent());
        board.Board.Engine.EndStep();
        Assert.Empty(BestFor(board, type));
        board.Board.RunUntilSettled();

        Assert.DoesNotContain("turn #0", board.Flights);
        Assert.Contains("hit target", board.Flights);
        Assert.Empty(board.Grenades.Grenades);
    }

    [Fact]
    public void A_grenade_bomb_explodes_where_it_lands_and_is_removed_once_the_explosion_is_over()
    {
        var board = GrenadeBoard.Of(
            "gggggg",
            "gggggg",
            "gggggr",
            "Mggggg");
        var bomb = board.At(0, 0);
        board.Board.Tap(0, 0);

        board.Board.RunUntilSettled();

        Assert.Contains("hit target", board.Flights);
        // The flight goes to 3,2, not to the red tile itself. From there a reach of two cells in
        // each direction still covers 5,1 (two across, one down), while 0,3 is three columns away
        // and stays untouched.
        Assert.Contains("fly #0 to 3,2", board.Flights);
        Assert.Contains("hit 5,1 red_block by grenade_bomb", board.Log);
        Assert.Contains("hit 3,2 green_block by grenade_bomb", board.Log);
        Assert.DoesNotContain("hit 0,3 green_block", board.Log);
        Assert.Contains("finished grenade_bomb", board.Log);
        // Depending on how far the clean-up has come, the tile is either still marked for
        // destruction or already back in its pool; both count as removed.
        Assert.True(bomb.ContainsComponentOfType(ComponentType.MarkedForDestroy) || bomb.IsInPool);
    }

    [Theory]
    [InlineData(true, "turn #0 to 3,0 red_block in 0.1")]
    [InlineData(false, "turn #0 to 3,0 red_block in 1.00")]
    public void A_target_that_falls_late_in_the_flight_is_followed_and_earlier_the_flight_is_aimed_anew(bool late, string expected)
    {
        var board = GrenadeBoard.Of(
            "gggg",
            "gggr",
            "Gggg");
        board.Board.Tap(0, 0);
        int steps = 0;
        // A "land" line does not yet mean the hit: the late case waits for it and the flight can
        // still turn afterwards. The early case stops at the throw and then lets ten steps pass.
        while (late ? !board.Flights.Contains("land #0") : !board.Flights.Contains("fly #0"))
        {
            board.Step();
            Assert.True(++steps < 500);
        }

        board.Step(late ? 1 : 10);
        var red = board.At(3, 1);
        // The fall is imitated by hand: both slots are emptied first, then the same tile object
        // gets its new position and is put in the lower slot. Keeping the object matters, since
        // the flight is to find the tile it was aimed at. The late expectation ends in "0.1" and
        // so matches any duration that begins that way.
        board.Field[3, 1]!.ClearLayer(1);
        board.Field[3, 0]!.ClearLayer(1);
        red.Position = new Position(3, 0);
        board.Field[3, 0]!.SetTile(red);
        board.Board.RunUntilSettled();

        Assert.Contains(expected, board.Flights);
        Assert.Contains("hit 3,0 red_block by shared grenade", board.Log);
    }

    [Fact]
    public void A_grenade_rocket_is_removed_only_once_every_rocket_part_has_gone()
    {
        var board = GrenadeBoard.Of(
            "gggggg",
            "gggggr",
            "Lggggg");
        var combination = board.At(0, 0);
        // The component is fetched before the tap because the combination leaves its cell while
        // its rocket parts are still flying.
        var line = combination.GetComponent<LineHitComponent>(ComponentType.LineHit)!;
        board.Board.Tap(0, 0);
        bool waitedForParts = false;
        bool started = false;

        // The loop first waits for the grenade to become active and then for the list to empty
        // again; without the started flag it would end before the first step. At least one sample
        // must show the Stopping state with a part still flying.
        for (int i = 0; i < 1000 && (!started || board.Grenades.Grenades.Count > 0); i++)
        {
            board.Step();
            started |= board.Grenades.Grenades.Count > 0;
            if (board.Grenades.Grenades.Count > 0 && board.Grenades.Grenades[0].State == GrenadeSystem.ActiveGrenadeDataState.Stopping)
                waitedForParts |= line.PartsCount >= 1;
        }

        Assert.True(waitedForParts);
        Assert.Empty(board.Grenades.Grenades);
        Assert.True(line.PartsCount < 1);
        Assert.Contains("hit 5,1 red_block by grenade_horizontal_rocket", board.Log);
    }

    /// <remarks>
    /// The plain grenade's flight lands before the combination's own in the first row and after it in the second;
    /// the combination's line must go off once, in the column where its own flight lands.
    /// </remarks>
    [Theory]
    [InlineData(1, "gggg/gggg/GUgg", 1, 0, "hit 1,2 green_block", "hit 0,2 green_block")]
    [InlineData(15, "gggg/ggUg/Gggg", 2, 1, "hit 2,2 green_block", "hit 0,2 green_block")]
    public void A_flight_aimed_at_a_grenade_rocket_that_went_off_meanwhile_does_not_set_its_line_off_at_its_old_cell(
        int seed, string rows, int x, int y, string oldColumnHit, string ownColumnHit)
    {
        var board = GrenadeBoard.Of(GrenadeBoard.Builder(seed), TimingsData.CreateTestTimingsData(), rows.Split('/'));
        // A hit is logged with the cell the combination started from, even when its line goes off
        // elsewhere. This suffix therefore separates the combination's hits from the plain
        // grenade's.
        string by = " by grenade_vertical_rocket@" + x + "," + y;
        board.Board.Tap(0, 0);
        for (int i = 0; i < 200 && !board.Flights.Contains("fly #0"); i++)
            board.Step();
        Assert.Contains("fly #0 to " + x + "," + y + " grenade_vertical_rocket", board.Flights);

        // The combination leaves its cell while the plain grenade's flight is still aimed at it.
        board.Board.Tap(x, y);
        board.Board.RunUntilSettled();

        // Both seeds must send the combination's own flight to column 0. If the random draw
        // changes, this line fails first and shows that the seeds no longer set up the intended
        // case.
        Assert.Contains("fly #1 to 0,", board.Flights);
        Assert.Contains(ownColumnHit + by, board.Log);
        Assert.DoesNotContain(oldColumnHit + by, board.Log);
        Assert.Empty(board.Grenades.Grenades);
    }

    [Theory]
    [InlineData('U', "grenade_vertical_rocket")]
    [InlineData('L', "grenade_horizontal_rocket")]
    [InlineData('M', "grenade_bomb")]
    public void A_combination_hit_by_a_grenade_goes_off_once_where_its_own_flight_lands_and_finishes(char combination, string name)
    {
        var board = GrenadeBoard.Of(
            GrenadeBoard.Builder(15),
            TimingsData.CreateTestTimingsData(),
            true,
            "gggg",
            "gg" + combination + "g",
            "Gggg");
        board.Board.Tap(0, 0);
        for (int i = 0; i < 200 && !board.Flights.Contains("fly #0"); i++)
            board.Step();
        // The plain grenade must be aimed at the combination, since its hit is what sets the
        // combination off.
        Assert.Contains("fly #0 to 2,1 " + name, board.Flights);

        board.Board.RunUntilSettled();

        Assert.Empty(board.Grenades.Grenades);
        Assert.Contains("hit 2,1 " + name + " by shared grenade", board.Log);
        Assert.Contains("fly #1", board.Flights);
        // The first landing is the plain grenade's and the second the combination's. Hits credited
        // to the combination may not come before the second, or it would have gone off in its old
        // cell.
        int[] landings = StepsOf(board.Flights, ": hit target");
        Assert.Equal(2, landings.Length);
        int[] ownHits = StepsOf(board.Log, " by " + name + "@2,1 ");
        Assert.NotEmpty(ownHits);
        Assert.All(ownHits, step => Assert.True(step >= landings[1], board.Log));
    }

    /// <remarks>Two hits in one step can both set a combination off: it is started once and finishes.</remarks>
    [Theory]
    [InlineData('U', "grenade_vertical_rocket")]
    [InlineData('L', "grenade_horizontal_rocket")]
    [InlineData('M', "grenade_bomb")]
    public void A_running_combination_set_off_again_flies_once_and_finishes(char combination, string name)
    {
        var board = GrenadeBoard.Of(
            GrenadeBoard.Builder(),
            TimingsData.CreateTestTimingsData(),
            true,
            "gggggg",
            "gggggr",
            combination + "ggggg");
        var tile = board.At(0, 0);
        board.Board.Tap(0, 0);
        for (int i = 0; i < 200 && board.Grenades.Grenades.Count == 0; i++)
            board.Step();
        Assert.Single(board.Grenades.Grenades);

        // Adding the marker a second time imitates another hit on a combination that is already
        // running. A restart would show up as a flight #1.
        tile.AddComponent(new Tumblecrest.Engine.Boosters.ActiveBoosterComponent());
        for (int i = 0; i < 1000 && board.Grenades.Grenades.Count > 0; i++)
            board.Step();

        Assert.Empty(board.Grenades.Grenades);
        Assert.DoesNotContain("fly #1", board.Flights);
        Assert.Contains("finished " + name, board.Log);
    }

    /// <summary>
    /// The number before the first colon of a matching line is its step, so "12: hit target" gives
    /// 12. Results keep the order of the log.
    /// </summary>
    private static int[] StepsOf(string log, string marker) =>
        log.Split('\n')
            .Where(line => line.Contains(marker, StringComparison.Ordinal))
            .Select(line => int.Parse(line[..line.IndexOf(':', StringComparison.Ordinal)], System.Globalization.CultureInfo.InvariantCulture))
            .ToArray();

    /// <summary>
    /// Types other than the two named here are scored as horizontal rockets, so a new combination
    /// needs its own case.
    /// </summary>
    private static List<ScoreData> BestFor(GrenadeBoard board, int type)
    {
        var scores = board.Board.Engine.Context.ScoreHelper;
        return type switch
        {
            TileType.GRENADE_BOMB => scores.GetDataForBombHit(board.Field),
            TileType.GRENADE_VERTICAL_ROCKET => scores.GetDataForRocketHitVertical(board.Field),
            _ => scores.GetDataForRocketHitHorizontal(board.Field),
        };
    }
}
