using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Blockers.Hiding;

/// <summary>The tile is a safe for the safe system.</summary>
public class SafeComponent : MarkerComponent
{
    public override ComponentType Type => ComponentType.Safe;

    public override IComponent Clone() => new SafeComponent();
}
