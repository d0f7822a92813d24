/*
 * Checks RandomGenerator value by value against ReferenceSequence and against the runtime's seeded
 * Random. The generators under comparison start from one seed and are drawn from in step, so a
 * draw too many or too few shows up as a mismatch in the values that follow. Several tests end
 * with one more raw draw for just this reason: it proves how many values the call before it
 * consumed. Replays depend on both the values and that count.
 */
using Tumblecrest.Engine.Core;

namespace Tumblecrest.Engine.Tests.Core;

public class RandomGeneratorTests
{
    private const int Draws = 4000;

    /// <summary>
    /// Besides ordinary seeds of both signs, the list holds zero and the limits of int, where
    /// int.MinValue has no positive counterpart.
    /// </summary>
    public static TheoryData<int> Seeds =>
    [
        0, 1, -1, 42, 7331, 161803398, 161803399, -161803398, 123456789, -987654321, 2000000000,
        int.MaxValue, int.MinValue, int.MinValue + 1,
    ];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Raw_values_and_samples_follow_the_subtractive_sequence(int seed)
    {
        var generator = new RandomGenerator(seed);
        var reference = new ReferenceSequence(seed);

        for (int i = 0; i < Draws; i++)
        {
            int value = generator.GetInt();
            Assert.Equal(reference.Raw(), value);
            // The largest raw value is one below int.MaxValue, so int.MaxValue itself never
            // appears.
            Assert.InRange(value, 0, int.MaxValue - 1);
            Assert.Equal(reference.Sample(), generator.GetDouble());
        }
    }

    // The runtime's seeded legacy generator is the same algorithm; a third, independent witness.
    [Theory]
    [MemberData(nameof(Seeds))]
    public void The_sequence_matches_the_runtimes_seeded_legacy_generator(int seed)
    {
        var generator = new RandomGenerator(seed);
        var legacy = new Random(seed);

        for (int i = 0; i < Draws; i++)
        {
            // Both sides make the same five calls in the same order, because one kind of call may
            // consume more values than another. The last two ranges are wider than int.MaxValue;
            // -1 to int.MaxValue spans 2147483648, just one more than that limit.
            Assert.Equal(legacy.Next(), generator.GetInt());
            Assert.Equal(legacy.NextDouble(), generator.GetDouble());
            Assert.Equal(legacy.Next(-1000, 1000), generator.GetInt(-1000, 1000));
            Assert.Equal(legacy.Next(int.MinValue, int.MaxValue), generator.GetInt(int.MinValue, int.MaxValue));
            Assert.Equal(legacy.Next(-1, int.MaxValue), generator.GetInt(-1, int.MaxValue));
        }
    }

    /// <summary>
    /// A range up to the modulus wide scales one value; a wider one (bounds of opposite signs far apart) takes
    /// two, the second choosing the first's sign.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(0, 7, 1)]
    [InlineData(-5, 5, 1)]
    [InlineData(-20, -10, 1)]
    [InlineData(100, 100, 1)]
    [InlineData(0, int.MaxValue, 1)]
    [InlineData(int.MinValue, -1, 1)]
    [InlineData(int.MaxValue - 1, int.MaxValue, 1)]
    [InlineData(int.MinValue, int.MinValue, 1)]
    [InlineData(int.MinValue, int.MaxValue, 2)]
    [InlineData(int.MinValue, 0, 2)]
    [InlineData(-1, int.MaxValue, 2)]
    public void Ranges_take_their_samples_and_keep_the_upper_bound_exclusive(int min, int max, int samples)
    {
        foreach (int seed in new[] { 3, -77, 77, 1_000_003 })
        {
            var generator = new RandomGenerator(seed);
            var reference = new ReferenceSequence(seed);
            var counting = new ReferenceSequence(seed);

            for (int i = 0; i < Draws; i++)
            {
                int value = generator.GetInt(min, max);
                Assert.Equal(reference.Between(min, max), value);
                Assert.True(min == max ? value == min : value >= min && value < max, $"{value} outside [{min}, {max})");
            }

            // This sequence only counts: it is advanced by the expected number of values, 4000 for
            // one sample per call or 8000 for two, and its next value must then be the generator's
            // next.
            for (int i = 0; i < Draws * samples; i++)
                counting.Raw();
            Assert.Equal(counting.Raw(), generator.GetInt());
        }
    }

    [Fact]
    public void An_empty_range_returns_its_bound_and_still_consumes_a_value()
    {
        var generator = new RandomGenerator(99);
        var reference = new ReferenceSequence(99);
        // Skips the one value that the empty range is expected to use up.
        reference.Raw();

        Assert.Equal(7, generator.GetInt(7, 7));
        Assert.Equal(reference.Raw(), generator.GetInt());
    }

    [Fact]
    public void The_most_negative_seed_counts_as_the_largest_one()
    {
        var lowest = new RandomGenerator(int.MinValue);
        var highest = new RandomGenerator(int.MaxValue);
        var negated = new RandomGenerator(-int.MaxValue);

        // A seed's sign doesn't matter here: -int.MaxValue gives the sequence of int.MaxValue, and
        // int.MinValue, whose magnitude doesn't fit an int, gives it as well.
        for (int i = 0; i < 100; i++)
        {
            int value = highest.GetInt();
            Assert.Equal(value, lowest.GetInt());
            Assert.Equal(value, negated.GetInt());
        }
    }

    [Fact]
    public void A_reversed_range_is_refused_without_consuming_a_value()
    {
        var generator = new RandomGenerator(5);
        var reference = new ReferenceSequence(5);

        // The bounds are checked before anything is drawn, so the next raw value is still the
        // first of the sequence.
        Assert.Throws<ArgumentOutOfRangeException>(() => generator.GetInt(3, 2));
        Assert.Equal(reference.Raw(), generator.GetInt());
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(12)]
    public void RandomizeList_swaps_each_place_with_a_later_one(int count)
    {
        foreach (int seed in new[] { 0, 11, -4242, int.MinValue })
        {
            var generator = new RandomGenerator(seed);
            var reference = new ReferenceSequence(seed);
            var list = Enumerable.Range(0, count).ToList();
            int[] expected = list.ToArray();
            // Each place swaps with a strictly later one, never with itself, and the last place
            // has no turn. For three items, drawing 1 and then 2 turns 0,1,2 into 1,0,2 and then
            // 1,2,0.
            for (int i = 0; i < count - 1; i++)
            {
                int j = reference.Between(i + 1, count);
                (expected[i], expected[j]) = (expected[j], expected[i]);
            }

            generator.RandomizeList(list);

            Assert.Equal(expected, list);
            // Every value started at the place of the same number, so this says that no item stays
            // where it was.
            Assert.All(list.Select((value, place) => (value, place)), p => Assert.NotEqual(p.place, p.value));
            // A list of n items uses n - 1 values, including the last swap, which has a single
            // candidate but still draws.
            Assert.Equal(reference.Raw(), generator.GetInt());
        }
    }

    [Fact]
    public void RandomizeList_leaves_missing_and_short_lists_alone_without_drawing()
    {
        var generator = new RandomGenerator(8);
        var reference = new ReferenceSequence(8);
        var single = new List<string> { "only" };

        // The type argument is spelled out because it can't be inferred from null.
        generator.RandomizeList<int>(null);
        generator.RandomizeList(new List<int>());
        generator.RandomizeList(single);

        Assert.Equal(["only"], single);
        Assert.Equal(reference.Raw(), generator.GetInt());
    }
}
