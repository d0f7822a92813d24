/*
 * Scores a paint-tube blocker by how many tubes it has left, the last one reading the last-hit
 * worth.
 */
using Tumblecrest.Engine.Blockers.PaintTubes;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.TargetPoints;

public class PaintTubesPointsCalculator : IPointsCalculator
{
    public bool Calculate(Field field, Tile tile, int emitterTileType, PointsCalculatorData into)
    {
        // The same component class may be registered under either of two component types, so both
        // are tried before the tile is answered with PointsRules.Nothing.
        var tubes = tile.GetComponent<PaintTubesComponent>(ComponentType.PaintTubes)
            ?? tile.GetComponent<PaintTubesComponent>(ComponentType.Cauldron);
        if (tubes == null)
            return PointsRules.Nothing(into);

        int index = tubes.GetTubesCount() == 1 ? PointsRules.LastHpIScoreIndex : 0;
        return PointsRules.Own(PointsData.GetTilePoints(tile.Type, index), tile, into);
    }
}
