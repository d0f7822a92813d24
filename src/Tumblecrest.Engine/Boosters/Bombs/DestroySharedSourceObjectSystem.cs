/*
 * Remembers the shared sources seen on SpawnedByCB tiles and calls FireOnDestroy on a source when
 * no such tile refers to its id any more. Each working step records sources first and checks them
 * second, so a source just recorded still has its tile and is not fired at once. The dictionary is
 * what keeps a source known after its last tile has gone.
 */
using System.Collections.Generic;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Boosters.Bombs;

/// <summary>Tells the hit system that a shared hit source is gone once no tile made with it is left.</summary>
public class DestroySharedSourceObjectSystem : SystemBase
{
    private readonly Dictionary<uint, SharedHitSourceObject> _sharedHitSourceObjects = new();
    private readonly List<uint> _cachedIds = new();
    private readonly Archetype _spawnedByCb;

    public DestroySharedSourceObjectSystem(ECSContext context) : base(context)
    {
        _spawnedByCb = new Archetype(new[] { ComponentType.SpawnedByCB }, Archetype.Mode.All);
        Archetypes.Add(_spawnedByCb);
    }

    public override void Update(float stepTime)
    {
        // Both must be empty: after the last tile goes, a remembered source still needs a pass to
        // be fired.
        if (!_spawnedByCb.HasEntities && _sharedHitSourceObjects.Count == 0)
        {
            Rest();
            return;
        }

        CacheSharedSources();
        CleanCachedSources();
    }

    /// <summary>
    /// Sources still remembered are dropped without being fired.
    /// </summary>
    public override void Dispose() => _sharedHitSourceObjects.Clear();

    private void CacheSharedSources()
    {
        if (!_spawnedByCb.HasEntities)
            return;

        foreach (var entity in _spawnedByCb.GetEntities())
        {
            var source = ((Tile)entity).GetComponent<SpawnedByCbComponent>(ComponentType.SpawnedByCB)!.SharedSource;
            // Tiles of one blaster share a source, so only the first adds it.
            _sharedHitSourceObjects.TryAdd(source.Id, source);
        }
    }

    private void CleanCachedSources()
    {
        if (_sharedHitSourceObjects.Count == 0)
            return;

        _cachedIds.Clear();
        // The keys are copied because the loop removes entries. With sources 7 and 9 remembered
        // and tiles holding only 7, source 9 is fired and removed.
        _cachedIds.AddRange(_sharedHitSourceObjects.Keys);
        var tiles = _spawnedByCb.HasEntities ? _spawnedByCb.GetEntities() : System.Array.Empty<IEntity>();
        foreach (uint id in _cachedIds)
        {
            if (AnyTileHolds(tiles, id))
                continue;

            _sharedHitSourceObjects[id].FireOnDestroy();
            _sharedHitSourceObjects.Remove(id);
        }
    }

    private static bool AnyTileHolds(IEntity[] tiles, uint id)
    {
        foreach (var entity in tiles)
        {
            if (((Tile)entity).GetComponent<SpawnedByCbComponent>(ComponentType.SpawnedByCB)!.SharedSource.Id == id)
                return true;
        }

        return false;
    }
}
