/*
 * Checks the catalogue as a whole: prototype ids, component sets, layers, tile sizes and what a
 * clone shares. CreateGameData draws one id per prototype from the FieldObjIds it is given,
 * starting at 1001, so the registration order decides the ids, and tiles created later continue
 * the same sequence. EngineSettings.Instance builds a new catalogue at each read, while
 * EngineSettings.Standard keeps returning one object. Tests that edit a catalogue therefore work
 * on one they created themselves.
 */
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.TargetPoints;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Engine.Tests.Catalogue;

public class EngineSettingsTests
{
    // The colour kind in the catalogue's component order, plus the marker every tile starts with.
    private static readonly ComponentType[] RegularKind =
    {
        ComponentType.Regular, ComponentType.Interactive, ComponentType.Gravity, ComponentType.Position, ComponentType.Shaking,
        ComponentType.Destroy, ComponentType.Health, ComponentType.Shuffle, ComponentType.Formation, ComponentType.Swappable,
        ComponentType.Score, ComponentType.Hide, ComponentType.RayTargetComponent, ComponentType.Hint, ComponentType.Highlight,
        ComponentType.DestroyGoal, ComponentType.GoalUpdate, ComponentType.JustSpawned,
    };

    // Registration order: background, colours, rockets, bombs, grenades, colour blasters, blockers, plain blocker.
    private static readonly int[] RegistrationOrder =
    {
        -4, 0, 1, 2, 3, 4, 202, 5, 6, 12, 13, 7, 14, 18, 71, 72, 80, 81, 78, 8, 15, 16, 17,
        107, 203, 70, 35, 65, 87, 200, 201, 97, 41, 39, 49, 61, 64, 32, 44, 45, 46, 47, 48, 84, 53, 34, 66, 83, 89, 82, 91,
        96, 100, 102, 204, 110, 205, 60,
    };

    /// <summary>
    /// Adding, removing or moving a registration shifts the id of each prototype after it, so
    /// RegistrationOrder has to change along with the catalogue.
    /// </summary>
    [Fact]
    public void Prototypes_take_ids_in_registration_order()
    {
        var ids = new FieldObjIds();
        var catalogue = EngineSettings.CreateGameData(ids, null);

        // Sorted by id, because the order in which the table lists its entries is not what is
        // under test.
        Assert.Equal(RegistrationOrder, catalogue.Tiles.Values.OrderBy(t => t.Id).Select(t => t.Type));
        // The index is the offset from 1001: entry 0 gets 1001, entry 1 gets 1002, and the last of
        // the 58 entries gets 1058.
        Assert.Equal(RegistrationOrder.Select((_, i) => 1001u + (uint)i), catalogue.Tiles.Values.OrderBy(t => t.Id).Select(t => t.Id));
        Assert.Equal(1001u, catalogue.Tiles[TileType.BACKGROUND_BLOCKER].Id);
        Assert.Equal(1002u, catalogue.Tiles[TileType.RED_BLOCK].Id);
        Assert.Equal(catalogue.Tiles[TileType.COLOR_BLASTER_GRENADE].Id + 1, catalogue.Tiles[TileType.CRATE].Id);
        Assert.Equal(catalogue.Tiles[TileType.CAULDRON_BLOCKER].Id + 1, catalogue.Tiles[TileType.BLOCKER].Id);
        // GetNextId uses up the id it returns. Getting 1059 here shows that building the catalogue
        // drew no id beyond those of its prototypes.
        Assert.Equal(1001u + (uint)RegistrationOrder.Length, ids.GetNextId());
    }

    [Fact]
    public void Every_read_of_the_instance_is_a_new_catalogue_with_its_own_ids()
    {
        var first = EngineSettings.Instance;
        var second = EngineSettings.Instance;

        Assert.NotSame(first, second);
        Assert.NotSame(first.Tiles[TileType.RED_BLOCK], second.Tiles[TileType.RED_BLOCK]);
        // Equal ids on different objects mean that an id identifies a tile only within one
        // catalogue.
        Assert.Equal(first.Tiles.Values.Select(t => t.Id), second.Tiles.Values.Select(t => t.Id));
    }

    // Scenes read the catalogue's prototypes while they are built, a level's load among them: once built, a read is free.
    [Fact]
    public void The_standard_catalogue_is_built_once_as_the_instance_is_built_and_costs_nothing_to_read_again()
    {
        // Read once before measuring, so that a first build is not counted as the cost of a read.
        var standard = EngineSettings.Standard;
        var fresh = EngineSettings.Instance;

        long allocated = Allocations.Quietest(() => Assert.Same(standard, EngineSettings.Standard));

        Assert.Equal(0, allocated);
        Assert.Equal(fresh.Tiles.Keys, standard.Tiles.Keys);
        Assert.Equal(fresh.Tiles.Values.Select(t => t.Id), standard.Tiles.Values.Select(t => t.Id));
        Assert.Equal(fresh.BoostersMatchRulesList.Count, standard.BoostersMatchRulesList.Count);
    }

    [Fact]
    public void Level_tiles_continue_the_id_sequence_after_the_plain_blocker()
    {
        var ids = new FieldObjIds();
        var catalogue = EngineSettings.CreateGameData(ids, null);

        // The new tile draws from the source its prototype was registered with, so it gets 1059,
        // directly after the plain blocker's 1058.
        var tile = catalogue.Tiles[TileType.PURPLE_BLOCK].CreateNewInstance();

        Assert.Equal(catalogue.Tiles[TileType.BLOCKER].Id + 1, tile.Id);
    }

    [Fact]
    public void A_colour_prototype_carries_its_kind_in_component_order_and_its_own_goal()
    {
        var catalogue = EngineSettings.CreateGameData(new FieldObjIds(), null);

        foreach (int colour in TileType.REGULAR_TILE_TYPES)
        {
            var prototype = catalogue.Tiles[colour];
            Assert.Equal(EngineSettings.DEFAULT_LAYER, prototype.Layer);
            Assert.True(prototype.IsRegular);
            Assert.Equal(colour, prototype.GetComponent<GoalUpdateComponent>(ComponentType.GoalUpdate)!.GoalType);
            Assert.False(prototype.GetComponent<GoalUpdateComponent>(ComponentType.GoalUpdate)!.CanChangeAtOnce);
            Assert.True(prototype.GetComponent<GravityComponent>(ComponentType.Gravity)!.CanFallDiagonally);
            Assert.Equal(1, prototype.GetComponent<HealthComponent>(ComponentType.Health)!.MaxValue);
            Assert.IsType<HealthPointsCalculator>(prototype.GetComponent<ScoreComponent>(ComponentType.Score)!.PointsCalculator);
            // Components has a slot per component type with null where the tile has none, and the
            // filled slots come out in enum order. Sorting RegularKind the same way makes one
            // missing or extra component fail the comparison.
            Assert.Equal(RegularKind.Order(), prototype.Components.Where(c => c != null).Select(c => c!.Type));
            // RegularKind has no size component, so these answers are the one-cell default.
            Assert.Equal(1, catalogue.GetTileHeight(colour));
            Assert.Equal(1, catalogue.GetTileWidth(colour));
        }

        // A health component shared between two colours would let a change to one prototype reach
        // the other.
        Assert.NotSame(
            catalogue.Tiles[TileType.RED_BLOCK].GetComponent<HealthComponent>(ComponentType.Health),
            catalogue.Tiles[TileType.BLUE_BLOCK].GetComponent<HealthComponent>(ComponentType.Health));
    }

    /// <summary>
    /// The expected components must be listed in enum order, because they are compared with the
    /// filled slots in sequence.
    /// </summary>
    [Theory]
    [InlineData(TileType.BACKGROUND_BLOCKER, new[] { ComponentType.Position, ComponentType.JustSpawned })]
    [InlineData(TileType.BLOCKER, new[] { ComponentType.Position, ComponentType.Shaking, ComponentType.JustSpawned })]
    public void The_background_and_plain_blockers_are_bodies_only(int tileType, ComponentType[] components)
    {
        var prototype = EngineSettings.CreateGameData(new FieldObjIds(), null).Tiles[tileType];

        Assert.Equal(components, prototype.Components.Where(c => c != null).Select(c => c!.Type));
        Assert.Equal(EngineSettings.DEFAULT_LAYER, prototype.Layer);
    }

    [Fact]
    public void Layers_and_their_derived_groups_keep_the_slot_order()
    {
        // The four layers run from -99 up to 2. The played group leaves out -99, and 1 is in
        // neither of the last two groups because those hold what lies below and above the default
        // layer.
        Assert.Equal(new[] { -99, 0, 1, 2 }, EngineSettings.LAYERS);
        Assert.Equal(new[] { 0, 1, 2 }, EngineSettings.PLAYED_LAYERS);
        Assert.Equal(new[] { 2 }, EngineSettings.LAYERS_ABOVE_DEFAULT);
        Assert.Equal(new[] { -99, 0 }, EngineSettings.BELOW_DEFAULT_LAYERS);
    }

    [Fact]
    public void Size_questions_need_a_prototype_and_default_to_one_cell()
    {
        var catalogue = EngineSettings.CreateGameData(new FieldObjIds(), null);
        // SizeComponent takes the height first: (2, 3) is 2 high and 3 wide, which reads as (3, 2)
        // in the width-and-height pair below. Replacing the entry also shows that the size is read
        // from the current prototype.
        catalogue.Tiles[TileType.FRIDGE] = new Tile(new FieldObjIds(), TileType.FRIDGE, new IComponent[] { new SizeComponent(2, 3) }, 1);

        Assert.Equal((3, 2), (catalogue.GetTileWidth(TileType.FRIDGE), catalogue.GetTileHeight(TileType.FRIDGE)));
        // The one-cell default applies to a prototype without a size; a type with no prototype
        // throws instead.
        Assert.Throws<KeyNotFoundException>(() => catalogue.GetTileWidth(TileType.POTION_GOAL));
        Assert.Equal((2, 2), (EngineSettings.Instance.GetTileWidth(TileType.SAFE), EngineSettings.Instance.GetTileHeight(TileType.SAFE)));
    }

    [Fact]
    public void A_clone_has_its_own_tables_but_shares_the_prototypes()
    {
        var catalogue = EngineSettings.CreateGameData(new FieldObjIds(), null);
        // Inserted before cloning so that the first rule has known contents to look for in the
        // copy.
        catalogue.BoostersMatchRulesList.Insert(0, new BoostersMatchRuleData(new[] { 5, 6 }, 12));
        var presets = catalogue.ComponentConfigurations[TileType.CRATE];

        var clone = catalogue.Clone();
        clone.Tiles.Remove(TileType.BLOCKER);

        Assert.True(catalogue.Tiles.ContainsKey(TileType.BLOCKER));
        // Prototypes are shared, so changing a component of one through the clone also changes it
        // in the source. Only the table around them is separate.
        Assert.Same(catalogue.Tiles[TileType.RED_BLOCK], clone.Tiles[TileType.RED_BLOCK]);
        Assert.NotSame(catalogue.BoostersMatchRulesList[0], clone.BoostersMatchRulesList[0]);
        // The copy has to reach the type array inside the rule; copying the rule alone would leave
        // both catalogues writing to one array.
        Assert.NotSame(catalogue.BoostersMatchRulesList[0].FromBoosterTypes, clone.BoostersMatchRulesList[0].FromBoosterTypes);
        Assert.Equal(new[] { 5, 6 }, clone.BoostersMatchRulesList[0].FromBoosterTypes);
        Assert.NotSame(presets, clone.ComponentConfigurations[TileType.CRATE]);
        Assert.NotSame(presets[0], clone.ComponentConfigurations[TileType.CRATE][0]);
        Assert.True(presets[0].Equals(clone.ComponentConfigurations[TileType.CRATE][0]));
    }
}
