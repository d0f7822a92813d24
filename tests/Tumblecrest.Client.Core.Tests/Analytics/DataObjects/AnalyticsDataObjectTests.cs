/*
 * Checks how a data object's marked fields become key and text pairs, and how the pairs of several
 * objects are joined. The small private classes at the end are the inputs, each shaped for one
 * rule: Attempt mixes the marker kinds and holds an inner object, Jackpot gives one nullable pair,
 * Nothing has no marker and Broken has an empty key. ToDictionary, Merge and AddAllKVPFrom are
 * compared by key, text and, where it matters, order. The format table feeds only the culture
 * test, which calls Write directly.
 */
using Tumblecrest.Client.Core.Analytics.DataObjects;
using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Core.Tests.Analytics.DataObjects;

public sealed class AnalyticsDataObjectTests
{
    // Each value under each format: numbers, flags, enums, texts, nothing and dates, the way the invariant culture writes them.
    public static TheoryData<string, object?, string> Values { get; } = new()
    {
        { "{0}", 2L, "2" },
        { "bet_mode_{0}", 2L, "bet_mode_2" },
        { "{0}", -15, "-15" },
        { "{0}", 1.25f, "1.25" },
        { "{0}", 3.0f, "3" },
        { "{0}", 1234567.5d, "1234567.5" },
        { "{0}", true, "True" },
        { "{0}", BetsModes.Grand, "Grand" },
        { "{0:00}", 7, "07" },
        { "{0}", "text", "text" },
        { "{0}", null, "" },
        { "bet_mode_{0}", null, "bet_mode_" },
        { "{0}", Date, "01/02/2027 18:05:09" },
        { "{0:yyyy-MM-dd HH:mm}", Date, "2027-01-02 18:05" },
        { "{0:ddd d MMM}", Date, "Sat 2 Jan" },
        { "{0:o}", Date, "2027-01-02T18:05:09.0000000Z" },
    };

    /// <summary>
    /// Computed on each read because the initializer of Values above uses it: static initializers
    /// run in textual order, so a field declared here would still hold its default date at that
    /// point.
    /// </summary>
    private static DateTime Date => new(2027, 1, 2, 18, 5, 9, DateTimeKind.Utc);

    // Written the same whatever the thread's culture: here one with a decimal comma, its own date order and month names.
    [Theory]
    [MemberData(nameof(Values))]
    public void A_value_is_written_through_its_format_in_the_invariant_culture(string format, object? value, string written)
    {
        // Kept so the finally block can put it back; the test thread may go on to run other tests.
        var culture = Thread.CurrentThread.CurrentCulture;
        try
        {
            // Under this culture 1.25 would come out as "1,25", so a Write that followed the
            // thread's culture would fail the table's fraction and date rows.
            Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal(written, AnalyticsDataObject.Write(format, value));
        }
        finally
        {
            Thread.CurrentThread.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Pairs_come_plain_then_sequences_then_maps_then_inner_objects_and_unmarked_fields_give_nothing()
    {
        // The repeated "rocket" shows that sequence keys come from the position, not the item:
        // booster_0 and booster_2 carry the same text without clashing.
        var data = new Attempt { Mode = 2, Multiplier = 1.5f, Won = true, Boosters = ["rocket", "bomb", "rocket"], Spent = new() { ["coins"] = 300 }, Inner = new Jackpot { Amount = 250 } };

        // Missing is null yet still yields a pair with empty text, because no filter is passed.
        // Unreported has no marker and is absent.
        Assert.Equal(
            [("mode", "bet_mode_2"), ("multiplier", "1.5"), ("won", "True"), ("missing", ""), ("booster_0", "rocket"), ("booster_1", "bomb"), ("booster_2", "rocket"),
                ("spent_coins", "300"), ("jackpot_amount", "250")],
            data.ToDictionary(null).Select(pair => (pair.Key, pair.Value)));
    }

    [Fact]
    public void The_empty_values_filter_drops_empty_pairs_also_of_inner_objects_and_nothing_yields_an_empty_map()
    {
        // Mode, Multiplier and Won stay at their defaults, which are written as "bet_mode_0", "0"
        // and "False"; none of these is empty, so the filter keeps them. The null fields and the
        // inner null amount are written as empty text and dropped.
        var data = new Attempt { Boosters = [], Inner = new Jackpot { Amount = null } };

        Assert.Equal(["mode", "multiplier", "won"], data.ToDictionary(AnalyticsDataObject.RemoveEmptyValuesFilter).Keys);
        Assert.Empty(new Nothing().ToDictionary(null));
        Assert.DoesNotContain(new Attempt { Inner = null }.ToDictionary(null), pair => pair.Key.StartsWith("jackpot", StringComparison.Ordinal));
    }

    [Fact]
    public void Merging_objects_that_share_a_key_fails_while_copying_them_lets_the_later_one_win()
    {
        var first = new Jackpot { Amount = 1 };
        var second = new Jackpot { Amount = 2 };

        // Both objects produce jackpot_amount, and Merge rejects the second one instead of
        // overwriting the first.
        Assert.Throws<ArgumentException>(() => first.Merge([second]));
        var target = new Dictionary<string, string> { ["kept"] = "yes", ["jackpot_amount"] = "0" };
        // The target's "0" becomes "1", then "2"; the last object's null amount is written as
        // empty text, which the filter drops, so it cannot erase the "2".
        AnalyticsDataObjectUtils.AddAllKVPFrom(target, AnalyticsDataObject.RemoveEmptyValuesFilter, [first, second, new Jackpot { Amount = null }]);
        Assert.Equal(new Dictionary<string, string> { ["kept"] = "yes", ["jackpot_amount"] = "2" }, target);
    }

    [Fact]
    public void A_merge_lists_the_given_objects_first_and_its_own_pairs_last()
    {
        var own = new Attempt { Mode = 3 };

        // The filter keeps the pairs for which it returns true, so Attempt's multiplier, won and
        // missing are left out.
        var merged = own.Merge((key, _) => key is "jackpot_amount" or "mode", [new Jackpot { Amount = 9 }]);

        Assert.Equal([("jackpot_amount", "9"), ("mode", "bet_mode_3")], merged.Select(pair => (pair.Key, pair.Value)));
    }

    [Fact]
    public void A_marker_without_a_key_fails_the_conversion()
    {
        Assert.Throws<ArgumentException>(() => new Broken().ToDictionary(null));
    }

    private sealed class Attempt : AnalyticsDataObject
    {
        [FieldFormat("mode", "bet_mode_{0}")]
        public long Mode;

        [FieldFormat("multiplier")]
        public float Multiplier;

        [FieldFormat("won")]
        public bool Won;

        [FieldFormat("missing")]
        public int? Missing = null;

        /// <summary>
        /// The placeholder takes the item's index, counted from 0.
        /// </summary>
        [CollectionFormat("booster_{0}")]
        public List<string>? Boosters;

        /// <summary>
        /// The placeholder takes the entry's key, so "coins" with 300 becomes spent_coins with
        /// "300".
        /// </summary>
        [DictionaryFormat("spent_{0}")]
        public Dictionary<string, long>? Spent;

        // Unmarked: a data object in a field reports its own pairs all the same.
        public object? Inner;

        public string Unreported = "never";
    }

    private sealed class Jackpot : AnalyticsDataObject
    {
        [FieldFormat("jackpot_amount")]
        public long? Amount;
    }

    private sealed class Nothing : AnalyticsDataObject
    {
        public int Count = 3;
    }

    private sealed class Broken : AnalyticsDataObject
    {
        /// <summary>
        /// The empty key is what makes the conversion throw; the field's value plays no part.
        /// </summary>
        [FieldFormat("")]
        public int Value = 1;
    }
}
