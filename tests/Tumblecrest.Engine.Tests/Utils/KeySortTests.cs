/*
 * Checks KeySort.Sort against Array.Sort on copies of the same input, first as long keys and then
 * as int keys, for random, rising, falling and heavily repeated values at each length.
 */
using Tumblecrest.Engine.Utils;

namespace Tumblecrest.Engine.Tests.Utils;

public class KeySortTests
{
    // Lengths on both sides of the switch from insertion to heap, and a cleared large board's worth.
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(23, 4)]
    [InlineData(24, 5)]
    [InlineData(25, 6)]
    [InlineData(64, 7)]
    [InlineData(224, 8)]
    public void Sorts_as_the_library_does_for_random_rising_falling_and_repeated_keys(int length, int seed)
    {
        // A fixed seed per row makes a failure repeatable.
        var random = new Random(seed);
        // Random keys put -20 to 19 in the upper 32 bits, so many share an upper half and the
        // lower bits must settle their order.
        long[][] inputs =
        [
            Enumerable.Range(0, length).Select(_ => ((long)random.Next(-20, 20) << 32) | (uint)random.Next()).ToArray(),
            Enumerable.Range(0, length).Select(i => (long)i).ToArray(),
            Enumerable.Range(0, length).Select(i => (long)(length - i)).ToArray(),
            Enumerable.Range(0, length).Select(_ => (long)random.Next(3)).ToArray(),
        ];

        foreach (long[] input in inputs)
        {
            long[] expected = input.ToArray();
            Array.Sort(expected);
            long[] keys = input.ToArray();
            KeySort.Sort(keys.AsSpan());
            Assert.Equal(expected, keys);

            // The remainder keeps the key's sign and lies between -999 and 999, so the cast to int
            // loses nothing.
            int[] places = input.Select(key => (int)(key % 1000)).ToArray();
            int[] expectedPlaces = places.ToArray();
            Array.Sort(expectedPlaces);
            KeySort.Sort(places.AsSpan());
            Assert.Equal(expectedPlaces, places);
        }
    }
}
