using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Swap;

/// <summary>The player swiped this tile towards a cell; the swap system starts the exchange in the next step.</summary>
public class SwapRequestComponent : MarkerComponent
{
    public SwapRequestComponent(Position tileSwipedToPosition) => TileSwipedToPosition = tileSwipedToPosition;

    public override ComponentType Type => ComponentType.SwapRequest;

    public Position TileSwipedToPosition { get; private set; }

    internal SwapRequestComponent Renew(Position tileSwipedToPosition)
    {
        TileSwipedToPosition = tileSwipedToPosition;
        return this;
    }

    public override IComponent Clone() => new SwapRequestComponent(TileSwipedToPosition);
}
