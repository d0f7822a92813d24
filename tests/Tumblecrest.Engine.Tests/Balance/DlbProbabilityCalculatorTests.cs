/*
 * Tests the calculator that turns the colour counts of a board into capped drop percentages with
 * running sums. Most tests build one input per colour, call CalculateProbabilities and compare
 * exact decimals with tables worked by hand, covering normalisation, both caps and rounding.
 * Others cover the reused result list, allocation, the log text, argument checks and the ordering
 * of entries. Decimals travel as text in the test data and are parsed by the helpers at the end.
 * Because the expected values are exact, a change in the order of the calculation steps or in the
 * rounding can break many rows.
 */
using System.Globalization;
using Tumblecrest.Engine.Balance;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Engine.Tests.Balance;

public class DlbProbabilityCalculatorTests
{
    /// <summary>
    /// Shared by the calculators a test creates; the two logging tests read its lines to see what
    /// was or wasn't written.
    /// </summary>
    private readonly RecordingLogger _logger = new();

    // Expected tables worked by hand: p = c + (count / total - c) * m per colour, then normalisation, caps and
    // rounding to 3 places (half to even) before the percentages.
    [Theory]
    [InlineData("board of 12, slight lean", 0.33f, 0.5f, "0.1", "0.45", "41.7 29.1 29.1", "41.7 70.8 99.9", 6, 3, 3)]
    [InlineData("toward the board, ties round to even upward", 0.25f, 0.5f, "0.05", "0.6", "37.5 25 18.8 18.8", "37.5 62.5 81.3 100.1", 4, 2, 1, 1)]
    [InlineData("away from the board, ties round to even downward", 0.25f, -0.5f, "0.05", "0.6", "12.5 25 31.2 31.2", "12.5 37.5 68.7 99.9", 4, 2, 1, 1)]
    [InlineData("factor 1 gives the board's shares", 0.5f, 1f, "0", "1", "75 25", "75 100", 3, 1)]
    [InlineData("factor 0 gives the equal share, normalised from 0.99", 0.33f, 0f, "0.1", "0.45", "33.3 33.3 33.3", "33.3 66.6 99.9", 6, 3, 3)]
    [InlineData("colours missing from the board", 0.25f, 0.5f, "0.05", "0.6", "37.5 37.5 12.5 12.5", "37.5 75 87.5 100", 2, 2, 0, 0)]
    [InlineData("a single colour", 1f, 0.5f, "0.1", "1", "100", "100", 5)]
    [InlineData("no tiles on the board", 0.33f, 0.5f, "0.1", "0.45", "", "", 0, 0, 0)]
    [InlineData("one colour over the upper cap", 0.25f, 1f, "0.05", "0.4", "40 20 20 20", "40 60 80 100", 5, 1, 1, 1)]
    [InlineData("a share pushes a colour over the cap, the rest lifts the lowest", 0.25f, 1f, "0.05", "0.3", "30 30 30 10", "30 60 90 100", 4, 3, 1, 0)]
    [InlineData("every colour at the upper cap falls short of 100", 0.33f, 1f, "0.1", "0.3", "30 30 30", "30 60 90", 3, 1, 1)]
    [InlineData("the upward walk books a capped colour's overshoot", 0.25f, 1f, "0", "0.3", "30 30 9 30", "30 60 69 99", 65, 20, 1, 14)]
    [InlineData("one colour under the lower cap", 0.25f, 1f, "0.1", "1", "56.2 22.5 11.2 10", "56.2 78.7 89.9 99.9", 5, 2, 1, 0)]
    [InlineData("the downward walk overshoots and the sum is trimmed", 0.25f, 1f, "0.1", "1", "70.1 10 10 10", "70.1 80.1 90.1 100.1", 783, 112, 105, 0)]
    [InlineData("the downward walk books a capped colour's share twice", 0.25f, 1f, "0.2", "1", "40.1 20 20 20", "40.1 60.1 80.1 100.1", 5050, 2525, 2425, 0)]
    [InlineData("both caps bind and the upper-capped colour gives way", 0.5f, 1f, "0.2", "0.7", "50 20", "50 70", 5, 0)]
    [InlineData("upper cap first, then the lower cap", 0.33f, 1f, "0.2", "0.5", "50 30 20", "50 80 100", 7, 2, 1)]
    [InlineData("the upper spread lifts a colour clear of the lower cap", 0.33f, 1f, "0.06", "0.5", "50 41.7 8.3", "50 91.7 100", 14, 5, 1)]
    [InlineData("normalising carries every colour over the upper cap", 0.33f, 0f, "0.1", "0.332", "33.2 33.2 33.2", "33.2 66.4 99.6", 1, 1, 1)]
    public void Board_counts_become_capped_percentages(
        string situation, float colorProbability, float factor, string capMin, string capMax,
        string expectedPercentages, string expectedSums, params int[] counts)
    {
        // Traced for the first row, 6 of 12 gives 0.33 + (0.5 - 0.33) * 0.5 = 0.415 and 3 of 12
        // gives 0.29. The sum 0.995 is normalised, so the shares become 0.417, 0.291 and 0.291.
        // With all counts at zero the total is 0 and the expected table is empty, as no share can
        // be worked out.
        int total = counts.Sum();
        // The position of a count doubles as its tile type, which lets the last assertion check
        // the order. Caps arrive as strings because C# attributes can't hold decimal arguments.
        var inputs = counts
            .Select((count, colour) => new DlbProbabilityCalculationInput(
                colour, 3, count, total, colorProbability, factor, Decimal(capMin), Decimal(capMax)))
            .ToArray();

        var result = new DlbProbabilityCalculator(_logger).CalculateProbabilities(inputs);

        // SequenceEqual inside Assert.True is used so that a failure names the situation and
        // prints the whole table. Decimal equality ignores trailing zeros, so 41.7 matches 41.700.
        Assert.True(Decimals(expectedPercentages).SequenceEqual(result.Select(r => r.ResultProbability)), Describe(situation, result));
        // Sums add up the rounded percentages, so the last one needn't be 100. In the second row
        // 0.1875 rounds to 0.188 twice, and 37.5 + 25 + 18.8 + 18.8 ends at 100.1.
        Assert.True(Decimals(expectedSums).SequenceEqual(result.Select(r => r.SumProbability)), Describe(situation, result));
        // Entries must come back in input order, not sorted by probability.
        Assert.Equal(Enumerable.Range(0, result.Count), result.Select(r => r.TileType));
    }

    // Factor 0 makes each colour's probability its own share, so these rows set the sum before normalisation.
    [Theory]
    [InlineData("a sum of 1.0005 is left alone", "0.2 99.9", "0.2 100.1", 0.0015f, 0.999f)]
    [InlineData("a sum of 1.0011 is left alone", "100.1", "100.1", 1.0011f)]
    [InlineData("a sum rounding to 1.0012 is normalised", "100", "100", 1.00115f)]
    [InlineData("a sum of 1.002 is normalised", "0.1 99.9", "0.1 100", 0.0015f, 1.0005f)]
    [InlineData("0.99985 rounds to even, below 0.9999, and is normalised", "0.1 99.9", "0.1 100", 0.0005f, 0.99935f)]
    [InlineData("shares enter with 7 digits, so 0.0005 is a tie that rounds to 0", "0 100", "0 100", 0.0005f, 0.9995f)]
    public void Only_a_sum_outside_the_tolerance_is_normalised(
        string situation, string expectedPercentages, string expectedSums, params float[] shares)
    {
        // Caps of 0 and 2 can't bind here, and the count of 0 has no effect under factor 0; the
        // total only has to be above zero. The small shares sit on rounding ties to reveal
        // normalisation: 0.0015 untouched rounds to 0.002, but divided by 1.002 it falls to about
        // 0.001497 and rounds to 0.001.
        var inputs = shares
            .Select((share, colour) => new DlbProbabilityCalculationInput(colour, 0, 1, shares.Length, share, 0f, 0m, 2m))
            .ToArray();

        var result = new DlbProbabilityCalculator(_logger).CalculateProbabilities(inputs);

        Assert.True(Decimals(expectedPercentages).SequenceEqual(result.Select(r => r.ResultProbability)), Describe(situation, result));
        Assert.True(Decimals(expectedSums).SequenceEqual(result.Select(r => r.SumProbability)), Describe(situation, result));
    }

    /// <summary>
    /// Checks the language's own float to decimal cast, not the calculator. The hand-worked tables
    /// depend on it: 0.33f must enter as exactly 0.33, or results that sit on a rounding tie would
    /// move. Values too small for decimal's 28 places become 0.
    /// </summary>
    [Theory]
    [InlineData(0.33f, "0.33")]
    [InlineData(0.12f, "0.12")]
    [InlineData(0.17f, "0.17")]
    [InlineData(0.45f, "0.45")]
    [InlineData(0.0005f, "0.0005")]
    [InlineData(1.0005f, "1.0005")]
    [InlineData(1.2345678f, "1.234568")]
    [InlineData(0.33333334f, "0.3333333")]
    [InlineData(123456789f, "123456800")]
    [InlineData(-0.5f, "-0.5")]
    [InlineData(1e-29f, "0")]
    public void Single_precision_enters_with_at_most_seven_significant_digits(float value, string expected) =>
        Assert.Equal(Decimal(expected), (decimal)value);

    [Fact]
    public void Inputs_without_tiles_on_the_board_are_left_out()
    {
        // Yellow is dropped because its total is 0. A zero count alone isn't enough: a colour
        // missing from a board that has tiles still gets a share in the table test above.
        DlbProbabilityCalculationInput[] inputs =
        [
            new(TileTypes.Red, 0, 3, 4, 0.5f, 1f, 0m, 1m),
            new(TileTypes.Yellow, 0, 0, 0, 0.5f, 1f, 0m, 1m),
            new(TileTypes.Green, 0, 1, 4, 0.5f, 1f, 0m, 1m),
        ];

        var result = new DlbProbabilityCalculator(_logger).CalculateProbabilities(inputs);

        Assert.Equal([TileTypes.Red, TileTypes.Green], result.Select(r => r.TileType));
        Assert.Equal([75m, 25m], result.Select(r => r.ResultProbability));
        // Caps are passed through as the fractions given, while the probabilities in the same
        // entry are percentages.
        Assert.Equal([0m, 0m], result.Select(r => r.CapMin));
        Assert.Equal([1m, 1m], result.Select(r => r.CapMax));
    }

    [Fact]
    public void Every_call_refills_the_same_list()
    {
        var calculator = new DlbProbabilityCalculator(_logger);
        DlbProbabilityCalculationInput[] three =
        [
            new(TileTypes.Red, 0, 6, 12, 0.33f, 0.5f, 0.1m, 0.45m),
            new(TileTypes.Yellow, 0, 3, 12, 0.33f, 0.5f, 0.1m, 0.45m),
            new(TileTypes.Green, 0, 3, 12, 0.33f, 0.5f, 0.1m, 0.45m),
        ];
        DlbProbabilityCalculationInput[] two =
        [
            new(TileTypes.Blue, 1, 1, 4, 0.5f, 1f, 0m, 1m),
            new(TileTypes.Green, 1, 3, 4, 0.5f, 1f, 0m, 1m),
        ];

        var first = calculator.CalculateProbabilities(three);
        var second = calculator.CalculateProbabilities(two);
        var again = calculator.CalculateProbabilities(three);

        // The result is only valid until the next call on the same calculator, so a caller that
        // wants to keep a table must copy it.
        Assert.Same(first, second);
        Assert.Same(first, again);
        Assert.Equal([41.7m, 29.1m, 29.1m], again.Select(r => r.ResultProbability));
        Assert.Equal([41.7m, 70.8m, 99.9m], again.Select(r => r.SumProbability));
        // The second call set these caps to 0, so seeing 0.1 again shows that reused storage gets
        // its caps rewritten too, not just its probabilities.
        Assert.Equal([0.1m, 0.1m, 0.1m], again.Select(r => r.CapMin));

        calculator.CalculateProbabilities(two);
        // The variable from the first call now shows the two-colour table: the list has shrunk
        // from three entries to two and no old entry is left at the end.
        Assert.Equal([TileTypes.Blue, TileTypes.Green], first.Select(r => r.TileType));
        Assert.Equal([25m, 100m], first.Select(r => r.SumProbability));
        Assert.Equal([0m, 0m], first.Select(r => r.CapMin));
    }

    [Fact]
    public void A_warm_calculator_allocates_nothing_through_normalisation_and_both_caps()
    {
        var calculator = new DlbProbabilityCalculator(_logger);
        // Chosen to reach every stage: the raw values 0.7, 0.2, 0.1 and 0.125 sum to 1.125 and are
        // normalised, red at about 0.622 exceeds the cap of 0.5, and the low colours still lie
        // below 0.2 after taking their part of the excess.
        DlbProbabilityCalculationInput[] inputs =
        [
            new(TileTypes.Red, 0, 7, 10, 0.33f, 1f, 0.2m, 0.5m),
            new(TileTypes.Yellow, 0, 2, 10, 0.33f, 1f, 0.2m, 0.5m),
            new(TileTypes.Green, 0, 1, 10, 0.33f, 1f, 0.2m, 0.5m),
            new(TileTypes.Blue, 0, 0, 10, 0.25f, 0.5f, 0.2m, 0.5m),
        ];
        // The first call may allocate while the internal storage grows to four entries, so it has
        // to run before the measurement.
        calculator.CalculateProbabilities(inputs);

        Assert.Equal(0, Allocations.Quietest(() =>
        {
            for (int i = 0; i < 100; i++)
                calculator.CalculateProbabilities(inputs);
        }));
    }

    [Fact]
    public void The_log_shows_each_step_in_one_message_whatever_the_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        // German formatting writes a decimal comma, so the points in the expected text prove that
        // the log ignores the current culture.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var calculator = new DlbProbabilityCalculator(_logger) { CalculationLogEnabled = true };
            calculator.CalculateProbabilities(
            [
                new(TileTypes.Red, 4, 3, 4, 0.5f, 0.5f, 0m, 1m),
                new(TileTypes.Yellow, 4, 1, 4, 0.5f, 0.5f, 0m, 1m),
            ]);
        }
        finally
        {
            // The culture outlives this test on its thread, so it is put back even if the
            // calculation throws; otherwise later tests could format numbers differently.
            CultureInfo.CurrentCulture = culture;
        }

        // Red is 3 of 4: 0.75 - 0.5 = 0.25, times 0.5 gives 0.125, and 0.5 + 0.125 = 0.625. The
        // steps are logged as fractions and the final lines as percentages with three decimals.
        // The column number is the second input argument.
        string expected =
            "log: [DLB] for column 4\n" +
            "\nInitial calculation for : red_block\n" +
            "initialColorsFrequency = 3 / 4\n" +
            "deltaFromRandom = 0.75 - 0.5\n" +
            "factorMultiplication = 0.25 * 0.5\n" +
            "result = 0.5 + 0.125 = 0.625\n" +
            "\nInitial calculation for : yellow_block\n" +
            "initialColorsFrequency = 1 / 4\n" +
            "deltaFromRandom = 0.25 - 0.5\n" +
            "factorMultiplication = -0.25 * 0.5\n" +
            "result = 0.5 + -0.125 = 0.375\n" +
            "\nFinal:\n" +
            "RESULT for red_block, Probability: 62.500, Sum: 62.500\n" +
            "RESULT for yellow_block, Probability: 37.500, Sum: 100.000\n\n";
        // Comparing with a one-element list also proves that the calculation is logged as a single
        // message and not line by line.
        Assert.Equal([expected], _logger.Lines);
    }

    [Fact]
    public void Without_the_log_switch_nothing_is_logged_and_an_empty_choice_gives_an_empty_table()
    {
        var calculator = new DlbProbabilityCalculator(_logger);

        // The switch is left at its default here, so this call also shows that logging is off
        // unless asked for.
        calculator.CalculateProbabilities([new(TileTypes.Red, 0, 1, 1, 1f, 0.5f, 0m, 1m)]);
        var empty = calculator.CalculateProbabilities([]);

        Assert.Empty(empty);
        Assert.Empty(_logger.Lines);
        // Null is rejected, unlike an empty input, which is valid and gives an empty table.
        Assert.Throws<ArgumentNullException>(() => calculator.CalculateProbabilities(null!));
        Assert.Throws<ArgumentNullException>(() => new DlbProbabilityCalculator(null!));
    }

    [Theory]
    [InlineData("0.2", "0.3", -1)]
    [InlineData("0.3", "0.2", 1)]
    [InlineData("0.30", "0.3", 0)]
    public void Entries_compare_by_probability(string left, string right, int expected) =>
        Assert.Equal(expected, new DlbProbabilityData(0, Decimal(left)).CompareTo(new DlbProbabilityData(1, Decimal(right))));

    [Fact]
    public void An_entry_is_equal_to_itself_and_above_none()
    {
        var entry = new DlbProbabilityData(0, 0.5m);

        Assert.Equal(0, entry.CompareTo(entry));
        // Any entry ranks above null, the usual .NET convention, so nulls would sort first.
        Assert.Equal(1, entry.CompareTo(null));
    }

    /// <summary>
    /// Parsing with the invariant culture keeps the point a decimal separator whatever the
    /// machine's settings.
    /// </summary>
    private static decimal Decimal(string text) => decimal.Parse(text, CultureInfo.InvariantCulture);

    /// <summary>
    /// Dropping empty parts makes the empty string an empty table; without it, Split would return
    /// one empty part and parsing would throw.
    /// </summary>
    private static decimal[] Decimals(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Decimal).ToArray();

    /// <summary>
    /// Runs even when the assertion passes, since the message is built as an argument, so it has to
    /// cope with an empty result.
    /// </summary>
    private static string Describe(string situation, IReadOnlyList<DlbProbabilityData> result) =>
        $"{situation}: " + string.Join(", ", result.Select(r =>
            string.Create(CultureInfo.InvariantCulture, $"{r.ResultProbability} (sum {r.SumProbability})")));

    /// <summary>
    /// Short names for the engine's real tile constants. The log test needs the real values,
    /// because its expected text contains tile names such as red_block.
    /// </summary>
    private static class TileTypes
    {
        public const int Red = Engine.Model.TileType.RED_BLOCK;
        public const int Yellow = Engine.Model.TileType.YELLOW_BLOCK;
        public const int Green = Engine.Model.TileType.GREEN_BLOCK;
        public const int Blue = Engine.Model.TileType.BLUE_BLOCK;
    }
}
