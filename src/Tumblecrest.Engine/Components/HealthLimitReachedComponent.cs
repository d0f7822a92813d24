using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Components;

/// <summary>Notice that a hit took the tile's health to zero, with the board object that dealt it.</summary>
public class HealthLimitReachedComponent : MarkerComponent
{
    public HealthLimitReachedComponent(IFieldObject? hitSource) => HitSource = hitSource;

    public override ComponentType Type => ComponentType.HealthLimitReached;

    public IFieldObject? HitSource { get; }

    public override IComponent Clone() => new HealthLimitReachedComponent(HitSource);
}
