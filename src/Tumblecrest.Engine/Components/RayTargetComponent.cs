using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Components;

/// <summary>A colour blaster's ray can target the tile.</summary>
public class RayTargetComponent : MarkerComponent
{
    public override ComponentType Type => ComponentType.RayTargetComponent;

    public override IComponent Clone() => new RayTargetComponent();
}
