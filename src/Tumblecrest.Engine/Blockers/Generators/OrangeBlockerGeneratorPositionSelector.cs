using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Blockers.Generators;

/// <summary>Picks the cells for the orange block generator: a colour other than orange, or, where tiles can still fall in, an empty or low cell.</summary>
public class OrangeBlockerGeneratorPositionSelector : RandomCellPositionObtainer
{
    protected override bool Accept(ColumnSurvey column, Tile? top, ref Position? fallback)
    {
        if (column.IsStrict)
        {
            return top != null
                && !top.ContainsComponentOfType(ComponentType.FallingTile)
                && top.IsRegular
                && top.Type != TileType.ORANGE_BLOCK;
        }

        return top == null || (top.IsRegular && top.Type != TileType.ORANGE_BLOCK) || top.Layer <= 0;
    }
}
