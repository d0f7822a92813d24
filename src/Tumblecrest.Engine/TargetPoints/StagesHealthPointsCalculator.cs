using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.TargetPoints;

/// <summary>Worth more on the last hit, which finishes the tile.</summary>
public class StagesHealthPointsCalculator : IPointsCalculator
{
    public bool Calculate(Field field, Tile tile, int emitterTileType, PointsCalculatorData into)
    {
        int health = PointsRules.Health(tile);
        int index = health == 1 ? PointsRules.LastHpIScoreIndex : 0;
        return PointsRules.OwnIf(health > 0, PointsData.GetTilePoints(tile.Type, index), tile, into);
    }
}
