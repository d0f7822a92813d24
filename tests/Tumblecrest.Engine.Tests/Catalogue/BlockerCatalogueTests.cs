/*
 * Pins down the tile prototypes that the engine's catalogue holds for blockers: layers, health,
 * goals, generators, spawners, gift boxes, the cauldron and charge blockers. Most tests build a
 * catalogue through EngineSettings.CreateGameData, take a prototype out of Tiles by its type
 * number and read its components through Get. The last test calls EngineSettings.AddBlockers
 * directly on its own dictionary to see what a second run does. The tests share only the list of
 * expected type numbers.
 */
using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Engine.Blockers.Charge;
using Tumblecrest.Engine.Blockers.Clocks;
using Tumblecrest.Engine.Blockers.Generators;
using Tumblecrest.Engine.Blockers.GiftBoxes;
using Tumblecrest.Engine.Blockers.PaintTubes;
using Tumblecrest.Engine.Blockers.RadiusSpawn;
using Tumblecrest.Engine.Boosters.Bombs;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.TargetPoints;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Catalogue;

public class BlockerCatalogueTests
{
    /// <summary>
    /// The type numbers AddBlockers has to register. The last test compares this length with the
    /// number of tiles added, so a new blocker kind must be entered here too, which also brings it
    /// under the general checks of the first test.
    /// </summary>
    private static readonly int[] Blockers =
    {
        107, 203, 70, 35, 65, 87, 200, 201, 97, 41, 39, 49, 61, 64, 32, 44, 45, 46, 47, 48, 84, 53, 34, 66, 83, 89, 82, 91, 96, 100,
        102, 204, 110, 205,
    };

    /// <summary>
    /// Each call uses a new id source, so no test depends on ids handed out in another. Null
    /// settings mean that no variants were supplied.
    /// </summary>
    private static GameData Catalogue(AlternativeSettings? settings = null) => EngineSettings.CreateGameData(new FieldObjIds(), settings);

    /// <summary>
    /// Callers add ! where the kind must have the component, so a null result there ends in a
    /// NullReferenceException and not in a failed assertion. Leave the ! out where absence is a
    /// valid outcome, as for goal collection.
    /// </summary>
    private static T? Get<T>(Tile tile, ComponentType type) where T : class, IComponent => tile.GetComponent<T>(type);

    [Fact]
    public void Every_blocker_is_a_scored_body_and_only_sand_lies_below_and_stays_still()
    {
        var catalogue = Catalogue();

        foreach (int type in Blockers)
        {
            var blocker = catalogue.Tiles[type];
            // Three layers are expected: sand lies below the default, bush and safe sit on layer
            // 2, and every other blocker falls through to the default layer.
            int expectedLayer = type switch
            {
                TileType.SAND => EngineSettings.BELOW_DEFAULT_LAYER,
                TileType.BUSH or TileType.SAFE => 2,
                _ => EngineSettings.DEFAULT_LAYER,
            };

            Assert.Equal(expectedLayer, blocker.Layer);
            Assert.Equal(type != TileType.SAND, blocker.ContainsComponentOfType(ComponentType.Shaking));
            Assert.True(blocker.ContainsComponentOfType(ComponentType.Position));
            Assert.True(blocker.ContainsComponentOfType(ComponentType.Destroy));
            Assert.True(blocker.ContainsComponentOfType(ComponentType.Hide));
            Assert.NotNull(Get<ScoreComponent>(blocker, ComponentType.Score)!.PointsCalculator);
            // Compares two booleans, so it fails both when a helper blocker lacks the helper
            // calculator and when an ordinary blocker has it.
            Assert.Equal(
                TileType.HelperBlockerTypes.Contains(type),
                Get<ScoreComponent>(blocker, ComponentType.Score)!.PointsCalculator is HelperBlockerPointsCalculator);
        }
    }

    /// <summary>
    /// Components carry values that can change, such as health, so one object held by two
    /// prototypes would let a change to one show in the other.
    /// </summary>
    [Fact]
    public void No_two_prototypes_share_a_component_or_a_points_calculator()
    {
        var catalogue = Catalogue();
        // Compares by reference, so two separate components with equal values still count as
        // different objects.
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);

        foreach (var prototype in catalogue.Tiles.Values)
        {
            // OfType also leaves out null entries, so empty slots are not taken for shared
            // components.
            foreach (var component in prototype.Components.OfType<IComponent>())
            {
                // These two component kinds are exempt and may be shared, so they are skipped
                // before being recorded.
                if (component is RegularComponent or FreeformComponent)
                    continue;
                // Add returns false when the object is already in the set, which means an earlier
                // prototype, or an earlier slot of this one, holds the same instance.
                Assert.True(seen.Add(component), $"{component.GetType().Name} of {prototype.Type} is shared");
                if (component is ScoreComponent score)
                    Assert.True(seen.Add(score.PointsCalculator), $"the points calculator of {prototype.Type} is shared");
            }
        }
    }

    /// <summary>
    /// The last two columns describe the collection component, and null there means the blocker
    /// must have none. The fridge, for example, updates the ice cream goal, waits for the flight so
    /// CanChangeAtOnce is false, and collects ice cream with a start count of 8.
    /// </summary>
    [Theory]
    [InlineData(TileType.RED_BALOON, TileType.ANY_BALLOON, false, TileType.ANY_BALLOON, 1)]
    [InlineData(TileType.PURPLE_BALLOON, TileType.ANY_BALLOON, false, TileType.ANY_BALLOON, 1)]
    [InlineData(TileType.BALLOON, TileType.BALLOON, false, null, null)]
    [InlineData(TileType.FRIDGE, TileType.ICE_CREAM, true, TileType.ICE_CREAM, 8)]
    [InlineData(TileType.STONE, TileType.FINCH_IDOL, false, TileType.FINCH_IDOL, 1)]
    [InlineData(TileType.CAMERA, TileType.PHOTO, true, TileType.PHOTO, 0)]
    [InlineData(TileType.POPCORN_MACHINE, TileType.POPCORN_MACHINE, true, TileType.POPCORN_MACHINE, 0)]
    [InlineData(TileType.PAINT_TUBES, TileType.PAINT_TUBE, false, null, null)]
    [InlineData(TileType.CAULDRON_BLOCKER, TileType.POTION_GOAL, false, null, null)]
    [InlineData(TileType.DONUT_BOX, TileType.DONUT, false, null, null)]
    [InlineData(TileType.POOL, TileType.BALLOON, false, null, null)]
    [InlineData(TileType.DESSERT_BLOCKER, TileType.DESSERT_BLOCKER, true, null, null)]
    [InlineData(TileType.BIG_DONUT, TileType.BIG_DONUT, true, null, null)]
    public void Blockers_count_for_their_goal(int type, int goal, bool waitsForFlight, int? collects, int? startCount)
    {
        var blocker = Catalogue().Tiles[type];
        var update = Get<GoalUpdateComponent>(blocker, ComponentType.GoalUpdate)!;
        // No ! here: when the component is missing, the ?. reads below give null, which matches
        // the null columns.
        var collection = Get<GoalCollectionComponent>(blocker, ComponentType.GoalCollection);

        Assert.Equal(goal, update.GoalType);
        Assert.Equal(!waitsForFlight, update.CanChangeAtOnce);
        Assert.Equal(collects, collection?.GoalId);
        Assert.Equal(startCount, collection?.StartCount);
    }

    [Theory]
    [InlineData(TileType.BOXING_GLOVES)]
    [InlineData(TileType.GIFT_BOX)]
    [InlineData(TileType.SAFE)]
    [InlineData(TileType.ORANGE_BLOCK_GENERATOR)]
    public void Helpers_boxes_and_the_orange_generator_update_no_goal(int type) =>
        Assert.False(Catalogue().Tiles[type].ContainsComponentOfType(ComponentType.GoalUpdate));

    [Theory]
    [InlineData(TileType.ICE, TileType.ICE_GOAL, 5)]
    [InlineData(TileType.PENCIL, TileType.PENCIL_GOAL, 1)]
    [InlineData(TileType.BOXING_GLOVES, TileType.BOXING_GLOVES, 1)]
    public void Area_blockers_report_their_elements_to_their_area_goal(int type, int areaGoal, int hitsPerElement)
    {
        var area = Get<AreaComponent>(Catalogue().Tiles[type], ComponentType.Area)!;

        Assert.Equal((areaGoal, hitsPerElement), (area.GoalId, area.HitsRequiredPerElement));
        // The prototype itself holds no elements, whatever its hits per element.
        Assert.Empty(area.Elements);
    }

    /// <summary>
    /// The three flags are independent of each other. The donut box ignores destruction without
    /// cycling or being immortal, the popcorn machine cycles its health without ignoring
    /// destruction, and the crate is the plain case with none of them.
    /// </summary>
    [Theory]
    [InlineData(TileType.ORANGE_BLOCK_GENERATOR, 3, true, true, true)]
    [InlineData(TileType.DONUT_BOX, 4, true, false, false)]
    [InlineData(TileType.POPCORN_MACHINE, 3, false, true, false)]
    [InlineData(TileType.CRATE, 4, false, false, false)]
    public void Some_blockers_outlive_zero_health(int type, int health, bool ignoreDestroy, bool cycles, bool immortal)
    {
        var blocker = Catalogue().Tiles[type];
        var healthComponent = Get<HealthComponent>(blocker, ComponentType.Health)!;

        Assert.Equal((health, health), (healthComponent.Value, healthComponent.MaxValue));
        Assert.Equal(ignoreDestroy, healthComponent.IgnoreDestroy);
        Assert.Equal(cycles, blocker.ContainsComponentOfType(ComponentType.CycleHealth));
        Assert.Equal(immortal, blocker.ContainsComponentOfType(ComponentType.Immortal));
    }

    [Fact]
    public void Sand_starts_below_its_maximum_and_both_spawners_lay_it_under_the_tiles()
    {
        var catalogue = Catalogue();
        var sandHealth = Get<HealthComponent>(catalogue.Tiles[TileType.SAND], ComponentType.Health)!;
        var castle = Get<RadiusSpawnComponent>(catalogue.Tiles[TileType.SAND_CASTLE], ComponentType.RadiusSpawn)!;
        var bucket = Get<RadiusSpawnComponent>(catalogue.Tiles[TileType.SAND_BUCKET], ComponentType.RadiusSpawn)!;

        // Sand starts with 1 of 2 health, which leaves room for one more point.
        Assert.Equal((1, 2), (sandHealth.Value, sandHealth.MaxValue));
        Assert.True(catalogue.Tiles[TileType.SAND].ContainsComponentOfType(ComponentType.SpawnedByGenerator));
        Assert.All(new[] { castle, bucket }, spawner =>
        {
            Assert.Equal(TileType.SAND, spawner.SpawnType);
            // The spawner stores its own layer number, so it is compared with the sand prototype:
            // moving sand to another layer without updating both spawners fails here.
            Assert.Equal(catalogue.Tiles[TileType.SAND].Layer, spawner.SpawnedTileLayer);
            Assert.True(spawner.UpdateGoals);
            Assert.Equal(1, spawner.Radius);
        });
        Assert.Equal((0.2f, 2), (castle.BaseSpawnDelay, castle.Health));
        Assert.Equal((0.3f, 1), (bucket.BaseSpawnDelay, bucket.Health));
    }

    [Theory]
    [InlineData(TileType.POOL, TileType.BALLOON, typeof(PoolPositionObtainer), 1, true)]
    [InlineData(TileType.ORANGE_BLOCK_GENERATOR, TileType.ORANGE_BLOCK, typeof(OrangeBlockerGeneratorPositionSelector), 3, true)]
    [InlineData(TileType.DONUT_BOX, TileType.DONUT, typeof(DonutBoxPositionObtainer), 3, false)]
    public void Generators_supply_their_tile_and_only_the_donut_box_runs_out(
        int type, int generates, Type obtainer, int perHit, bool infinite)
    {
        var generator = Get<TileGeneratorComponent>(Catalogue().Tiles[type], ComponentType.TileGenerator)!;

        Assert.Equal(generates, generator.TileTypeToGenerate);
        // IsType accepts only the exact class, so a subclass of the expected obtainer would fail.
        Assert.IsType(obtainer, generator.IFieldRandomPositionObtainer);
        Assert.Equal(perHit, generator.TilesGeneratedPerHit);
        Assert.Equal(infinite, generator.IsInfiniteGenerator);
        // Expected only for the donut box, which is also the one row with a finite supply.
        Assert.Equal(type == TileType.DONUT_BOX, generator.ShouldDestroyTile);
        Assert.True(generator.ShouldLockTargetedTile);
        Assert.False(generator.Locked);
    }

    /// <summary>
    /// Only the absence of a settings object gives IsNull. An object with an empty list, a null
    /// list or an entry for the bomb alone gives Activated, so the status does not depend on a
    /// grenade entry.
    /// </summary>
    public static TheoryData<AlternativeSettings?, GiftBoxComponent.GrenadeStatus> GiftBoxSettings => new()
    {
        { null, GiftBoxComponent.GrenadeStatus.IsNull },
        { new AlternativeSettings(), GiftBoxComponent.GrenadeStatus.Activated },
        { new AlternativeSettings(null), GiftBoxComponent.GrenadeStatus.Activated },
        { AlternativeSettings.ConvertFromString("7-1,"), GiftBoxComponent.GrenadeStatus.Activated },
    };

    [Theory]
    [MemberData(nameof(GiftBoxSettings))]
    public void A_gift_box_keeps_all_four_groups_whatever_the_settings(AlternativeSettings? settings, GiftBoxComponent.GrenadeStatus status)
    {
        var gift = Get<GiftBoxComponent>(Catalogue(settings).Tiles[TileType.GIFT_BOX], ComponentType.GiftBox)!;

        Assert.Equal(status, gift.Status);
        // The first two groups must be the shared type lists themselves, hence Same; the other two
        // are compared by content only.
        Assert.Same(TileType.COLOR_BLASTER_TYPES, gift.PossibleContentTypes![0]);
        Assert.Same(TileType.ROCKET_TYPES, gift.PossibleContentTypes[1]);
        Assert.Equal(new[] { new[] { 7 }, new[] { 71 } }, gift.PossibleContentTypes[2..]);
        // The weight keys are the positions of the groups in PossibleContentTypes, so key 3
        // belongs to the fourth group.
        Assert.Equal(new[] { 0, 1, 2, 3 }, gift.GiftWeights!.Keys);
        Assert.Same(TileType.COLOR_BLASTER_TYPES, gift.GiftWeights[0].TileType);
        Assert.NotSame(gift.PossibleContentTypes[3], gift.GiftWeights[3].TileType);
        Assert.All(gift.GiftWeights.Values, weight => Assert.Equal(100f, weight.Weight));
        // Four equal weights of 100 give each group a quarter of the range. 0.4 lies between 0.25
        // and 0.5, so the second group, index 1, is drawn.
        Assert.Equal(1, gift.GetControlledRandomIndex(0.4));
        // The gift box refers to this shared list, so it is checked again at the end to show that
        // building and drawing left it unchanged.
        Assert.Equal(new[] { 8 }, TileType.COLOR_BLASTER_TYPES);
    }

    [Fact]
    public void The_cauldron_fills_outward_in_rings_that_never_repeat_a_cell()
    {
        var cauldron = Catalogue().Tiles[TileType.CAULDRON_BLOCKER];
        var hit = Get<RadiusHitComponent>(cauldron, ComponentType.RadiusHit)!;
        var tubes = Get<CauldronComponent>(cauldron, ComponentType.Cauldron)!;

        Assert.Equal(13, hit.Radius);
        Assert.Equal(Enumerable.Range(1, 13), hit.DestroySteps.Keys);
        Assert.Contains(new Position(0, 0), hit.DestroySteps[1]);
        // The order inside a ring counts, because Assert.Equal compares sequences item by item.
        // Ring 2 runs from (0, 3) on one axis to (3, 0) on the other.
        Assert.Equal(new[] { new Position(0, 3), new Position(1, 3), new Position(2, 2), new Position(3, 1), new Position(3, 0) }, hit.DestroySteps[2]);
        Assert.Equal(16, hit.DestroySteps[13].Count);
        // The outermost ring ends one cell beyond its number, at 14 for ring 13, just as ring 2
        // ends at 3.
        Assert.Equal(new Position(14, 0), hit.DestroySteps[13][^1]);
        var all = hit.DestroySteps.Values.SelectMany(offsets => offsets).ToList();
        // Distinct drops repeats, so the counts differ if an offset occurs in two rings or twice
        // in one.
        Assert.Equal(all.Count, all.Distinct().Count());
        // Only the quarter with non-negative offsets is stored.
        Assert.All(all, offset => Assert.True(offset.X >= 0 && offset.Y >= 0));

        // Eight tubes in four colours, with the two tubes of a colour next to each other.
        Assert.Equal(new[] { 0, 0, 1, 1, 2, 2, 3, 3 }, tubes.TubesColors);
        Assert.False(cauldron.ContainsComponentOfType(ComponentType.PaintTubes));
    }

    [Fact]
    public void Charge_blockers_start_with_the_default_charge_and_ignore_direct_hits_as_their_kind_requires()
    {
        var catalogue = Catalogue();
        var gloves = catalogue.Tiles[TileType.BOXING_GLOVES];
        var safe = catalogue.Tiles[TileType.SAFE];
        var clock = catalogue.Tiles[TileType.CUCKOOS_CLOCK];

        Assert.All(new[] { gloves, safe }, blocker =>
        {
            var charge = Get<ChargeComponent>(blocker, ComponentType.Charge)!;
            // The configuration is compared by value with a new default one; the NotSame check
            // below then makes sure that the two blockers do not hold one common object.
            Assert.True(new ChargeSystemConfiguration().Equals(charge.Configuration));
            Assert.True(blocker.ContainsComponentOfType(ComponentType.DestroyOnTileCharge));
            Assert.True(blocker.IsInvulnerable);
        });
        Assert.NotSame(Get<ChargeComponent>(gloves, ComponentType.Charge)!.Configuration, Get<ChargeComponent>(safe, ComponentType.Charge)!.Configuration);
        Assert.Equal(IgnoreHitComponent.SourcesToIgnore.All, Get<IgnoreHitComponent>(gloves, ComponentType.IgnoreHit)!.IgnoreSource);
        Assert.Equal(6, (int)Get<IgnoreHitComponent>(clock, ComponentType.IgnoreHit)!.IgnoreSource);
        Assert.False(Get<CuckoosClockComponent>(clock, ComponentType.CuckoosClock)!.IsOpened);
        Assert.True(safe.ContainsComponentOfType(ComponentType.UntargetableForGrenade));
        Assert.Equal((2, 2), (catalogue.GetTileWidth(TileType.SAFE), catalogue.GetTileHeight(TileType.SAFE)));
    }

    /// <summary>
    /// The second run has to fail on the crate, the first kind added, because adding an existing
    /// key to a dictionary throws with that key in the message. Stopping there leaves the
    /// dictionary with just the tiles of the first run.
    /// </summary>
    [Fact]
    public void Adding_the_blockers_twice_stops_at_the_first_kind()
    {
        var tiles = new Dictionary<int, Tile>();
        EngineSettings.AddBlockers(tiles, new FieldObjIds(), null);

        var error = Assert.Throws<ArgumentException>(() => EngineSettings.AddBlockers(tiles, new FieldObjIds(), null));

        Assert.Contains(TileType.CRATE.ToString(), error.Message);
        Assert.Equal(Blockers.Length, tiles.Count);
    }
}
