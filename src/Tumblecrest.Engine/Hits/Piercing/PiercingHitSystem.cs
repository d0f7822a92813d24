using System.Collections.Generic;
using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Hits.Piercing;

/// <summary>
/// Breaks through every played layer of each requested slot: health drops to nothing at once, boosters
/// are set off instead, and an area's element in the slot is left one hit from breaking. The request is
/// left in place for its own clean-up, which runs next.
/// </summary>
public class PiercingHitSystem : BaseHitSystem
{
    private readonly Archetype _pierced;

    public PiercingHitSystem(ECSContext context) : base(context)
    {
        // A safe keeps whatever is asked of its slot until it opens.
        _pierced = new Archetype(new[] { ComponentType.PiercingHit }, new[] { ComponentType.Safe }, Archetype.Mode.All);
        Archetypes.Add(_pierced);
    }

    public override void Update(float stepTime) => PierceTileInSlots();

    private void PierceTileInSlots()
    {
        if (!_pierced.HasEntities)
        {
            Rest();
            return;
        }

        foreach (var entity in _pierced.GetEntities())
        {
            var hits = ((Tile)entity).GetComponent<PiercingHitComponent>(ComponentType.PiercingHit)!.Hits;
            for (int i = 0; i < hits.Count; i++)
                DoPiercingHit(hits[i]);
        }
    }

    private void DoPiercingHit(HitData hit)
    {
        // A record off the board or without its glove has nothing to break through.
        var slot = Context!.Field[hit.HitPosition];
        if (slot == null || hit.Source == null)
            return;

        foreach (int layer in EngineSettings.PLAYED_LAYERS)
        {
            var tile = slot.GetTile(layer);
            if (tile == null || IsFiltered(tile, hit))
                continue;

            if (tile.ContainsComponentOfType(ComponentType.Booster))
            {
                tile.AddComponent(Context!.CoreEvents.ActivateBoosterRequest(hit.Source, null));
            }
            else
            {
                tile.GetComponent<HealthComponent>(ComponentType.Health)?.SetHealth(0);
                LeaveAreaElementOneHitFromBreaking(tile, hit.HitPosition);
            }

            // With no health left the damage rule finishes the tile off, whatever it would ignore.
            CompleteTileHit(tile, hit);
        }
    }

    private static void LeaveAreaElementOneHitFromBreaking(Tile tile, Position hitPosition)
    {
        var area = tile.GetComponent<AreaComponent>(ComponentType.Area);
        if (area == null)
            return;

        var relative = hitPosition - tile.Position;
        foreach (var element in area.Elements)
        {
            if (element.Position == relative)
            {
                element.HitsRequired = 1;
                return;
            }
        }
    }

    private static bool IsFiltered(Tile tile, HitData hit) =>
        IsOnItsWayOut(tile)
        || tile.GetComponent<BoosterComponent>(ComponentType.Booster) is { Activated: true }
        || SizeTileWasPiercedByTheSameSource(tile, hit);

    private static bool SizeTileWasPiercedByTheSameSource(Tile tile, HitData hit) =>
        tile.ContainsComponentOfType(ComponentType.Size)
        && tile.GetComponent<PierceHistoryComponent>(ComponentType.PierceHistory) is { } history
        && history.TileIds.Contains(hit.Source!.Id);
}
