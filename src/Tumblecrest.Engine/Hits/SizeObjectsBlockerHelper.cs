using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Hits;

/// <summary>Whether a hit at a cell may take health from what lies on top there.</summary>
public class SizeObjectsBlockerHelper
{
    private readonly Field _field;

    public SizeObjectsBlockerHelper(Field field) => _field = field;

    /// <summary>
    /// False while the top tile is still falling in from above the column, and while any cell of a tile
    /// larger than one cell is covered by something on a higher layer. The source is not consulted.
    /// </summary>
    public bool TryHitPosition(Position position, IFieldObject? source)
    {
        var top = _field[position]?.GetTopTile(true);
        if (top == null)
            return true;

        var place = top.GetComponent<PositionComponent>(ComponentType.Position);
        if (place != null && place.Y > _field.GetMaxY(position.X))
            return false;

        var size = top.GetComponent<SizeComponent>(ComponentType.Size);
        if (size == null)
            return true;

        for (int x = top.Position.X; x < top.Position.X + size.Width; x++)
        {
            for (int y = top.Position.Y; y < top.Position.Y + size.Height; y++)
            {
                var slot = _field[x, y];
                if (slot != null && IsShouldBlockHitOnSizeObject(slot, top.Layer))
                    return false;
            }
        }

        return true;
    }

    public static bool IsShouldBlockHitOnSizeObject(Slot slot, int layer)
    {
        foreach (int other in EngineSettings.LAYERS)
        {
            if (other > layer && slot.GetTile(other) != null)
                return true;
        }

        return false;
    }
}
