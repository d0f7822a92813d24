using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Components;

/// <summary>The tile can be destroyed by the destroy systems.</summary>
public class DestroyComponent : MarkerComponent
{
    public override ComponentType Type => ComponentType.Destroy;

    public override IComponent Clone() => new DestroyComponent();
}
