using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Tests.Core;

public class CloneTests
{
    private sealed class Copyable(int value) : ICloneable
    {
        public int Value { get; } = value;

        public object Clone() => new Copyable(Value);
    }

    /// <summary>
    /// Its Clone returns a string, which cannot be cast back to the type the caller asked for.
    /// </summary>
    private sealed class Impostor : ICloneable
    {
        public object Clone() => "not an impostor";
    }

    [Fact]
    public void Cloneables_are_copied_and_everything_else_is_shared()
    {
        var copyable = new Copyable(3);
        var element = new AreaComponent.ElementData();
        int[] numbers = { 1, 2 };

        var copy = CloneUtil.Clone(copyable);

        Assert.NotSame(copyable, copy);
        Assert.Equal(3, copy.Value);
        Assert.Same(element, CloneUtil.Clone(element));
        Assert.Equal(5, CloneUtil.Clone(5));
        // Arrays implement ICloneable themselves, so they are copied, whereas the ElementData
        // above comes back as the same object.
        Assert.NotSame(numbers, CloneUtil.Clone(numbers));
        Assert.Null(CloneUtil.Clone<Copyable?>(null));
    }

    [Fact]
    public void A_clone_of_another_type_is_an_error()
    {
        var error = Assert.Throws<InvalidCastException>(() => CloneUtil.Clone(new Impostor()));

        Assert.Contains(nameof(Impostor), error.Message);
    }

    [Fact]
    public void Lists_dictionaries_and_arrays_copy_each_member_in_order()
    {
        var first = new Copyable(1);
        var element = new AreaComponent.ElementData(new Position(1, 0), false, 2);
        var list = new CloneableList<Copyable> { first, new Copyable(2) };
        var dictionary = new Dictionary<int, Copyable> { [7] = first, [3] = new Copyable(9) };

        var listCopy = list.Clone();
        var elements = new[] { element }.CloneToList();
        var dictionaryCopy = dictionary.CloneDictionary();
        // Called by its class name, since the array's own Clone method would win over an extension
        // and copy only the references.
        var arrayCopy = ArrayExtensions.Clone(new[] { first });

        Assert.Equal(new[] { 1, 2 }, listCopy.Select(c => c.Value));
        Assert.NotSame(first, listCopy[0]);
        Assert.Same(element, elements[0]);
        Assert.Equal(new[] { 7, 3 }, dictionaryCopy.Keys);
        Assert.NotSame(first, dictionaryCopy[7]);
        Assert.NotSame(first, arrayCopy[0]);
        Assert.Equal(1, arrayCopy[0].Value);
    }

    [Fact]
    public void A_nested_cloneable_list_is_cloned_deeply()
    {
        var inner = new CloneableList<Copyable> { new Copyable(4) };
        var outer = new CloneableList<CloneableList<Copyable>> { inner };

        var copy = outer.Clone();

        Assert.NotSame(inner, copy[0]);
        Assert.NotSame(inner[0], copy[0][0]);
    }

    /// <summary>
    /// Null gives empty text, while an empty list still gives the leading line break; each element
    /// then adds its text and a break.
    /// </summary>
    [Theory]
    [InlineData(null, "")]
    [InlineData(new int[0], "\n")]
    [InlineData(new[] { 5, 7 }, "\n5\n7\n")]
    public void List_text_puts_each_element_on_a_line_of_its_own(int[]? items, string text) =>
        Assert.Equal(text, (items?.ToList()).ToStr());
}
