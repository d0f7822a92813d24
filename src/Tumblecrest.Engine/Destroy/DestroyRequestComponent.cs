using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Destroy;

/// <summary>Asks for the tile's destruction in the next step. The first request of a step wins: a later one merges into nothing.</summary>
public class DestroyRequestComponent : MarkerComponent
{
    public DestroyRequestComponent(IFieldObject? hitSource, A2BData a2bData, Tile? swipedWithTile, bool isInstant, DestroyComponentMatchType destroyMatchType)
    {
        HitSource = hitSource;
        A2bData = a2bData;
        SwipedWithTile = swipedWithTile;
        IsInstant = isInstant;
        DestroyMatchType = destroyMatchType;
    }

    public override ComponentType Type => ComponentType.DestroyRequest;

    /// <summary>Skips the disappear and lock phases: the tile leaves at once, silently.</summary>
    public bool IsInstant { get; private set; }

    public IFieldObject? HitSource { get; private set; }

    public A2BData A2bData { get; private set; }

    public Tile? SwipedWithTile { get; private set; }

    public DestroyComponentMatchType DestroyMatchType { get; private set; }

    /// <summary>Makes a recycled request what a new one with these values is.</summary>
    internal DestroyRequestComponent Renew(IFieldObject? hitSource, A2BData a2bData, Tile? swipedWithTile, bool isInstant, DestroyComponentMatchType destroyMatchType)
    {
        HitSource = hitSource;
        A2bData = a2bData;
        SwipedWithTile = swipedWithTile;
        IsInstant = isInstant;
        DestroyMatchType = destroyMatchType;
        return this;
    }

    public void UpdateDestroyMatchType(DestroyComponentMatchType matchType) => DestroyMatchType = matchType;

    public override IComponent Clone() => new DestroyRequestComponent(HitSource, A2bData, SwipedWithTile, false, DestroyComponentMatchType.Default);
}
