using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Hits;

/// <summary>Notice that a hit took the tile's health to zero, with the board object that dealt it.</summary>
public class HealthLimitReachedComponent : MarkerComponent
{
    public HealthLimitReachedComponent(IFieldObject? hitSource) => HitSource = hitSource;

    public override ComponentType Type => ComponentType.HealthLimitReached;

    public IFieldObject? HitSource { get; private set; }

    /// <summary>Makes a recycled notice what a new one for this source is.</summary>
    internal HealthLimitReachedComponent Renew(IFieldObject? hitSource)
    {
        HitSource = hitSource;
        return this;
    }

    public override IComponent Clone() => new HealthLimitReachedComponent(HitSource);
}
