/*
 * Checks a dictionary that stores its pairs in a list, so one key may occur several times and
 * order matters. Lookup, writing and removal work on the last pair with the key, while enumeration
 * and JSON show all pairs as stored. Rows can also be added empty and deleted by position. Small
 * subclasses at the end supply other key and value types.
 */
using Newtonsoft.Json;
using Tumblecrest.Foundation.Utils.Serialization;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Foundation.Tests.Utils.Serialization;

public sealed class SerializableDictionaryTests
{
    [Fact]
    public void A_repeated_key_shadows_the_earlier_pair_until_removed()
    {
        var dictionary = new StringFloatDictionary();

        dictionary.Add("a", 1);
        dictionary.Add("a", 2);

        // Both pairs are counted, and the value 1 can still be found although the key lookup now
        // gives 2.
        Assert.Equal(2, dictionary.Count);
        Assert.Equal(2, dictionary["a"]);
        Assert.True(dictionary.ContainsValue(1));
        // One call removes one pair, the latest, which uncovers the earlier value; the third call
        // finds nothing and returns false.
        Assert.True(dictionary.Remove("a"));
        Assert.Equal(1, dictionary["a"]);
        Assert.True(dictionary.Remove("a"));
        Assert.False(dictionary.Remove("a"));
    }

    [Fact]
    public void Writing_replaces_the_last_pair_with_the_key_and_never_adds_one()
    {
        var dictionary = new StringFloatDictionary { { "a", 1 }, { "b", 2 }, { "a", 3 } };

        // Only the last "a" changes, and it keeps its place; the first one still holds 1.
        dictionary["a"] = 4;

        Assert.Equal(["key:a value:1", "key:b value:2", "key:a value:4"], dictionary.Select(p => p.ToString()));
        // Assignment needs an existing key, unlike in a standard Dictionary, so new keys have to
        // go through Add.
        var error = Assert.Throws<KeyNotFoundException>(() => dictionary["c"] = 5);
        Assert.Equal("[SerializableDictionary] can't find a key: c", error.Message);
        Assert.Equal(3, dictionary.Count);
    }

    [Fact]
    public void Walking_the_pairs_in_a_foreach_allocates_nothing()
    {
        var dictionary = new StringFloatDictionary { { "a", 1 }, { "b", 2 } };
        float sum = 0;

        long allocated = Allocations.Quietest(() =>
        {
            // The loop runs over the concrete type. Through an interface, a struct enumerator
            // would be boxed and the count would no longer be zero.
            foreach (var pair in dictionary)
            {
                sum += pair.Value;
            }
        });

        Assert.Equal(0, allocated);
        // Reading the sum shows that the loop did visit the pairs.
        Assert.True(sum > 0);
    }

    [Fact]
    public void Missing_keys_fail_with_the_key_in_its_text_form()
    {
        var byMove = new MoveDictionary { { Move.Jump, 1.5f } };

        var error = Assert.Throws<KeyNotFoundException>(() => byMove[Move.Slide]);

        Assert.Equal("[SerializableDictionary] can't find a key: Slide", error.Message);
        Assert.Equal(1.5f, byMove[Move.Jump]);
        // TryGetValue reports the same missing key without an exception and leaves the default
        // value.
        Assert.False(byMove.TryGetValue(Move.Slide, out float value));
        Assert.Equal(0, value);
    }

    [Fact]
    public void Rows_can_be_added_empty_and_deleted_by_position()
    {
        var dictionary = new StringFloatDictionary { { "a", 1 } };

        // The new row holds default values: a null key, printed as nothing, and 0.
        dictionary.AddPair();

        Assert.Equal(["key:a value:1", "key: value:0"], dictionary.Select(p => p.ToString()));
        // With two rows, position 2 is one past the end.
        Assert.Throws<ArgumentOutOfRangeException>(() => dictionary.DeletePairAt(2));
        // Deleting by position moves later rows down, so the empty row is now first.
        dictionary.DeletePairAt(0);
        Assert.Equal(["key: value:0"], dictionary.Select(p => p.ToString()));
        // The same list object is returned both ways, not a copy.
        Assert.Same(dictionary.Collection, dictionary.GetGenericCollection());
        dictionary.Clear();
        Assert.Equal(0, dictionary.Count);
    }

    [Fact]
    public void A_pair_of_empty_references_has_both_places_empty() =>
        Assert.Equal("key: value:", new StringStingPair(null!, null!).ToString());

    /// <summary>
    /// The stored value is null, so the comparison must cope with a null on the pair's side and
    /// simply answer false.
    /// </summary>
    [Fact]
    public void An_unfilled_row_does_not_match_a_value() =>
        Assert.False(new TextDictionary { { "a", null! } }.ContainsValue("x"));

    [Fact]
    public void The_pair_list_round_trips_through_json()
    {
        var dictionary = new StringFloatDictionary { { "a", 1 }, { "a", 2 } };

        string json = JsonConvert.SerializeObject(dictionary);
        var read = JsonConvert.DeserializeObject<StringFloatDictionary>(json)!;

        // Pairs are written as a list rather than as JSON properties named by key. That keeps both
        // "a" pairs and their order, and the order decides that reading "a" gives 2 afterwards.
        Assert.Equal("""{"_list":[{"_key":"a","_value":1.0},{"_key":"a","_value":2.0}]}""", json);
        Assert.Equal(2, read.Count);
        Assert.Equal(2, read["a"]);
    }

    public enum Move
    {
        Jump,
        Slide,
    }

    private sealed class MoveDictionary : GenericSerializableDictionary<Move>;

    /// <summary>
    /// A subclass with its own pair type has to override CreateKeyValuePair, through which the
    /// dictionary builds its pairs.
    /// </summary>
    private sealed class TextDictionary : SerializableDictionary<string, string, StringStingPair>
    {
        protected override StringStingPair CreateKeyValuePair(string key, string value) => new(key, value);
    }
}
