/*
 * Checks how component configurations compare, clone and take their names, and what they leave
 * behind when applied to a tile. Pairs feeds the equality test with a left side, a right side and
 * the expected answer, and Composite wraps members under one fixed name. Clones are expected to be
 * equal to their source yet carry the name of their class, so a name cannot identify a
 * configuration after cloning.
 */
using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Catalogue;

public class ComponentConfigurationTests
{
    /// <summary>
    /// Equality is not symmetric for every kind, so the sides must not be swapped. A composite with
    /// health and size equals one with size alone, but not the reverse: the left side has to cover
    /// the members of the right. Gift boxes go the other way, where {5} equals {5, 6} and {5, 6}
    /// does not equal {5}. Paint tubes compare their colours and ignore the second argument.
    /// </summary>
    public static TheoryData<IComponentConfiguration, IComponentConfiguration, bool> Pairs => new()
    {
        { new HealthConfiguration(2, 4), new HealthConfiguration(2, 4), true },
        { new HealthConfiguration(2, 4), new HealthConfiguration(2, 3), false },
        { new SizeConfiguration(2, 3), new SizeConfiguration(2, 3), true },
        { new SizeConfiguration(2, 3), new SizeConfiguration(3, 2), false },
        { new HealthConfiguration(2, 2), new SizeConfiguration(2, 2), false },
        { new PaintTubesConfiguration(new[] { 0, 1 }, true), new PaintTubesConfiguration(new[] { 0, 1 }, false), true },
        { new ChargeSystemConfiguration(), new ChargeSystemConfiguration(0, 5, 1), true },
        { new ChargeSystemConfiguration(1, 5, 1), new ChargeSystemConfiguration(1, 5, 2), false },
        { new CuckoosClockConfiguration(true), new CuckoosClockConfiguration(false), false },
        { Composite(new HealthConfiguration(1, 1), new SizeConfiguration()), Composite(new SizeConfiguration()), true },
        { Composite(new SizeConfiguration()), Composite(new HealthConfiguration(1, 1), new SizeConfiguration()), false },
        { Composite(new SizeConfiguration()), Composite(), true },
        { new GiftBoxConfiguration(null, null), new GiftBoxConfiguration(null, null), true },
        { new GiftBoxConfiguration(new[] { new[] { 5 } }, null), new GiftBoxConfiguration(new[] { new[] { 5, 6 } }, null), true },
        { new GiftBoxConfiguration(new[] { new[] { 5, 6 } }, null), new GiftBoxConfiguration(new[] { new[] { 5 } }, null), false },
        { new StateConfiguration(1), new StateConfiguration(1), true },
        { new StateConfiguration(1), new StateConfiguration(2), false },
        { new StateConfiguration(1), new HealthConfiguration(1, 1), false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Configurations_compare_by_value_and_never_by_name(IComponentConfiguration left, IComponentConfiguration right, bool equal)
    {
        Assert.Equal(equal, left.Equals(right));
        Assert.Equal(equal, left.Equals((object)right));
        // The cast selects the typed overload. A clone has to stay equal even where it takes
        // another name.
        Assert.True(left.Equals((IComponentConfiguration)left.Clone()));
        Assert.NotSame(left, left.Clone());
    }

    /// <summary>
    /// The name comes from the current health, not from the maximum, which is 9 in both rows.
    /// </summary>
    [Theory]
    [InlineData(9, "9HP")]
    [InlineData(1, "1HP")]
    public void Health_presets_are_named_after_their_health(int health, string name) =>
        Assert.Equal(name, new HealthConfiguration(health, 9).Name);

    [Fact]
    public void A_state_is_named_by_its_number_and_reaches_no_board_component()
    {
        var state = new StateConfiguration(12);
        var ice = EngineSettings.CreateGameData(new FieldObjIds(), null).Tiles[TileType.ICE].CreateNewInstance();

        // Applied alone and then as a composite member, since both routes have to leave the tile's
        // lists empty.
        ice.ApplyConfiguration(state);
        ice.ApplyConfiguration(new CompositeConfiguration(new List<IComponentConfiguration> { state }, "state"));

        Assert.Equal("12", state.Name);
        Assert.Equal(ComponentType.Regular, state.Type);
        Assert.Empty(ice.GetComponent<AreaComponent>(ComponentType.Area)!.Elements);
        Assert.Empty(ice.GetComponent<FreeFormGeneratorComponent>(ComponentType.FreeFormGenerator)!.Elements);
    }

    [Fact]
    public void A_composite_clone_copies_its_members_under_its_own_name()
    {
        var member = new HealthConfiguration(3, 3);
        var composite = Composite(member);

        var clone = (CompositeConfiguration)composite.Clone();

        // The source was named "preset", so the name is not carried over.
        Assert.Equal("Composite", clone.Name);
        Assert.NotSame(member, clone.Configurations[0]);
        Assert.True(member.Equals(clone.Configurations[0]));
    }

    [Fact]
    public void A_default_gift_box_holds_the_four_booster_groups_at_equal_weight()
    {
        // Null for both arguments selects the default groups and weights.
        var gift = new GiftBoxConfiguration(null, null);

        // The default groups are the shared TileType arrays themselves, so writing into one would
        // change it for other users too.
        Assert.Same(TileType.ROCKET_TYPES, gift.PossibleContentTypes[0]);
        Assert.Equal(new[] { 7 }, gift.PossibleContentTypes[1]);
        Assert.Same(TileType.GRENADE_TYPES, gift.PossibleContentTypes[3]);
        Assert.Equal(new[] { 0, 1, 2, 3 }, gift.GiftWeights.Keys);
        Assert.All(gift.GiftWeights.Values, w => Assert.Equal(GiftBoxConfiguration.DEFAULT_WEIGHT, w.Weight));
        Assert.Null(gift.Name);
    }

    [Fact]
    public void An_area_clone_shares_its_elements_and_an_orientation_follows_the_first_two()
    {
        // The second element lies at (0, 1) from the first, which makes the orientation
        // Position.Up although the direction passed is Horizontal. With no elements there is
        // nothing to subtract and the result is Position.Zero.
        var elements = new List<AreaComponent.ElementData> { new(new Position(0, 0), false, -1), new(new Position(0, 1), false, -1) };
        var area = new AreaConfiguration(AreaComponent.LineDirection.Horizontal, elements, "Two Vert");

        var clone = area.CloneExact();

        // Only the list is new. A change to an element is seen through both areas, while adding or
        // removing one is not.
        Assert.Same(elements[1], clone.Elements[1]);
        Assert.NotSame(elements, clone.Elements);
        Assert.Equal("AreaConfiguration", clone.Name);
        Assert.Equal(Position.Up, area.GetOrientation());
        Assert.Equal(Position.Zero, new AreaConfiguration(AreaComponent.LineDirection.Single, new(), "One").GetOrientation());
    }

    private static CompositeConfiguration Composite(params IComponentConfiguration[] members) => new(members.ToList(), "preset");
}
