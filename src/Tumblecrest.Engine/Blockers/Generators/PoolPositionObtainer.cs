using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Blockers.Generators;

/// <summary>
/// Picks the cells for the pool's balloons: a cell showing a colour, or an empty cell where nothing can be
/// on its way into it; failing both, the last balloon met, so that a full board still gets its balloon.
/// </summary>
public class PoolPositionObtainer : RandomCellPositionObtainer
{
    protected override bool Accept(ColumnSurvey column, Tile? top, ref Position? fallback)
    {
        if (column.IsStrict && (top == null || top.ContainsComponentOfType(ComponentType.FallingTile)))
            return false;

        if (top == null || top.IsRegular)
            return true;

        if (top.Type == TileType.BALLOON)
            fallback = top.Position;

        return false;
    }
}
