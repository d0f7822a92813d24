/*
 * Pairs the tile type's points at index 0 with its undestroyed elements, without checking whether
 * it is live.
 */
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.TargetPoints;

namespace Tumblecrest.Engine.Components;

public class ModularPointsCalculator : IPointsCalculator
{
    public PointsCalculatorData Calculate(Field field, Tile tile, int emitterTileType) =>
        new(PointsData.GetTilePoints(tile.Type, 0), PointsRules.UndestroyedElements(tile));
}
