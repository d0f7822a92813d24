using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Blockers.Hiding;

/// <summary>The tile is hidden now: swaps, matching and field queries leave it out.</summary>
public class HiddenComponent : MarkerComponent
{
    public override ComponentType Type => ComponentType.Hidden;

    public override IComponent Clone() => new HiddenComponent();
}
