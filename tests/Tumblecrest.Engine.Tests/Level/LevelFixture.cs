using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Engine.Blockers.Charge;
using Tumblecrest.Engine.Blockers.Generators;
using Tumblecrest.Engine.Blockers.PaintTubes;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Level;

/// <summary>
/// Small levels over a catalogue that knows a handful of blocker kinds with the components goal accounting
/// looks at, so validation can be tried on each of them without the full blocker table.
/// </summary>
internal static class LevelFixture
{
    /// <summary>A charge blocker that falls.</summary>
    public const int Charger = TileType.KIWI;

    /// <summary>Two by two cells, falls.</summary>
    public const int BigTile = TileType.BIG_PIGGY;

    /// <summary>Health 3, none of the accounted components.</summary>
    public const int Plain = TileType.STONE;

    /// <summary>Collects for <see cref="Collected"/>: 4 at most, being destroyed at zero health (health 6).</summary>
    public const int Collector = TileType.SAND_BUCKET;

    /// <summary>Collects for <see cref="Collected"/> and starts over at zero health.</summary>
    public const int CyclingCollector = TileType.SAND_CASTLE;

    public const int Collected = TileType.SAND;

    /// <summary>Makes two <see cref="Generated"/> per hit.</summary>
    public const int FiniteGenerator = TileType.ORANGE_BLOCK_GENERATOR;

    /// <summary>Makes <see cref="Generated"/> without end.</summary>
    public const int InfiniteGenerator = TileType.POPCORN_MACHINE;

    public const int Generated = TileType.ICE_CREAM;

    /// <summary>An area counting toward <see cref="TileType.ICE_GOAL"/>, with three elements.</summary>
    public const int Area = TileType.ICE;

    public static GameData NewCatalogue()
    {
        var ids = new FieldObjIds();
        var catalogue = EngineSettings.CreateGameData(ids, null);
        Add(catalogue, ids, Charger, new PositionComponent(), new GravityComponent(), new ChargeComponent(), new HealthComponent(1, false));
        Add(catalogue, ids, BigTile, new PositionComponent(), new GravityComponent(), new SizeComponent(2, 2));
        Add(catalogue, ids, Plain, new PositionComponent(), new HealthComponent(3, false));
        Add(catalogue, ids, Collector, new PositionComponent(), new GoalCollectionComponent(Collected, 4), new HealthComponent(6, false));
        Add(catalogue, ids, CyclingCollector, new PositionComponent(), new GoalCollectionComponent(Collected, 4), new HealthComponent(6, false), new CycleHealth());
        Add(catalogue, ids, FiniteGenerator, new PositionComponent(), Generator(infinite: false));
        Add(catalogue, ids, InfiniteGenerator, new PositionComponent(), Generator(infinite: true));
        Add(catalogue, ids, Area, new PositionComponent(), AreaOfThree());
        Add(catalogue, ids, TileType.PAINT_TUBES, new PositionComponent(), new PaintTubesComponent(null, false));
        Add(catalogue, ids, TileType.CAULDRON_BLOCKER, new PositionComponent(), new CauldronComponent(new[] { 0, 1, 2 }));
        return catalogue;
    }

    /// <summary>A valid level: every cell random, a colour goal, a prepend zone as wide as the field.</summary>
    public static LevelData NewLevel(int width = 3, int height = 3, int prependHeight = 0)
    {
        var random = new SlotContainer();
        random.Layers[EngineSettings.DEFAULT_LAYER] = new LayerContainer(TileType.RANDOM_BLOCK);
        var level = new LevelData(
            new[] { new GoalData(TileType.RED_BLOCK, 10) },
            20,
            new SlotContainerField(width, height, random),
            new SlotContainerField(width, prependHeight, random),
            new List<DropRuleData>(),
            false,
            new[] { TileType.RED_BLOCK, TileType.YELLOW_BLOCK, TileType.GREEN_BLOCK },
            false,
            LevelData.CURRENT_LEVEL_FORMAT);
        level.UseCatalogue(NewCatalogue());
        return level;
    }

    public static LevelData Put(this LevelData level, int x, int y, int tileId, IComponentConfiguration? config = null, int layer = EngineSettings.DEFAULT_LAYER)
    {
        level.FieldContainer![x, y]!.Layers[layer] = new LayerContainer(tileId, config);
        return level;
    }

    public static LevelData PutPrepend(this LevelData level, int x, int y, int tileId, IComponentConfiguration? config = null)
    {
        level.PrependFieldContainer![x, y]!.Layers[EngineSettings.DEFAULT_LAYER] = new LayerContainer(tileId, config);
        return level;
    }

    public static LevelData WithGoals(this LevelData level, params (int Type, int Count)[] goals)
    {
        level.Goals = goals.Select(goal => new GoalData(goal.Type, goal.Count)).ToArray();
        return level;
    }

    public static LevelData Drop(this LevelData level, int type, int total, params int[] columns)
    {
        level.DropRulesData!.Add(new DropRuleData(type, columns, 0, 0, total, 0, 1f, 0, false));
        return level;
    }

    private static TileGeneratorComponent Generator(bool infinite) => new(
        new PoolPositionObtainer(), Generated, TileGeneratorType.GenerateOnHit, 2, false, false, false, infinite, false);

    private static AreaComponent AreaOfThree()
    {
        var area = new AreaComponent(TileType.ICE_GOAL);
        area.Elements.AddRange(new[] { new AreaComponent.ElementData(), new AreaComponent.ElementData(), new AreaComponent.ElementData() });
        return area;
    }

    private static void Add(GameData catalogue, FieldObjIds ids, int type, params IComponent[] components) =>
        catalogue.Tiles[type] = new Tile(ids, type, components, EngineSettings.DEFAULT_LAYER);
}
