using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Hints;

public sealed class ShapeOutlineService(ShapeOutlineViewController viewController) : IShapeOutlineService
{
    private readonly ShapeOutlineViewController _viewController = viewController ?? throw new ArgumentNullException(nameof(viewController));
    private readonly List<Slot> _slots = [];

    // One outline per group, refilled by each show: a group's view keeps only its latest outline.
    private readonly ShapeOutline[] _outlines = CreateOutlines();
    private Field? _field;

    /// <summary>The board the next outlines are drawn on; a new board empties the outlines drawn on the one before.</summary>
    public void UpdateField(Field field)
    {
        ArgumentNullException.ThrowIfNull(field);
        if (ReferenceEquals(field, _field))
        {
            return;
        }

        // The service outlives its levels; an outline's edges name the slots, and so the board, they were drawn on.
        foreach (var outline in _outlines)
        {
            outline.Edges.Clear();
        }

        _field = field;
    }

    public void Show(List<Tile> tiles, ShapeOutlineViewGroup group)
    {
        ArgumentNullException.ThrowIfNull(tiles);
        var field = _field ?? throw new InvalidOperationException("[ShapeOutlineService] no board was given before the first outline");
        var slots = _slots;
        slots.Clear();
        foreach (var tile in tiles)
        {
            // Only tiles standing on the board can be outlined; a tile without a cell is left out.
            if (field[tile.Position] is { } slot)
            {
                slots.Add(slot);
            }
        }

        var outline = _outlines[(int)group];
        outline.Edges.Clear();
        ShapeOutlineHelper.AddOutlineEdges(slots, outline.Edges);
        slots.Clear();
        _viewController.Show(outline, group);
    }

    public void Hide(ShapeOutlineViewGroup group) => _viewController.Hide(group);

    public void Kill(ShapeOutlineViewGroup group) => _viewController.Kill(group);

    private static ShapeOutline[] CreateOutlines()
    {
        var outlines = new ShapeOutline[Enum.GetValues<ShapeOutlineViewGroup>().Length];
        for (int i = 0; i < outlines.Length; i++)
        {
            outlines[i] = new ShapeOutline([]);
        }

        return outlines;
    }
}
