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
    public bool IsInstant { get; }

    public IFieldObject? HitSource { get; }

    public A2BData A2bData { get; }

    public Tile? SwipedWithTile { get; }

    public DestroyComponentMatchType DestroyMatchType { get; private set; }

    public void UpdateDestroyMatchType(DestroyComponentMatchType matchType) => DestroyMatchType = matchType;

    public override IComponent Clone() => new DestroyRequestComponent(HitSource, A2bData, SwipedWithTile, false, DestroyComponentMatchType.Default);
}
