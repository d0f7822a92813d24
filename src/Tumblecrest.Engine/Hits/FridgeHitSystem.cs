/*
 * Gives fridges a damage rule of their own while reusing the layer walk of HitSystem. Each update
 * first puts a damage cap on fridges at full health that have none, then hands the tiles with both
 * a hit request and a fridge marker to the inherited HitTiles, which reaches the TryPerformHit
 * override through HitByLayer. Cap and hit memory sit on the tile, so they last between updates
 * until HitSystem takes them off.
 */
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Hits;

/// <summary>
/// Resolves the hits on fridges. The first source to hit a fridge at full health may take only one point
/// from it, however many of its hits arrive; the general hit system clears the markers and memories.
/// </summary>
public class FridgeHitSystem : HitSystem
{
    private const int InitialDamageCap = 1;

    private readonly Archetype _hitArchetype;
    private readonly Archetype _fridges;

    public FridgeHitSystem(ECSContext context) : base(context, false)
    {
        _hitArchetype = new Archetype(new[] { ComponentType.Hit, ComponentType.Fridge }, Archetype.Mode.All);
        // Capped fridges are left out, so AddCap does not put a second cap on one that still has
        // its own.
        _fridges = new Archetype(
            new[] { ComponentType.Fridge, ComponentType.Health }, new[] { ComponentType.InitialHitDamageCap }, Archetype.Mode.All);
        Archetypes.Add(_hitArchetype);
        Archetypes.Add(_fridges);
    }

    public override void Update(float stepTime)
    {
        if (!_fridges.HasEntities && !_hitArchetype.HasEntities)
        {
            Rest();
            return;
        }

        AddCap();
        HitTiles(_hitArchetype);
    }

    protected override void TryPerformHit(HitRequestComponent request, Tile tile, bool isBelowDefault)
    {
        if (IsOnItsWayOut(tile))
            return;

        // Repeats of a plain colour's hits stay; everything else hits each cell once.
        RemoveHitsToSamePositionFromSameSource(request.Hits, source => source is not ITileObject { IsBooster: false });

        // With a cap of 1 and hits from A, A and B, the first A completes and is registered, the
        // second A is refused because 1 < 1 is false, and B completes because only the registered
        // source is limited.
        var cap = tile.GetComponent<InitialHitDamageCapComponent>(ComponentType.InitialHitDamageCap);
        var memory = tile.GetComponent<UniqueHitSourcesComponent>(ComponentType.UniqueHitSources);
        foreach (var hit in request.Hits)
        {
            if (IsCombinationHitAboveBelowDefault(hit, isBelowDefault))
                continue;

            if (hit.Source != null && memory != null && memory.ContainsPositionFromSource(hit.Source, hit.HitPosition))
                continue;

            // Only a booster's hit is remembered here; a plain tile's hit leaves no memory that
            // would turn away its next one.
            if (hit.Source is ITileObject { IsBooster: true })
                tile.AddComponent(Events.Recycled.HitMemory(hit.Source, hit.HitPosition));

            if (cap == null)
            {
                CompleteTileHit(tile, hit);
            }
            else if (cap.CanDamage(hit.Source))
            {
                CompleteTileHit(tile, hit);
                cap.RegisterHit(hit.Source);
            }
        }
    }

    private void AddCap()
    {
        if (!_fridges.HasEntities)
            return;

        foreach (var entity in _fridges.GetEntities())
        {
            var tile = (Tile)entity;
            var health = tile.GetComponent<HealthComponent>(ComponentType.Health)!;
            if (health.Value == health.MaxValue)
                tile.AddComponent(new InitialHitDamageCapComponent(InitialDamageCap));
        }
    }
}
