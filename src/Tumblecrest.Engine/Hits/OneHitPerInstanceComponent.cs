using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Hits;

/// <summary>The tile takes one hit per hit source, or one per source and cell when <see cref="PositionDependant"/>.</summary>
public class OneHitPerInstanceComponent : MarkerComponent
{
    public OneHitPerInstanceComponent(bool positionDependant) => PositionDependant = positionDependant;

    public override ComponentType Type => ComponentType.OneHitPerInstance;

    public bool PositionDependant { get; }

    public override IComponent Clone() => new OneHitPerInstanceComponent(PositionDependant);
}
