using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Blockers.NeighborHit;

/// <summary>Neighbouring matches start to hit the tile once it has taken <see cref="UnlockAfterHits"/> hits.</summary>
public class UnlockNeighborHitAfterXHitsComponent : MarkerComponent
{
    public UnlockNeighborHitAfterXHitsComponent(int unlockAfterHits) => UnlockAfterHits = unlockAfterHits;

    public override ComponentType Type => ComponentType.UnlockNeighborHit;

    public int UnlockAfterHits { get; }

    public override IComponent Clone() => new UnlockNeighborHitAfterXHitsComponent(UnlockAfterHits);
}
