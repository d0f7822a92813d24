/*
 * Checks how DropRulesController picks tile types for a batch of columns, using a DropRulesFixture
 * whose random source returns scripted samples and records each call. A batch counts the tiles on
 * the board for its rules, forces a colour if none has three and no booster is there, and
 * otherwise draws by weight, with equal fallback rules where no level rule has weight. Board rows
 * are written top first, so row 0 is the last string. Requested columns count from zero, but the
 * columns listed in a rule count from one. Sample order matters, since each weighted choice uses
 * up one GetDouble.
 */
using Tumblecrest.Engine.Blockers.Hiding;
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Spawn;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;
using static Tumblecrest.Engine.Tests.Spawn.DropRulesFixture;

namespace Tumblecrest.Engine.Tests.Spawn;

public class DropRulesControllerTests
{
    // Three of a colour on the board, so that no colour is forced unless a test wants it.
    private static readonly string[] SettledBoard = { "...", "bbb", "ggg" };

    /// <summary>
    /// The weights add up to 100, so 0.2499 gives 24.99, still under red's 25, while 0.25 gives
    /// exactly 25, which red does not exceed, and the choice passes to blue.
    /// </summary>
    [Theory]
    [InlineData(0.0, "red_block@1")]
    [InlineData(0.2499, "red_block@1")]
    [InlineData(0.25, "blue_block@1")]
    [InlineData(0.99, "blue_block@1")]
    public void A_weighted_choice_takes_the_first_rule_whose_running_weight_exceeds_the_draw(double sample, string expected)
    {
        var fixture = new DropRulesFixture(SettledBoard, new[] { sample }, new[] { Rule(TileType.RED_BLOCK, 25f), Rule(TileType.BLUE_BLOCK, 75f) });

        var results = fixture.Batch(1);

        Assert.Equal(expected, Describe(results));
        // A batch of one tile needs no shuffling, so the weighted choice is the sole draw.
        Assert.Equal(new[] { "GetDouble()" }, fixture.Random.Draws);
        Assert.Equal(1, results![0].DropRule.SpawnedCount);
    }

    /// <summary>
    /// One red on the board is below the floor of 2, so in column 0 red wins against a weight of 99
    /// and a sample of 0.9. Red lists only the first column, so in column 1 it has no weight and
    /// blue is chosen.
    /// </summary>
    [Fact]
    public void Must_spawn_rules_are_the_only_candidates_where_they_have_weight()
    {
        var red = Rule(TileType.RED_BLOCK, 1f, 1);
        red.Min = 2;
        var fixture = new DropRulesFixture(new[] { "...", "r..", "bbb" }, new[] { 0.9, 0.9 }, new[] { red, Rule(TileType.BLUE_BLOCK, 99f) });

        Assert.Equal("red_block@0", Describe(fixture.Batch(0)));
        Assert.Equal("blue_block@1", Describe(fixture.Batch(1)));
    }

    [Fact]
    public void Rules_of_colours_the_level_does_not_allow_leave_every_tile_to_the_equal_fallback()
    {
        var fixture = new DropRulesFixture(
            SettledBoard,
            new[] { 0.49, 0.5 },
            new[] { Rule(TileType.GREEN_BLOCK, 100f) },
            allowedColors: new[] { TileType.RED_BLOCK, TileType.YELLOW_BLOCK });

        // The green rule is dropped because green is not among the allowed colours. The two
        // allowed ones share 100 equally, and their order in AllowedColors decides which takes the
        // lower half: 0.49 gives red, 0.5 gives yellow.
        Assert.Empty(fixture.Controller.DropRules);
        Assert.Equal(new[] { 50f, 50f }, fixture.Controller.FallbackDropRules.Select(r => r.GetWeight(2)));
        Assert.Equal("red_block@2", Describe(fixture.Batch(2)));
        Assert.Equal("yellow_block@2", Describe(fixture.Batch(2)));
    }

    [Fact]
    public void A_column_where_no_rule_has_weight_draws_from_the_fallback()
    {
        var fixture = new DropRulesFixture(
            SettledBoard, new[] { 0.1, 0.1 }, new[] { Rule(TileType.BLUE_BLOCK, 10f, 1) },
            allowedColors: new[] { TileType.YELLOW_BLOCK, TileType.RED_BLOCK, TileType.BLUE_BLOCK });

        // Blue has no weight at index 2, so that tile comes from three equal fallback rules, where
        // 0.1 falls in the first third, yellow.
        Assert.Equal("blue_block@0 yellow_block@2", Describe(fixture.Batch(0, 2)));
    }

    /// <summary>
    /// Red and blue both stand at two. One red is placed without a draw and brings red to three,
    /// which ends the forcing, though blue is still at two. The other two tiles use the samples:
    /// 0.9 gives blue and 0.1 gives red. Three tiles therefore take two GetDouble calls.
    /// </summary>
    [Fact]
    public void Without_a_booster_a_colour_short_of_a_move_is_forced_until_it_has_three()
    {
        var fixture = new DropRulesFixture(
            new[] { "...", "rb.", "rby" }, new[] { 0.9, 0.1 }, new[] { Rule(TileType.RED_BLOCK, 50f), Rule(TileType.BLUE_BLOCK, 50f) });

        var results = fixture.Batch(0, 1, 2);

        Assert.Equal("red_block@0 blue_block@1 red_block@2", Describe(results));
        Assert.Equal(new[] { "RandomizeList", "GetDouble()", "GetDouble()", "RandomizeList" }, fixture.Random.Draws);
        Assert.Equal(2, fixture.Controller.DropRules[0].SpawnedCount);
        Assert.Equal(1, fixture.Controller.DropRules[1].SpawnedCount);
    }

    // A rule's count holds its tiles on the board, falling or waiting to be placed; its existing count only the visible ones on the board.
    [Fact]
    public void A_batch_counts_each_rule_over_the_board_and_leaves_hidden_tiles_out_of_the_existing_count()
    {
        var fixture = new DropRulesFixture(
            new[] { "...", "rbr", "rbr" }, new[] { 0.9, 0.9 }, new[] { Rule(TileType.RED_BLOCK, 50f), Rule(TileType.BLUE_BLOCK, 50f) });
        // Hidden before the batch runs, because the batch is what fills in the counts.
        fixture.Field[0, 0]!.GetTile(EngineSettings.DEFAULT_LAYER)![ComponentType.Hide] = new HideComponent { IsHidden = true };
        fixture.Events.GravityEvents.GetNumberOfFallingTilesOfTypeInColumn = (type, column) => type == TileType.RED_BLOCK && column == 2 ? 1 : 0;
        fixture.Events.SpawnEvents.GetNumberOfTilesTypeInSpawnStateInColumnPredicate = (type, column) => type == TileType.BLUE_BLOCK ? 1 : 0;

        fixture.Batch(1);

        var red = fixture.Controller.DropRules[0];
        var blue = fixture.Controller.DropRules[1];
        // Four reds on the board and one falling in column 2 make 5; the hidden one is left out of
        // the existing count, giving 3. The tile spawned by this batch is not added here.
        Assert.Equal((5, 3), (red.NumberOfTilesOnBoard, red.NumberOfTilesExistingOnBoard));
        // Two blues on the board plus one waiting in each of the three columns make 5, while the
        // existing count stays at 2.
        Assert.Equal((5, 2), (blue.NumberOfTilesOnBoard, blue.NumberOfTilesExistingOnBoard));
    }

    // Two rules may name one type; each counts every tile of it, whichever comes first in the level's list.
    [Fact]
    public void Rules_of_one_type_each_count_every_tile_of_it()
    {
        // Red stands both first and last in the list with blue between them, so a count given to
        // just one rule of a type would show up as a wrong outer entry.
        var fixture = new DropRulesFixture(
            new[] { "...", "rbr", "rbr" }, new[] { 0.9, 0.9 },
            new[] { Rule(TileType.RED_BLOCK, 50f), Rule(TileType.BLUE_BLOCK, 30f), Rule(TileType.RED_BLOCK, 20f) });
        fixture.Field[2, 0]!.GetTile(EngineSettings.DEFAULT_LAYER)![ComponentType.Hide] = new HideComponent { IsHidden = true };

        fixture.Batch(1);

        var counts = fixture.Controller.DropRules.Select(rule => (rule.NumberOfTilesOnBoard, rule.NumberOfTilesExistingOnBoard)).ToArray();
        Assert.Equal(new[] { (4, 3), (2, 2), (4, 3) }, counts);
    }

    // The level's own list keeps its counting tables from batch to batch; a batch over another list in between
    // must count that list's rules by their own types, and the next batch over the level's list by its.
    [Fact]
    public void A_batch_over_another_rule_list_counts_by_that_list_and_leaves_the_level_list_counted_right()
    {
        var fixture = new DropRulesFixture(
            new[] { "...", "rbr", "rbr" }, new[] { 0.9, 0.9, 0.9, 0.9, 0.9, 0.9 },
            new[] { Rule(TileType.RED_BLOCK, 50f), Rule(TileType.BLUE_BLOCK, 30f), Rule(TileType.RED_BLOCK, 20f) });
        var own = fixture.Controller.DropRules;
        // The same rule objects in another order and number, so a table kept by list position
        // would give blue the count of red.
        var reordered = new List<DropRule> { own[1], own[0] };
        (int, int)[] Counts(IEnumerable<DropRule> rules) =>
            rules.Select(rule => (rule.NumberOfTilesOnBoard, rule.NumberOfTilesExistingOnBoard)).ToArray();

        fixture.Controller.GenerateDropRuleResultsForSim(Columns(1), own);
        Assert.Equal(new[] { (4, 4), (2, 2), (4, 4) }, Counts(own));

        fixture.Controller.GenerateDropRuleResultsForSim(Columns(1), reordered);
        Assert.Equal(new[] { (2, 2), (4, 4) }, Counts(reordered));

        // The rules still hold the right numbers from the earlier batches. Clearing them makes
        // sure that the last check sees a new count and not leftovers.
        own[0].NumberOfTilesOnBoard = own[1].NumberOfTilesOnBoard = own[2].NumberOfTilesOnBoard = 0;
        fixture.Controller.GenerateDropRuleResultsForSim(Columns(1), own);
        Assert.Equal(new[] { (4, 4), (2, 2), (4, 4) }, Counts(own));
    }

    // The count over the board reads each kind where its tiles lie: most on the tile layer, a cover above it.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_batch_counts_the_kinds_of_every_layer_and_the_tiles_that_came_in_since_the_last(bool coverRule)
    {
        const int Cover = 9001;
        var rules = coverRule
            ? new[] { Rule(TileType.RED_BLOCK, 50f), Rule(Cover, 50f) }
            : new[] { Rule(TileType.RED_BLOCK, 50f) };
        // The letter has to be defined before the fixture builds the rows that use it.
        var board = new BoardBuilder().Define('k', Cover, EngineSettings.LAYERS_ABOVE_DEFAULT[0], new PositionComponent());
        var fixture = new DropRulesFixture(board, new[] { "k.k", "rbr", "rbb" }, new[] { 0.9, 0.9, 0.9, 0.9 }, rules);

        fixture.Batch(1);
        // This tile reaches the board without going through a batch. Red goes from three to four,
        // which the second batch can find only by looking at the board again.
        var placed = fixture.Board.TilesGenerator.GetTile(TileType.RED_BLOCK);
        placed.Position = new Position(2, 0);
        fixture.Field[2, 0]!.SetTile(placed);
        fixture.Batch(1);

        Assert.Equal((4, 4), (fixture.Controller.DropRules[0].NumberOfTilesOnBoard, fixture.Controller.DropRules[0].NumberOfTilesExistingOnBoard));
        // The two covers lie on a layer above the tiles, so they are found only if the count also
        // reads that layer.
        if (coverRule)
            Assert.Equal((2, 2), (fixture.Controller.DropRules[1].NumberOfTilesOnBoard, fixture.Controller.DropRules[1].NumberOfTilesExistingOnBoard));
    }

    /// <summary>
    /// In the first case red already has three; in the second no colour has, but a booster is
    /// present. Either is enough to turn forcing off.
    /// </summary>
    [Theory]
    [InlineData("a rule already at three", "rrr", false)]
    [InlineData("a booster on the board", "rb.", true)]
    public void Nothing_is_forced_when(string situation, string bottomRow, bool booster)
    {
        var fixture = new DropRulesFixture(
            new[] { "...", bottomRow }, new[] { 0.9, 0.9, 0.9 }, new[] { Rule(TileType.RED_BLOCK, 50f), Rule(TileType.BLUE_BLOCK, 50f) });
        // The bomb is added by hand to the archetype that the controller was given and is not
        // placed on the board.
        if (booster)
            fixture.Boosters.TryAddEntity(fixture.Board.TilesGenerator.GetTile(TileType.BOMB));

        // At equal weights 0.9 lands on blue each time, so a red here would be a forced tile. The
        // comparison is inside Assert.True so that the failure message can name the situation.
        Assert.True("blue_block@0 blue_block@1 blue_block@2" == Describe(fixture.Batch(0, 1, 2)), situation);
        // Three tiles and three draws show that none was placed without a choice.
        Assert.Equal(3, fixture.Random.Draws.Count(d => d == "GetDouble()"));
    }

    [Fact]
    public void The_draws_of_a_batch_are_the_column_shuffle_one_per_choice_and_the_result_shuffle()
    {
        string[] rows = { "...", "rrr" };
        // With a single rule any sample gives red, so none is scripted, and the three reds keep
        // forcing out of the draws.
        var fixture = new DropRulesFixture(rows, Array.Empty<double>(), new[] { Rule(TileType.RED_BLOCK, 50f) });
        var counted = new DropRulesFixture(rows, Array.Empty<double>(), new[] { Rule(TileType.RED_BLOCK, 50f) });

        // An empty request returns null, while a request whose counts are zero or negative returns
        // an empty list. Callers must handle both, and neither uses a draw.
        Assert.Null(fixture.Controller.GenerateNextTileTypes(new Dictionary<int, int>()));
        Assert.Empty(fixture.Controller.GenerateNextTileTypes(new Dictionary<int, int> { [0] = 0, [1] = -1 })!);
        Assert.Empty(fixture.Random.Draws);

        var results = fixture.Controller.GenerateDropRuleResultsForSim(Columns(0, 1, 2), fixture.Controller.DropRules);
        var single = counted.Batch(1);

        Assert.Equal(3, results!.Count);
        Assert.Equal(new[] { "RandomizeList", "GetDouble()", "GetDouble()", "GetDouble()", "RandomizeList" }, fixture.Random.Draws);
        // The simulation call leaves the spawn counter as it was, whereas GenerateNextTileTypes,
        // behind Batch, raises it.
        Assert.Equal(0, fixture.Controller.DropRules[0].SpawnedCount);
        Assert.Equal(new[] { "GetDouble()" }, counted.Random.Draws);
        Assert.Equal(1, single![0].DropRule.SpawnedCount);
    }

    /// <summary>
    /// Five reds lie on the board, which would already pass the cap of 4, but a toggle rule counts
    /// its own column and finds three. The first spawn makes 3 + 1 = 4, so the second batch must
    /// choose blue although its sample of 0.0 would pick red.
    /// </summary>
    [Fact]
    public void Column_toggle_rules_count_their_own_columns_and_keep_their_batch_count_for_the_move()
    {
        var red = Rule(TileType.RED_BLOCK, 10f, 1);
        red.ColumnToggle = true;
        red.Max = 4;
        var fixture = new DropRulesFixture(new[] { "r..", "rrr", "rbb" }, new[] { 0.0, 0.0, 0.0 }, new[] { red, Rule(TileType.BLUE_BLOCK, 10f) });
        var rule = fixture.Controller.DropRules[0];

        Assert.Equal("red_block@0", Describe(fixture.Batch(0)));
        Assert.Equal(3, rule.NumberOfTilesOnBoard);
        Assert.Equal(1, rule.SpawnedInCurrentStep);
        Assert.Equal("blue_block@0", Describe(fixture.Batch(0)));

        // SpawnedInCurrentStep lasts from batch to batch and is cleared at the end of the move;
        // without that, the second batch would have gone over the cap.
        fixture.Controller.EndOfMove();
        Assert.Equal(0, rule.SpawnedInCurrentStep);
        Assert.Equal(1, rule.MovesCounter);
    }

    [Fact]
    public void Counts_see_falling_and_waiting_tiles_and_leave_hidden_ones_out_of_the_visible_count()
    {
        var fixture = new DropRulesFixture(new[] { "r..", "rb." }, Array.Empty<double>(), Array.Empty<DropRuleData>());
        // A hidden red is put at column 0, row 1, above the visible one. No rules are given, since
        // these counts are asked for by type.
        fixture.Board.Put(fixture.Field, 0, 1, TileType.RED_BLOCK, 1, TestTiles.Regular(new HideComponent { IsHidden = true }));
        fixture.Events.GravityEvents.GetNumberOfFallingTilesOfTypeInColumn = (type, column) => type == TileType.RED_BLOCK && column == 2 ? 2 : 0;
        fixture.Events.SpawnEvents.GetNumberOfTilesTypeInSpawnStateInColumnPredicate = (type, column) => type == TileType.RED_BLOCK ? 1 : 0;
        var controller = fixture.Controller;

        Assert.Equal(2, controller.GetNumberOfExistingTilesInColumn(TileType.RED_BLOCK, 0));
        Assert.Equal(1, controller.GetNumberOfExistingVisibleTilesInColumn(TileType.RED_BLOCK, 0));
        // Column 0 has two on the board and one waiting; column 2 has none on the board, two
        // falling and one waiting.
        Assert.Equal(3, controller.GetNumberOfTilesInColumn(TileType.RED_BLOCK, 0));
        Assert.Equal(3, controller.GetNumberOfTilesInColumn(TileType.RED_BLOCK, 2));
        // Two on the board, two falling and one waiting in each of three columns: 2 + 2 + 3 = 7.
        Assert.Equal(7, controller.GetNumberOfTilesOnField(TileType.RED_BLOCK));
        Assert.Equal(1, controller.GetNumberOfExistingTilesOnField(TileType.RED_BLOCK, true));
    }

    [Fact]
    public void A_board_wider_than_nine_columns_spawns_in_every_column()
    {
        var fixture = new DropRulesFixture(
            new[] { "............", "bbbggg......" }, new[] { 0.0, 0.0 }, new[] { Rule(TileType.RED_BLOCK, 10f, 12) });

        Assert.Equal("red_block@11", Describe(fixture.Batch(11)));
        // The level's rule lists column 12, index 11, so this red comes from the fallback.
        Assert.Equal("red_block@10", Describe(fixture.Batch(10)));
        Assert.True(fixture.Controller.FallbackDropRules[0].IsColumnActive(11));
    }

    // The spawn system's batches reuse one list and its results: after larger and smaller batches they say
    // what new ones say, with the same draws and counts.
    [Fact]
    public void A_reused_batch_holds_what_a_new_one_holds()
    {
        // The five batches ask for 5, 1, 2, 6 and 2 tiles, at most 16 choices, so 60 samples do
        // not run out.
        double[] samples = Enumerable.Range(0, 60).Select(i => (i * 0.37) % 1.0).ToArray();
        // A function, so that each fixture gets rule data of its own and the two runs share no
        // state.
        var rules = new Func<DropRuleData[]>(() => new[] { Rule(TileType.RED_BLOCK, 25f), Rule(TileType.BLUE_BLOCK, 50f), Rule(TileType.GREEN_BLOCK, 25f) });
        var fresh = new DropRulesFixture(SettledBoard, samples, rules());
        var reused = new DropRulesFixture(SettledBoard, samples, rules());

        foreach (int[] columns in new[] { new[] { 0, 1, 2, 1, 2 }, new[] { 1 }, new[] { 2, 0 }, new[] { 0, 1, 2, 0, 1, 2 }, new[] { 1, 1 } })
        {
            var expected = fresh.Controller.GenerateDropRuleResults(Columns(columns), fresh.Controller.DropRules);
            var actual = reused.Controller.GenerateDropRuleResultsReused(Columns(columns), reused.Controller.DropRules);
            // Compared inside the loop because the next batch reuses the list and its results, and
            // because the spawn counters go on rising.
            Assert.Equal(Details(expected), Details(actual));
        }

        Assert.Equal(fresh.Random.Draws, reused.Random.Draws);
    }

    /// <summary>
    /// Adds size, rule type and running spawn count to the short form, so a stale field in a reused
    /// result shows up. A null batch becomes "none / ".
    /// </summary>
    private static string Details(List<DropRuleResult>? results) =>
        Describe(results) + " / " + string.Join(" ", results?.Select(r => $"{r.TileSize}:{TileType.GetTileName(r.DropRule.Type)}:{r.DropRule.SpawnedCount}") ?? []);
}
