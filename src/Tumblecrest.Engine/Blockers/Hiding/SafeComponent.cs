using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Components;

/// <summary>The tile is a safe for the safe system.</summary>
public class SafeComponent : MarkerComponent
{
    public override ComponentType Type => ComponentType.Safe;

    public override IComponent Clone() => new SafeComponent();
}
