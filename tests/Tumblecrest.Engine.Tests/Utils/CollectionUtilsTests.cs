/*
 * Covers the collection helpers for removing duplicates, random insertion, cloning, resetting,
 * grouping and text output, along with the small factory that makes components from a kind. Each
 * test feeds small literal collections and compares the full result, because order matters in
 * nearly all of these helpers. The private Key and Holder types exist for the cloning test.
 */
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Engine.Utils;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Utils;

public class CollectionUtilsTests
{
    [Theory]
    [InlineData(new[] { 1, 2, 1, 3, 2 }, new[] { 1, 3, 2 })]
    [InlineData(new[] { 4, 4, 4 }, new[] { 4 })]
    [InlineData(new int[0], new int[0])]
    public void Removing_duplicates_keeps_the_last_occurrence_of_each_value_in_its_place(int[] items, int[] expected)
    {
        var list = items.ToList();
        // Works on the list itself. From 1, 2, 1, 3, 2 the last 1, the 3 and the last 2 remain,
        // giving 1, 3, 2.
        list.RemoveDuplicates();
        Assert.Equal(expected, list);
    }

    /// <summary>
    /// The upper bound of the draw is the count less one and is itself excluded. Four items draw
    /// from 0 to 2, so even a sample of 0.99 inserts at index 2, with two items still behind it.
    /// With fewer than two items there is nothing to draw.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0.5, new[] { 9 }, "")]
    [InlineData(new[] { 1 }, 0.5, new[] { 1, 9 }, "")]
    [InlineData(new[] { 1, 2 }, 0.99, new[] { 9, 1, 2 }, "GetInt(0,1)")]
    [InlineData(new[] { 1, 2, 3, 4 }, 0.99, new[] { 1, 2, 9, 3, 4 }, "GetInt(0,3)")]
    public void Random_insertion_appends_to_short_lists_without_a_draw_and_never_lands_in_the_last_two_places(
        int[] items, double sample, int[] expected, string draw)
    {
        var random = new ScriptedRandom(sample);
        var list = items.ToList();

        list.InsertRandom(9, random);

        Assert.Equal(expected, list);
        Assert.Equal(draw, string.Join(" ", random.Draws));
    }

    [Fact]
    public void Cloning_a_map_lets_a_later_equal_key_overwrite_and_shares_what_structures_refer_to()
    {
        // The two keys differ, but their clones are equal, so the copy has room for only one of
        // them and the later value, 2, stays.
        var first = new Key("a", "same");
        var second = new Key("b", "same");
        int[] cells = new[] { 1, 2 };
        var structures = new Dictionary<int, Holder> { [1] = new Holder(cells) };

        var keys = new Dictionary<Key, int> { [first] = 1, [second] = 2 }.CloneDictionary();
        var copies = structures.CloneDictionary();

        Assert.Equal(2, Assert.Single(keys).Value);
        // The structure itself is copied by value, but the array it refers to is the same object
        // in both maps.
        Assert.Same(cells, copies[1].Cells);
    }

    [Fact]
    public void Resetting_values_keeps_every_key_with_the_default_value()
    {
        var counts = new Dictionary<int, float> { [3] = 1.5f, [1] = 2f };
        var names = new Dictionary<int, string?> { [3] = "x" };

        counts.ResetValues();
        names.ResetValues();

        // The keys also keep their order, 3 before 1.
        Assert.Equal(new[] { 3, 1 }, counts.Keys);
        Assert.All(counts.Values, v => Assert.Equal(0f, v));
        Assert.Null(names[3]);
    }

    [Fact]
    public void Grouping_keeps_visit_order_within_a_key_and_walks_grids_first_index_outer()
    {
        int[] numbers = { 5, 2, 8, 3, 6, 1 };
        int[,] grid = new int[2, 3] { { 1, 2, 3 }, { 4, 5, 6 } };

        // The filter looks at the source number and the value is made afterwards, so 1 is left out
        // and 5 and 3 become 50 and 30 under key 1. Keys stand in the order they were first met.
        var byParity = numbers.GetDictionary(n => n % 2, n => n * 10, n => n != 1);
        // The minus applies before the remainder, so 5, 2 and 8 give -2, 1 gives -1, and 3 and 6
        // give 0.
        var sorted = numbers.GetSortedList(n => -n % 3, n => n);
        var gridGroups = grid.GetDictionary(n => n % 2, n => n);
        var gridList = grid.GetList(n => n, n => n != 4);

        Assert.Equal(new[] { 1, 0 }, byParity.Keys);
        Assert.Equal(new[] { 50, 30 }, byParity[1]);
        Assert.Equal(new[] { 20, 80, 60 }, byParity[0]);
        Assert.Equal(new[] { -2, -1, 0 }, sorted.Keys);
        Assert.Equal(new[] { 5, 2, 8 }, sorted[-2]);
        Assert.Equal(new[] { 1, 3, 5 }, gridGroups[1]);
        Assert.Equal(new[] { 1, 2, 3, 5, 6 }, gridList);
    }

    [Fact]
    public void Double_grouping_sorts_both_levels_filters_and_refuses_an_item_whose_two_keys_were_both_met()
    {
        (int Row, int Column)[] cells = { (2, 1), (0, 3), (2, 0), (0, 1), (5, 5) };

        // The filter drops the cell in row 5, and both levels come out sorted. The plain version
        // below keeps rows as first met: 2, 0, 5.
        var sorted = cells.GetDoubleSortedList(c => c.Row, c => c.Column, c => c.Row < 5);
        var plain = cells.GetDoubleDictionary(c => c.Row, c => c.Column);

        Assert.Equal(new[] { 0, 2 }, sorted.Keys);
        Assert.Equal(new[] { 1, 3 }, sorted[0].Keys);
        Assert.Equal(new[] { 0, 1 }, sorted[2].Keys);
        Assert.Equal(new[] { 2, 0, 5 }, plain.Keys);
        // Each pair of keys holds a single item, so a second item with the same pair throws
        // instead of replacing the first.
        Assert.Throws<ArgumentException>(() => new[] { (1, 1), (1, 1) }.GetDoubleDictionary(c => c.Item1, c => c.Item2));
        Assert.Throws<ArgumentException>(() => new List<int> { 1, 1 }.ToDictionary(true));
        // The list's elements become the keys, which is why the repeated 1 above is refused.
        Assert.Equal(new[] { 4, 2 }, new List<int> { 4, 2 }.ToDictionary(0).Keys);
    }

    [Fact]
    public void Text_dumps_write_one_line_per_element_nesting_sequences_and_running_x_fastest_in_grids()
    {
        string[,] grid = new string[2, 3] { { "a", "b", "c" }, { "d", "e", "f" } };
        var nested = new List<object> { 1u, new List<int> { 2, 3 } };
        var map = new Dictionary<string, List<int>> { ["k"] = new() { 4 } };

        // The first index is written as x and runs fastest, so "d" at [1, 0] comes before "b" at
        // [0, 1].
        Assert.Equal("\nx:0 y:0 a\nx:1 y:0 d\nx:0 y:1 b\nx:1 y:1 e\nx:0 y:2 c\nx:1 y:2 f\n", grid.ToStr());
        // The inner list writes its own leading and closing line breaks and then gets the one that
        // ends each element, hence the empty line before 2 and after 3.
        Assert.Equal("\n1\n\n2\n3\n\n", nested.ToStr());
        Assert.Equal("\nkey:k value:\n4\n\n", map.ToStr());
        Assert.Equal("key:\n1\n value:\n2\n", new KeyValuePair<int[], int[]>(new[] { 1 }, new[] { 2 }).ToStr());
        Assert.Equal("key:3 value:x", new KeyValuePair<int, string>(3, "x").ToStr());
        // The casts give null a type, so the compiler can pick the overload; null gives an empty
        // text instead of an exception.
        Assert.Equal(string.Empty, ((Dictionary<int, int>?)null).ToStr());
        Assert.Equal(string.Empty, ((int[,]?)null).ToStr());
    }

    [Theory]
    [InlineData(CreateComponentType.Gravity, ComponentType.Gravity, false)]
    [InlineData(CreateComponentType.DiagonalGravity, ComponentType.Gravity, true)]
    [InlineData(CreateComponentType.Swappable, ComponentType.Swappable, false)]
    public void The_component_factory_makes_the_three_health_threshold_components(CreateComponentType kind, ComponentType type, bool diagonal)
    {
        var component = ComponentCreator.Create(kind)!;

        Assert.Equal(type, component.Type);
        // The swappable component is no GravityComponent, so the cast gives null and the
        // comparison falls back to false.
        Assert.Equal(diagonal, (component as GravityComponent)?.CanFallDiagonally ?? false);
    }

    [Fact]
    public void The_component_factory_makes_nothing_for_other_kinds_and_refuses_a_conversion_to_another_class()
    {
        Assert.Null(ComponentCreator.Create((CreateComponentType)0));
        // A kind with no component gives null from the generic form too; only a component of the
        // wrong class throws.
        Assert.Null(ComponentCreator.Create<GravityComponent>((CreateComponentType)9));
        Assert.NotNull(ComponentCreator.Create<GravityComponent>(CreateComponentType.DiagonalGravity));
        Assert.Throws<InvalidCastException>(() => ComponentCreator.Create<GravityComponent>(CreateComponentType.Swappable));
    }

    /// <summary>
    /// A key whose clone can have another name: equality looks at the name alone, so "a" and "b"
    /// differ while both clones are named "same".
    /// </summary>
    private sealed class Key(string name, string clonesTo) : ICloneable, IEquatable<Key>
    {
        public string Name { get; } = name;

        public object Clone() => new Key(clonesTo, clonesTo);

        public bool Equals(Key? other) => other is not null && other.Name == Name;

        public override bool Equals(object? obj) => Equals(obj as Key);

        /// <summary>
        /// Built from the name only, as equality is, so that equal clones meet in the same
        /// dictionary slot.
        /// </summary>
        public override int GetHashCode() => Name.GetHashCode(StringComparison.Ordinal);
    }

    private readonly record struct Holder(int[] Cells);
}
