using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.TargetPoints;

/// <summary>A booster is worth hitting only until it has gone off.</summary>
public class BoosterPointsCalculator : IPointsCalculator
{
    public bool Calculate(Field field, Tile tile, int emitterTileType, PointsCalculatorData into)
    {
        var booster = tile.GetComponent<BoosterComponent>(ComponentType.Booster);
        return PointsRules.OwnIf(booster is { Activated: false }, PointsData.GetTilePoints(tile.Type, 0), tile, into);
    }
}
