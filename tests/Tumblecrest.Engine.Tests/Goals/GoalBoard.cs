using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Engine.Blockers.PaintTubes;
using Tumblecrest.Engine.Blockers.RadiusSpawn;
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Goals;

/// <summary>
/// The goal system alone on a small board with the level's goals, and helpers that put on tiles what the
/// hit and destroy pipelines would have put there in the previous step. Legend beyond the board builder's:
/// <c>C</c> camera, <c>F</c> fridge (anchor only), <c>M</c> popcorn machine, <c>T</c> a two-tube box,
/// <c>U</c> a two-tube cauldron, <c>I</c> a five-element chain-destroyed ice, <c>S</c> a spawner of red tiles.
/// </summary>
public sealed class GoalBoard
{
    public GoalBoard(GoalData[] goals, params string[] rows)
    {
        var builder = new BoardBuilder()
            .Map('C', TileType.CAMERA)
            .Map('F', TileType.FRIDGE)
            .Map('M', TileType.POPCORN_MACHINE)
            .Define('S', TileType.SAND_CASTLE, 1, new PositionComponent(), new DestroyComponent(),
                new RadiusSpawnComponent(TileType.RED_BLOCK, 1, true, 1, 0.2f, 0f, 1))
            .Define('T', TileType.PAINT_TUBES, 1, new PositionComponent(), new DestroyComponent(), new PaintTubesComponent(new[] { 0, 1 }, false))
            .Define('U', TileType.CAULDRON_BLOCKER, 1, new PositionComponent(), new DestroyComponent(), new CauldronComponent(new[] { 2, 3 }))
            .Define('I', TileType.ICE, 1, new PositionComponent(), new DestroyComponent(), FiveElementArea(), new AreaChainDestroyComponent(),
                new GoalUpdateComponent(TileType.ICE_GOAL, false));
        builder.LevelData.Goals = goals;
        Engine = EngineFixture.Of(builder, rows);
        Goals = new FieldBasedGoalSystem(Engine.Board.Context);
        Engine.Events.GoalEvents.GoalAchievedEvent += goal => Achieved.Add(goal.ToString());
        Engine.Events.GoalEvents.CompletedLastGoalEvent += () => Won++;
        Engine.Start(Goals);
    }

    public EngineFixture Engine { get; }

    public FieldBasedGoalSystem Goals { get; }

    public List<string> Achieved { get; } = new();

    public int Won { get; private set; }

    public Tile At(int x, int y) => Engine.At(x, y);

    public GoalData Goal(int type) => Goals.GetCurrentGoals().Single(goal => goal.Type == type);

    public void Step(int count = 1)
    {
        for (int i = 0; i < count; i++)
            Engine.Step(Goals);
    }

    /// <summary>The tile's destruction began in the previous step.</summary>
    public void BeginDestroy(params Tile[] tiles)
    {
        foreach (var tile in tiles)
            tile.AddComponent(new FlagComponent(ComponentType.DestroyingData));
        Engine.EndStep();
    }

    /// <summary>A hit on the tile completed in the previous step, with one record per source; the marker lasts that one step.</summary>
    public void CompleteHit(Tile tile, int sources, int? healthAfter = null, bool healthLimit = false)
    {
        var sourceList = new List<IFieldObject?>();
        var positions = new List<Position>();
        for (int i = 0; i < sources; i++)
        {
            sourceList.Add(new TestSource((uint)(9000 + i), false));
            positions.Add(tile.Position);
        }

        if (healthAfter is int health)
            tile.GetComponent<HealthComponent>(ComponentType.Health)!.Value = health;
        tile.AddComponent(new HitCompletedComponent(positions, sourceList));
        if (healthLimit)
            tile.AddComponent(new HealthLimitReachedComponent(null));
        Engine.EndStep();
        Step();
        tile.DestroyComponentOfType(ComponentType.HitCompleted);
        tile.DestroyComponentOfType(ComponentType.HealthLimitReached);
        Engine.EndStep();
    }

    /// <summary>Records what the collector tile hears from its counter.</summary>
    public static List<string> Listen(Tile tile)
    {
        var heard = new List<string>();
        var collection = tile.GetComponent<GoalCollectionComponent>(ComponentType.GoalCollection)!;
        collection.OnGoalCollected += (index, count, _, complete) => heard.Add($"collected {index} {count} {complete}");
        collection.OnTileHitWithNoGoals += () => heard.Add("none");
        collection.OnGoalsCollected += () => heard.Add("all");
        return heard;
    }

    private static AreaComponent FiveElementArea()
    {
        var area = new AreaComponent(TileType.ICE_GOAL);
        for (int i = 0; i < 5; i++)
            area.Elements.Add(new AreaComponent.ElementData(new Position(i, 0), false, -1));
        return area;
    }
}
