/*
 * Scores a tile by how many of its tubes still have a count above zero.
 */
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.TargetPoints;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Components;

public class PaintTubesPointsCalculator : IPointsCalculator
{
    public PointsCalculatorData Calculate(Field field, Tile tile, int emitterTileType)
    {
        // A cauldron reports its own component type, so it needs a second lookup.
        var tubes = tile.GetComponent<PaintTubesComponent>(ComponentType.PaintTubes)
            ?? tile.GetComponent<PaintTubesComponent>(ComponentType.Cauldron);
        if (tubes == null)
            return PointsRules.Nothing();

        // Only exactly one remaining tube picks the special index; none left, like two or more,
        // gives 0.
        int index = tubes.GetTubesCount() == 1 ? PointsRules.LastHpIScoreIndex : 0;
        return PointsRules.Own(PointsData.GetTilePoints(tile.Type, index), tile);
    }
}
