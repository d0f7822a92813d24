using System.Collections.Generic;
using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Engine.Blockers.Hiding;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.TargetPoints;

/// <summary>
/// The checks the points calculators share. The answers are written into the caller's record, which comes
/// empty, and each returns true: the record holds a rule's answer.
/// </summary>
public static class PointsRules
{
    public const int LastHpIScoreIndex = 1;

    public static bool IsLive(Tile tile) => Health(tile) > 0;

    /// <returns>The tile's health, or 0 when it has none.</returns>
    public static int Health(Tile tile) => tile.GetComponent<HealthComponent>(ComponentType.Health)?.Value ?? 0;

    public static bool IsHiddenByHide(Tile tile) => tile.GetComponent<HideComponent>(ComponentType.Hide)?.IsHidden == true;

    /// <summary>Worth nothing, at no cell.</summary>
    public static bool Nothing(PointsCalculatorData into) => true;

    public static bool Own(double points, Tile tile, PointsCalculatorData into)
    {
        into.Points = points;
        into.Positions.Add(tile.Position);
        return true;
    }

    /// <summary>Worth and own cell when the condition holds, nothing otherwise.</summary>
    public static bool OwnIf(bool condition, double points, Tile tile, PointsCalculatorData into) =>
        condition ? Own(points, tile, into) : Nothing(into);

    /// <summary>Worth at the cells of the tile's elements not destroyed yet.</summary>
    public static bool Elements(double points, Tile tile, PointsCalculatorData into)
    {
        into.Points = points;
        UndestroyedElements(tile, into.Positions);
        return true;
    }

    /// <summary>Appends the board cells of the tile's elements not destroyed yet.</summary>
    public static void UndestroyedElements(Tile tile, List<Position> into)
    {
        var area = tile.GetComponent<AreaComponent>(ComponentType.Area);
        if (area == null)
            return;

        foreach (var element in area.Elements)
        {
            if (!element.Destroyed)
                into.Add(tile.Position + element.Position);
        }
    }
}
