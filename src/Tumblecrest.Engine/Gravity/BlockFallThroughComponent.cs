using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Gravity;

/// <summary>Tiles cannot fall through the cell this tile occupies.</summary>
public class BlockFallThroughComponent : MarkerComponent
{
    public override ComponentType Type => ComponentType.BlockFallThrough;

    public override IComponent Clone() => new BlockFallThroughComponent();
}
