/*
 * Tracks charged gloves from Init and from later spawns, and launches a fist when one of them has
 * a destroy request. Activate builds the flight, marks the tiles in the glove's area with piercing
 * hits and gravity-locks the glove's slot. Update then advances the flights, and the end event of
 * a flight leads to OnFlyEnded, which drops the fist and releases the slot. The system stays
 * active while a fist is in the air.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Flying;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Hits.Piercing;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Blockers.Gloves;

/// <summary>
/// Sets a charged glove off in the step after its destruction was asked for: its own cells are pierced and
/// a fist flies from its second cell across the board, piercing every cell on the way, while the glove's
/// slot stays held until that fist has left the board.
/// </summary>
public class BoxGloveSubsystem : SystemBase
{
    public const string MissingAreaError = "Boxing glove tile does not have area, it is required to work";

    /// <summary>
    /// Charged gloves not yet set off, by tile id. Activation removes the entry, so a request that
    /// lasts several steps does not launch a second fist.
    /// </summary>
    private readonly Dictionary<uint, Tile> _tilesWithBoxGlove = new();
    private readonly List<FistInFlight> _flyingPiercingObjects = new();
    private readonly List<FistInFlight> _flyingCopy = new();
    private readonly Archetype _justSpawned;
    private readonly Archetype _destroyRequested;
    private readonly ArchetypeBuffer _justSpawnedBuffer;
    private readonly ArchetypeBuffer _destroyRequestedBuffer;

    public BoxGloveSubsystem(ECSContext context) : base(context)
    {
        _justSpawned = context.SharedArchetype(ComponentType.JustSpawned);
        _destroyRequested = new Archetype(new[] { ComponentType.DestroyRequest }, new[] { ComponentType.DestroyingData }, Archetype.Mode.All);
        Archetypes.Add(_justSpawned);
        Archetypes.Add(_destroyRequested);
        _justSpawnedBuffer = new ArchetypeBuffer(_justSpawned);
        _destroyRequestedBuffer = new ArchetypeBuffer(_destroyRequested);
    }

    public override bool IsActive => _flyingPiercingObjects.Count > 0;

    /// <summary>
    /// Collects the gloves present at the start, which Update might not see as newly spawned.
    /// TryAdd keeps a single entry if a glove is met from more than one cell.
    /// </summary>
    public override void Init(EngineContext context)
    {
        base.Init(context);

        var field = context.Field;
        for (int x = 0; x < field.Width; x++)
        {
            for (int y = 0; y < field.Height; y++)
            {
                var glove = field.GetAnyTileWithComponent(new Position(x, y), ComponentType.BoxGlove);
                if (glove != null && glove.ContainsComponentOfType(ComponentType.Charge))
                    _tilesWithBoxGlove.TryAdd(glove.Id, glove);
            }
        }
    }

    public override void Update(float stepTime)
    {
        // A destroy request matters only while a charged glove is known, so other tiles being
        // destroyed do not keep the system working.
        if (_flyingPiercingObjects.Count == 0 && !_justSpawned.HasEntities && (_tilesWithBoxGlove.Count == 0 || !_destroyRequested.HasEntities))
        {
            Rest();
            return;
        }

        // Spawns are handled before destroy requests, so a charged glove that has both in the same
        // step is registered in time to go off.
        if (_justSpawned.HasEntities)
        {
            var spawned = _justSpawnedBuffer.Fill();
            for (int i = 0; i < spawned.Count; i++)
            {
                var tile = (Tile)spawned[i];
                if (tile.ContainsComponentOfType(ComponentType.BoxGlove) && tile.ContainsComponentOfType(ComponentType.Charge))
                    _tilesWithBoxGlove.TryAdd(tile.Id, tile);
            }
        }

        if (_destroyRequested.HasEntities && _tilesWithBoxGlove.Count > 0)
        {
            var destroyed = _destroyRequestedBuffer.Fill();
            for (int i = 0; i < destroyed.Count; i++)
            {
                var tile = (Tile)destroyed[i];
                if (!_tilesWithBoxGlove.ContainsKey(tile.Id))
                    continue;

                Activate(tile);
                _tilesWithBoxGlove.Remove(tile.Id);
            }
        }

        if (_flyingPiercingObjects.Count == 0)
            return;

        // A fist that lands during the pass leaves the list without disturbing the pass.
        _flyingCopy.Clear();
        _flyingCopy.AddRange(_flyingPiercingObjects);
        // Includes fists launched earlier in this Update, so their first step of time is counted
        // now.
        foreach (var fist in _flyingCopy)
            fist.Wrapper.FlyObject.Update(stepTime);
    }

    /// <summary>
    /// Needs an area of at least two elements, because the second gives the punch its direction;
    /// anything less throws before a slot is locked or a tile is hit.
    /// </summary>
    private void Activate(Tile glove)
    {
        var area = glove.GetComponent<AreaComponent>(ComponentType.Area)
            ?? throw new InvalidOperationException(MissingAreaError);
        if (area.Elements.Count < 2)
            throw new InvalidOperationException("Boxing glove area needs a second element to punch from, it has " + area.Elements.Count.ToString(CultureInfo.InvariantCulture));
        var context = Context!;
        var field = context.Field;

        // The second element's offset from the glove serves both as the fist's starting offset and
        // as its direction of flight.
        var direction = area.Elements[1].Position;
        // One cell more than the board's size along the flight, so the fist gets past the far edge
        // from any start. On a board 9 wide, a sideways punch travels 10.
        int distance = direction.X == 0 ? field.Height + 1 : field.Width + 1;
        var timings = new FlyObjectTimingsData
        {
            StartDelay = context.TimingsData.BoxingGloveDelayBeforeActivation,
            FlySpeed = context.TimingsData.BoxingGloveFlyingSpeed,
        };
        var flyObject = new FlyObject(new FlyObjectInitData(glove.Position + direction, direction, distance, timings));

        // Subscribed before the wrapper, so the glove's slot is released before the cells the fist held.
        flyObject.EndFlyEvent += OnFlyEnded;
        var fist = new FistInFlight(new LockingAndPiercingFlyObject(flyObject, glove, context.CoreEvents, field), field[glove.Position], glove.Id);
        _flyingPiercingObjects.Add(fist);

        foreach (var element in area.Elements)
        {
            var cell = glove.Position + element.Position;
            // Cells without a slot or a tile are passed over, and the top tile takes the hit on
            // behalf of its cell.
            field[cell]?.GetTopTile(true)?.AddComponent(new PiercingHitComponent(glove, cell, default, null));
        }

        // Keyed by the glove's id and matched by the unlock in OnFlyEnded; the slot is null when
        // the glove's position has none.
        fist.Slot?.GravityLock(fist.LockSource);
    }

    /// <summary>
    /// Finds the fist by its fly object and removes it from the live list. Update is walking the
    /// copy at that moment, so removal by index does not upset its loop.
    /// </summary>
    private void OnFlyEnded(IFlyObject flyObject)
    {
        for (int i = 0; i < _flyingPiercingObjects.Count; i++)
        {
            var fist = _flyingPiercingObjects[i];
            if (fist.Wrapper.FlyObject != flyObject)
                continue;

            _flyingPiercingObjects.RemoveAt(i);
            fist.Slot?.GravityUnlock(fist.LockSource);
            return;
        }
    }

    private sealed class FistInFlight
    {
        public FistInFlight(LockingAndPiercingFlyObject wrapper, Slot? slot, uint lockSource)
        {
            Wrapper = wrapper;
            Slot = slot;
            LockSource = lockSource;
        }

        public LockingAndPiercingFlyObject Wrapper { get; }

        /// <summary>The glove's own slot, held until the fist lands.</summary>
        public Slot? Slot { get; }

        /// <summary>
        /// The glove's id taken at launch, so the unlock uses the same key as the lock without
        /// going back to the destroyed tile.
        /// </summary>
        public uint LockSource { get; }
    }
}
