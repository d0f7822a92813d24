using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Blockers.Hiding;

/// <summary>Shown for one step: the tile was shown again in the step before.</summary>
public class TileUnHiddenComponent : MarkerComponent
{
    public TileUnHiddenComponent(float delay) => Delay = delay;

    public override ComponentType Type => ComponentType.TileUnHidden;

    /// <summary>Seconds the view waits before it shows the tile.</summary>
    public float Delay { get; }

    public override IComponent Clone() => new TileUnHiddenComponent(Delay);
}
