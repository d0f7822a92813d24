/*
 * Queues registered tiles when they are reported as charged and asks for their destruction from
 * Update. Init and the spawn and replacement paths fill _registry with tiles carrying
 * DestroyOnTileCharge, and OnTileCharged moves matching ids into _charged. Update takes one entry
 * from there per step and rests when nothing waits and nothing has just spawned.
 */
using System.Collections.Generic;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Blockers.Charge;

/// <summary>Destroys the charge blockers that go once they are full, one per step, the lowest priority first.</summary>
public class DestroyOnTileChargeBlockerSystem : SystemBase
{
    private readonly Archetype _justSpawned;
    private readonly ArchetypeBuffer _spawnedTiles;
    private readonly Dictionary<uint, Tile> _registry = new();
    /// <summary>
    /// Sorted by priority, so the first entry is the lowest; at most one tile waits under each
    /// value.
    /// </summary>
    private readonly SortedDictionary<int, Tile> _charged = new();

    public DestroyOnTileChargeBlockerSystem(ECSContext context) : base(context)
    {
        _justSpawned = context.SharedArchetype(ComponentType.JustSpawned);
        _spawnedTiles = new ArchetypeBuffer(_justSpawned);
        Archetypes.Add(_justSpawned);
    }

    public override bool IsActive => _charged.Count > 0;

    public override void Init(EngineContext context)
    {
        base.Init(context);
        var field = context.Field;
        for (int x = 0; x < field.Width; x++)
        {
            for (int y = 0; y < field.Height; y++)
                Register(field.GetAnyTileWithComponent(new Position(x, y), ComponentType.DestroyOnTileCharge));
        }
    }

    public override void Update(float stepTime)
    {
        if (_charged.Count == 0 && !_justSpawned.HasEntities)
        {
            Rest();
            return;
        }

        if (_justSpawned.HasEntities)
        {
            foreach (var entity in _spawnedTiles.Fill())
                Register((Tile)entity);
        }

        if (_charged.Count == 0)
            return;

        // Only the first entry is read. With priorities 5 and 2 waiting, 2 goes in this step and 5
        // in the next, unless a lower one joins meanwhile. The removal waits until after the loop,
        // as changing the dictionary would invalidate its enumerator.
        int priority = int.MaxValue;
        Tile? tile = null;
        foreach (var entry in _charged)
        {
            priority = entry.Key;
            tile = entry.Value;
            break;
        }

        Context!.CoreEvents.FireDestroyTileEvent(tile!, null, default(A2BData), null, false);
        _charged.Remove(priority);
    }

    public override void Dispose()
    {
        if (Context == null)
            return;

        Context.CoreEvents.OnTileCharged -= OnTileCharged;
        Context.CoreEvents.SpawnEvents.TileReplaced -= OnTileReplaced;
        Context.CoreEvents.TileDestroyed -= OnTileDestroyed;
    }

    protected override void Subscribe()
    {
        Context!.CoreEvents.OnTileCharged += OnTileCharged;
        Context.CoreEvents.SpawnEvents.TileReplaced += OnTileReplaced;
        Context.CoreEvents.TileDestroyed += OnTileDestroyed;
    }

    private void Register(Tile? tile)
    {
        // Null comes from cells without such a tile, and TryAdd leaves an id that is already known
        // as it is.
        if (tile != null && tile.ContainsComponentOfType(ComponentType.DestroyOnTileCharge))
            _registry.TryAdd(tile.Id, tile);
    }

    private void OnTileCharged(uint tileId, int priority)
    {
        // Charging is reported by event, possibly while this system rests. An id missing from the
        // registry changes nothing, and the next Update can rest again.
        Wake();
        if (_registry.TryGetValue(tileId, out var tile) && !_charged.ContainsKey(priority))
            _charged.Add(priority, tile);
    }

    private void OnTileReplaced(Tile oldTile, Tile newTile)
    {
        Register(newTile);
        _registry.Remove(oldTile.Id);
    }

    private void OnTileDestroyed(Tile tile, IFieldObject? hitSource) => _registry.Remove(tile.Id);
}
