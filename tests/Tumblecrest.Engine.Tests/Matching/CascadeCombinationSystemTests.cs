using System.Globalization;
using Tumblecrest.Engine.Analytics;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Reshuffle;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Matching;

public class CascadeCombinationSystemTests
{
    // A line of three settled at the bottom, other colours above it.
    private static readonly string[] Line = { "gbyg", "rrr." };

    [Fact]
    public void A_settled_line_becomes_pending_in_the_first_step_and_matches_as_a_cascade_in_the_second()
    {
        var board = new CascadeBoard(Line);
        Tile[] line = { board.At(0, 0), board.At(1, 0), board.At(2, 0) };

        board.Step();
        var owner = Assert.Single(board.Owners());
        var wait = owner.GetComponent<WaitProcessFormationComponent>(ComponentType.WaitProcessFormation)!;
        Assert.Equal(line, wait.TilesInFormation.OrderBy(tile => tile.Position.X));
        Assert.All(line, tile => Assert.True(CascadeBoard.IsLocked(tile)));
        Assert.Equal(1ul, wait.FallenTime);
        Assert.DoesNotContain(line, CascadeBoard.IsHitByMatch);

        board.Step();
        Assert.All(line, tile => Assert.True(CascadeBoard.IsHitByMatch(tile)));
        Assert.Empty(board.Owners());
        var started = Assert.Single(line, tile => tile.ContainsComponentOfType(ComponentType.SimpleMatchFormationStarted));
        Assert.True(started.GetComponent<SimpleMatchFormationStartedComponent>(ComponentType.SimpleMatchFormationStarted)!.IsCascade);
    }

    // The colours recorded for the landing check are the tile layer's; a line that lies on another layer shows no shape there
    // and must still be found, also when it comes to rest after checks that found only tile-layer tiles resting.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_line_on_a_layer_below_the_tile_layer_still_becomes_pending(bool landsLater)
    {
        var board = new CascadeBoard(
            builder =>
            {
                var red = builder.GameData.Tiles[TileType.RED_BLOCK];
                var components = red.Components.Where(component => component != null).Select(component => component!.Clone()).ToArray();
                builder.Define('R', TileType.RED_BLOCK, EngineSettings.BELOW_DEFAULT_LAYER, components);
            },
            new[] { "gbyg", "RRR." });
        var line = Enumerable.Range(0, 3).Select(x => board.Engine.Field[x, 0]!.GetTile(EngineSettings.BELOW_DEFAULT_LAYER)!).ToArray();
        if (landsLater)
        {
            foreach (var tile in line)
                tile.AddComponent(new TileStartFallingComponent());
            board.EndStep();
            board.Step();
            Assert.Empty(board.Owners());

            foreach (var tile in line)
                tile.DestroyComponentOfType(ComponentType.StartFalling);
            board.EndStep();
        }

        board.Step();
        var wait = Assert.Single(board.Owners()).GetComponent<WaitProcessFormationComponent>(ComponentType.WaitProcessFormation)!;
        Assert.Equal(line, wait.TilesInFormation.OrderBy(tile => tile.Position.X));
    }

    // Only one tile of the line has landed; the others are about to fall, so the landing check starts from that tile alone,
    // an end tile reaching the line through its single same-colour neighbour included.
    [Theory]
    [InlineData("gbyg|rrr.", 0, 0)]
    [InlineData("gbyg|rrr.", 1, 0)]
    [InlineData("gbyg|rrr.", 2, 0)]
    [InlineData("rg|rb|ry", 0, 0)]
    [InlineData("rg|rb|ry", 0, 2)]
    public void A_line_found_from_any_of_its_tiles_becomes_pending_under_that_tile(string rows, int restingX, int restingY)
    {
        var board = new CascadeBoard(rows.Split('|'));
        var resting = board.At(restingX, restingY);
        var line = board.Engine.Field.AllTiles(tile => tile.Type == resting.Type);
        foreach (var tile in line.Where(tile => tile != resting))
            tile.AddComponent(new TileStartFallingComponent());
        board.EndStep();

        board.Step();

        Assert.Equal(resting, Assert.Single(board.Owners()));
        var wait = resting.GetComponent<WaitProcessFormationComponent>(ComponentType.WaitProcessFormation)!;
        Assert.Equal(line.OrderBy(tile => tile.Id), wait.TilesInFormation.OrderBy(tile => tile.Id));
    }

    // The neighbour above the line's middle moves in the first steps; 0.3 s stays above zero for 30 decrements.
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 2)]
    [InlineData(5, 6)]
    [InlineData(30, 31)]
    [InlineData(31, 32)]
    [InlineData(100, 32)]
    public void A_pending_group_waits_while_a_neighbour_moves_but_no_longer_than_its_longest_wait(int movingSteps, int resolvedInStep)
    {
        var board = new CascadeBoard(Line);
        var neighbour = board.At(1, 1);
        if (movingSteps > 0)
            board.StartMoving(neighbour);

        int resolved = -1;
        for (int step = 1; step <= 40 && resolved < 0; step++)
        {
            if (step >= movingSteps)
                board.Moving.Clear();
            board.Step();
            if (CascadeBoard.IsHitByMatch(board.At(0, 0)))
                resolved = step;
        }

        Assert.Equal(resolvedInStep, resolved);
    }

    [Fact]
    public void An_empty_cell_beside_the_group_that_a_falling_tile_will_fill_keeps_it_waiting()
    {
        var board = new CascadeBoard(Line);
        board.Engine.Events.GravityEvents.WillPositionBeFilled = position => position == new Position(3, 0);

        Assert.Equal(32, board.StepUntilResolved(board.At(0, 0)));
    }

    // While a group waits, step after step, the check of the locks finds every lock accounted for. A lock that
    // no group accounts for, as the swap path gives for a step, is still released in the check that follows,
    // and the group's own locks stay.
    [Fact]
    public void A_lock_no_pending_group_accounts_for_is_released_while_a_group_waits_on()
    {
        var board = new CascadeBoard(Line);
        board.StartMoving(board.At(1, 1));
        board.Step();
        var owner = Assert.Single(board.Owners());
        var wait = owner.GetComponent<WaitProcessFormationComponent>(ComponentType.WaitProcessFormation)!;
        for (int step = 2; step <= 5; step++)
            board.Step();

        var stray = board.At(3, 1);
        stray.AddComponent(LockedByFormationComponent.Mark);
        board.EndStep();
        board.Step();
        board.EndStep();

        Assert.False(stray.ContainsComponentOfType(ComponentType.LockedByFormation));
        Assert.Same(wait, owner.GetComponent<WaitProcessFormationComponent>(ComponentType.WaitProcessFormation));
        Assert.Equal(3, wait.TilesInFormation.Count);
        Assert.All(wait.TilesInFormation, tile => Assert.True(CascadeBoard.IsLocked(tile)));
    }

    [Fact]
    public void A_tile_landing_beside_a_live_pending_group_joins_it_restarts_the_wait_and_makes_a_rocket_of_four()
    {
        var board = new CascadeBoard(Line);
        board.StartMoving(board.At(1, 1));
        board.Step();
        var owner = Assert.Single(board.Owners());
        for (int step = 2; step <= 10; step++)
            board.Step();

        var late = board.Builder.Place(board.Engine.Field[3, 0]!, 'r');
        CascadeBoard.Settle(late);
        board.EndStep();
        board.Step();
        var wait = owner.GetComponent<WaitProcessFormationComponent>(ComponentType.WaitProcessFormation)!;
        Assert.Contains(late, wait.TilesInFormation);
        Assert.True(CascadeBoard.IsLocked(late));

        Assert.Equal(41, board.StepUntilResolved(owner));
        var request = owner.GetComponent<RequestFormationComponent>(ComponentType.RequestFormation)!.Data!;
        Assert.Equal(TileType.VERTICAL_ROCKET, request.BoosterResultType);
        Assert.True(request.FromCascade);
        Assert.Equal(1ul, request.LastFallenTime);
        Assert.Equal(4, request.TilesInCombo.Count);
        Assert.Null(request.HitSourceToIgnore);
    }

    /// <summary>
    /// A resting group without three in a row or a square cannot match, so its landing check is skipped, but
    /// not while a pending group waits: a tile of any group that holds a member of it still joins it, however
    /// far from the member. The group on the right holds neither a shape nor a member and stays as it was.
    /// </summary>
    [Theory]
    [InlineData("rgbgyy|rrbyyg", "0,1", "1,0")]
    [InlineData("grrgyy|rrbyyg", "1,0", "1,1 2,1")]
    public void A_resting_tile_joins_a_pending_group_even_where_its_group_holds_no_shape_that_could_match(
        string rows, string pendingBesideOwner, string joining)
    {
        var board = new CascadeBoard(rows.Split('|'));
        var owner = board.At(0, 0);
        Tile[] pending = { owner, TilesAt(board, pendingBesideOwner)[0] };
        owner.AddComponent(new WaitProcessFormationComponent(pending.ToList(), 1f, 1f, 5));
        foreach (var tile in pending)
            tile.AddComponent(new LockedByFormationComponent());
        board.EndStep();

        board.Step();

        var wait = owner.GetComponent<WaitProcessFormationComponent>(ComponentType.WaitProcessFormation)!;
        Assert.Equal(pending.Concat(TilesAt(board, joining)).OrderBy(tile => tile.Id), wait.TilesInFormation.OrderBy(tile => tile.Id));
        Assert.All(TilesAt(board, joining), tile => Assert.True(CascadeBoard.IsLocked(tile)));
        Assert.Single(board.Owners());

        // Without a pending group nothing about such a group changes from one step to the next.
        var quiet = new CascadeBoard(rows.Split('|'));
        quiet.Step();
        quiet.Step();
        Assert.Empty(quiet.Owners());
        Assert.DoesNotContain(quiet.Engine.Field.AllTiles(), CascadeBoard.IsLocked);
    }

    private static Tile[] TilesAt(CascadeBoard board, string cells) =>
        cells.Split(' ').Select(cell => cell.Split(',')).Select(xy => board.At(int.Parse(xy[0], CultureInfo.InvariantCulture), int.Parse(xy[1], CultureInfo.InvariantCulture))).ToArray();

    [Fact]
    public void Of_two_groups_resolving_in_one_step_over_the_same_shape_only_the_first_asks_for_its_booster()
    {
        var board = new CascadeBoard(new[] { "gbyg", "rrrr" });
        Tile[] row = { board.At(0, 0), board.At(1, 0), board.At(2, 0), board.At(3, 0) };
        foreach (var owner in new[] { row[0], row[3] })
            owner.AddComponent(new WaitProcessFormationComponent(row.ToList(), 0f, 0.3f, 5));
        foreach (var tile in row)
            tile.AddComponent(new LockedByFormationComponent());
        board.EndStep();

        board.Step();

        var asked = Assert.Single(row, tile => tile.ContainsComponentOfType(ComponentType.RequestFormation));
        Assert.Equal(5ul, asked.GetComponent<RequestFormationComponent>(ComponentType.RequestFormation)!.Data!.LastFallenTime);
        Assert.Empty(board.Owners());
        Assert.DoesNotContain(row, CascadeBoard.IsHitByMatch);
    }

    /// <summary>
    /// A rocket's row above and a line below, joined at one corner, as a tile landing between two pending
    /// groups leaves them: two waits over one group of seven, resolving a step apart. The first to resolve
    /// asks for the group's booster; the formation system serves it only in the next step, after this
    /// system, so the second must find the group taken, whichever tile of it holds the request.
    /// </summary>
    [Theory]
    [InlineData("2,0", "3,1")]
    [InlineData("0,0", "2,1")]
    [InlineData("3,1", "2,0")]
    [InlineData("2,1", "0,0")]
    public void Of_two_groups_joined_into_one_and_resolving_a_step_apart_only_the_first_asks_for_a_booster(string first, string second)
    {
        var board = new CascadeBoard(new[] { "gbrrrr", "rrrgby" });
        var rocket = TilesAt(board, "2,1 3,1 4,1 5,1");
        var line = TilesAt(board, "0,0 1,0 2,0");
        var firstOwner = TilesAt(board, first)[0];
        var secondOwner = TilesAt(board, second)[0];
        foreach (var (owner, minDelay) in new[] { (firstOwner, 0f), (secondOwner, 0.015f) })
        {
            var members = rocket.Contains(owner) ? rocket : line;
            owner.AddComponent(new WaitProcessFormationComponent(members.ToList(), minDelay, 0.3f, 5));
        }

        foreach (var tile in rocket.Concat(line))
            tile.AddComponent(new LockedByFormationComponent());
        board.EndStep();

        board.Step();
        Assert.True(firstOwner.ContainsComponentOfType(ComponentType.RequestFormation));
        Assert.Equal(secondOwner, Assert.Single(board.Owners()));

        board.Step();
        var group = rocket.Concat(line).ToArray();
        Assert.Equal(firstOwner, Assert.Single(group, tile => tile.ContainsComponentOfType(ComponentType.RequestFormation)));
        Assert.Empty(board.Owners());
        Assert.DoesNotContain(group, CascadeBoard.IsHitByMatch);
    }

    [Theory]
    [InlineData(ComponentType.DestroyRequest, 1)]
    [InlineData(ComponentType.FallingTile, 0)]
    public void A_group_whose_member_is_destroyed_or_whose_owner_falls_again_is_dissolved_and_its_tiles_freed(ComponentType breaking, int memberX)
    {
        var board = new CascadeBoard(Line);
        board.StartMoving(board.At(1, 1));
        board.Step();
        var owner = Assert.Single(board.Owners());
        var member = memberX == 0 ? owner : board.At(memberX, 0);

        member.AddComponent(new FlagComponent(breaking));
        board.EndStep();
        board.Step();

        Assert.Empty(board.Owners());
        Assert.All(new[] { 0, 1, 2 }, x => Assert.False(CascadeBoard.IsLocked(board.At(x, 0))));
        Assert.Equal(-1, board.StepUntilResolved(owner, 40));
    }

    [Theory]
    [InlineData(ComponentType.SwapInProgress)]
    [InlineData(ComponentType.SwapEndedResult)]
    [InlineData(ComponentType.SwapFinalizeRequest)]
    public void A_swap_being_resolved_on_a_group_tile_keeps_the_landing_check_away(ComponentType swapping)
    {
        var board = new CascadeBoard(Line);
        board.At(2, 0).AddComponent(new FlagComponent(swapping));
        board.EndStep();

        board.Step();
        board.Step();

        Assert.Empty(board.Owners());
        Assert.False(CascadeBoard.IsHitByMatch(board.At(0, 0)));
    }

    // The landing check's two searches keep different tiles out: a matched or swapping tile beside the line joins
    // only the second and spoils it, a tile that just spawned joins only the first and is left out of the group.
    [Theory]
    [InlineData("gbyg|rrr.", -1, ComponentType.MatchFlag, 3)]
    [InlineData("gbyg|rrrr", 3, ComponentType.MatchFlag, 0)]
    [InlineData("gbyg|rrrr", 3, ComponentType.SwapInProgress, 0)]
    [InlineData("gbyg|rrr.", 2, ComponentType.JustSpawned, 0)]
    [InlineData("gbyg|rrrr", 3, ComponentType.JustSpawned, 3)]
    [InlineData("gbyg|rrrr", 3, ComponentType.Hidden, 3)]
    public void A_component_that_only_one_of_the_landing_searches_keeps_out_decides_the_pending_group(
        string rows, int flaggedX, ComponentType flag, int pendingTiles)
    {
        var board = new CascadeBoard(rows.Split('|'));
        if (flaggedX >= 0)
            board.At(flaggedX, 0).AddComponent(new FlagComponent(flag));
        board.EndStep();

        board.Step();

        var owners = board.Owners().Where(owner => owner.Type == TileType.RED_BLOCK).ToList();
        int pending = owners.Sum(owner => owner.GetComponent<WaitProcessFormationComponent>(ComponentType.WaitProcessFormation)!.TilesInFormation.Count);
        Assert.Equal(pendingTiles, pending);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void Tiles_waiting_in_the_rows_above_the_board_never_form_a_group_with_the_tiles_below(int rowsAbove)
    {
        var board = new CascadeBoard(new[] { "rg", "rg" });
        for (int row = 0; row < rowsAbove; row++)
        {
            var waiting = board.Builder.TilesGenerator.GetTile(TileType.RED_BLOCK);
            waiting.Position = new Position(0, board.Engine.Field.Height + row);
            CascadeBoard.Settle(waiting);
        }

        board.EndStep();
        board.Step();
        board.Step();

        Assert.Empty(board.Engine.Field.AllTiles(tile => tile.ContainsComponentOfType(ComponentType.LockedByFormation)));
        Assert.False(CascadeBoard.IsHitByMatch(board.At(0, 0)));
    }

    [Fact]
    public void The_shuffle_power_up_leaves_its_groups_pending_once_each_and_they_count_as_cascades()
    {
        var model = new FieldAnalyticsRuntimeModel();
        // Taller than wide, no move and nothing standing.
        var board = new CascadeBoard(
            new[] { "rgb", "gbr", "brg", "rgb", "gbr", "brg" },
            builder => new ReshuffleSystem(builder.Context),
            builder => new AnalyticsCascadeListenerSystem(builder.Context, model));
        var reshuffle = (ReshuffleSystem)board.Systems[0];

        board.Engine.Events.FireShuffleEvent(true);
        int steps = 0;
        while (reshuffle.IsActive && steps++ < 100)
            board.Step();
        var owners = board.Owners();

        Assert.NotEmpty(owners);
        var members = owners.SelectMany(owner => owner.GetComponent<WaitProcessFormationComponent>(ComponentType.WaitProcessFormation)!.TilesInFormation).ToList();
        Assert.Equal(members.Count, members.Distinct().Count());
        Assert.All(owners, owner => Assert.Equal(0ul, owner.GetComponent<WaitProcessFormationComponent>(ComponentType.WaitProcessFormation)!.FallenTime));

        for (int step = 0; step < 3; step++)
            board.Step();

        int simpleMatches = members.Count(tile => tile.ContainsComponentOfType(ComponentType.SimpleMatchFormationStarted));
        int formations = owners.Count(owner => owner.ContainsComponentOfType(ComponentType.RequestFormation));
        Assert.Equal(owners.Count, simpleMatches + formations);
        Assert.Equal(simpleMatches, model.SimpleMatchCascades);
    }

    [Fact]
    public void An_automatic_reshuffle_leaves_no_group_pending()
    {
        var board = new CascadeBoard(
            new[] { "rgb", "gbr", "brg", "rgb", "gbr", "brg" },
            builder => new ReshuffleSystem(builder.Context));

        board.Engine.Events.FireShuffleEvent(false);
        for (int step = 0; step < 20; step++)
            board.Step();

        Assert.Empty(board.Owners());
    }

    [Fact]
    public void Each_run_waits_by_the_cascade_delays_of_its_own_timings()
    {
        var quick = new CascadeBoard(Line);
        var shipped = new CascadeBoard(Line);
        quick.Engine.Timings.CombinationConstants.MinTimeDelay = 0.05f;
        quick.Engine.Timings.CombinationConstants.MaxTimeDelay = 0.1f;
        quick.StartMoving(quick.At(1, 1));
        shipped.StartMoving(shipped.At(1, 1));

        int quickStep = quick.StepUntilResolved(quick.At(0, 0));
        int shippedStep = shipped.StepUntilResolved(shipped.At(0, 0));

        Assert.InRange(quickStep, 11, 12);
        Assert.Equal(32, shippedStep);
    }
}
