/*
 * Pins down how collection helpers treat awkward input: taken keys, missing keys, null receivers
 * and lazy sequences. The facts call the helpers as extension methods on small hand-built
 * collections, so a null receiver reaches the helper's body instead of failing at the call.
 * Shuffle runs on scripted draws and AddEx under a LogCapture, which makes chance and logging
 * assertable.
 */
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Foundation.Tests.Logs;
using Tumblecrest.Foundation.Utils;
using Tumblecrest.Foundation.Utils.Collections;

namespace Tumblecrest.Foundation.Tests.Utils.Collections;

public sealed class CollectionUtilityTests
{
    [Fact]
    public void Shuffle_swaps_from_the_end_with_draws_below_the_position_plus_one()
    {
        using var scope = new AppScope("shuffle").Enter();
        var source = new ScriptedRandomSource(0, 2, 1);
        GlobalRandom.Source = source;
        var list = new List<char> { 'a', 'b', 'c', 'd' };

        list.Shuffle();

        // Four items take three draws, as position 0 has nothing left to swap with. Draw 0 swaps a
        // and d to give dbca; draws 2 and 1 name the positions they were made for and change
        // nothing.
        Assert.Equal([(0, 4), (0, 3), (0, 2)], source.Asked);
        Assert.Equal("dbca", new string(list.ToArray()));
    }

    [Fact]
    public void Copy_from_overwrites_by_default_and_only_fills_gaps_without_overwrite()
    {
        var other = new Dictionary<string, int> { ["a"] = 10, ["c"] = 30 };
        var overwriting = new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 };
        var filling = new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 };

        overwriting.CopyFrom(other);
        filling.CopyFrom(other, overwrite: false);
        ((Dictionary<string, int>?)null).CopyFrom(other);

        // The key "a" sits in both maps, so it alone tells the modes apart: 10 replaces 1 here,
        // while the filling map keeps 1.
        Assert.Equal(new Dictionary<string, int> { ["a"] = 10, ["b"] = 2, ["c"] = 30 }, overwriting);
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2, ["c"] = 30 }, filling);
    }

    [Fact]
    public void Add_ex_keeps_the_old_value_of_a_taken_key_and_logs_it()
    {
        using var capture = new LogCapture();
        var map = new Dictionary<string, int> { ["a"] = 1 };

        map.AddEx("a", 2);
        map.AddEx("b", 3);

        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = 3 }, map);
        Assert.True(capture.Has(LogType.Error, ReportLogTag.Global, "Key already exists in the dictionary: a"));
    }

    [Fact]
    public void Dictionary_lookups_tolerate_missing_maps_and_keys()
    {
        var map = new Dictionary<string, int> { ["a"] = 1 };

        // Order and repeats of the asked keys survive: "b" is reported twice.
        Assert.Equal(["b", "c", "b"], map.GetMissingKeys(["b", "a", "c", "b"]));
        Assert.Equal(1, map.GetValue("a", -1));
        Assert.Equal(-1, map.GetValue("z", -1));
        Assert.Equal(-1, ((Dictionary<string, int>?)null).GetValue("a", -1));
    }

    [Fact]
    public void A_map_reads_as_an_object_through_its_json_form()
    {
        var map = new Dictionary<string, object?> { ["Name"] = "chest", ["Count"] = 3 };

        var reward = map.ToObject<Reward>();

        Assert.Equal(new Reward { Name = "chest", Count = 3 }, reward);
    }

    [Fact]
    public void Emptiness_tests_read_at_most_one_element()
    {
        int reads = 0;
        IEnumerable<int> Lazy()
        {
            reads++;
            yield return 1;
            reads++;
            yield return 2;
        }

        Assert.False(Lazy().IsNullOrEmpty());
        // An iterator's body starts at the first MoveNext, so a count of 1 proves a single step;
        // asking for a second element would make it 2.
        Assert.Equal(1, reads);
        Assert.True(((IEnumerable<int>?)null).IsNullOrEmpty());
        Assert.True(Enumerable.Empty<int>().IsNullOrEmpty());
        Assert.True(new List<int>().IsNullOrEmpty());
        Assert.True(((ICollection<int>?)null).IsNullOrEmpty());
    }

    [Fact]
    public void List_and_set_helpers()
    {
        var list = new List<int> { 1 };
        list.AddIfNotExist(1);
        list.AddIfNotExist(2);
        var set = new HashSet<int>();

        Assert.Equal([1, 2], list);
        // Returning the same set allows chaining, and the repeated 3 is absorbed without an error.
        Assert.Same(set, set.AddRange(3, 1, 3));
        Assert.True(set.DoesNotContain(2));
        list.ClearIfNotEmpty();
        ((List<int>?)null).ClearIfNotEmpty();
        Assert.Empty(list);
    }

    /// <summary>
    /// A record, so that Assert.Equal compares the converted object by its property values and not
    /// by reference.
    /// </summary>
    private sealed record Reward
    {
        public string? Name { get; init; }

        public int Count { get; init; }
    }
}
