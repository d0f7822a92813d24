using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Swap;

/// <summary>The tile's swap is over; the marker goes once the tile has stopped moving.</summary>
public class SwapFinalizeRequestComponent : MarkerComponent
{
    /// <summary>The marker holds nothing, so every tile is given this one.</summary>
    public static readonly SwapFinalizeRequestComponent Mark = new();

    public override ComponentType Type => ComponentType.SwapFinalizeRequest;

    public override IComponent Clone() => new SwapFinalizeRequestComponent();
}
