/*
 * Builds the prototype tiles of the obstacles and collectables and registers them in the tile
 * table. AddBlockers goes through the kinds one after another; a kind is a points calculator and a
 * list of components, and the Blocker helpers put the common components in front before calling
 * CreatePrototype. Sand calls CreatePrototype directly, as it carries no ShakingComponent. What a
 * kind can do follows from its list, so a missing GravityComponent or SwappableComponent is as
 * much a part of its definition as a present one.
 */
using System.Collections.Generic;
using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Engine.Blockers.Bushes;
using Tumblecrest.Engine.Blockers.Charge;
using Tumblecrest.Engine.Blockers.Clocks;
using Tumblecrest.Engine.Blockers.Collectibles;
using Tumblecrest.Engine.Blockers.DestroyOnGoal;
using Tumblecrest.Engine.Blockers.Generators;
using Tumblecrest.Engine.Blockers.GiftBoxes;
using Tumblecrest.Engine.Blockers.Gloves;
using Tumblecrest.Engine.Blockers.Hiding;
using Tumblecrest.Engine.Blockers.NeighborHit;
using Tumblecrest.Engine.Blockers.PaintTubes;
using Tumblecrest.Engine.Blockers.RadiusSpawn;
using Tumblecrest.Engine.Boosters.Bombs;
using Tumblecrest.Engine.Boosters.Grenade;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Powerups;
using Tumblecrest.Engine.Swap;
using Tumblecrest.Engine.TargetPoints;
using Tumblecrest.Engine.Turns;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Catalogue;

// Obstacles and collectables. Each kind is its prototype only; the registration order fixes the object
// ids, so it must not change.
public static partial class EngineSettings
{
    /// <summary>
    /// Bush and safe are built on this layer, which leaves the default layer of their cells to
    /// another tile.
    /// </summary>
    private const int LayerAboveDefault = 2;

    /// <summary>
    /// The loop in AddBlockers registers these in array order, so reordering or extending the array
    /// shifts object ids.
    /// </summary>
    private static readonly int[] ColouredBalloons =
    {
        TileType.RED_BALOON, TileType.YELLOW_BALLOON, TileType.GREEN_BALLOON, TileType.BLUE_BALLOON, TileType.PURPLE_BALLOON,
    };

    /// <summary>
    /// A kind inserted in the middle shifts the ids of those registered after it. The alternative
    /// settings may be null; only the gift box uses them.
    /// </summary>
    public static void AddBlockers(Dictionary<int, Tile> tiles, FieldObjIds fieldObjIds, AlternativeSettings? alternativeSettings)
    {
        // Has neither GravityComponent nor SwappableComponent, so the crate keeps its place. Its
        // goal is its own type.
        AddTile(tiles, Blocker(
            fieldObjIds, TileType.CRATE, new HealthPointsCalculator(),
            new HealthComponent(4, false), new NeighborHitComponent(), OneHitPerSource(), new DestroyGoalComponent(),
            new GoalUpdateComponent(TileType.CRATE, false)));
        // Has no NeighborHitComponent at the start, unlike the crate;
        // UnlockNeighborHitAfterXHitsComponent stands in its place with a count of 1.
        AddTile(tiles, Blocker(
            fieldObjIds, TileType.DESSERT_BLOCKER, new HealthPointsCalculator(),
            new HealthComponent(2, 2, false), new UnlockNeighborHitAfterXHitsComponent(1), new GravityComponent(),
            new SwappableComponent(), OneHitPerSource(), new DestroyGoalComponent(), new GoalUpdateComponent(TileType.DESSERT_BLOCKER, true)));
        // Without a HealthComponent, its end comes through ChargeComponent and
        // DestroyOnTileChargeComponent rather than through hits. It counts for no goal.
        AddTile(tiles, Blocker(
            fieldObjIds, TileType.BOXING_GLOVES, new HelperBlockerPointsCalculator(),
            new DestroyOnTileChargeComponent(), new AreaComponent(TileType.BOXING_GLOVES), new IgnoreHitComponent(), new ChargeComponent(),
            new BoxGloveComponent(), new TargetPowerupInvulnerableComponent()));
        // The goal is ice cream, not fridges: GoalCollectionComponent and GoalUpdateComponent both
        // name ICE_CREAM and have to agree.
        AddTile(tiles, Blocker(
            fieldObjIds, TileType.FRIDGE, new FridgePointsCalculator(),
            new HealthComponent(9, false), TwoByTwo(), new NeighborHitComponent(), new FridgeComponent(),
            new GoalCollectionComponent(TileType.ICE_CREAM, 8), new GoalUpdateComponent(TileType.ICE_CREAM, true)));
        // The one kind here whose components depend on the alternative settings, by way of
        // GiftBoxContents.
        AddTile(tiles, Blocker(
            fieldObjIds, TileType.GIFT_BOX, new HealthPointsCalculator(),
            new HealthComponent(3, false), new NeighborHitComponent(), new GravityComponent(), GiftBoxContents(alternativeSettings),
            new SwappableComponent(), OneHitPerSource()));
        // Counts for FINCH_IDOL instead of its own type, and both goal components have to name it.
        // It carries no NeighborHitComponent.
        AddTile(tiles, Blocker(
            fieldObjIds, TileType.STONE, new HealthPointsCalculator(),
            new HealthComponent(3, false), new GoalCollectionComponent(TileType.FINCH_IDOL, 1), OneHitPerSource(),
            new GoalUpdateComponent(TileType.FINCH_IDOL, false)));

        // Sand lies under the tiles and never shakes.
        AddTile(tiles, CreatePrototype(
            fieldObjIds,
            TileType.SAND,
            BELOW_DEFAULT_LAYER,
            new PositionComponent(), new DestroyComponent(), new ScoreComponent(new BubblePointsCalculator()), new HideComponent(),
            new HealthComponent(2, 1, false), new FreeformComponent(), new DestroyGoalComponent(), OneHitPerSource(),
            new SpawnedByGeneratorComponent(), new GoalUpdateComponent(TileType.SAND, false)));

        // The sand it spawns is given BELOW_DEFAULT_LAYER, the same layer as the sand prototype,
        // and the two have to stay in step.
        AddTile(tiles, Blocker(
            fieldObjIds, TileType.SAND_CASTLE, new StagesHealthPointsCalculator(),
            new HealthComponent(3, false), TwoByTwo(), new NeighborHitComponent(), OneHitPerSource(),
            new RadiusSpawnComponent(TileType.SAND, BELOW_DEFAULT_LAYER, true, 1, 0.2f, 0f, 2), new DestroyGoalComponent(),
            new GoalUpdateComponent(TileType.SAND_CASTLE, false)));
        // Spawns the same type on the same layer as the castle, but takes one cell and has
        // GravityComponent and SwappableComponent, so it can move.
        AddTile(tiles, Blocker(
            fieldObjIds, TileType.SAND_BUCKET, new HealthPointsCalculator(),
            new HealthComponent(2, false), new GravityComponent(), new SwappableComponent(), new NeighborHitComponent(), OneHitPerSource(),
            new RadiusSpawnComponent(TileType.SAND, BELOW_DEFAULT_LAYER, true, 1, 0.3f, 0f, 1), new DestroyGoalComponent(),
            new GoalUpdateComponent(TileType.SAND_BUCKET, false)));
        // Has no HealthComponent; CollectibleComponent makes it something to collect, not to wear
        // down. It has gravity but, unlike the single donut, no SwappableComponent.
        AddTile(tiles, Blocker(
            fieldObjIds, TileType.BIG_DONUT, new DistancePointsCalculator(),
            new GravityComponent(), TwoByTwo(), new CollectibleComponent(), new TargetPowerupInvulnerableComponent(), new DestroyGoalComponent(),
            new GoalUpdateComponent(TileType.BIG_DONUT, true)));
        // The donut box generates this type, so a change here also alters what comes out of the
        // box.
        AddTile(tiles, Blocker(
            fieldObjIds, TileType.DONUT, new DistancePointsCalculator(),
            new GravityComponent(), new CollectibleComponent(), new TargetPowerupInvulnerableComponent(), new SwappableComponent(),
            new DestroyGoalComponent(), new GoalUpdateComponent(TileType.DONUT, true)));
        AddTile(tiles, Blocker(
            fieldObjIds, TileType.PIGGY, new HealthPointsCalculator(),
            new HealthComponent(1, false), new GravityComponent(), new SwappableComponent(), new DestroyGoalComponent(),
            new GoalUpdateComponent(TileType.PIGGY, false)));
        // More than a larger PIGGY: it has neither GravityComponent nor SwappableComponent, so it
        // stays where the level puts it.
        AddTile(tiles, Blocker(
            fieldObjIds, TileType.BIG_PIGGY, new StagesHealthPointsCalculator(),
            new HealthComponent(3, false), TwoByTwo(), OneHitPerSource(), new DestroyGoalComponent(), new GoalUpdateComponent(TileType.BIG_PIGGY, false)));
        // All three goal components name POPCORN_MACHINE and have to agree, as
        // DestroyOnGoalCollectedComponent ties the machine's end to that goal.
        AddTile(tiles, Blocker(
            fieldObjIds, TileType.POPCORN_MACHINE, new GeneratorPointsCalculator(),
            new HealthComponent(3, false), new CycleHealth(), TwoByTwo(), new NeighborHitComponent(), OneHitPerSource(),
            new DestroyOnGoalCollectedComponent(TileType.POPCORN_MACHINE), new GoalCollectionComponent(TileType.POPCORN_MACHINE, 0),
            new GoalUpdateComponent(TileType.POPCORN_MACHINE, true)));
        // The pool generates this type. Its goal is BALLOON, apart from the ANY_BALLOON goal of
        // the coloured ones.
        AddTile(tiles, Blocker(
            fieldObjIds, TileType.BALLOON, new HealthPointsCalculator(),
            new HealthComponent(1, false), new NeighborHitComponent(), new GravityComponent(), new SwappableComponent(), new DestroyGoalComponent(),
            new GoalUpdateComponent(TileType.BALLOON, false)));

        foreach (int balloon in ColouredBalloons)
            AddTile(tiles, ColouredBalloon(fieldObjIds, balloon));

        // Has no HealthComponent; its end is tied to the PHOTO goal, which all three goal
        // components have to name.
        AddTile(tiles, Blocker(
            fieldObjIds, TileType.CAMERA, new GeneratorPointsCalculator(),
            new NeighborHitComponent(), new GoalCollectionComponent(TileType.PHOTO, 0), new DestroyOnGoalCollectedComponent(TileType.PHOTO),
            OneHitPerSource(), new GoalUpdateComponent(TileType.PHOTO, true)));
        // The goal is PAINT_TUBE, a type apart from the tile's own PAINT_TUBES, so the two names
        // must not be merged.
        AddTile(tiles, Blocker(
            fieldObjIds, TileType.PAINT_TUBES, new PaintTubesPointsCalculator(),
            TwoByTwo(), new NeighborHitComponent(), new PaintTubesComponent(null, false), OneHitPerSource(),
            new GoalUpdateComponent(TileType.PAINT_TUBE, false)));
        // Uses the overload that takes a layer, so the bush does not occupy the default layer.
        AddTile(tiles, Blocker(
            fieldObjIds, TileType.BUSH, LayerAboveDefault, new HealthPointsCalculator(),
            new HealthComponent(1, false), new NeighborHitComponent(), new BushComponent(), new DestroyGoalComponent(),
            new GoalUpdateComponent(TileType.BUSH, false)));
        AddTile(tiles, Blocker(
            fieldObjIds, TileType.KIWI, new HealthPointsCalculator(),
            new HealthComponent(2, false), new GravityComponent(), new NeighborHitComponent(), OneHitPerSource(), new SwappableComponent(),
            new DestroyGoalComponent(), new GoalUpdateComponent(TileType.KIWI, false)));
        // Generator, stop condition and goal all name BALLOON. The pool has no HealthComponent;
        // the DestroyTile operation removes it once there are enough balloons for the goal.
        AddTile(tiles, Blocker(
            fieldObjIds, TileType.POOL, new GeneratorPointsCalculator(),
            new NeighborHitComponent(),
            new TileGeneratorComponent(new PoolPositionObtainer(), TileType.BALLOON, TileGeneratorType.GenerateOnHit, 1, false, true, false, true, false),
            new OperationOnEnoughTilesForGoalComponent(TileType.BALLOON, OperationOnEnoughTilesForGoalSystem.OperationType.DestroyTile),
            OneHitPerSource(), new GoalUpdateComponent(TileType.BALLOON, false)));
        // The operation is LockGenerator where the pool has DestroyTile, and ImmortalComponent
        // goes with it: the generator stops, but its tile stays. The trigger it uses works with
        // CycleHealth, so that component has to stay in the list.
        AddTile(tiles, Blocker(
            fieldObjIds, TileType.ORANGE_BLOCK_GENERATOR, new GeneratorPointsCalculator(),
            new HealthComponent(3, true), new NeighborHitComponent(), OneHitPerSource(), new CycleHealth(),
            new TileGeneratorComponent(
                new OrangeBlockerGeneratorPositionSelector(), TileType.ORANGE_BLOCK, TileGeneratorType.GenerateOnReachHealthLimitWithCycleHealth,
                3, false, true, false, true, false),
            new OperationOnEnoughTilesForGoalComponent(TileType.ORANGE_BLOCK, OperationOnEnoughTilesForGoalSystem.OperationType.LockGenerator),
            new ImmortalComponent()));
        // Charging ends it, not hits: it has ChargeComponent and DestroyOnTileChargeComponent but
        // no HealthComponent.
        AddTile(tiles, Blocker(
            fieldObjIds, TileType.SAFE, LayerAboveDefault, new HelperBlockerPointsCalculator(),
            TwoByTwo(), new ChargeComponent(), new SafeComponent(), new DestroyOnTileChargeComponent(), new TargetPowerupInvulnerableComponent(),
            new BlockFallThroughComponent(), new UntargetableForGrenadeComponent()));
        // Area and goal both name ICE_GOAL. OneHitPerInstanceComponent is built with true here, so
        // OneHitPerSource() cannot replace it.
        AddTile(tiles, Blocker(
            fieldObjIds, TileType.ICE, new IcePointsCalculator(),
            new NeighborHitComponent(), new AreaComponent(TileType.ICE_GOAL, 5), new AreaChainDestroyComponent(), new FreeFormGeneratorComponent(),
            new OneHitPerInstanceComponent(true), new GoalUpdateComponent(TileType.ICE_GOAL, false)));
        // Generates DONUT and counts for the DONUT goal, so a change of the generated type needs
        // both places.
        AddTile(tiles, Blocker(
            fieldObjIds, TileType.DONUT_BOX, new StagesHealthPointsCalculator(),
            new HealthComponent(4, true), TwoByTwo(), new DestroyGeneratorComponent(3), new NeighborHitComponent(), OneHitPerSource(),
            new TileGeneratorComponent(
                new DonutBoxPositionObtainer(), TileType.DONUT, TileGeneratorType.GenerateOnReachHealthLimit, 3, true, true, false, false, false),
            new GoalUpdateComponent(TileType.DONUT, false)));
        // Has no HealthComponent; the area's elements are destroyed through
        // AreaElementDestroyComponent instead.
        AddTile(tiles, Blocker(
            fieldObjIds, TileType.PENCIL, new PencilPointsCalculator(),
            new NeighborHitComponent(), new AreaComponent(TileType.PENCIL_GOAL), new AreaElementDestroyComponent(1), OneHitPerSource(),
            new DestroyGoalComponent(), new GoalUpdateComponent(TileType.PENCIL, false)));
        // RED_BLOCK is the prototype's starting colour, the value that
        // ColorConditionNeighborHitConfiguration holds as TargetTile.
        AddTile(tiles, Blocker(
            fieldObjIds, TileType.COLORED_CRATE, new HealthPointsCalculator(),
            new HealthComponent(4, false), new NeighborHitComponent(), new ColorConditionNeighborHitComponent(TileType.RED_BLOCK), OneHitPerSource(),
            new DestroyGoalComponent(), new GoalUpdateComponent(TileType.COLORED_CRATE, false)));
        // Gravity and Swappable are handed to OperationOnHpReachedComponent as types to create
        // later. Putting those components straight into the list would make the tile movable from
        // the start.
        AddTile(tiles, Blocker(
            fieldObjIds, TileType.VINYL_PLAYER, new HealthPointsCalculator(),
            new HealthComponent(2, false), new NeighborHitComponent(),
            new OperationOnHpReachedComponent(new List<CreateComponentType> { CreateComponentType.Gravity, CreateComponentType.Swappable }, 1),
            OneHitPerSource(), new DestroyGoalComponent(), new GoalUpdateComponent(TileType.VINYL_PLAYER, false)));
        // Starts closed, since CuckoosClockComponent gets false. The two flags are joined, so the
        // prototype ignores hits from matches and from boosters alike.
        AddTile(tiles, Blocker(
            fieldObjIds, TileType.CUCKOOS_CLOCK, new CuckoosClockPointsCalculator(),
            new HealthComponent(1, false), new GravityComponent(), new NeighborHitComponent(), new DestroyGoalComponent(),
            new NotifyTurnChangeComponent(), new CuckoosClockComponent(false),
            new IgnoreHitComponent(IgnoreHitComponent.SourcesToIgnore.Match | IgnoreHitComponent.SourcesToIgnore.Booster),
            new SwappableComponent(), new GoalUpdateComponent(TileType.CUCKOOS_CLOCK, false)));
        // Uses the same points calculator as the paint tubes, so a change to that calculator
        // affects both kinds.
        AddTile(tiles, Blocker(
            fieldObjIds, TileType.CAULDRON_BLOCKER, new PaintTubesPointsCalculator(),
            TwoByTwo(), new NeighborHitComponent(), new CauldronComponent(new[] { 0, 0, 1, 1, 2, 2, 3, 3 }), OneHitPerSource(),
            new RadiusHitComponent(13, CauldronSteps(), false), new GoalUpdateComponent(TileType.POTION_GOAL, false)));
    }

    /// <summary>
    /// For kinds on the default layer; an int as the third argument picks the overload below
    /// instead.
    /// </summary>
    private static Tile Blocker(FieldObjIds fieldObjIds, int type, IPointsCalculator pointsCalculator, params IComponent[] further) =>
        Blocker(fieldObjIds, type, DEFAULT_LAYER, pointsCalculator, further);

    /// <summary>Every blocker is a shaking body that scores and can hide, whatever else it carries.</summary>
    private static Tile Blocker(FieldObjIds fieldObjIds, int type, int layer, IPointsCalculator pointsCalculator, params IComponent[] further) =>
        CreatePrototype(
            fieldObjIds,
            type,
            layer,
            [
                new PositionComponent(), new ShakingComponent(), new DestroyComponent(), new ScoreComponent(pointsCalculator),
                new HideComponent(), .. further,
            ]);

    // Every coloured balloon counts for the any-balloon goal, one item each.
    private static Tile ColouredBalloon(FieldObjIds fieldObjIds, int type) => Blocker(
        fieldObjIds, type, new HealthPointsCalculator(),
        new HealthComponent(1, false), new NeighborHitComponent(), new GravityComponent(),
        new GoalCollectionComponent(TileType.ANY_BALLOON, 1), new SwappableComponent(), new GoalUpdateComponent(TileType.ANY_BALLOON, false));

    /// <summary>
    /// Makes a new component on each call, so no two prototypes share an instance.
    /// </summary>
    private static SizeComponent TwoByTwo() => new(2, 2);

    private static OneHitPerInstanceComponent OneHitPerSource() => new(false);

    /// <summary>
    /// The first two groups are the shared type lists themselves; bomb and grenade get arrays of their own,
    /// one for the group and another for its weight. Any settings object means the grenade is switched on.
    /// </summary>
    private static GiftBoxComponent GiftBoxContents(AlternativeSettings? alternativeSettings)
    {
        // The place in this array and the key in weights belong together: contents[2] is the bomb
        // group and weights[2] its weight. A new group needs an entry in both.
        int[][] contents = { TileType.COLOR_BLASTER_TYPES, TileType.ROCKET_TYPES, new[] { TileType.BOMB }, new[] { TileType.GRENADE } };
        // The groups all get the same default weight, so none is favoured by it.
        var weights = new Dictionary<int, GiftProperties>
        {
            [0] = new(TileType.COLOR_BLASTER_TYPES, GiftBoxConfiguration.DEFAULT_WEIGHT),
            [1] = new(TileType.ROCKET_TYPES, GiftBoxConfiguration.DEFAULT_WEIGHT),
            [2] = new(new[] { TileType.BOMB }, GiftBoxConfiguration.DEFAULT_WEIGHT),
            [3] = new(new[] { TileType.GRENADE }, GiftBoxConfiguration.DEFAULT_WEIGHT),
        };

        // Keeps missing settings apart from a decision about the grenade: null gives IsNull, while
        // an object gives Activated because GrenadeActivated returns true.
        var status = alternativeSettings == null
            ? GiftBoxComponent.GrenadeStatus.IsNull
            : alternativeSettings.GrenadeActivated ? GiftBoxComponent.GrenadeStatus.Activated : GiftBoxComponent.GrenadeStatus.Deactivated;
        return new GiftBoxComponent(contents, weights, status);
    }
}
