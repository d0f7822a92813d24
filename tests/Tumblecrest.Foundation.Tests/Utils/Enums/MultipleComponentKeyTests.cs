/*
 * Checks that a key made of several parts behaves as a value: equality and hash follow the parts
 * in order, whatever class of key holds them. The two private key classes differ in type but carry
 * the same parts, which lets the tests compare across types and look up a base-class entry with a
 * derived key.
 */
using Tumblecrest.Foundation.Utils.Enums;

namespace Tumblecrest.Foundation.Tests.Utils.Enums;

public sealed class MultipleComponentKeyTests
{
    [Theory]
    [InlineData(new[] { 1, 2 }, new[] { 1, 2 }, true)]
    [InlineData(new[] { 1, 2 }, new[] { 2, 1 }, false)]
    [InlineData(new[] { 1, 2 }, new[] { 1, 2, 3 }, false)]
    [InlineData(new int[0], new int[0], true)]
    public void Keys_are_equal_by_their_parts_in_order(int[] a, int[] b, bool equal)
    {
        var (left, right) = (new MultipleComponentKey<int>(a), new MultipleComponentKey<int>(b));

        Assert.Equal(equal, left.Equals(right));
        Assert.Equal(equal, left.Equals((object)right));
        if (equal)
        {
            Assert.Equal(left.GetHashCode(), right.GetHashCode());
        }
    }

    [Fact]
    public void A_one_part_key_hashes_prints_and_converts_as_its_part()
    {
        MultipleComponentKey<int> key = 7;

        // The exact hash is pinned: 98, where the int 7 alone hashes to 7. Changing how parts are
        // combined breaks this.
        Assert.Equal(98, key.GetHashCode());
        Assert.Equal("7", key.ToString());
        Assert.Equal(7, (int)key);
        Assert.Equal(1, key.ComponentCount);
    }

    [Fact]
    public void Keys_of_derived_kinds_with_equal_parts_are_equal()
    {
        var card = new CardKey("e1", "a2");
        var perEvent = new KeyPerEvent("e1", "a2");

        // Runtime types are ignored between keys, yet a string equal to the key's printed form is
        // still unequal below.
        Assert.True(card.Equals((object)perEvent));
        Assert.Equal("e1.a2", card.ToString());
        Assert.Equal("a2", card.Album);
        Assert.False(card.Equals(null));
        Assert.False(card.Equals("e1.a2"));
    }

    [Fact]
    public void Reading_outside_the_parts_fails_as_an_array_does()
    {
        var empty = new MultipleComponentKey<int>();

        Assert.Throws<IndexOutOfRangeException>(() => empty[0]);
        // The conversion reads the first part, so an empty key fails here just as the indexer
        // does.
        Assert.Throws<IndexOutOfRangeException>(() => (int)empty);
    }

    [Fact]
    public void Keys_work_as_dictionary_keys()
    {
        var map = new Dictionary<MultipleComponentKey<string>, int> { [new("e1", "a2")] = 5 };

        // The lookup succeeds only if the derived key matches the stored base key in both hash and
        // equality.
        Assert.Equal(5, map[new CardKey("e1", "a2")]);
    }

    private sealed class CardKey(string eventId, string album) : MultipleComponentKey<string>(eventId, album)
    {
        public string Album => this[1];
    }

    private sealed class KeyPerEvent(string eventId, string asset) : MultipleComponentKey<string>(eventId, asset);
}
