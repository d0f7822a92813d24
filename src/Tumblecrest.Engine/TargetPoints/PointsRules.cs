using System.Collections.Generic;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.TargetPoints;

/// <summary>The checks the points calculators share.</summary>
public static class PointsRules
{
    public const int LastHpIScoreIndex = 1;

    public static bool IsLive(Tile tile) => Health(tile) > 0;

    /// <returns>The tile's health, or 0 when it has none.</returns>
    public static int Health(Tile tile) => tile.GetComponent<HealthComponent>(ComponentType.Health)?.Value ?? 0;

    public static bool IsHiddenByHide(Tile tile) => tile.GetComponent<HideComponent>(ComponentType.Hide)?.IsHidden == true;

    public static PointsCalculatorData Nothing() => new();

    public static PointsCalculatorData Own(double points, Tile tile) => new(points, new List<Position> { tile.Position });

    /// <summary>Worth and own cell when the condition holds, nothing otherwise.</summary>
    public static PointsCalculatorData OwnIf(bool condition, double points, Tile tile) => condition ? Own(points, tile) : Nothing();

    public static List<Position> UndestroyedElements(Tile tile)
    {
        var positions = new List<Position>();
        var area = tile.GetComponent<AreaComponent>(ComponentType.Area);
        if (area == null)
            return positions;

        foreach (var element in area.Elements)
        {
            if (!element.Destroyed)
                positions.Add(tile.Position + element.Position);
        }

        return positions;
    }
}
