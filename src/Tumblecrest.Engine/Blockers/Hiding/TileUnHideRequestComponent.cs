using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Blockers.Hiding;

/// <summary>A second request of the same step merges into nothing: the first one's delay stands.</summary>
public class TileUnHideRequestComponent : MarkerComponent
{
    public TileUnHideRequestComponent(float delay) => Delay = delay;

    public override ComponentType Type => ComponentType.TileUnHideRequest;

    /// <summary>Seconds the view waits before it shows the tile.</summary>
    public float Delay { get; }

    public override IComponent Clone() => new TileUnHideRequestComponent(Delay);
}
