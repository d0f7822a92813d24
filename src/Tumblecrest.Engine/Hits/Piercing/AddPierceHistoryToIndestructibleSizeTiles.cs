using System.Collections.Generic;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Hits.Piercing;

/// <summary>
/// Remembers which gloves broke through an indestructible multi-cell tile, so that one punch flying on
/// across the tile's other cells does not break through it again in later steps.
/// </summary>
public class AddPierceHistoryToIndestructibleSizeTiles : SystemBase
{
    private readonly Archetype _pierced;

    public AddPierceHistoryToIndestructibleSizeTiles(ECSContext context) : base(context)
    {
        _pierced = new Archetype(
            new[] { ComponentType.PiercingHit, ComponentType.Size, ComponentType.CycleHealth },
            new[] { ComponentType.Safe },
            Archetype.Mode.All);
        Archetypes.Add(_pierced);
    }

    public override void Update(float stepTime)
    {
        if (!_pierced.HasEntities)
        {
            Rest();
            return;
        }

        foreach (var entity in _pierced.GetEntities())
        {
            var tile = (Tile)entity;
            var hits = tile.GetComponent<PiercingHitComponent>(ComponentType.PiercingHit)!.Hits;
            var history = tile.GetComponent<PierceHistoryComponent>(ComponentType.PierceHistory);
            for (int i = 0; i < hits.Count; i++)
            {
                if (hits[i].Source is not { } source)
                    continue;

                if (history != null)
                    history.TileIds.Add(source.Id);
                else
                    tile.AddComponent(new PierceHistoryComponent(source.Id));
            }
        }
    }
}
