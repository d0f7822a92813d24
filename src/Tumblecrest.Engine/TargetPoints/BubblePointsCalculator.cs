/*
 * Gives a bubble its table worth only while GetTopTile finds a tile in its cell, and zero
 * otherwise.
 */
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.TargetPoints;

public class BubblePointsCalculator : IPointsCalculator
{
    public bool Calculate(Field field, Tile tile, int emitterTileType, PointsCalculatorData into)
    {
        bool covered = field[tile.Position]?.GetTopTile(false) != null;
        double points = covered ? PointsData.GetTilePoints(tile.Type, 0) : 0;
        if (PointsRules.IsLive(tile))
            return PointsRules.Own(points, tile, into);

        // A tile that is not live gets points but lists no cell.
        into.Points = points;
        return true;
    }
}
