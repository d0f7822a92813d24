/*
 * Pins down the construction, configuration, reset and cloning rules of blocker and booster
 * components. The recurring question is ownership: some components keep the very array, list or
 * configuration object they receive, others work on copies, and Assert.Same and Assert.NotSame
 * tell the two apart. Configurations of a foreign type are passed in as well, to show that they
 * are ignored. The gift box tests share two helpers, Groups and Weights, which build matching
 * content groups and a weight table keyed by group index.
 */
using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Engine.Blockers.Charge;
using Tumblecrest.Engine.Blockers.Clocks;
using Tumblecrest.Engine.Blockers.Generators;
using Tumblecrest.Engine.Blockers.GiftBoxes;
using Tumblecrest.Engine.Blockers.NeighborHit;
using Tumblecrest.Engine.Blockers.PaintTubes;
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Boosters.Bombs;
using Tumblecrest.Engine.Boosters.ColorBlaster;
using Tumblecrest.Engine.Boosters.Rockets;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Components;

public class BlockerAndBoosterComponentTests
{
    /// <summary>
    /// With no positive count the missing-line message wins, even for 0 and 0. The parity message
    /// needs just one even positive count, in either direction.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "Line hit component must have at least on line to hit!")]
    [InlineData(-1, -3, "Line hit component must have at least on line to hit!")]
    [InlineData(2, 1, "Lines count cannot be even!")]
    [InlineData(1, 4, "Lines count cannot be even!")]
    public void Line_hits_refuse_impossible_line_counts(int vertical, int horizontal, string message) =>
        Assert.Equal(message, Assert.Throws<ArgumentException>(() => new LineHitComponent(vertical, horizontal)).Message);

    /// <summary>
    /// A negative count is stored as 0 before parity matters, so 1 and -2 pass as one vertical
    /// line. Parts are twice the sum of the stored counts: 3 and 3 give 2 * 6 = 12.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1, 0, 2)]
    [InlineData(0, 1, 0, 1, 2)]
    [InlineData(3, 3, 3, 3, 12)]
    [InlineData(1, -2, 1, 0, 2)]
    public void Line_hits_count_two_parts_per_line(int vertical, int horizontal, int storedVertical, int storedHorizontal, int parts)
    {
        var lines = new LineHitComponent(vertical, horizontal);

        Assert.Equal((storedVertical, storedHorizontal), (lines.VerticalLinesCount, lines.HorizontalLinesCount));
        Assert.Equal((parts, parts), (lines.PartsCount, lines.PartsCountOnTheBoard));
        Assert.False(lines.SlotsLocked);
        Assert.Empty(lines.LockedSlots);
    }

    /// <summary>
    /// Builds new arrays on each call, so a test can't disturb another's groups. The last group,
    /// holding 71, is the one a box drops when its grenade status is Deactivated.
    /// </summary>
    private static int[][] Groups() => new[] { new[] { 5, 6 }, new[] { 7 }, new[] { 8 }, new[] { 71 } };

    /// <summary>
    /// Keys are the group indexes 0, 1, 2 and so on, which must line up with the groups array. A
    /// group with no weight given gets 100.
    /// </summary>
    private static Dictionary<int, GiftProperties> Weights(int[][] groups, params float[] weights)
    {
        var result = new Dictionary<int, GiftProperties>();
        for (int i = 0; i < groups.Length; i++)
            result.Add(i, new GiftProperties(groups[i], weights.Length > i ? weights[i] : 100f));
        return result;
    }

    [Theory]
    [InlineData(GiftBoxComponent.GrenadeStatus.Deactivated, 3)]
    [InlineData(GiftBoxComponent.GrenadeStatus.Activated, 4)]
    [InlineData(GiftBoxComponent.GrenadeStatus.IsNull, 4)]
    public void A_disabled_grenade_leaves_the_gift_box_and_later_groups_move_down(GiftBoxComponent.GrenadeStatus status, int groupsLeft)
    {
        // The group with 71 sits in the middle so that its removal leaves a gap to close. Keys 2
        // and 3 must become 1 and 2, or weights would no longer match their groups.
        int[][] groups = { new[] { 5, 6 }, new[] { 71 }, new[] { 7 }, new[] { 8 } };
        var weights = Weights(groups, 10, 20, 30, 40);

        var box = new GiftBoxComponent(groups, weights, status);

        Assert.Equal(groupsLeft, box.PossibleContentTypes!.Length);
        Assert.Equal(Enumerable.Range(0, groupsLeft), box.GiftWeights!.Keys);
        if (groupsLeft == 4)
        {
            // With nothing to remove, the box keeps the caller's array and dictionary, so later
            // changes to either show through.
            Assert.Same(groups, box.PossibleContentTypes);
            Assert.Same(weights, box.GiftWeights);
        }
        else
        {
            Assert.Equal(new[] { 5, 7, 8 }, box.PossibleContentTypes.Select(g => g[0]));
            // Weight 20 leaves with its group, while 30 and 40 keep their values under the lowered
            // keys.
            Assert.Equal(new[] { 10f, 30f, 40f }, box.GiftWeights.Values.Select(w => w.Weight));
        }
    }

    /// <summary>
    /// Deactivated alone does not cause a copy: without a group holding 71 the given objects are
    /// kept as they are.
    /// </summary>
    [Fact]
    public void Without_a_grenade_group_a_disabled_grenade_changes_nothing()
    {
        int[][] groups = { new[] { 5 }, new[] { 7 } };
        var weights = Weights(groups);

        var box = new GiftBoxComponent(groups, weights, GiftBoxComponent.GrenadeStatus.Deactivated);

        Assert.Same(groups, box.PossibleContentTypes);
        Assert.Same(weights, box.GiftWeights);
    }

    /// <summary>
    /// The weights 10, 20, 30 and 40 give running sums of 10, 30, 60 and 100. The number is scaled
    /// by the total and the bound is inclusive: 0.1 gives 10 and stays in group 0, while 0.11 gives
    /// 11 and falls to group 1.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0)]
    [InlineData(0.1, 0)]
    [InlineData(0.11, 1)]
    [InlineData(0.3, 1)]
    [InlineData(0.31, 2)]
    [InlineData(0.99, 3)]
    public void The_weighted_draw_picks_the_first_group_whose_running_share_reaches_the_number(double number, int group)
    {
        int[][] groups = Groups();
        var box = new GiftBoxComponent(groups, Weights(groups, 10, 20, 30, 40), GiftBoxComponent.GrenadeStatus.Activated);

        Assert.Equal(100f, box.GetTotalWeight());
        Assert.Equal(group, box.GetControlledRandomIndex(number));
    }

    [Fact]
    public void Weightless_boxes_draw_nothing_and_a_configuration_is_cleaned_like_the_constructor()
    {
        int[][] groups = Groups();
        var box = new GiftBoxComponent(groups, Weights(groups, 0, 0, 0, 0), GiftBoxComponent.GrenadeStatus.Deactivated);
        // A total weight of 0 leaves no share to reach, and -1 reports that no group was drawn.
        // Callers must check for it before using the result as an index.
        Assert.Equal(-1, box.GetControlledRandomIndex(0.5));

        // Null groups and weights in a configuration do not empty the box: the three groups
        // without 71 are still there, keyed 0 to 2.
        box.ApplyConfiguration(new GiftBoxConfiguration(null, null));

        Assert.Equal(new[] { 5, 7, 8 }, box.PossibleContentTypes!.Select(g => g[0]));
        Assert.Equal(new[] { 0, 1, 2 }, box.GiftWeights!.Keys);
        // Reset clears the contents to null, and a draw from the emptied box answers -1 instead of
        // throwing.
        box.Reset();
        Assert.Null(box.PossibleContentTypes);
        Assert.Equal(-1, box.GetControlledRandomIndex(0.5));
    }

    [Fact]
    public void A_single_colour_overwrites_the_given_array_itself_and_cauldrons_ignore_paint_configurations()
    {
        int[] colours = { 3, 1, 2 };
        // The first colour is written over the whole array in place, so 3, 1, 2 becomes 3, 3, 3
        // for the caller too. An array shared between tubes would change for all of them.
        var tubes = new PaintTubesComponent(colours, singleColor: true);
        Assert.Same(colours, tubes.TubesColors);
        Assert.Equal(new[] { 3, 3, 3 }, colours);

        int[] configured = { 2, 0 };
        // The configured array gets the same treatment: 2, 0 becomes 2, 2 inside the
        // configuration's own data.
        tubes.ApplyConfiguration(new PaintTubesConfiguration(configured, true));
        Assert.Equal(new[] { 2, 2 }, configured);
        Assert.Same(configured, tubes.TubesColors);

        var cauldron = new CauldronComponent(new[] { 0, 0, 1, 1 });
        cauldron.ApplyConfiguration(new PaintTubesConfiguration(new[] { 4 }, false));
        Assert.Equal(new[] { 0, 0, 1, 1 }, cauldron.TubesColors);
        Assert.Equal(ComponentType.Cauldron, cauldron.Clone().Type);
        // A null array is accepted even with a single colour asked for, and stays null.
        Assert.Null(new PaintTubesComponent(null, true).TubesColors);
    }

    [Fact]
    public void A_charge_holds_the_configuration_object_and_announces_its_colour()
    {
        var charge = new ChargeComponent();
        var colours = new List<int>();
        charge.OnColorChange += colours.Add;
        // These are the values in force before any configuration is applied.
        Assert.Equal((0, 1, 5), (charge.TargetTile, charge.Priority, charge.Configuration.TargetNumberOfBlocks));

        var configuration = new ChargeSystemConfiguration(3, 7, 2);
        charge.ApplyConfiguration(configuration);
        // The foreign configuration must neither replace the held one nor raise a second colour
        // event, hence the single 3 below.
        charge.ApplyConfiguration(new HealthConfiguration(1, 1));

        Assert.Same(configuration, charge.Configuration);
        Assert.Equal(new[] { 3 }, colours);
        // The clone refers to the same configuration object, so a change made to that object would
        // be seen by both.
        Assert.Same(configuration, ((ChargeComponent)charge.Clone()).Configuration);
    }

    [Fact]
    public void Clock_and_colour_condition_take_their_own_configurations()
    {
        var clock = new CuckoosClockComponent(false);
        var states = new List<bool>();
        clock.OnStateChange += states.Add;
        var crate = new ColorConditionNeighborHitComponent(0);

        clock.ApplyConfiguration(new CuckoosClockConfiguration(true));
        // The clock is already open here, yet the state is announced again: SetState does not
        // compare with the current value, and listeners must cope with repeats.
        clock.SetState(true);
        crate.ApplyConfiguration(new ColorConditionNeighborHitConfiguration(4));
        crate.ApplyConfiguration(new CuckoosClockConfiguration(false));

        Assert.Equal(new[] { true, true }, states);
        Assert.True(clock.IsOpened);
        Assert.Equal(4, crate.TargetedColor);
        // The clone goes back to the closed state given at construction, not to the open state in
        // play.
        Assert.False(((CuckoosClockComponent)clock.Clone()).IsOpened);
    }

    [Fact]
    public void An_area_works_on_copies_of_the_configurations_elements_with_their_state_reset()
    {
        // The element is marked as worn in both flags, so that the test can tell a reset copy from
        // a plain one.
        var broken = new AreaComponent.ElementData(new Position(1, 0), destroyed: true, connectionState: 2) { WasJustDestroyed = true };
        var elements = new List<AreaComponent.ElementData> { new(), broken };
        var area = new AreaComponent(TileType.ICE_GOAL, 5);

        area.ApplyConfiguration(new AreaConfiguration(AreaComponent.LineDirection.Vertical, elements, "two"));

        // Two tiles built from one configuration must never share their wear.
        Assert.NotSame(elements, area.Elements);
        Assert.NotSame(broken, area.Elements[1]);
        Assert.Equal(new Position(1, 0), area.Elements[1].Position);
        // Position and connection state describe the layout and are carried over, while the two
        // destruction flags are cleared.
        Assert.Equal(2, area.Elements[1].ConnectionState);
        Assert.False(area.Elements[1].Destroyed);
        Assert.False(area.Elements[1].WasJustDestroyed);
        Assert.True(broken.Destroyed);
        // The required hits come from the area's constructor argument, 5, and are written to the
        // copies only. The source element keeps its 1.
        Assert.Equal(1, broken.HitsRequired);
        Assert.All(area.Elements, e => Assert.Equal(5, e.HitsRequired));
        Assert.Equal(AreaComponent.LineDirection.Vertical, area.Direction);
        Assert.Equal(-1, elements[0].ConnectionState);
    }

    [Fact]
    public void A_free_form_works_on_a_copy_of_its_configured_cells()
    {
        var cells = new List<Position> { new(0, 0), new(0, 1) };
        var freeForm = new FreeFormGeneratorComponent();

        freeForm.ApplyConfiguration(new FreeFormGeneratorConfiguration(cells, "Two Vert"));
        // The extra cell goes into the component's own list, and Reset then rebuilds that list
        // from the configured cells. Had the list been shared, cells would hold three positions.
        freeForm.Elements.Add(new Position(5, 5));
        freeForm.Reset();

        Assert.Equal(cells, freeForm.Elements);
        Assert.NotSame(cells, freeForm.Elements);
    }

    /// <summary>
    /// Clone copies references here, not contents: changing the steps, types or obtainer through
    /// one component would change its clones as well.
    /// </summary>
    [Fact]
    public void Components_that_keep_what_they_are_given_share_it_with_their_clones()
    {
        var steps = new Dictionary<int, List<Position>> { [2] = new() { new Position(1, 1) } };
        var adding = new List<CreateComponentType> { CreateComponentType.Gravity };
        int[] targets = TileType.REGULAR_TILE_TYPES;
        var picker = new PoolPositionObtainer();

        var radius = (RadiusHitComponent)new RadiusHitComponent(2, steps, false).Clone();
        var onHp = (OperationOnHpReachedComponent)new OperationOnHpReachedComponent(adding, 1).Clone();
        var blaster = (ColorBlasterComponent)new ColorBlasterComponent(targets, -1).Clone();
        var replace = (ColorBlasterComboReplaceComponent)new ColorBlasterComboReplaceComponent(targets, -1, TileType.ROCKET_TYPES, true).Clone();
        var generator = (TileGeneratorComponent)new TileGeneratorComponent(
            picker, TileType.BALLOON, TileGeneratorType.GenerateOnHit, 1, false, true, false, true, false).Clone();

        Assert.Same(steps, radius.DestroySteps);
        Assert.Same(adding, onHp.AddingType);
        Assert.Same(targets, blaster.TargetTypes);
        Assert.Same(TileType.ROCKET_TYPES, replace.ResultTypes);
        Assert.True(replace.WaitForFallingBlocksAfterReplace);
        Assert.Same(picker, generator.IFieldRandomPositionObtainer);
        Assert.True(generator.IsInfiniteGenerator);
    }

    [Fact]
    public void A_booster_starts_from_its_default_auto_activation_again_after_reset()
    {
        // The initializer runs after the constructor, so AutoActivated is true now while the
        // remembered default stays false. Reset must return to that default.
        var booster = new BoosterComponent(autoActivated: false, useFastAutoActivate: true)
        {
            AutoActivated = true,
            ActivatedBySwap = true,
            WasActivatedAfterGenericCombo = true,
        };
        booster.Activate();
        // Taken while the flags are still set, to show that a clone starts from the defaults even
        // when its source is in play.
        var cloneInPlay = (BoosterComponent)booster.Clone();

        booster.Reset();
        var clone = (BoosterComponent)booster.Clone();

        Assert.False(booster.AutoActivated);
        Assert.False(booster.Activated);
        Assert.False(booster.WasActivatedAfterGenericCombo);
        Assert.True(clone.UseFastAutoActivate);
        Assert.False(clone.ActivatedBySwap);
        Assert.False(cloneInPlay.WasActivatedAfterGenericCombo);
        Assert.False(cloneInPlay.AutoActivated);
    }
}
