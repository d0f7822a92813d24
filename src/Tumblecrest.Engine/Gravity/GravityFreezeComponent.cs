using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Gravity;

/// <summary>The tile must not start falling; a falling one stops at its next cell.</summary>
public class GravityFreezeComponent : MarkerComponent
{
    /// <summary>The marker holds nothing, so every tile is given this one.</summary>
    public static readonly GravityFreezeComponent Mark = new();

    public override ComponentType Type => ComponentType.GravityFreeze;

    public override IComponent Clone() => new GravityFreezeComponent();
}
