using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Level;

/// <summary>Whether a hit at a cell reaches the tile there, for tiles still falling in and tiles of several cells.</summary>
public class SizeObjectsBlockerHelper
{
    private readonly Field _field;

    public SizeObjectsBlockerHelper(Field field) => _field = field;

    /// <summary>
    /// A tile above its column's top row has not entered the board yet; a tile of several cells is shielded
    /// while any of its cells holds a tile on a higher layer. The hit source does not matter.
    /// </summary>
    public bool TryHitPosition(Position pos, IFieldObject? hitSource)
    {
        var tile = _field[pos]?.GetTopTile(true);
        if (tile == null)
            return true;

        var position = tile.GetComponent<PositionComponent>(ComponentType.Position);
        if (position != null && position.Y > _field.GetMaxY(pos.X))
            return false;

        var size = tile.GetComponent<SizeComponent>(ComponentType.Size);
        if (size == null)
            return true;

        for (int dx = 0; dx < size.Width; dx++)
        {
            for (int dy = 0; dy < size.Height; dy++)
            {
                if (HoldsTileAbove(_field[tile.Position.X + dx, tile.Position.Y + dy], tile.Layer))
                    return false;
            }
        }

        return true;
    }

    private static bool HoldsTileAbove(Slot? slot, int layer)
    {
        if (slot == null)
            return false;

        foreach (int candidate in EngineSettings.LAYERS)
        {
            if (candidate > layer && slot.GetTile(candidate) != null)
                return true;
        }

        return false;
    }
}
