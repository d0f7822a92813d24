/*
 * Holds a tile's countdowns and locked cells, which the destroy systems read and change in place.
 */
using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Destroy;

public class DestroyingDataComponent : MarkerComponent
{
    public DestroyingDataComponent(DestroyingData destroyingData) => DestroyingData = destroyingData;

    public override ComponentType Type => ComponentType.DestroyingData;

    public DestroyingData DestroyingData { get; private set; }

    /// <summary>Makes a recycled marker what a new one with new countdowns is.</summary>
    internal DestroyingDataComponent Renew()
    {
        // The data object and its list are emptied, not replaced, so a holder of the old reference
        // sees the reset.
        DestroyingData.TimeLeft = null;
        DestroyingData.LockTimeLeft = null;
        DestroyingData.LockPositions.Clear();
        return this;
    }

    public override void Merge(IComponent otherComponent)
    {
        if (otherComponent is DestroyingDataComponent other)
            DestroyingData = other.DestroyingData;
    }

    /// <summary>
    /// The clone shares this marker's countdown object, so a countdown on either moves both.
    /// </summary>
    public override IComponent Clone() => new DestroyingDataComponent(DestroyingData);
}
