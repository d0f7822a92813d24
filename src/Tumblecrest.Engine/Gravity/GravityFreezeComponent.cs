using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Gravity;

/// <summary>The tile must not start falling; a falling one stops at its next cell.</summary>
public class GravityFreezeComponent : MarkerComponent
{
    public override ComponentType Type => ComponentType.GravityFreeze;

    public override IComponent Clone() => new GravityFreezeComponent();
}
