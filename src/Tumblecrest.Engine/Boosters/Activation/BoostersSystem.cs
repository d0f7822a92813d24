/*
 * Takes boosters from request to release, with the stage of each kept as components on its tile
 * and found through the archetypes built in the constructor. Update runs the stages in a fixed
 * order: Enqueue gives a booster its wait, Activate ends it, the auto-activation queues follow,
 * and the colour walks come last. Enqueue hooks Release to the booster's events; Release undoes
 * those hooks, unlocks its cells and gives back its colour. The claimed colours and their version
 * are shared by Enqueue, Release and the walks, and have to change together.
 */
using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Boosters.ColorBlaster;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Boosters.Activation;

/// <summary>
/// The activation queue every booster passes before its own system takes it over: requests become a short
/// wait, then an active booster; boosters that go off by themselves wait their turn in a chain; the colours
/// the colour blasters are about to blast are kept out of matching.
/// </summary>
public partial class BoostersSystem : SystemBase
{
    /// <summary>
    /// A target action is held under one of these two types, so TargetActionOf looks for both and
    /// gives null for a tile that has neither.
    /// </summary>
    private static readonly ComponentType[] _targetActionTypes = { ComponentType.TargetHit, ComponentType.TargetReplace };

    /// <summary>
    /// Works as a count per colour, not as a set: if 3 is claimed twice it stands here twice, and
    /// the first Release takes out one entry, so tiles of type 3 stay reserved until the second. A
    /// change here must also raise _colorsVersion, or the walks may go on being skipped.
    /// </summary>
    private readonly List<int> _tilesIdsForColorBlast = new();

    // Counts the changes to the colours blasted, for the reservation walks to tell when to look again.
    private int _colorsVersion;
    /// <summary>
    /// Starts as None, whose null archetype matches no real one, so the first walk is not skipped
    /// on its account.
    /// </summary>
    private QuietWalk _reserveWalk = QuietWalk.None;
    private QuietWalk _releaseWalk = QuietWalk.None;
    private readonly Archetype _autoActivateBoosterData;
    private readonly List<IEntity> _autoActivateBoosterDataMembers = new();
    private readonly Archetype _activateBoosterData;
    private readonly List<IEntity> _activateBoosterDataMembers = new();
    private readonly Archetype _autoActivatedBoosters;
    private readonly List<IEntity> _autoActivatedBoostersMembers = new();
    private readonly Archetype _autoActivatedBoostersAtOnce;
    private readonly List<IEntity> _autoActivatedBoostersAtOnceMembers = new();
    private readonly Archetype _boostersToActivate;
    private readonly List<IEntity> _boostersToActivateMembers = new();
    private readonly Archetype _autoBoostersFinished;
    private readonly List<IEntity> _autoBoostersFinishedMembers = new();
    private readonly Archetype _activeBoosterArchetype;
    private readonly Archetype _tilesNotReservedForColorBlast;
    private readonly Archetype _tilesReservedForColorBlast;
    private readonly Archetype _activeBoostersArchetype;
    /// <summary>
    /// One delegate for the hooks that Enqueue adds and Release takes off, so that neither has to
    /// create a new one for each booster.
    /// </summary>
    private readonly Action<Tile> _release;

    // A booster's activation wait, with its record: the wait is taken off as the booster goes off.
    private readonly RecycledComponents<ActiveBoosterDataComponent> _waits = new(ComponentType.ActivateBoosterData);

    // The colour reservations queue components only, so they walk a copy kept for the run.
    private readonly List<IEntity> _reservationScratch = new();
    /// <summary>
    /// Set while boosters are in some stage; CheckCompletion uses it to tell the step in which the
    /// last one has left from a step that had none to begin with.
    /// </summary>
    private bool _moveStarted;

    public BoostersSystem(ECSContext context) : base(context)
    {
        _autoActivateBoosterData = All(ComponentType.Booster, ComponentType.AutoActivateBoosterData);
        _activateBoosterData = All(ComponentType.Booster, ComponentType.ActivateBoosterData);
        // Boosters marked at once are left out, so the one-at-a-time queue does not pick a booster
        // that ProcessAtOnceQueue starts.
        _autoActivatedBoosters = new Archetype(
            new[] { ComponentType.Booster, ComponentType.AutoActivatedBooster },
            new[] { ComponentType.AutoActivatedBoosterAtOnce },
            Archetype.Mode.All);
        _autoActivatedBoostersAtOnce = All(ComponentType.Booster, ComponentType.AutoActivatedBooster, ComponentType.AutoActivatedBoosterAtOnce);
        _boostersToActivate = All(ComponentType.Booster, ComponentType.ActivateBoosterRequest);
        _autoBoostersFinished = All(ComponentType.Booster, ComponentType.AutoActivateBoosterFinished);
        // With Mode.Any one of these components is enough to keep the move open. The
        // auto-activation request is among them, so a booster counts even before
        // ProcessAutoActivatedBoostersSystem has given it its queue marker.
        _activeBoosterArchetype = new Archetype(
            new[]
            {
                ComponentType.ActiveBooster, ComponentType.AutoActivateBoosterData, ComponentType.ActivateBoosterData,
                ComponentType.ActivateBoosterRequest, ComponentType.AutoActivateBoosterRequest, ComponentType.AutoActivatedBooster,
            },
            Archetype.Mode.Any);
        // Nothing is required, so the two exclusions alone decide. A tile drops out once it is
        // reserved, which keeps ReserveColors from marking it again and leaves only unmarked tiles
        // to look through.
        _tilesNotReservedForColorBlast = new Archetype(
            Array.Empty<ComponentType>(),
            new[] { ComponentType.ReservedForColorBlast, ComponentType.LockedByFormation },
            Archetype.Mode.All);
        _tilesReservedForColorBlast = All(ComponentType.ReservedForColorBlast);
        _activeBoostersArchetype = All(ComponentType.ActiveBooster);
        _release = Release;

        Archetypes.Add(_autoActivateBoosterData);
        Archetypes.Add(_activateBoosterData);
        Archetypes.Add(_boostersToActivate);
        Archetypes.Add(_autoActivatedBoosters);
        Archetypes.Add(_autoActivatedBoostersAtOnce);
        Archetypes.Add(_autoBoostersFinished);
        Archetypes.Add(_activeBoosterArchetype);
        Archetypes.Add(_tilesNotReservedForColorBlast);
        Archetypes.Add(_tilesReservedForColorBlast);
        Archetypes.Add(_activeBoostersArchetype);
    }

    /// <summary>The colour blasters, plain and combined.</summary>
    public static IReadOnlyList<int> ColorBlasterTypes { get; } = new[]
    {
        TileType.COLOR_BLASTER, TileType.COLOR_BLASTER_ROCKET, TileType.COLOR_BLASTER_BOMB, TileType.COLOR_BLASTER_GRENADE,
    };

    /// <summary>
    /// Covers only the stages that wait in a queue. Running boosters, finished signals and reserved
    /// tiles are not part of it, so Update tests those itself before it rests.
    /// </summary>
    public override bool IsActive =>
        _boostersToActivate.HasEntities
        || _activateBoosterData.HasEntities
        || _autoActivatedBoosters.HasEntities
        || _autoActivateBoosterData.HasEntities
        || _autoActivatedBoostersAtOnce.HasEntities;

    public override MotionState MotionState => MotionState.InMotion;

    /// <summary>The colours reserved by colour blasters that chose their colour themselves, one entry per blaster.</summary>
    public IReadOnlyList<int> TilesIdsForColorBlast => _tilesIdsForColorBlast;

    public override void Update(float stepTime)
    {
        // Empty queues are not enough to rest: a started move still owes its completed event, and
        // reserved tiles still have to lose their marker after the last colour is given back.
        if (!IsActive && !_moveStarted && _tilesIdsForColorBlast.Count == 0 && !_autoBoostersFinished.HasEntities
            && !_activeBoosterArchetype.HasEntities && !_tilesReservedForColorBlast.HasEntities)
        {
            Rest();
            return;
        }

        // Finished signals come before the auto-activation queues, so CountDown finds the data of
        // a booster released here among its removed components and does not release it twice. The
        // colour walks come last because Enqueue and Release may have changed the colours earlier
        // in the step.
        ProcessActivationRequests();
        ProcessFinishedSignals();
        ProcessActivationDelays(stepTime);
        CheckCompletion();
        ProcessAtOnceQueue(stepTime);
        ProcessSequentialQueue(stepTime);
        ReserveColors();
        ReleaseColors();
    }

    private static Archetype All(params ComponentType[] types) => new(types, Archetype.Mode.All);

    private static bool IsColorBlaster(int type)
    {
        // By index: the list's own enumerator is handed out as an object, one for every tile asked about.
        var blasters = ColorBlasterTypes;
        for (int i = 0; i < blasters.Count; i++)
        {
            if (blasters[i] == type)
                return true;
        }

        return false;
    }

    private static TargetActionComponentBase? TargetActionOf(Tile tile) => tile.GetComponent<TargetActionComponentBase>(_targetActionTypes);

    private void ProcessActivationRequests()
    {
        if (!_boostersToActivate.HasEntities)
            return;

        _boostersToActivate.CopyEntitiesTo(_boostersToActivateMembers);

        foreach (var entity in _boostersToActivateMembers)
        {
            var booster = (Tile)entity;
            var request = booster.GetComponent<ActivateBoosterRequestComponent>(ComponentType.ActivateBoosterRequest)!;
            Enqueue(booster, request.Source, request.SwipedWithTile);
            // The request is dropped even when Enqueue ignored it because the booster was already
            // waiting; otherwise it would come back in the next step.
            Context!.CoreEvents.RemoveActivateBoosterRequest(booster);
            booster.AddComponent(GravityFreezeComponent.Mark);
        }
    }

    private void ProcessFinishedSignals()
    {
        if (!_autoBoostersFinished.HasEntities)
            return;

        _autoBoostersFinished.CopyEntitiesTo(_autoBoostersFinishedMembers);

        foreach (var entity in _autoBoostersFinishedMembers)
        {
            var booster = (Tile)entity;
            Release(booster);
            // The signal has to go along with the release, or the next step would release the same
            // booster again.
            booster.DestroyComponentOfType(ComponentType.AutoActivateBoosterFinished);
        }
    }

    private void ProcessActivationDelays(float stepTime)
    {
        if (!_activateBoosterData.HasEntities)
            return;

        _activateBoosterData.CopyEntitiesTo(_activateBoosterDataMembers);

        foreach (var entity in _activateBoosterDataMembers)
        {
            var booster = (Tile)entity;
            var data = booster.GetComponent<ActiveBoosterDataComponent>(ComponentType.ActivateBoosterData)!.Data;
            // The wait ends below zero, not at it: 0.5 with steps of 0.25 goes to 0.25, 0 and
            // -0.25 and activates on the third countdown, while a wait of 0 activates on its
            // first.
            data.ActivationTimeLeft -= stepTime;
            if (data.ActivationTimeLeft < 0f)
                Activate(booster);
        }
    }

    // Boosters still waiting their turn in the chain count as in a stage too: without them the event would
    // fire between two boosters of one chain instead of once after it.
    private void CheckCompletion()
    {
        // Acts on changes only. The first step that sees a booster in a stage sets the flag, the
        // first one after that with none left fires the event and clears it, and further empty
        // steps do nothing.
        if (_moveStarted && !_activeBoosterArchetype.HasEntities)
        {
            _moveStarted = false;
            Context!.CoreEvents.FireAllBoostersCompletedEvent();
        }
        else if (!_moveStarted && _activeBoosterArchetype.HasEntities)
        {
            _moveStarted = true;
        }
    }

    private void Enqueue(Tile booster, IFieldObject? source, Tile? swipedWithTile)
    {
        // A second request during the wait must not get through: it would restart the delay and
        // hook Release twice, while Release takes each hook off once.
        if (booster.ContainsComponentOfType(ComponentType.ActivateBoosterData))
            return;

        // Without its markers neither queue starts this booster again. Its AutoActivateBoosterData
        // stays, and as long as it does ProcessSequentialQueue starts no other booster.
        booster.DestroyComponentOfType(ComponentType.AutoActivatedBooster);
        booster.DestroyComponentOfType(ComponentType.AutoActivatedBoosterAtOnce);
        var autoData = booster.GetComponent<AutoActivateBoosterDataComponent>(ComponentType.AutoActivateBoosterData);
        // Tells CountDown that the request has arrived; once the countdown has run out, it logs an
        // error in each further step that finds the tile not yet destroyed.
        if (autoData != null)
            autoData.Data.Activated = true;

        booster.AddComponent(GravityFreezeComponent.Mark);
        // Renew sets a recycled record back to a new one's values, so the time left is 0 either
        // way and a booster type without timings goes off on its first countdown.
        var waiting = _waits.TryTake()?.Renew(booster) ?? new ActiveBoosterDataComponent(new ActiveBoosterData(booster));
        var data = waiting.Data;

        var context = Context!;
        if (context.TimingsData.BoosterTimingsData != null
            && context.TimingsData.BoosterTimingsData.TryGetValue(booster.Type, out var timings))
        {
            if (timings.DelayBeforeActivation < 0f)
                context.Logger.LogError("DelayBeforeActivation is negative for " + TileType.GetTileName(booster.Type));

            // There is no delay for a booster from a generic combo or one set off by another
            // booster, which includes an ActiveRocketObject as source. The double colour blaster
            // is the exception: with a delay of 0.3, boosters it sets off still wait 0.3.
            bool noDelay = booster.ContainsComponentOfType(ComponentType.UsedGenericComboTile)
                || source is ITileObject { IsBooster: true } tileSource && tileSource.Type != TileType.DOUBLE_COLOR_BLASTER;
            data.ActivationTimeLeft = noDelay ? 0f : MathF.Max(0f, timings.DelayBeforeActivation);
            booster.DestroyComponentOfType(ComponentType.UsedGenericComboTile);
        }

        booster.AddComponent(waiting);

        var component = booster.GetComponent<BoosterComponent>(ComponentType.Booster)!;
        if (component.UseFastAutoActivate)
            component.OnFastAutoActivate += _release;
        // Hooked for ordinary boosters as well as chained ones, so that a destroyed tile has its
        // cells unlocked and its claimed colour given back by Release.
        booster.Destroyed += _release;

        ChooseColor(booster, swipedWithTile);
    }

    /// <summary>
    /// A TargetTileId of -1 means that no colour is chosen yet; one that is already set is kept,
    /// and nothing is claimed for it.
    /// </summary>
    private void ChooseColor(Tile booster, Tile? swipedWithTile)
    {
        if (!IsColorBlaster(booster.Type))
            return;

        var targetAction = TargetActionOf(booster);
        if (targetAction == null || targetAction.TargetTileId != -1)
            return;

        if (swipedWithTile != null && Array.IndexOf(TileType.REGULAR_TILE_TYPES, swipedWithTile.Type) >= 0)
        {
            // A colour given by the swipe is not entered in _tilesIdsForColorBlast, so this choice
            // reserves no tiles.
            targetAction.TargetTileId = swipedWithTile.Type;
            return;
        }

        // The colours already claimed are handed to the search. The result is stored both as the
        // target and as a claim, because Release finds the entry to remove through TargetTileId.
        int color = Context!.Field.GetTileIDForMostCommonColor(_tilesIdsForColorBlast);
        targetAction.TargetTileId = color;
        _tilesIdsForColorBlast.Add(color);
        _colorsVersion++;
    }

    private void Activate(Tile booster)
    {
        var slot = Context!.Field[booster.Position];
        _waits.RemoveFrom(booster);
        booster.GetComponent<BoosterComponent>(ComponentType.Booster)!.Activate();

        // Only the booster itself leaves the cell: another tile on its layer there is not this booster's to clear.
        if (slot != null && ReferenceEquals(slot.GetTile(booster.Layer), booster))
        {
            slot.ClearLayer(booster.Layer);
            // Holds the emptied cell under the booster's id, the same id with which Release later
            // calls UnlockAllSlots.
            slot.GravityLock(booster.Id);
        }

        // Keeps the booster in _activeBoosterArchetype once its wait is gone, so that the move
        // does not count as completed while the booster runs.
        booster.AddComponent(ActiveBoosterComponent.Mark);
    }

    // A tile's type never changes, so a walk that changed nothing would change nothing again over the same
    // members and the same colours; while a blast lasts, most steps are such.
    private void ReserveColors()
    {
        if (_tilesIdsForColorBlast.Count == 0 || !_tilesNotReservedForColorBlast.HasEntities
            || _reserveWalk.UnchangedSince(_tilesNotReservedForColorBlast, _colorsVersion))
        {
            return;
        }

        bool reserved = false;
        _tilesNotReservedForColorBlast.CopyEntitiesTo(_reservationScratch);
        foreach (var entity in _reservationScratch)
        {
            var tile = (Tile)entity;
            if (_tilesIdsForColorBlast.Contains(tile.Type))
            {
                tile.AddComponent(ReservedForColorBlasterComponent.Mark);
                reserved = true;
            }
        }

        _reservationScratch.Clear();
        // If something was marked this stores None and the next step looks again; only a walk that
        // marked nothing is remembered and lets later steps skip.
        _reserveWalk = QuietWalk.After(_tilesNotReservedForColorBlast, _colorsVersion, reserved);
    }

    private void ReleaseColors()
    {
        // Unlike ReserveColors, this does not stop at an empty colour list: that is the very case
        // in which all reserved tiles have to lose their marker.
        if (!_tilesReservedForColorBlast.HasEntities || _releaseWalk.UnchangedSince(_tilesReservedForColorBlast, _colorsVersion))
            return;

        bool released = false;
        _tilesReservedForColorBlast.CopyEntitiesTo(_reservationScratch);
        foreach (var entity in _reservationScratch)
        {
            var tile = (Tile)entity;
            if (!_tilesIdsForColorBlast.Contains(tile.Type))
            {
                tile.DestroyComponentOfType(ComponentType.ReservedForColorBlast);
                released = true;
            }
        }

        _reservationScratch.Clear();
        _releaseWalk = QuietWalk.After(_tilesReservedForColorBlast, _colorsVersion, released);
    }
}
