/*
 * Plays vibrations for the markers found on tiles in a step. Update rests when nothing is pending;
 * otherwise it runs its passes one after another, each reading one archetype and either looking a
 * pattern up in a table or playing Simple01. Nearly all passes go through Walk, which refills one
 * shared entity buffer, so a pass may use that buffer only until the next Walk. The sources of
 * boosters made by colour blasters are remembered from step to step, so that bombs of one source
 * do not each vibrate.
 */
using System.Collections.Generic;
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Boosters.Bombs;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Haptics;

/// <summary>
/// Turns what happens on the board into vibrations: it reads, once a step, the markers other systems leave
/// on tiles and asks the client's haptics for a pattern for each. It only removes two one-shot markers.
/// </summary>
public class GameplayHapticsTriggersSystem : SystemBase
{
    private readonly IHapticsManager _haptics;
    /// <summary>
    /// Keyed by the activated tile's own type. A type without an entry, such as COLOR_BLASTER,
    /// activates silently.
    /// </summary>
    private readonly Dictionary<int, VibrationKind> _boosterAndComboActivationVibration = new()
    {
        [TileType.GRENADE] = VibrationKind.TwoMild01,
        [TileType.DOUBLE_GRENADE] = VibrationKind.TwoMild01,
        [TileType.GRENADE_BOMB] = VibrationKind.TwoMild01,
        [TileType.GRENADE_VERTICAL_ROCKET] = VibrationKind.TwoMild01,
        [TileType.GRENADE_HORIZONTAL_ROCKET] = VibrationKind.TwoMild01,
        [TileType.VERTICAL_ROCKET] = VibrationKind.MultipleMild01,
        [TileType.HORIZONTAL_ROCKET] = VibrationKind.MultipleMild01,
        [TileType.DOUBLE_ROCKET] = VibrationKind.MultipleMild01,
        [TileType.BOMB] = VibrationKind.TwoHard01,
        [TileType.ROCKET_BOMB] = VibrationKind.TwoHard01,
        [TileType.DOUBLE_COLOR_BLASTER] = VibrationKind.TwoHard01,
        [TileType.DOUBLE_BOMB] = VibrationKind.MultipleStrong,
    };

    /// <summary>
    /// Keyed by the type of the source that made the booster, not by the booster's own type: a bomb
    /// from a COLOR_BLASTER_BOMB source plays TwoHard01 through that source's entry.
    /// </summary>
    private readonly Dictionary<int, VibrationKind> _spawnedByCbBoostersActivation = new()
    {
        [TileType.COLOR_BLASTER_GRENADE] = VibrationKind.TwoHard01,
        [TileType.COLOR_BLASTER_BOMB] = VibrationKind.TwoHard01,
        [TileType.COLOR_BLASTER_ROCKET] = VibrationKind.MultipleMild01,
    };

    /// <summary>
    /// Decides two things in Detonations: the pattern to play, and whether the marker stays on the
    /// tile. Adding a type here therefore also stops this system from removing that type's
    /// Detonation marker.
    /// </summary>
    private readonly Dictionary<int, VibrationKind> _grenadeLandingVibrations = new()
    {
        [TileType.GRENADE_BOMB] = VibrationKind.TwoHard01,
        [TileType.GRENADE] = VibrationKind.Simple01,
        [TileType.DOUBLE_GRENADE] = VibrationKind.Simple01,
        [TileType.GRENADE_VERTICAL_ROCKET] = VibrationKind.MultipleMild01,
        [TileType.GRENADE_HORIZONTAL_ROCKET] = VibrationKind.MultipleMild01,
    };

    /// <summary>
    /// Keyed by the type of tile the formation will produce; a formation with any other result
    /// plays nothing here.
    /// </summary>
    private readonly Dictionary<int, VibrationKind> _formationVibrations = new()
    {
        [TileType.GRENADE] = VibrationKind.Simple01,
        [TileType.VERTICAL_ROCKET] = VibrationKind.Simple01,
        [TileType.HORIZONTAL_ROCKET] = VibrationKind.Simple01,
        [TileType.BOMB] = VibrationKind.Simple01,
        [TileType.COLOR_BLASTER] = VibrationKind.Simple01,
    };

    private readonly Archetype _activeBoosterArchetype;
    private readonly Archetype _cbSpawnedActiveBoosterArchetype;
    private readonly Archetype _grenadeComboDetonationArchetype;
    private readonly Archetype _cbRayReachedArchetype;
    private readonly Archetype _hitByCbArchetype;
    private readonly Archetype _formationArchetype;
    private readonly Archetype _simpleMatchArchetype;
    private readonly Archetype _preGameBoostersSpawnedArchetype;
    /// <summary>
    /// May hold one source several times, since only bombs are checked against it before a source
    /// is added: three rockets of one source add it three times.
    /// </summary>
    private readonly List<SharedHitSourceObject> _cachedSharedHitSources = new();
    /// <summary>
    /// Filled by Walk and read again by IsCreatorOfAWaitingBooster after the loop that filled it
    /// has ended.
    /// </summary>
    private readonly List<IEntity> _entities = new();

    /// <param name="haptics">None when the level runs without a client: the markers are still spent, nothing plays.</param>
    public GameplayHapticsTriggersSystem(ECSContext context, IHapticsManager? haptics) : base(context)
    {
        _haptics = haptics ?? new SilentHaptics();
        // SpawnedByCB divides the active boosters between two passes: tiles without it get a
        // pattern by their own type, tiles with it by their source's type, so one activation is
        // not played by both.
        _activeBoosterArchetype = new Archetype(new[] { ComponentType.ActivateBoosterData }, new[] { ComponentType.SpawnedByCB }, Archetype.Mode.All);
        _cbSpawnedActiveBoosterArchetype = new Archetype(new[] { ComponentType.ActivateBoosterData, ComponentType.SpawnedByCB }, Archetype.Mode.All);
        _grenadeComboDetonationArchetype = new Archetype(new[] { ComponentType.Detonation }, Archetype.Mode.All);
        _cbRayReachedArchetype = new Archetype(new[] { ComponentType.CbRayReachTarget }, Archetype.Mode.All);
        _hitByCbArchetype = context.SharedArchetype(ComponentType.HitByCb);
        _formationArchetype = context.SharedArchetype(ComponentType.StartedFormation);
        _simpleMatchArchetype = context.SharedArchetype(ComponentType.SimpleMatchFormationStarted);
        _preGameBoostersSpawnedArchetype = new Archetype(new[] { ComponentType.HapticAppear }, Archetype.Mode.All);
        Archetypes.Add(_activeBoosterArchetype);
        Archetypes.Add(_grenadeComboDetonationArchetype);
        Archetypes.Add(_cbRayReachedArchetype);
        Archetypes.Add(_cbSpawnedActiveBoosterArchetype);
        Archetypes.Add(_hitByCbArchetype);
        Archetypes.Add(_formationArchetype);
        Archetypes.Add(_simpleMatchArchetype);
        Archetypes.Add(_preGameBoostersSpawnedArchetype);
    }

    public override void Update(float stepTime)
    {
        // Each archetype read by the passes below is tested here. One left out would have its
        // markers passed over in any step where nothing else is pending.
        if (_cachedSharedHitSources.Count == 0 && !_activeBoosterArchetype.HasEntities && !_cbSpawnedActiveBoosterArchetype.HasEntities
            && !_grenadeComboDetonationArchetype.HasEntities && !_cbRayReachedArchetype.HasEntities && !_hitByCbArchetype.HasEntities
            && !_formationArchetype.HasEntities && !_simpleMatchArchetype.HasEntities && !_preGameBoostersSpawnedArchetype.HasEntities)
        {
            Rest();
            return;
        }

        ActivatedBoosters();
        Detonations();
        PlayForEach(_cbRayReachedArchetype);
        // One vibration a step however many tiles were hit: five hit tiles give one, while five
        // members of the archetype passed to PlayForEach above give five.
        if (_hitByCbArchetype.HasEntities)
            _haptics.PlayVibration(VibrationKind.Simple01);
        BoostersSpawnedByColorBlasters();
        Formations();
        if (_simpleMatchArchetype.HasEntities)
            _haptics.PlayVibration(VibrationKind.Simple01);
        StartBoosters();
    }

    private void ActivatedBoosters()
    {
        foreach (var entity in Walk(_activeBoosterArchetype))
        {
            if (_boosterAndComboActivationVibration.TryGetValue(((Tile)entity).Type, out var kind))
                _haptics.PlayVibration(kind);
        }
    }

    /// <summary>A landing marker the rocket or bomb systems still need stays; one on any other tile is spent here.</summary>
    private void Detonations()
    {
        foreach (var entity in Walk(_grenadeComboDetonationArchetype))
        {
            var tile = (Tile)entity;
            if (_grenadeLandingVibrations.TryGetValue(tile.Type, out var kind))
            {
                _haptics.PlayVibration(kind);
                continue;
            }

            // Reached only by types missing from the landing table. The loop runs over Walk's
            // copy, so taking the marker off does not disturb the enumeration.
            tile.DestroyComponentOfType(ComponentType.Detonation);
            _haptics.PlayVibration(VibrationKind.Simple01);
        }
    }

    /// <summary>Bombs made by one colour blaster vibrate once together; its rockets and grenades each.</summary>
    private void BoostersSpawnedByColorBlasters()
    {
        if (!_cbSpawnedActiveBoosterArchetype.HasEntities)
            return;

        foreach (var entity in Walk(_cbSpawnedActiveBoosterArchetype))
        {
            var tile = (Tile)entity;
            // The archetype requires SpawnedByCB, which is why the component is read without a
            // null check.
            var creator = tile.GetComponent<SpawnedByCbComponent>(ComponentType.SpawnedByCB)!.SharedSource;
            // The first bomb of a source records it and plays; later ones find it and are skipped,
            // also in later steps while the source is still remembered. Three bombs give one
            // vibration, three rockets give three.
            if (tile.Type == TileType.BOMB && _cachedSharedHitSources.Contains(creator))
                continue;

            _cachedSharedHitSources.Add(creator);
            if (_spawnedByCbBoostersActivation.TryGetValue(creator.Type, out var kind))
                _haptics.PlayVibration(kind);
        }

        // Runs backwards because RemoveAt shifts the entries after i, and those have already been
        // checked.
        for (int i = _cachedSharedHitSources.Count - 1; i >= 0; i--)
        {
            if (!IsCreatorOfAWaitingBooster(_cachedSharedHitSources[i]))
                _cachedSharedHitSources.RemoveAt(i);
        }
    }

    /// <summary>
    /// Must run while the buffer still holds the members of the colour blaster archetype. A Walk
    /// over another archetype between that loop and this call would make waiting sources look
    /// finished and drop them.
    /// </summary>
    private bool IsCreatorOfAWaitingBooster(SharedHitSourceObject creator)
    {
        foreach (var entity in _entities)
        {
            if (ReferenceEquals(((Tile)entity).GetComponent<SpawnedByCbComponent>(ComponentType.SpawnedByCB)?.SharedSource, creator))
                return true;
        }

        return false;
    }

    private void Formations()
    {
        foreach (var entity in Walk(_formationArchetype))
        {
            // A tile whose component or formation data is missing is passed over.
            var formation = ((Tile)entity).GetComponent<StartedFormationComponent>(ComponentType.StartedFormation)?.Data;
            if (formation != null && _formationVibrations.TryGetValue(formation.ResultTileType, out var kind))
                _haptics.PlayVibration(kind);
        }
    }

    private void StartBoosters()
    {
        foreach (var entity in Walk(_preGameBoostersSpawnedArchetype))
        {
            // The marker is removed once played; left in place, it would make the same tile
            // vibrate again in the next step.
            _haptics.PlayVibration(VibrationKind.Simple01);
            ((Tile)entity).DestroyComponentOfType(ComponentType.HapticAppear);
        }
    }

    private void PlayForEach(Archetype archetype)
    {
        foreach (var _ in Walk(archetype))
            _haptics.PlayVibration(VibrationKind.Simple01);
    }

    /// <summary>The archetype's members copied into one reused buffer, so a step on a quiet board allocates nothing.</summary>
    private List<IEntity> Walk(Archetype archetype)
    {
        // Cleared even for an empty archetype, so no members of an earlier walk are returned. The
        // result is the shared buffer itself: calling Walk inside a loop over its result would
        // change the list being enumerated and make the loop throw.
        _entities.Clear();
        if (archetype.HasEntities)
            archetype.CopyEntitiesTo(_entities);
        return _entities;
    }

    private sealed class SilentHaptics : IHapticsManager
    {
        public void PlayVibration(VibrationKind kind)
        {
        }
    }
}
