using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Swap;

/// <summary>The tile's swap is over; the marker goes once the tile has stopped moving.</summary>
public class SwapFinalizeRequestComponent : MarkerComponent
{
    public override ComponentType Type => ComponentType.SwapFinalizeRequest;

    public override IComponent Clone() => new SwapFinalizeRequestComponent();
}
