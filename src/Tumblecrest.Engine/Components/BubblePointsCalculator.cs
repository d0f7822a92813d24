/*
 * Scores a tile from the points table, or 0 when its cell is null or GetTopTile(false) finds
 * nothing there.
 */
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.TargetPoints;

namespace Tumblecrest.Engine.Components;

public class BubblePointsCalculator : IPointsCalculator
{
    public PointsCalculatorData Calculate(Field field, Tile tile, int emitterTileType)
    {
        bool covered = field[tile.Position]?.GetTopTile(false) != null;
        double points = covered ? PointsData.GetTilePoints(tile.Type, 0) : 0;
        // A tile that is not live still returns its points.
        return PointsRules.IsLive(tile) ? PointsRules.Own(points, tile) : new PointsCalculatorData(points, new());
    }
}
