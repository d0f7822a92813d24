using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Blockers.Hiding;

/// <summary>Shown for one step: the tile was hidden in the step before.</summary>
public class TileHiddenComponent : MarkerComponent
{
    public override ComponentType Type => ComponentType.TileHidden;

    public override IComponent Clone() => new TileHiddenComponent();
}
