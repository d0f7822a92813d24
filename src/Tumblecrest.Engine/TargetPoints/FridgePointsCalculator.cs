/*
 * Scores a fridge by its remaining health and lists the full rectangle of cells it covers.
 */
using System.Collections.Generic;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.TargetPoints;

/// <summary>A hit anywhere on the fridge counts, so every cell it covers is listed, even once it is spent.</summary>
public class FridgePointsCalculator : IPointsCalculator
{
    public bool Calculate(Field field, Tile tile, int emitterTileType, PointsCalculatorData into)
    {
        int health = PointsRules.Health(tile);
        // Health 2 or more reads the standard worth, exactly 1 the last-hit worth, and 0 or less
        // scores nothing while the cells are still listed below.
        double points = health > 0
            ? PointsData.GetTilePoints(tile.Type, health == 1 ? PointsRules.LastHpIScoreIndex : 0)
            : 0;
        var positions = into.Positions;
        if (tile.GetComponent<SizeComponent>(ComponentType.Size) is { } size)
        {
            // The tile's position is the corner with the lowest X and Y: a 2 by 2 fridge at (2,3)
            // lists (2,3), (2,4), (3,3) and (3,4).
            for (int i = 0; i < size.Width; i++)
            {
                for (int j = 0; j < size.Height; j++)
                    positions.Add(new Position(tile.Position.X + i, tile.Position.Y + j));
            }
        }

        into.Points = points;
        return true;
    }
}
