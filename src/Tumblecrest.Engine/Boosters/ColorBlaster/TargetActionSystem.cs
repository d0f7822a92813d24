/*
 * Steps every running blast through Preparing, CastingRays, TargetsShaking and Removing, one phase
 * a step. Update first takes in tiles that carry an ActiveBooster component, clears old ray
 * markers and drops targets that a starting formation has claimed; only then do the phases run.
 * Prepare and Shake move a blast on from here, CastRays does so once its rays are in, and Remove
 * ends it. Derived classes recognise their own booster and decide what an arriving and a completed
 * ray do. The blasts share one list, the pools of ended records and the tables of destruction
 * handlers.
 */
using System.Collections.Generic;
using System.Globalization;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Boosters.ColorBlaster;

/// <summary>
/// Runs every ray booster of one kind: it picks the tiles of the chosen colour, launches and stops the rays,
/// shakes, and times the booster's removal; the kind decides what happens to each target.
/// </summary>
public abstract partial class TargetActionSystem : SystemBase
{
    /// <summary>
    /// Counts only in steps where CanDestroy is true, after the blaster has left its cell. With
    /// steps of 0.04 it goes 0.06, 0.02, -0.02, so the slot is unlocked on the third.
    /// </summary>
    public const float TimeBeforeSlotsUnlock = 0.1f;
    /// <summary>
    /// The least time a blast spends casting; it goes on longer while a ray is under way or a tile
    /// is falling.
    /// </summary>
    public const float MinRaysCastTime = 1.0f;
    public const float MinRaysCastTimeAdditive = 0.25f;
    /// <summary>
    /// The name under which LookForTargets locks a target, and which ReleaseTarget must use to
    /// unlock it.
    /// </summary>
    public const string LockId = "TargetActionSystem";

    private readonly Archetype _tilesStartedFormation;
    private readonly List<IEntity> _tilesStartedFormationMembers = new();
    private readonly Archetype _activeBoostersArchetype;
    private readonly List<IEntity> _activeBoostersArchetypeMembers = new();
    private readonly Archetype _boostersArchetype;
    private readonly List<IEntity> _boostersArchetypeMembers = new();
    private readonly Archetype _formationArchetype;
    private readonly List<IEntity> _formationArchetypeMembers = new();
    private readonly Archetype _cbRayReachTargetArchetype;
    private readonly List<IEntity> _removalScratch = new();
    /// <summary>
    /// At this size _handlerByTile is emptied whole; handlers in use are not lost, because
    /// _destroyHandlers holds them too.
    /// </summary>
    private const int MaxKeptHandlers = 1024;

    /// <summary>
    /// The handlers subscribed at present. ReleaseTarget needs the same delegate that was added, as
    /// a newly made one would not unsubscribe.
    /// </summary>
    private readonly Dictionary<Tile, System.Action<DestroyOptions>> _destroyHandlers = new();
    private readonly Dictionary<Tile, System.Action<DestroyOptions>> _handlerByTile = new();
    /// <summary>
    /// Filled and emptied within one LookForTargets; InitTargets copies it, so it can be reused by
    /// the next blast.
    /// </summary>
    private readonly List<(uint Id, WorldPosition Position)> _announced = new();

    // A blast's rays, by the dozen: one dropped or left behind by a finished blaster may still be walked in
    // the step it ends in, so it is handed out again only from the next one.
    private readonly EndedRecords<RayData> _endedRays = new();

    // A blast's record, likewise: one that ends in a step may still be walked in it.
    private readonly EndedRecords<ActiveTargetBoosterData> _endedBlasts = new();

    protected TargetActionSystem(ECSContext context) : base(context)
    {
        _tilesStartedFormation = One(ComponentType.StartedFormation);
        _activeBoostersArchetype = One(ComponentType.ActiveBooster);
        _boostersArchetype = One(ComponentType.Booster);
        _formationArchetype = One(ComponentType.ActiveFormation);
        _cbRayReachTargetArchetype = One(ComponentType.CbRayReachTarget);
        Archetypes.Add(_tilesStartedFormation);
        Archetypes.Add(_activeBoostersArchetype);
        Archetypes.Add(_boostersArchetype);
        Archetypes.Add(_formationArchetype);
        Archetypes.Add(_cbRayReachTargetArchetype);
    }

    /// <summary>In the order the blasters were taken.</summary>
    public List<ActiveTargetBoosterData> ActiveBoostersList { get; } = new();

    public override bool IsActive => ActiveBoostersList.Count > 0;

    /// <summary>A step of the base would do nothing: no blaster runs, none waits to be taken, no ray marker waits to be cleared.</summary>
    protected bool HasNothingToRun => ActiveBoostersList.Count == 0 && !_activeBoostersArchetype.HasEntities && !_cbRayReachTargetArchetype.HasEntities;

    public override void Update(float stepTime)
    {
        _endedRays.FreeEnded();
        _endedBlasts.FreeEnded();
        TakeNewBoosters();
        // Before the phases, so that a marker set by Arrive in this step stays on its tile until
        // the next Update.
        ClearRayReachMarkers();
        DropFormationTargets();

        // Backwards, because Remove takes its blast out of the list during the walk. A phase set
        // here first runs in the next step.
        for (int i = ActiveBoostersList.Count - 1; i >= 0; i--)
        {
            var data = ActiveBoostersList[i];
            switch (data.Phase)
            {
                case TargetBoosterPhaseType.Preparing:
                    Prepare(data, stepTime);
                    break;
                case TargetBoosterPhaseType.CastingRays:
                    // Each step of the cast looks again, so tiles of the colour that have come
                    // into reach since get rays too.
                    LookForTargets(data, false);
                    CastRays(data, stepTime);
                    break;
                case TargetBoosterPhaseType.TargetsShaking:
                    Shake(data, stepTime);
                    break;
                case TargetBoosterPhaseType.Removing:
                    Remove(data, stepTime);
                    break;
            }
        }
    }

    public override void Dispose()
    {
        // The handlers sit on the tiles' components and would go on calling DropTarget on this
        // system.
        foreach ((var tile, var handler) in _destroyHandlers)
        {
            var destroy = tile.GetComponent<DestroyComponent>(ComponentType.Destroy);
            if (destroy != null)
                destroy.OnDestroy -= handler;
        }

        _destroyHandlers.Clear();
        ActiveBoostersList.Clear();
    }

    /// <summary>
    /// Asked each step once the blaster has left its cell; while it is false the countdown to
    /// unlocking the slot stands still.
    /// </summary>
    protected virtual bool CanDestroy(ActiveTargetBoosterData data, float stepTime) => true;

    /// <summary>Lets neighbour-hit blockers around the blaster's cell react.</summary>
    protected virtual void HitAdjacentBlockers(ActiveTargetBoosterData data) =>
        data.EmitterTile.AddComponent(new HitByCbComponent(data.EmitterTile));

    protected virtual void SetupTimings(ActiveTargetBoosterData data)
    {
        var timings = data.Timings;
        data.ShakingTime = timings.AfterGoalReachedDelay;
        // This delay and the next both start counting in Removing, side by side, so either the
        // blaster or its targets may go first.
        data.BoosterDisappearTime = timings.BoosterDisappearDelay;
        data.BlocksDisappearTime = timings.BlocksDisappearDelay;
        data.TimeBeforeUnlockSlots = TimeBeforeSlotsUnlock;
        data.DelayBeforeBoostersActivation = timings.DelayBeforeBoostersActivation;
        data.TimeBeforeStart = timings.BeforeStartDelay;
        data.MinRaysCastTime = MinRaysCastTime;
        // With a double blaster activated anywhere on the board the cast lasts at least 1.25
        // instead of 1.0.
        if (AnyDoubleColorBlasterActivated())
            data.MinRaysCastTime += MinRaysCastTimeAdditive;
    }

    /// <summary>
    /// Called with the input already locked and the blocker in place, but before the blast joins
    /// ActiveBoostersList.
    /// </summary>
    protected abstract void OnBoosterAdded(ActiveTargetBoosterData data);

    /// <summary>
    /// Called by Arrive once per ray, after the ray is flagged and its target carries the marker.
    /// </summary>
    protected abstract void OnRayReachedTarget(ActiveTargetBoosterData data, RayData ray);

    protected virtual void RemoveRays(ActiveTargetBoosterData data)
    {
        // From the last index down to 0: three rays are completed as 2, 1, 0. The list itself is
        // not emptied, since Remove still hands its rays back.
        for (int i = data.RaysData.Count - 1; i >= 0; i--)
            OnRayComplete(data.RaysData[i], i, data.RaysData.Count, data.EmitterTile);
    }

    /// <summary>
    /// Null means the booster is not of this kind; its ActiveBooster component is then left on the
    /// tile.
    /// </summary>
    protected abstract TargetActionComponentBase? OnTryGetComponentFromBooster(Tile booster);

    protected abstract void OnRayComplete(RayData ray, int rayIndex, int raysCount, Tile emitterTile);

    /// <summary>
    /// Reuses a ray freed at the start of a step if there is one; Renew gives it the new target and
    /// delays.
    /// </summary>
    private RayData NewRay(Tile target, float delayLeft, float delayUntilLaunch) =>
        (_endedRays.TryTake() ?? new RayData()).Renew(target, delayLeft, delayUntilLaunch);

    private static Archetype One(ComponentType type) => new(new[] { type }, Archetype.Mode.All);

    private bool AnyDoubleColorBlasterActivated()
    {
        if (!_boostersArchetype.HasEntities)
            return false;

        _boostersArchetype.CopyEntitiesTo(_boostersArchetypeMembers);

        foreach (var entity in _boostersArchetypeMembers)
        {
            var tile = (Tile)entity;
            if (tile.Type == TileType.DOUBLE_COLOR_BLASTER && tile.GetComponent<BoosterComponent>(ComponentType.Booster) is { Activated: true })
                return true;
        }

        return false;
    }

    private void TakeNewBoosters()
    {
        if (!_activeBoostersArchetype.HasEntities)
            return;

        // A copy is walked, because taking ActiveBooster off a tile changes which tiles match.
        _activeBoostersArchetype.CopyEntitiesTo(_activeBoostersArchetypeMembers);

        foreach (var entity in _activeBoostersArchetypeMembers)
        {
            var booster = (Tile)entity;
            if (TryAddBooster(booster))
                booster.DestroyComponentOfType(ComponentType.ActiveBooster);
        }
    }

    /// <summary>
    /// True means the booster has been dealt with, abandoned ones included, and its ActiveBooster
    /// component can go; false leaves it to be asked again next step.
    /// </summary>
    private bool TryAddBooster(Tile booster)
    {
        var component = OnTryGetComponentFromBooster(booster);
        if (component == null)
            return false;

        var context = Context!;
        var table = context.TimingsData.ReplaceTimingsData;
        var slot = context.Field[booster.Position];
        if (table == null || !table.TryGetValue(booster.Type, out var timings) || slot == null)
        {
            // Waiting would hold the move open for ever: nothing will ever give the blaster its timings or its cell.
            context.Logger.LogError(string.Format(
                CultureInfo.InvariantCulture,
                "Colour blaster {0} cannot work: {1}",
                booster,
                slot == null ? "its cell has no slot" : "no ray timings for " + TileType.GetTileName(booster.Type)));
            AbandonBooster(booster);
            return true;
        }

        var blocker = context.TilesGenerator.GetTile(TileType.BLOCKER);
        // The position is needed later too: the gravity lock and DestroyVisually find the cell
        // through it.
        blocker.Position = booster.Position;
        slot.SetTile(blocker);

        var data = _endedBlasts.TryTake()?.Renew(booster, component, blocker, timings)
            ?? new ActiveTargetBoosterData(booster, component, blocker, timings);
        // Locked only after the checks above, so an abandoned booster holds no input lock; the end
        // of Remove unlocks it under the same id.
        context.Field.LockInput(booster.Id);
        OnBoosterAdded(data);
        ActiveBoostersList.Add(data);
        return true;
    }

    private void AbandonBooster(Tile booster)
    {
        var context = Context!;
        context.Field.UnlockAllSlots(booster.Id, false);
        // An auto-activated booster is still reported as finished, though it never ran.
        if (booster.GetComponent<BoosterComponent>(ComponentType.Booster) is { AutoActivated: true })
            context.CoreEvents.FireAutoActivatedBoosterFinishedEvent(booster);
        booster.MarkForDestroy();
    }

    private void ClearRayReachMarkers()
    {
        if (!_cbRayReachTargetArchetype.HasEntities)
            return;

        _cbRayReachTargetArchetype.CopyEntitiesTo(_removalScratch);
        foreach (var entity in _removalScratch)
            ((Tile)entity).DestroyComponentOfType(ComponentType.CbRayReachTarget);
        _removalScratch.Clear();
    }

    /// <summary>
    /// Goes through all tiles of each started formation, not just the one carrying the component;
    /// DropTarget passes over those without a ray.
    /// </summary>
    private void DropFormationTargets()
    {
        if (!_tilesStartedFormation.HasEntities || ActiveBoostersList.Count == 0)
            return;

        _tilesStartedFormation.CopyEntitiesTo(_tilesStartedFormationMembers);

        foreach (var entity in _tilesStartedFormationMembers)
        {
            var formation = ((Tile)entity).GetComponent<StartedFormationComponent>(ComponentType.StartedFormation)!.Data;
            if (formation == null)
                continue;

            foreach (var tile in formation.Tiles)
                DropTarget(tile);
        }
    }

    private void Prepare(ActiveTargetBoosterData data, float stepTime)
    {
        data.TimeBeforeStart -= stepTime;
        if (data.TimeBeforeStart >= 0f)
            return;

        // The targets are chosen and the timers set before the phase changes, because CastRays
        // relies on both in the next step.
        LookForTargets(data, true);
        FillExistingBoosters(data);
        SetupTimings(data);
        data.Phase = TargetBoosterPhaseType.CastingRays;
    }

    private void Shake(ActiveTargetBoosterData data, float stepTime)
    {
        data.ShakingTime -= stepTime;
        if (data.ShakingTime >= 0f)
            return;

        // A blaster without a DestroyComponent still moves on to Removing.
        data.EmitterTile.GetComponent<DestroyComponent>(ComponentType.Destroy)?.Destroy();
        data.Phase = TargetBoosterPhaseType.Removing;
    }
}
