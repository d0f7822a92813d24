/*
 * Turns a list of tiles into one outline and hands it to the view controller. UpdateField has to
 * supply the board before the first Show, which looks up each tile's slot there, has the helper
 * trace the frame fragments and joins their edges. Hide and Kill pass straight through by group
 * and need no board.
 */
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.LevelClient.Hints;

public sealed class ShapeOutlineService(ShapeOutlineViewController viewController) : IShapeOutlineService
{
    private readonly ShapeOutlineViewController _viewController = viewController ?? throw new ArgumentNullException(nameof(viewController));
    private Field? _field;

    /// <summary>
    /// Replaces the board for later Show calls; outlines already shown are not rebuilt.
    /// </summary>
    public void UpdateField(Field field) => _field = field ?? throw new ArgumentNullException(nameof(field));

    public void Show(List<Tile> tiles, ShapeOutlineViewGroup group)
    {
        ArgumentNullException.ThrowIfNull(tiles);
        var field = _field ?? throw new InvalidOperationException("[ShapeOutlineService] no board was given before the first outline");
        var slots = new List<Slot>(tiles.Count);
        foreach (var tile in tiles)
        {
            // Only tiles standing on the board can be outlined; a tile without a cell is left out.
            if (field[tile.Position] is { } slot)
            {
                slots.Add(slot);
            }
        }

        // Separate fragments are merged, so the group receives a single outline.
        var edges = new List<SlotEdge>();
        foreach (var fragment in ShapeOutlineHelper.GetFrameFragmentsFromSlots(slots))
        {
            edges.AddRange(fragment.Edges);
        }

        _viewController.Show(new ShapeOutline(edges), group);
    }

    public void Hide(ShapeOutlineViewGroup group) => _viewController.Hide(group);

    public void Kill(ShapeOutlineViewGroup group) => _viewController.Kill(group);
}
