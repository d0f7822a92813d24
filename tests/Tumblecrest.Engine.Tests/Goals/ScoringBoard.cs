using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Engine.Blockers.RadiusSpawn;
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.TargetPoints;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Goals;

/// <summary>
/// Kinds with fixed points for the target-scoring tests. <c>a</c> a goal tile worth 5 at its own cell;
/// <c>n</c> the same without health, so its cell cannot be hit; <c>B</c> a booster worth 10 that profits
/// from a hit one cell to its left; <c>c</c> a booster worth 3 at its own cell; <c>W</c> a 2 × 1 goal tile
/// worth 5 (anchor only); <c>A</c> a two-element area (1 and 3 hits); <c>C</c> the catalogue's camera;
/// <c>s</c> a spawner of goal tiles worth 5, which scores while the goal tile is one of the level's goals.
/// </summary>
public static class ScoringBoard
{
    public const int Goal = 950;
    public const int Plain = 953;
    public const int Wide = 955;
    public const int Area = 956;
    public const int Spawner = 957;

    public static BoardBuilder Builder() => new BoardBuilder()
        .Define('a', Goal, 1, new PositionComponent(), new DestroyComponent(), new HealthComponent(1, false), Points(5))
        .Define('n', Plain, 1, new PositionComponent(), new DestroyComponent(), Points(5))
        .Define('B', 951, 1, new PositionComponent(), new DestroyComponent(), new HealthComponent(1, false), new BoosterComponent(false, false), Points(10, (-1, 0)))
        .Define('c', 952, 1, new PositionComponent(), new DestroyComponent(), new HealthComponent(1, false), new BoosterComponent(false, false), Points(3))
        .Define('W', Wide, 1, new PositionComponent(), new DestroyComponent(), new HealthComponent(2, false), new SizeComponent(1, 2), Points(5))
        .Define('A', Area, 1, new PositionComponent(), new DestroyComponent(), TwoElements(), Points(1))
        .Define('s', Spawner, 1, new PositionComponent(), new DestroyComponent(), new HealthComponent(1, false),
            new RadiusSpawnComponent(Goal, 1, true, 1, 0.2f, 0f, 1), Points(5))
        .Map('C', TileType.CAMERA);

    public static ScoreHelper Start(Field field, BoardBuilder board, params GoalData[] goals)
    {
        var helper = new ScoreHelper();
        var remaining = goals.ToDictionary(goal => goal.Type, goal => goal.Count);
        helper.Init(goals, board.GameData, field.Width, field.Height, type => remaining.GetValueOrDefault(type));
        return helper;
    }

    /// <summary>Lays one tile over the cells of its footprint, the way a multi-cell tile lies.</summary>
    public static Tile Cover(Field field, Tile tile, params Position[] others)
    {
        foreach (var position in others)
            field[position]!.SetTile(tile);
        return tile;
    }

    public static string Scores(ScoreData[,] matrix) =>
        string.Join(" ", Enumerable.Range(0, matrix.GetLength(0)).Select(x => $"{matrix[x, 0].Score}/{matrix[x, 0].MaxHitsCount}"));

    private static ScoreComponent Points(double points, params (int Dx, int Dy)[] offsets) => new(new FixedPoints(points, offsets));

    private static AreaComponent TwoElements()
    {
        var area = new AreaComponent(Area);
        area.Elements.Add(new AreaComponent.ElementData(new Position(0, 0), false, -1) { HitsRequired = 1 });
        area.Elements.Add(new AreaComponent.ElementData(new Position(1, 0), false, -1) { HitsRequired = 3 });
        return area;
    }

    private sealed class FixedPoints((double Points, (int Dx, int Dy)[] Offsets) rule) : IPointsCalculator
    {
        public FixedPoints(double points, (int Dx, int Dy)[] offsets) : this((points, offsets))
        {
        }

        public bool Calculate(Field field, Tile tile, int emitterTileType, PointsCalculatorData into)
        {
            into.Points = rule.Points;
            if (rule.Offsets.Length == 0)
                into.Positions.Add(tile.Position);
            else
                into.Positions.AddRange(rule.Offsets.Select(offset => tile.Position + new Position(offset.Dx, offset.Dy)));
            return true;
        }
    }
}
