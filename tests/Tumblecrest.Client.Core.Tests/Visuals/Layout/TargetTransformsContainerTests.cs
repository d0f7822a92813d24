/*
 * Checks how a TargetTransformsContainer lays out reward slots for a count and in which order it
 * reveals them. Container builds the slots and one entry per count, with figures that show which
 * entry and slot a value came from. GetPositions applies the entry for its count and returns the
 * transforms of the slots in use. GetRevealOrder parses an authored order from text, and
 * CompleteOrder turns an authored order into a full one.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Tests.Visuals.Support;
using Tumblecrest.Client.Core.Visuals.Layout;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Tests.Visuals.Layout;

public sealed class TargetTransformsContainerTests
{
    private readonly TechArtScene _scene = new();

    /// <summary>Nine slots; the layout for n rewards puts slot i at (10n + i, 0) turned by n degrees and scaled by n.</summary>
    private (TargetTransformsContainer Container, SceneObject[] Slots) Container(int authoredAngles = int.MaxValue)
    {
        var root = _scene.Object("rewards");
        var slots = Enumerable.Range(0, 9).Select(i => _scene.Object($"slot{i}", root)).ToArray();
        var container = root.AddComponent(new TargetTransformsContainer { _RewardsRoot = root, _targetTransforms = slots });
        for (int n = 1; n <= 9; n++)
        {
            // Entries are added from n = 1 upwards, so the one for n rewards sits at index n − 1.
            container._positions.Add(Entry(n, i => new Vector3((10 * n) + i, 0f, 0f)));
            // authoredAngles caps the angles in an entry while positions and scales keep n values;
            // the default leaves them uncapped.
            container._rotations.Add(Entry(Math.Min(n, authoredAngles), _ => new Vector3(0f, 0f, n)));
            container._scales.Add(Entry(n, _ => new Vector3(n, n, 1f)));
        }

        return (container, slots);
    }

    private static NestedVector3List Entry(int count, Func<int, Vector3> value)
    {
        var list = new NestedVector3List();
        list.NestedCollection.AddRange(Enumerable.Range(0, count).Select(value));
        return list;
    }

    [Fact]
    public void Three_rewards_show_and_place_the_first_three_slots_and_hide_the_rest()
    {
        var (container, slots) = Container();

        var placed = container.GetPositions(3);

        Assert.Equal(slots.Take(3).Select(slot => slot.Transform), placed);
        Assert.Equal([true, true, true, false, false, false, false, false, false], slots.Select(slot => slot.ActiveSelf));
        Assert.Equal([new(30f, 0f), new(31f, 0f), new(32f, 0f)], placed.Select(slot => slot.LocalPosition));
        Assert.All(placed, slot => Assert.Equal((3f, new Vector2(3f)), (slot.LocalRotation, slot.LocalScale)));
        Assert.Equal(3, container.NumberOfRewards);
        Assert.Same(container.SceneObject.Transform, container.RewardsParent);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(0)]
    [InlineData(-2)]
    public void A_count_without_a_layout_leaves_the_slots_as_they_were(int count)
    {
        var (container, slots) = Container();
        // A valid count comes first so that there is a layout to keep: slot 1 stands at 10 × 2 + 1
        // = 21.
        container.GetPositions(2);

        var placed = container.GetPositions(count);

        Assert.Equal(slots.Take(2).Select(slot => slot.Transform), placed);
        Assert.Equal(new Vector2(21f, 0f), slots[1].Transform.LocalPosition);
        // The requested count is recorded even without a layout, while the returned slots are the
        // two from the earlier call.
        Assert.Equal(count, container.NumberOfRewards);
    }

    [Fact]
    public void A_layout_with_fewer_angles_than_positions_keeps_the_slot_angle_for_the_rest()
    {
        var (container, slots) = Container(authoredAngles: 2);
        // Slot 3 lies past the two authored angles, so its 45 must survive while its position
        // still becomes 10 × 4 + 3 = 43.
        slots[3].Transform.LocalRotation = 45f;

        var placed = container.GetPositions(4);

        Assert.Equal([4f, 4f, 0f, 45f], placed.Select(slot => slot.LocalRotation));
        Assert.Equal(new Vector2(43f, 0f), slots[3].Transform.LocalPosition);
    }

    [Fact]
    public void Missing_lists_or_slots_change_nothing()
    {
        var (container, slots) = Container();
        container._scales.Clear();
        Assert.Equal(9, container.TargetTransforms.Count);

        // No slots, lists or root are set here, and the calls give an empty result and a null
        // parent instead of throwing.
        var empty = _scene.Object("empty").AddComponent(new TargetTransformsContainer());
        Assert.Empty(empty.GetPositions(3));
        Assert.Null(empty.RewardsParent);
        Assert.All(slots, slot => Assert.Equal(Vector2.Zero, slot.Transform.LocalPosition));
    }

    /// <summary>
    /// The text for a count sits at index count − 1, and spaces around the numbers are ignored.
    /// Counts 5 and 0 fall outside the list and give an empty order.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 2, 0, 1 })]
    [InlineData(1, new[] { 0 })]
    [InlineData(2, new[] { 1, 0 })]
    [InlineData(4, new int[0])]
    [InlineData(5, new int[0])]
    [InlineData(0, new int[0])]
    public void The_reveal_order_is_read_from_the_entry_for_the_count(int count, int[] expected)
    {
        var container = _scene.Object("order").AddComponent(new TargetTransformsContainer
        {
            _revealOrder = ["0", " 1, 0 ", "2,0,1", ""],
        });

        Assert.Equal(expected, container.GetRevealOrder(count));
    }

    [Fact]
    public void A_reveal_entry_with_a_stray_piece_gives_the_numbers_it_has()
    {
        // Pieces that aren't numbers are dropped, and the order isn't cut to the count: two
        // numbers come back for a count of 1.
        var container = _scene.Object("order").AddComponent(new TargetTransformsContainer { _revealOrder = ["1,,x,0"] });

        Assert.Equal([1, 0], container.GetRevealOrder(1));
    }

    /// <summary>
    /// Repeats and numbers outside 0 to count − 1 are dropped, then the missing slots follow in
    /// rising order: 1, 1, 7, −1 for three slots keeps 1 and adds 0 and 2.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 3, new[] { 0, 1, 2 })]
    [InlineData(new[] { 2, 0, 1 }, 3, new[] { 2, 0, 1 })]
    [InlineData(new[] { 1, 1, 7, -1 }, 3, new[] { 1, 0, 2 })]
    [InlineData(new[] { 2 }, 2, new[] { 0, 1 })]
    public void The_reveal_order_keeps_the_authored_slots_once_and_adds_the_ones_left_out(int[] authored, int count, int[] expected) =>
        Assert.Equal(expected, TargetTransformsContainer.CompleteOrder(authored, count));
}
