/*
 * Turns element offsets into scene points and sorting positions for both kinds of area view,
 * holding no state.
 */
using System.Numerics;
using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Board.Views.Areas;

/// <summary>Where an area's elements stand around the tile's base cell, and their drawing orders.</summary>
public static class AreaPlacement
{
    public static Vector2 CellSize(BlockInitContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        // The difference keeps its sign: if cell (0, 0) is at (5, 5) and cell (1, 1) at (6, 4),
        // the size is (1, -1) and rows run downwards. Without a grid a cell is one unit, matching
        // BasePoint's fallback.
        return context.TileGrid is { } grid ? grid.GetPosition(new Position(1, 1)) - grid.GetPosition(new Position(0, 0)) : Vector2.One;
    }

    public static Vector2 BasePoint(BlockInitContext? context, Position basePosition) =>
        context?.TileGrid is { } grid ? grid.GetPosition(basePosition) : new Vector2(basePosition.X, basePosition.Y);

    /// <summary>
    /// With base point (10, 20), cell size (2, 3) and element (1, 2), the result is (12, 26).
    /// </summary>
    public static Vector2 ElementPoint(Vector2 basePoint, Vector2 cellSize, Position element) =>
        new(basePoint.X + (cellSize.X * element.X), basePoint.Y + (cellSize.Y * element.Y));

    public static void SetUpSortingOrders<TView>(BlockInitContext? context, Dictionary<AreaComponent.ElementData, TView> views, Position basePosition, int targetLayer)
        where TView : Behaviour
    {
        foreach (var (element, view) in views)
        {
            if (!view || view.SceneObject.GetComponent<SortingOrderView>() is not { } sorting)
            {
                continue;
            }

            if (context is not null)
            {
                sorting.Init(context);
            }

            sorting.Init(targetLayer);
            // Sorting uses the board cell, so the element's offset is added to the base.
            sorting.SetPosition(basePosition + element.Position);
        }
    }
}
