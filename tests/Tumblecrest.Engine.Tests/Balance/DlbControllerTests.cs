/*
 * Checks the DlbController from its inputs to the drops it changes. Moves come in through the
 * CoreEvents hub and decide whether balance is available; the model and the drop rules become
 * inputs for a probability calculator, whose running sums can replace a drawn colour. Two small
 * calculators take the real one's place, one to record the inputs and one to return set
 * percentages. The rest covers the analytics parameters, the fallback configuration, and the mock
 * controller, which differs in its logging and defaults.
 */
using Tumblecrest.Engine.Balance;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Spawn;
using Tumblecrest.Engine.StandIns;
using Tumblecrest.Engine.Tests.Spawn;
using Tumblecrest.Engine.Tests.Support;

namespace Tumblecrest.Engine.Tests.Balance;

public class DlbControllerTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the recorded lines start
    /// empty every time.
    /// </summary>
    private readonly RecordingLogger _logger = new();

    [Theory]
    [InlineData(true, 0, true)]
    [InlineData(false, 0, false)]
    [InlineData(true, 2, false)]
    public void Balance_is_on_only_while_the_model_is_enabled_and_the_moves_counter_allows_it(bool enabled, int movesWithDlb, bool availableAtStart)
    {
        var controller = new DlbController(_logger);
        var events = new CoreEvents();
        // The hub is set before the first event is fired, since the controller learns of the moves
        // only through it.
        controller.SetCoreEvents(events);
        controller.SetDlbModel(Model(enabled, movesWithDlb));
        events.FireMovesInitEvent(10);
        Assert.Equal(availableAtStart, controller.IsDlbAvailable());

        // With two moves on, one off: the first two counted moves have balance, the third has none.
        var seen = new List<bool>();
        for (int moves = 9; moves >= 6; moves--)
        {
            events.FireMovesChangeEvent(moves, false);
            seen.Add(controller.IsDlbAvailable());
        }

        // The four moves 9 to 6 go one past a full cycle of two on and one off, so the last true
        // shows that the cycle starts again.
        bool[] expected = !enabled ? new[] { false, false, false, false }
            : movesWithDlb == 0 ? new[] { true, true, true, true }
            : new[] { true, true, false, true };
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void A_new_level_hub_replaces_the_old_one()
    {
        var controller = new DlbController(_logger);
        var first = new CoreEvents();
        var second = new CoreEvents();
        controller.SetCoreEvents(first);
        controller.SetCoreEvents(second);
        controller.SetDlbModel(Model(true, -1));
        second.FireMovesInitEvent(10);

        // One move without balance, then one with: only the second hub's moves count.
        first.FireMovesChangeEvent(9, false);
        first.FireMovesChangeEvent(8, false);
        // Had the controller still listened to the first hub, its moves 9 and 8 would make up a
        // full cycle of one off and one on, and the answer would be true.
        Assert.False(controller.IsDlbAvailable());
        second.FireMovesChangeEvent(9, false);
        second.FireMovesChangeEvent(8, false);
        Assert.True(controller.IsDlbAvailable());
    }

    [Fact]
    public void Caps_that_cross_the_equal_share_are_moved_onto_it_in_the_model_and_protected_colours_keep_it_as_their_floor()
    {
        var calculator = new CapturingCalculator();
        var controller = new DlbController(_logger) { CalculationLogEnabled = true };
        controller.SetProbabilityCalculator(calculator);
        // Four colours give an equal share of 0.25. The minimum of 0.3 lies above it and the
        // maximum of 0.2 below it, so both are written back to this same model object as 0.25,
        // each with a log line.
        var model = Model(true, 0);
        model.CapData.Min = 0.3f;
        model.CapData.Max = 0.2f;
        controller.SetDlbModel(model);
        controller.UpdateTypesWithNormalMinCap(new List<int> { TileType.BLUE_BLOCK });

        controller.CalculateProbabilitiesDlb(Rules(TileType.RED_BLOCK, TileType.YELLOW_BLOCK, TileType.GREEN_BLOCK, TileType.BLUE_BLOCK), 12, 5);

        Assert.Equal(0.25f, model.CapData.Min);
        Assert.Equal(0.25f, model.CapData.Max);
        Assert.Equal(
            new[]
            {
                "log: Cap min: 0.3 is more than normal color probability: 0.25",
                "log: Cap max: 0.2 is less than normal color probability: 0.25",
            },
            _logger.Lines);
        // The inputs keep the order of the rules, so index 3 is blue, the colour named as
        // protected above. Its caps arrive as decimals, while the share and the factor stay
        // floats.
        var blue = calculator.Inputs[3];
        Assert.Equal((TileType.BLUE_BLOCK, 5, 12, 0.25f, 0.5f, 0.25m, 0.25m), (blue.TileType, blue.Column, blue.TotalRegularTilesCount, blue.ColorProbability, blue.FactorMultiplier, blue.CapMin, blue.CapMax));
        // The counts are those that Rules set on each drop rule, its index in the list.
        Assert.Equal(new[] { 0, 1, 2, 3 }, calculator.Inputs.Select(i => i.TileOfTypeCount));
    }

    /// <summary>
    /// Eight colours show the rounding: 1/8 is 0.125, halfway between two values, and goes to the
    /// even 0.12 rather than 0.13. Six give 0.1666, which rounds up to 0.17.
    /// </summary>
    [Theory]
    [InlineData(1, 1.0f)]
    [InlineData(3, 0.33f)]
    [InlineData(6, 0.17f)]
    [InlineData(7, 0.14f)]
    [InlineData(8, 0.12f)]
    [InlineData(9, 0.11f)]
    public void The_equal_share_is_rounded_to_two_places_half_to_even(int colours, float share) =>
        Assert.Equal(share, DlbController.EqualShare(colours));

    [Fact]
    public void Without_a_model_or_rules_nothing_is_calculated()
    {
        var controller = new DlbController(_logger);
        // Null means that no calculation took place. The model is missing here, the rules are
        // empty or null in the next two calls, and the last call has both and must return a
        // result.
        Assert.Null(controller.CalculateProbabilitiesDlb(Rules(TileType.RED_BLOCK), 1, 0));
        controller.SetDlbModel(Model(true, 0));
        Assert.Null(controller.CalculateProbabilitiesDlb(Rules(), 1, 0));
        Assert.Null(controller.CalculateProbabilitiesDlb(null, 1, 0));
        Assert.NotNull(controller.CalculateProbabilitiesDlb(Rules(TileType.RED_BLOCK), 1, 0));
    }

    [Fact]
    public void Analytics_describe_the_model_or_its_absence()
    {
        var controller = new DlbController(_logger);
        Assert.Equal(
            "dlb_activated=0 dlb_type= dlb_index=0 dlb_aps_th=0 dlb_aps_se=0 factor_size=0",
            Text(controller.GetAnalyticsParams()!));

        var model = Model(true, 0);
        model.FactorMultiplier = -0.25f;
        model.MetaData.Type = "easy";
        model.MetaData.AttemptIndex = 4;
        model.MetaData.AttemptThreshold = 3;
        model.MetaData.Segments = new Dictionary<string, string> { ["a"] = "b" };
        DlbModel? updated = null;
        // The handler is attached before the model is set, and must be given the very same
        // instance, not a copy.
        controller.OnModelUpdated += m => updated = m;
        controller.SetDlbModel(model);

        Assert.Same(model, updated);
        Assert.Equal(
            "dlb_activated=1 dlb_type=easy dlb_index=4 dlb_aps_th=3 dlb_aps_se={\"a\":\"b\"} factor_size=-0.25",
            Text(controller.GetAnalyticsParams()!));
        // The segments are read from the live model at each call, so this change shows without
        // setting the model again. Null segments are written as the JSON text null, whereas a
        // missing model gives 0.
        model.MetaData.Segments = null;
        Assert.Equal("null", controller.GetAnalyticsParams()![DlbAnalyticsConstants.DlbApsSegment]);
    }

    [Fact]
    public void A_missing_configuration_falls_back_to_the_default_with_a_warning()
    {
        var controller = new DlbController(_logger);
        controller.SetDlbConfig(null);

        Assert.NotNull(controller.GetDlbConfig());
        Assert.False(controller.GetDlbConfig()!.MovesWithDlb);
        // The whole list is compared, so the fallback must warn exactly once.
        Assert.Equal(new[] { "DLB Config Model is null, fallback to default config." }, _logger.Warnings);
    }

    [Fact]
    public void The_editor_double_plays_a_switched_off_mock_model_reports_no_analytics_and_logs_cap_corrections_as_errors()
    {
        var controller = new MockDlbController(_logger);
        var model = controller.GetDlbModel()!;

        Assert.Equal((0.5f, 0.1f, 0.45f, 3, false, "Mock", 1, 1), (model.FactorMultiplier, model.CapData.Min, model.CapData.Max, model.MovesWithDlb, model.MetaData.IsEnabled, model.MetaData.Type, model.MetaData.AttemptIndex, model.MetaData.AttemptThreshold));
        Assert.Empty(model.MetaData.Segments!);
        Assert.Null(controller.GetAnalyticsParams());
        Assert.False(controller.IsDlbAvailable());

        // Unlike the DlbController, the mock keeps a null configuration as it is and gives no
        // warning.
        controller.SetDlbConfig(null);
        Assert.Null(controller.GetDlbConfig());
        Assert.Empty(_logger.Warnings);

        // A single colour has a share of 1. The mock's maximum of 0.45 is below that and is
        // reported as an error; its minimum of 0.1 is not above it, so there is just one line. The
        // calculation runs although the mock model is switched off.
        controller.CalculateProbabilitiesDlb(Rules(TileType.RED_BLOCK), 1, 0);
        Assert.Equal(new[] { "error: Cap max: 0.45 is less than normal color probability: 1" }, _logger.Lines);
        Assert.Empty(controller.AnalyticsParamsCache);
    }

    [Theory]
    [InlineData(true, "blue_block@0")]
    [InlineData(false, "red_block@0")]
    public void The_balance_replaces_a_colour_choice_by_the_first_percentage_above_the_same_draw(bool enabled, string expected)
    {
        var controller = new DlbController(_logger) { CalculationLogEnabled = true };
        // The entries give each colour's own percentage and the running sum. The draw of 0.2
        // stands for 20: by the rules' equal weights it falls in red's first half, but with
        // balance red's sum of 10 is too low and blue's 100 is the first above it.
        controller.SetProbabilityCalculator(new FixedCalculator((TileType.RED_BLOCK, 10m, 10m), (TileType.BLUE_BLOCK, 90m, 100m)));
        controller.SetDlbModel(Model(enabled, 0));
        var fixture = new DropRulesFixture(
            new[] { "...", "rrr", "bbb" },
            new[] { 0.2 },
            new[] { DropRulesFixture.Rule(TileType.RED_BLOCK, 50f), DropRulesFixture.Rule(TileType.BLUE_BLOCK, 50f) },
            controller);

        var results = fixture.Batch(0);

        Assert.Equal(expected, DropRulesFixture.Describe(results));
        // The spawn is counted once, on the rule of the colour that was dropped in the end.
        Assert.Equal(1, results![0].DropRule.SpawnedCount);
        if (enabled)
            Assert.Equal(new[] { "log: [DLB] Drop result for Column 0 \n Type: blue_blockRandom Probability: 20  \n Dlb Probability 100)" }, fixture.Logger.Lines);
    }

    [Fact]
    public void A_choice_among_the_fallback_colours_is_left_as_drawn_because_they_count_no_tiles()
    {
        var controller = new DlbController(_logger);
        controller.SetDlbModel(Model(true, 0));
        var fixture = new DropRulesFixture(new[] { "...", "rrr", "bbb" }, new[] { 0.1 }, Array.Empty<DropRuleData>(), controller);

        // The balance is available here, so the unchanged red comes from the fallback choice and
        // not from a balance that is off.
        Assert.True(controller.IsDlbAvailable());
        Assert.Equal("red_block@2", DropRulesFixture.Describe(fixture.Batch(2)));
    }

    /// <summary>
    /// Caps of 0 and 1 can't cross an equal share, which lies between them, so tests that don't set
    /// their own get no corrections or log lines for them.
    /// </summary>
    private static DlbModel Model(bool enabled, int movesWithDlb) => new()
    {
        FactorMultiplier = 0.5f,
        MovesWithDlb = movesWithDlb,
        CapData = new CappingData { Min = 0f, Max = 1f },
        MetaData = new MetaData { IsEnabled = enabled },
    };

    /// <summary>
    /// Each rule's number of tiles on the board is its index, which lets a test tell the
    /// calculator's inputs apart.
    /// </summary>
    private static List<DropRule> Rules(params int[] types) => types
        .Select((type, i) => new DropRule(new DropRuleData(type, new[] { 1 }, 0, 0, 0, 0, 10f, 0, false), 1) { NumberOfTilesExistingOnBoard = i })
        .ToList();

    /// <summary>
    /// Joins the parameters in the order the dictionary yields them, so the expected texts fix that
    /// order too.
    /// </summary>
    private static string Text(Dictionary<string, string> parameters) => string.Join(" ", parameters.Select(p => p.Key + "=" + p.Value));

    /// <summary>
    /// Keeps the inputs it is given and returns an empty list, so a test can look at what the
    /// controller prepared without any percentages coming back.
    /// </summary>
    private sealed class CapturingCalculator : IDlbProbabilityCalculator
    {
        public List<DlbProbabilityCalculationInput> Inputs { get; } = new();

        public bool CalculationLogEnabled { get; set; }

        public IReadOnlyList<DlbProbabilityData> CalculateProbabilities(IReadOnlyList<DlbProbabilityCalculationInput> inputs)
        {
            Inputs.AddRange(inputs);
            return Array.Empty<DlbProbabilityData>();
        }
    }

    /// <summary>
    /// Ignores its inputs and returns the given entries. The running sums are passed in by the
    /// test, not added up here, so they must rise in the order of the entries.
    /// </summary>
    private sealed class FixedCalculator : IDlbProbabilityCalculator
    {
        private readonly (int Type, decimal Probability, decimal Sum)[] _entries;

        public FixedCalculator(params (int Type, decimal Probability, decimal Sum)[] entries) => _entries = entries;

        public bool CalculationLogEnabled { get; set; }

        public IReadOnlyList<DlbProbabilityData> CalculateProbabilities(IReadOnlyList<DlbProbabilityCalculationInput> inputs) =>
            _entries.Select(e => new DlbProbabilityData(e.Type, e.Probability) { SumProbability = e.Sum }).ToList();
    }
}
