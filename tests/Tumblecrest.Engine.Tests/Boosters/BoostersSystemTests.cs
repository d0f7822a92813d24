/*
 * Steps small boards through the life of a booster: its request, its activation delay, the chain
 * of auto-activated boosters and the colours reserved for colour blasters. A request comes from a
 * tap or a fired event, turns into wait data on the tile in the next step and counts down in the
 * steps after it. Events fired and components added by hand are followed by `EndStep` before the
 * board is stepped. Results are read from the tiles' components, the booster system's state and
 * the board's log.
 */
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Boosters.ColorBlaster;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Boosters;

public class BoostersSystemTests
{
    /// <summary>
    /// The first string is the top row, at y = 7. No two neighbouring cells share a colour, so no
    /// match stands ready when the test starts.
    /// </summary>
    private static readonly string[] Board =
    {
        "rgbyrgb",
        "gbyrgby",
        "byrgbyr",
        "yrgbyrg",
        "rgbyrgb",
        "gbyrgby",
        "byrgbyr",
        "yrgbyrg",
    };

    [Fact]
    public void Boosters_queued_together_go_off_one_at_a_time_top_row_first_then_left_to_right()
    {
        var board = BoosterBoard.Of(Board);
        var queued = new[] { board.Place(2, 5, TileType.BOMB), board.Place(4, 7, TileType.BOMB), board.Place(1, 7, TileType.BOMB) };
        foreach (var bomb in queued)
            board.AutoActivate(bomb);
        board.Engine.EndStep();

        board.RunUntilSettled();
        board.Step();

        // Cuts "chain turn bomb@1,7" down to "1,7" by skipping the five characters of "bomb@". The
        // array keeps the order of the log, so it shows who had which turn.
        string[] turns = board.Log.Split('\n').Where(line => line.Contains("chain turn")).Select(line => line[(line.IndexOf("bomb@") + 5)..]).ToArray();
        Assert.Equal(new[] { "1,7", "4,7", "2,5" }, turns);
        Assert.Single(board.Log.Split('\n'), line => line.EndsWith("all boosters completed"));
    }

    [Theory]
    [InlineData("tap", 0.05f)]
    [InlineData("another booster", 0f)]
    [InlineData("a double colour blaster", 0.05f)]
    [InlineData("a combination made of two boosters", 0f)]
    public void The_activation_delay_is_skipped_only_for_a_hit_by_another_booster_or_a_combination(string trigger, float expectedDelay)
    {
        var timings = TimingsData.CreateTestTimingsData();
        timings.BoosterTimingsData![TileType.BOMB].DelayBeforeActivation = 0.05f;
        var board = BoosterBoard.Of(BoosterBoard.Builder(), timings, "B.V");
        var bomb = board.At(0, 0);
        // The double colour blaster is the exception among the sources: it carries a booster
        // component, yet the bomb keeps its full 0.05. A tap and a combination both come without a
        // source; the combination is told apart by the mark put on the bomb itself.
        IFieldObject? source = trigger switch
        {
            "another booster" => board.At(2, 0),
            "a double colour blaster" => new Tile(board.Engine.Board.FieldObjIds, TileType.DOUBLE_COLOR_BLASTER, new IComponent[] { new BoosterComponent(true, false) }, 1),
            _ => null,
        };
        if (trigger.StartsWith("a combination"))
            bomb.AddComponent(new UsedGenericComboTileComponent());
        board.Engine.Events.FireActivateBoosterEvent(bomb, source, null);
        board.Engine.EndStep();

        board.Step();

        var data = bomb.GetComponent<ActiveBoosterDataComponent>(ComponentType.ActivateBoosterData)!.Data;
        Assert.Equal(expectedDelay, data.ActivationTimeLeft);
        Assert.False(bomb.ContainsComponentOfType(ComponentType.UsedGenericComboTile));
    }

    // The second bomb's request and wait are the first one's, renewed: nothing of the first may be left in them.
    [Theory]
    [InlineData(false, 0.05f)]
    [InlineData(true, 0f)]
    public void A_booster_set_off_after_another_has_gone_off_waits_out_its_own_delay(bool hitByBooster, float expectedDelay)
    {
        var timings = TimingsData.CreateTestTimingsData();
        timings.BoosterTimingsData![TileType.BOMB].DelayBeforeActivation = 0.05f;
        var board = BoosterBoard.Of(BoosterBoard.Builder(), timings, "B.....B");
        var first = board.At(0, 0);
        var second = board.At(6, 0);
        board.Tap(0, 0);
        board.Step();
        var firstWait = first.GetComponent<ActiveBoosterDataComponent>(ComponentType.ActivateBoosterData)!.Data;
        // The wait record can pass to the second bomb once the first has lost its component, so
        // the second request is held back until then.
        while (first.ContainsComponentOfType(ComponentType.ActivateBoosterData))
            board.Step();

        board.Engine.Events.FireActivateBoosterEvent(second, hitByBooster ? first : null, null);
        board.Engine.EndStep();
        board.Step();

        var wait = second.GetComponent<ActiveBoosterDataComponent>(ComponentType.ActivateBoosterData)!.Data;
        // Proves that the record really is reused; on a fresh object the checks below would say
        // nothing about leftovers.
        Assert.Same(firstWait, wait);
        Assert.Same(second, wait.EmitterTile);
        Assert.Equal(expectedDelay, wait.ActivationTimeLeft);
        Assert.False(wait.Activated);
        Assert.False(wait.UseMaxActivationTimeBetweenElements);
        Assert.Equal(0f, wait.TimeBeforeNextElementActivates);
        Assert.False(second.ContainsComponentOfType(ComponentType.ActivateBoosterRequest));
    }

    [Fact]
    public void A_second_request_for_a_booster_waiting_out_its_delay_changes_nothing()
    {
        var timings = TimingsData.CreateTestTimingsData();
        timings.BoosterTimingsData![TileType.BOMB].DelayBeforeActivation = 0.05f;
        var board = BoosterBoard.Of(BoosterBoard.Builder(), timings, "B");
        var bomb = board.At(0, 0);
        board.Tap(0, 0);
        board.Step();
        board.Step();
        var data = bomb.GetComponent<ActiveBoosterDataComponent>(ComponentType.ActivateBoosterData)!.Data;

        board.Tap(0, 0);
        board.Step();

        Assert.Same(data, bomb.GetComponent<ActiveBoosterDataComponent>(ComponentType.ActivateBoosterData)!.Data);
        // The first step sets 0.05 and the next two take off 0.01 each, which leaves 0.03. A wait
        // restarted by the second tap would hold more.
        Assert.Equal(0.03f, data.ActivationTimeLeft, 4);
        Assert.False(bomb.ContainsComponentOfType(ComponentType.ActivateBoosterRequest));
    }

    [Fact]
    public void Colour_blasters_pick_the_swiped_colour_or_the_most_common_free_one_and_keep_their_colour_out_of_matches()
    {
        var board = BoosterBoard.Of(
            "bbbgC",
            "bbggC",
            "rrryC");
        var swiped = board.At(4, 2);
        var tapped = board.At(4, 1);
        var second = board.At(4, 0);
        board.Engine.Events.FireActivateBoosterEvent(swiped, null, board.At(0, 2));
        board.Engine.Events.FireActivateBoosterEvent(tapped, null, null);
        board.Engine.Events.FireActivateBoosterEvent(second, null, null);
        board.Engine.EndStep();

        board.Step();
        board.Step();

        // Blue stands on five tiles, red and green on three each, yellow on one. The swiped
        // blaster takes the colour of its partner at (0,2), the tapped one gets blue as the most
        // common, and the last gets red, which wins the tie with green here. Blue is listed once
        // although two blasters hold it.
        Assert.Equal(new[] { TileType.BLUE_BLOCK, TileType.BLUE_BLOCK, TileType.RED_BLOCK }, new[] { swiped, tapped, second }.Select(ColorOf));
        Assert.Equal(new[] { TileType.BLUE_BLOCK, TileType.RED_BLOCK }, board.Boosters.TilesIdsForColorBlast);
        Assert.True(board.At(0, 0).ContainsComponentOfType(ComponentType.ReservedForColorBlast));
        Assert.True(board.At(0, 2).ContainsComponentOfType(ComponentType.ReservedForColorBlast));
        Assert.False(board.At(3, 2).ContainsComponentOfType(ComponentType.ReservedForColorBlast));
    }

    // The reservations look again when the colours change though no tile does, and when a tile comes in,
    // after steps that changed nothing.
    [Fact]
    public void Reservations_follow_each_colour_taken_or_given_up_and_each_tile_that_comes_in()
    {
        var board = BoosterBoard.WithHitPipeline(
            "bbbgC",
            "rbggC");
        bool Reserved(Tile tile) => tile.ContainsComponentOfType(ComponentType.ReservedForColorBlast);
        Tile? comer = null;
        board.Engine.Events.FireActivateBoosterEvent(board.At(4, 1), null, null);
        board.Engine.EndStep();
        for (int i = 0; i < 400 && board.Systems.Any(system => system.IsActive); i++)
        {
            if (i == 8)
            {
                // Blue, with four tiles, is held by the first blaster, so this one takes green,
                // with three.
                board.Engine.Events.FireActivateBoosterEvent(board.At(4, 0), null, null);
                board.Engine.EndStep();
            }

            if (i == 16)
            {
                comer = board.Place(3, 1, TileType.BLUE_BLOCK);
                board.Engine.EndStep();
            }

            board.Step();
            var colors = board.Boosters.TilesIdsForColorBlast;
            // Tested both ways: a tile of a listed colour must carry the reservation and a tile of
            // another colour must not, so a late release fails as surely as a late mark.
            Assert.All(board.Field.AllTiles(), tile => Assert.True(colors.Contains(tile.Type) == Reserved(tile), "step " + i + ": " + tile));
            if (i == 16)
                Assert.Equal(new[] { TileType.BLUE_BLOCK, TileType.GREEN_BLOCK }, colors);
        }

        // Guards against a loop that ended before step 16, which would leave the arriving tile
        // untested.
        Assert.NotNull(comer);
    }

    [Fact]
    public void A_queued_booster_that_is_not_marked_auto_activated_leaves_the_chain_instead_of_holding_the_move_open()
    {
        var board = BoosterBoard.Of("rVg", "BgB");
        var rocket = board.At(1, 1);
        // The rocket is queued by adding the component by hand. Two steps later it must have lost
        // both this mark and its countdown data, or the system would stay active.
        rocket.AddComponent(new AutoActivatedBoosterComponent());
        board.At(0, 0).AddComponent(new AutoActivatedBoosterComponent());
        board.At(0, 0).AddComponent(new Tumblecrest.Engine.Boosters.Activation.AutoActivatedBoosterAtOnceComponent());
        board.Engine.EndStep();

        board.Step();
        board.Step();

        Assert.False(board.Boosters.IsActive);
        Assert.False(rocket.ContainsComponentOfType(ComponentType.AutoActivatedBooster));
        Assert.False(rocket.ContainsComponentOfType(ComponentType.AutoActivateBoosterData));
    }

    [Fact]
    public void The_first_booster_of_the_chain_counts_down_twice_a_step_and_hands_over_when_its_maximum_delay_is_over()
    {
        var timings = TimingsData.CreateTestTimingsData();
        var bomb = timings.BoosterTimingsData![TileType.BOMB];
        bomb.SelfActivationDelay = 0.1f;
        bomb.MaxAutoActivationDelayBetweenElements = 0.04f;
        bomb.UseMaxAutoActivateDelayBetweenElements = true;
        var board = BoosterBoard.Of(BoosterBoard.Builder(), timings, "BgB");
        board.AutoActivate(board.At(0, 0));
        board.AutoActivate(board.At(2, 0));
        board.Engine.EndStep();

        board.Step();
        board.Step();
        var first = board.At(0, 0).GetComponent<AutoActivateBoosterDataComponent>(ComponentType.AutoActivateBoosterData)!.Data;
        board.Step();

        // One step of 0.01, counted twice, turns 0.1 into 0.08.
        Assert.Equal(0.08f, first.ActivationTimeLeft, 4);
        board.Step();
        board.Step();
        board.Step();
        Assert.Contains("chain turn bomb@2,0", board.Log);
        // Even at two counts a step, the three further steps take at most 0.06 off the 0.08. The
        // first bomb still has time left, so the turn passed on because the 0.04 maximum ran out.
        Assert.DoesNotContain("goes off bomb@0,0", board.Log);
    }

    private static int ColorOf(Tile blaster) => blaster.GetComponent<ColorBlasterComponent>(ComponentType.TargetHit)!.TargetTileId;
}
