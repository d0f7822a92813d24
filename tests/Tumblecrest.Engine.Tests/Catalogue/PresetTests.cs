/*
 * Checks the ready-made configurations that the catalogue keeps for each tile type, and their
 * effect on a tile. Preset fetches one by tile type and list position, NewTile makes a tile from
 * the prototype, and ApplyConfiguration brings the two together before the tile's components are
 * read back. A preset is addressed by its position, so the order of each list is as binding as its
 * contents. Some components keep the preset's own objects after it is applied while others copy
 * them, and the tests record which.
 */
using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Engine.Blockers.Charge;
using Tumblecrest.Engine.Blockers.GiftBoxes;
using Tumblecrest.Engine.Blockers.NeighborHit;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Catalogue;

public class PresetTests
{
    /// <summary>
    /// Target colours of the coloured crates in preset order, one for each run of four health
    /// steps.
    /// </summary>
    private static readonly int[] CrateColourRanks = { 0, 1, 2, 3, 4, 202 };

    /// <summary>
    /// A catalogue of its own for each test case, since one test below changes a preset.
    /// </summary>
    private readonly GameData _catalogue = EngineSettings.CreateGameData(new FieldObjIds(), null);

    private IComponentConfiguration Preset(int type, int position) => _catalogue.ComponentConfigurations[type][position];

    /// <summary>
    /// Presets are applied to a new instance so that the prototype keeps its starting values.
    /// </summary>
    private Tile NewTile(int type) => _catalogue.Tiles[type].CreateNewInstance();

    [Fact]
    public void Preset_lists_are_registered_per_type_in_order_with_their_sizes()
    {
        // Each pair is a tile type and its number of presets. The comparison follows the table's
        // own order, so moving a registration fails here even when the counts stay the same.
        Assert.Equal(
            new[] { (35, 9), (110, 2), (53, 1), (91, 11), (107, 4), (204, 2), (66, 2), (200, 2), (70, 8), (82, 6), (87, 3), (102, 24), (65, 1), (100, 4) },
            _catalogue.ComponentConfigurations.Select(entry => (entry.Key, entry.Value.Count)));
        // A type without presets has no entry at all, not an empty list, so callers must check
        // before indexing.
        Assert.False(_catalogue.ComponentConfigurations.ContainsKey(TileType.RED_BLOCK));
        // A second fill meets keys that already exist and throws; the presets can be added to a
        // table only once.
        Assert.Throws<ArgumentException>(() => EngineSettings.AddConfigurations(_catalogue.ComponentConfigurations));
    }

    /// <summary>
    /// The direction of the health lists differs by type: the fridge starts at 9HP and ends at 1HP,
    /// while the crate starts at 1HP. A gift box preset has no name, so it can be found only by
    /// position.
    /// </summary>
    [Theory]
    [InlineData(TileType.FRIDGE, 0, "9HP")]
    [InlineData(TileType.FRIDGE, 8, "1HP")]
    [InlineData(TileType.CRATE, 0, "1HP")]
    [InlineData(TileType.KIWI, 0, "2HP")]
    [InlineData(TileType.VINYL_PLAYER, 0, "1HP")]
    [InlineData(TileType.SAND, 1, "2HP")]
    [InlineData(TileType.STONE, 2, "3HP")]
    [InlineData(TileType.CUCKOOS_CLOCK, 0, "closed")]
    [InlineData(TileType.CUCKOOS_CLOCK, 1, "opened")]
    [InlineData(TileType.PAINT_TUBES, 0, "PaintTubes")]
    [InlineData(TileType.ICE, 0, "One")]
    [InlineData(TileType.ICE, 4, "Two Vert")]
    [InlineData(TileType.ICE, 10, "Right T")]
    [InlineData(TileType.PENCIL, 1, "Right Horiz")]
    [InlineData(TileType.PENCIL, 3, "Up Vertical")]
    [InlineData(TileType.BOXING_GLOVES, 3, "R,L,5,103")]
    [InlineData(TileType.BOXING_GLOVES, 7, "P,U,5,107")]
    [InlineData(TileType.SAFE, 0, "7 Red Safe")]
    [InlineData(TileType.SAFE, 5, "5 Orange Safe")]
    [InlineData(TileType.COLORED_CRATE, 0, "Red-1")]
    [InlineData(TileType.COLORED_CRATE, 13, "Blue-2")]
    [InlineData(TileType.COLORED_CRATE, 23, "Orange-4")]
    [InlineData(TileType.GIFT_BOX, 0, null)]
    public void A_preset_is_known_by_its_position(int type, int position, string? name) => Assert.Equal(name, Preset(type, position).Name);

    [Fact]
    public void Health_presets_never_exceed_their_kind_and_are_capped_by_it_when_applied()
    {
        foreach ((int type, var presets) in _catalogue.ComponentConfigurations)
        {
            var health = _catalogue.Tiles[type].GetComponent<HealthComponent>(ComponentType.Health);
            // OfType skips types that have only composites or other presets, so health is
            // dereferenced only where a health preset exists.
            foreach (var preset in presets.OfType<HealthConfiguration>())
            {
                Assert.Equal(health!.MaxValue, preset.MaxHealth);
                var tile = NewTile(type);
                tile.ApplyConfiguration(preset);
                Assert.Equal(preset.Health, tile.GetComponent<HealthComponent>(ComponentType.Health)!.Value);
            }
        }

        // The fridge preset carries 9 health, but a crate holds at most 4 and ends up with 4.
        var crate = NewTile(TileType.CRATE);
        crate.ApplyConfiguration(Preset(TileType.FRIDGE, 0));
        Assert.Equal(4, crate.GetComponent<HealthComponent>(ComponentType.Health)!.Value);
    }

    [Fact]
    public void Coloured_crate_presets_run_colour_by_colour_through_four_health_steps()
    {
        for (int position = 0; position < 24; position++)
        {
            var preset = (CompositeConfiguration)Preset(TileType.COLORED_CRATE, position);
            var crate = NewTile(TileType.COLORED_CRATE);

            crate.ApplyConfiguration(preset);

            // Position 13 shows the arithmetic: 13 / 4 = 3 selects the fourth colour and 13 % 4 +
            // 1 = 2 is the health, which matches the name "Blue-2".
            Assert.Equal(CrateColourRanks[position / 4], crate.GetComponent<ColorConditionNeighborHitComponent>(ComponentType.ColorConditionNeighborHit)!.TargetedColor);
            Assert.Equal(position % 4 + 1, crate.GetComponent<HealthComponent>(ComponentType.Health)!.Value);
            Assert.Equal(4, ((HealthConfiguration)preset.Configurations[1]).MaxHealth);
        }
    }

    /// <summary>
    /// The first four presets turn the red glove up, right, down and left, and in these rows the
    /// priority is 100 plus the position.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, TileType.RED_BLOCK, 100)]
    [InlineData(1, 1, 0, TileType.RED_BLOCK, 101)]
    [InlineData(2, 0, -1, TileType.RED_BLOCK, 102)]
    [InlineData(3, -1, 0, TileType.RED_BLOCK, 103)]
    [InlineData(6, 0, 1, TileType.BLUE_BLOCK, 106)]
    public void A_glove_preset_points_the_glove_and_sets_what_it_waits_for(int position, int dx, int dy, int colour, int priority)
    {
        var preset = (CompositeConfiguration)Preset(TileType.BOXING_GLOVES, position);
        var area = (AreaConfiguration)preset.Configurations[0];
        var gloves = NewTile(TileType.BOXING_GLOVES);
        var charge = gloves.GetComponent<ChargeComponent>(ComponentType.Charge)!;
        var announced = new List<int>();
        // Subscribed before the preset is applied, because the colour change is announced during
        // that call. The list also shows that it is announced exactly once.
        charge.OnColorChange += announced.Add;

        gloves.ApplyConfiguration(preset);

        Assert.Equal(new Position(dx, dy), area.GetOrientation());
        // The direction stays Vertical even for a glove pointing sideways; where it points is told
        // by the elements alone.
        Assert.Equal(AreaComponent.LineDirection.Vertical, area.Direction);
        Assert.Equal(new[] { Position.Zero, new Position(dx, dy) }, gloves.GetComponent<AreaComponent>(ComponentType.Area)!.Elements.Select(e => e.Position));
        // The component keeps the preset's own charge configuration, so changing that object later
        // would affect each tile it was applied to.
        Assert.Same(preset.Configurations[1], charge.Configuration);
        Assert.Equal((colour, 5, priority), (charge.TargetTile, charge.Configuration.TargetNumberOfBlocks, charge.Priority));
        Assert.Equal(new[] { colour }, announced);
    }

    [Fact]
    public void A_safe_preset_sizes_the_safe_and_sets_its_charge()
    {
        var safe = NewTile(TileType.SAFE);

        safe.ApplyConfiguration(Preset(TileType.SAFE, 2));

        var size = safe.GetComponent<SizeComponent>(ComponentType.Size)!;
        var charge = safe.GetComponent<ChargeComponent>(ComponentType.Charge)!;
        Assert.Equal((2, 2), (size.Width, size.Height));
        Assert.Equal((TileType.GREEN_BLOCK, 6, 102), (charge.TargetTile, charge.Configuration.TargetNumberOfBlocks, charge.Priority));
    }

    // Level validation refuses two charge blockers of one priority on a board, so these three safes
    // (and the left red glove, also 103) exclude one another from a level.
    [Fact]
    public void The_blue_purple_and_orange_safes_share_one_priority()
    {
        // Member 1 of a safe preset is its charge configuration; the cast depends on that order.
        int[] priorities = Enumerable.Range(0, 6)
            .Select(position => ((ChargeSystemConfiguration)((CompositeConfiguration)Preset(TileType.SAFE, position)).Configurations[1]).Priority)
            .ToArray();

        Assert.Equal(new[] { 100, 101, 102, 103, 103, 103 }, priorities);
    }

    /// <summary>
    /// Cells are written as a flat list of x and y values, as an attribute cannot hold Position
    /// objects.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0, 0 })]
    [InlineData(3, new[] { 0, 0, 1, 0, 2, 0, 3, 0 })]
    [InlineData(6, new[] { 0, 0, 0, 1, 0, 2, 0, 3 })]
    [InlineData(8, new[] { 0, 0, 1, 0, 2, 0, 1, -1 })]
    [InlineData(10, new[] { 0, 0, 0, 1, 0, 2, -1, 1 })]
    public void An_ice_shape_gives_the_area_and_the_ice_outline_the_same_cells(int position, int[] cells)
    {
        // Cell i takes the values at 2i and 2i + 1: in {0, 0, 1, 0, 2, 0, 1, -1}, cell 3 reads
        // indexes 6 and 7 and becomes (1, -1).
        var expected = Enumerable.Range(0, cells.Length / 2).Select(i => new Position(cells[2 * i], cells[(2 * i) + 1])).ToArray();
        var preset = (CompositeConfiguration)Preset(TileType.ICE, position);
        var ice = NewTile(TileType.ICE);

        ice.ApplyConfiguration(preset);

        var area = ice.GetComponent<AreaComponent>(ComponentType.Area)!;
        var outline = ice.GetComponent<FreeFormGeneratorComponent>(ComponentType.FreeFormGenerator)!;
        Assert.Equal(AreaComponent.LineDirection.Horizontal, area.Direction);
        Assert.Equal(expected, area.Elements.Select(e => e.Position));
        Assert.All(area.Elements, e => Assert.Equal((5, -1, false), (e.HitsRequired, e.ConnectionState, e.Destroyed)));
        Assert.Equal(expected, outline.Elements);
        // The outline copies the list, unlike the charge component, so changing a tile's outline
        // leaves the preset intact.
        Assert.NotSame(((FreeFormGeneratorConfiguration)preset.Configurations[1]).Elements, outline.Elements);
        Assert.Equal(
            new[] { nameof(AreaConfiguration), nameof(FreeFormGeneratorConfiguration) },
            preset.Configurations.Select(c => c.Name));
    }

    [Fact]
    public void Presets_are_built_anew_for_every_catalogue_so_a_changed_preset_stays_in_its_own()
    {
        var other = EngineSettings.CreateGameData(new FieldObjIds(), null);
        var tubes = (PaintTubesConfiguration)Preset(TileType.PAINT_TUBES, 0);
        // Once this flag is set and the preset applied, the preset's own colours have gone from 0,
        // 1, 2, 3 to four zeros. The other catalogue keeps the original colours only because its
        // presets are separate objects.
        tubes.SingleColor = true;
        NewTile(TileType.PAINT_TUBES).ApplyConfiguration(tubes);

        Assert.Equal(new[] { 0, 0, 0, 0 }, tubes.TubesColors);
        Assert.Equal(new[] { 0, 1, 2, 3 }, ((PaintTubesConfiguration)other.ComponentConfigurations[TileType.PAINT_TUBES][0]).TubesColors);
        // The factory methods return new objects with equal values at each call, so catalogues
        // never share one through them.
        Assert.NotSame(EngineSettings.CreateIceConfigs()[0], EngineSettings.CreateIceConfigs()[0]);
        Assert.True(EngineSettings.CreateIceConfigs()[0].Equals(EngineSettings.CreateIceConfigs()[0]));
        Assert.NotSame(EngineSettings.CreatePencilConfigs()[0], EngineSettings.CreatePencilConfigs()[0]);
    }

    [Fact]
    public void Preset_clones_take_their_class_names()
    {
        // The source is named "Red-1" and its clone "Composite", yet they are equal because names
        // do not count. A clone cannot be found by its preset name.
        var redOne = (CompositeConfiguration)Preset(TileType.COLORED_CRATE, 0).Clone();
        var leftPencil = (IComponentConfiguration)Preset(TileType.PENCIL, 0).Clone();

        Assert.Equal("Composite", redOne.Name);
        Assert.True(redOne.Equals(Preset(TileType.COLORED_CRATE, 0)));
        Assert.Equal("AreaConfiguration", leftPencil.Name);
        Assert.True(leftPencil.Equals(Preset(TileType.PENCIL, 0)));
    }

    [Fact]
    public void The_gift_box_preset_orders_its_groups_unlike_the_prototype()
    {
        var preset = (GiftBoxConfiguration)Preset(TileType.GIFT_BOX, 0);
        var box = NewTile(TileType.GIFT_BOX);

        box.ApplyConfiguration(preset);

        var gift = box.GetComponent<GiftBoxComponent>(ComponentType.GiftBox)!;
        // Only the first type of each group is compared, which is enough to tell the groups apart.
        Assert.Equal(new[] { 5, 7, 8, 71 }, gift.PossibleContentTypes!.Select(group => group[0]));
        Assert.Same(preset.PossibleContentTypes, gift.PossibleContentTypes);
    }

    /// <summary>
    /// The inner health of 1 never arrives and the crate keeps its full 4. Members must sit
    /// directly in the composite that is applied.
    /// </summary>
    [Fact]
    public void A_composite_inside_a_composite_changes_nothing()
    {
        var crate = NewTile(TileType.CRATE);
        var nested = new CompositeConfiguration(
            new List<IComponentConfiguration> { new CompositeConfiguration(new List<IComponentConfiguration> { new HealthConfiguration(1, 4) }, "inner") },
            "outer");

        crate.ApplyConfiguration(nested);

        Assert.Equal(4, crate.GetComponent<HealthComponent>(ComponentType.Health)!.Value);
    }
}
