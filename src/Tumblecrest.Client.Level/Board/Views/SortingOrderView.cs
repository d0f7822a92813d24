using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Board.Views;

/// <summary>
/// Turns a tile's cell and board layer into the drawing order of its sorting groups. A multi-cell tile sorts by the
/// covered cell with the largest x and y, so it draws over every neighbour it overlaps.
/// </summary>
public sealed class SortingOrderView : BlockViewBase, IPositionView
{
    private int _width = 1;
    private int _height = 1;
    private int _boardLayer;

    /// <summary>The tile's drawn parts, each at its own distance from the tile's order.</summary>
    public List<SortingGroupOffset?> SortingGroups { get; } = [];

    public void Init(int boardLayer) => _boardLayer = boardLayer;

    public void SetSize(int width, int height)
    {
        _width = width;
        _height = height;
    }

    public void SetPosition(WorldPosition position) => SetPosition(position.ToPosition());

    public void SetPosition(Position cell)
    {
        var settings = Context?.SortingSettings;
        if (settings is null)
        {
            return;
        }

        int order = unchecked((settings.SortingOrderStepX * (cell.X + _width - 1))
            + (settings.SortingOrderStepY * (cell.Y + _height - 1))
            + (settings.LayerStep * _boardLayer));
        foreach (var group in SortingGroups)
        {
            group?.SetOrder(order, rememberPrevious: true);
        }
    }

    /// <summary>Raises every part of the tile, as a sorting-order effect does, until <see cref="ResetOffsets"/>.</summary>
    public void IncreaseOffsets(int increment)
    {
        foreach (var group in SortingGroups)
        {
            group?.IncreaseOffset(increment, rememberPrevious: true);
        }
    }

    public void ResetOffsets()
    {
        foreach (var group in SortingGroups)
        {
            group?.ResetOffset();
        }
    }

    public override void CompleteEffects()
    {
    }
}
