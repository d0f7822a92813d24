using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Blockers.NeighborHit;

/// <summary>
/// Lets neighbouring matches hit a tile once it has taken enough hits from elsewhere. The new marker is
/// applied at the end of the step, so the hit that unlocks the tile never counts as a neighbour hit itself.
/// </summary>
public class UnlockNeighborHitSystem : SystemBase
{
    private readonly Archetype _locked;
    private readonly ArchetypeBuffer _lockedTiles;

    public UnlockNeighborHitSystem(ECSContext context) : base(context)
    {
        _locked = new Archetype(
            new[] { ComponentType.Health, ComponentType.UnlockNeighborHit }, new[] { ComponentType.NeighborHit }, Archetype.Mode.All);
        _lockedTiles = new ArchetypeBuffer(_locked);
        Archetypes.Add(_locked);
    }

    public override void Update(float stepTime)
    {
        if (!_locked.HasEntities)
        {
            Rest();
            return;
        }

        foreach (var entity in _lockedTiles.Fill())
        {
            var tile = (Tile)entity;
            var health = tile.GetComponent<HealthComponent>(ComponentType.Health)!;
            var unlock = tile.GetComponent<UnlockNeighborHitAfterXHitsComponent>(ComponentType.UnlockNeighborHit)!;
            if (health.MaxValue - health.Value < unlock.UnlockAfterHits)
                continue;

            tile.AddComponent(new NeighborHitComponent());
            tile.DestroyComponentOfType(ComponentType.UnlockNeighborHit);
        }
    }
}
