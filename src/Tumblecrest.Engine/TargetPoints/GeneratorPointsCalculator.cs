using Tumblecrest.Engine.Blockers.Generators;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.TargetPoints;

/// <summary>A generator is worth hitting while hits still make it produce, or while it collects for a goal.</summary>
public class GeneratorPointsCalculator : IPointsCalculator
{
    public bool Calculate(Field field, Tile tile, int emitterTileType, PointsCalculatorData into)
    {
        bool producing = tile.GetComponent<TileGeneratorComponent>(ComponentType.TileGenerator) is { Locked: false };
        bool worth = tile.ContainsComponentOfType(ComponentType.GoalCollection) || producing;
        return PointsRules.OwnIf(worth, PointsData.GetTilePoints(tile.Type, 0), tile, into);
    }
}
