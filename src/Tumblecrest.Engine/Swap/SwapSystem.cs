using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Haptics;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Engine.Input;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Swap;

/// <summary>
/// Turns a swipe into an animated exchange with the neighbour in the swipe's direction, or a move into an
/// empty neighbouring cell. An exchange that forms nothing goes back; one that stands is handed on to the
/// combination systems through a swap result on the swiped tile.
/// </summary>
public partial class SwapSystem : SystemBase
{
    private readonly ILevelInputBlocker? _levelInputBlocker;
    private readonly CombinationUtils _combinationUtils;
    private readonly FormationHandler _formationHandler;
    private readonly IHapticsManager? _haptics;
    private readonly UserInputClock _inputClock;
    private readonly List<SwapAnimationData> _swapAnimationDatas = new();

    // Each walk copies its archetype's members into its own list, as a snapshot would but into a kept list.
    private readonly List<IEntity> _removals = new();
    private readonly List<IEntity> _finalized = new();
    private readonly List<IEntity> _requests = new();

    // The positions a running swap queues for its two tiles every step, reused once the pass let go of them.
    private readonly QueuedPositions _animatedPositions = new();

    // A swap's records and markers, two or three a move: each comes back once nothing holds it. A record
    // ended in a step may still be walked in that step, so it is free only from the next one.
    private readonly EndedRecords<SwapAnimationData> _endedAnimations = new();
    private readonly RecycledComponents<SwapInProgressComponent> _inProgress = new(ComponentType.SwapInProgress);
    private readonly RecycledComponents<SwapEndedResultComponent> _endedResults = new(ComponentType.SwapEndedResult);
    private readonly CellMarkers<UpdateScoreRequestComponent> _scoreRequests = new(cell => new UpdateScoreRequestComponent(cell));
    private readonly List<ComponentType> _componentsToFilterOutNeighborSearch = new()
    {
        ComponentType.FallingTile, ComponentType.MatchFlag, ComponentType.DestroyRequest, ComponentType.DestroyingData, ComponentType.Hidden,
    };

    private readonly Archetype _tilesSwapRequested;
    private readonly Archetype _tilesSwapStarted;
    private readonly Archetype _tilesSwapInProgress;
    private readonly Archetype _tilesSwapEndedResult;
    private readonly Archetype _tilesSwapFinalized;
    private readonly Archetype _fallingTiles;

    // Reused so that advancing the running swaps and the combo lookups allocate nothing per step.
    private readonly List<SwapAnimationData> _animationsToAdvance = new();
    private readonly List<Tile> _comboPair = new(2);
    private readonly List<Tile> _group = new();
    private readonly Action<Tile, IFieldObject?> _onTileDestroyed;

    public SwapSystem(
        ILevelInputBlocker? levelInputBlocker,
        CombinationUtils combinationUtils,
        FormationHandler formationHandler,
        IHapticsManager? haptics,
        ECSContext context,
        UserInputClock? inputClock = null)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(combinationUtils);
        ArgumentNullException.ThrowIfNull(formationHandler);

        _levelInputBlocker = levelInputBlocker;
        _combinationUtils = combinationUtils;
        _formationHandler = formationHandler;
        _haptics = haptics;
        _inputClock = inputClock ?? UserInputClock.Default;
        _onTileDestroyed = CoreEventsOnTileDestroyed;

        _tilesSwapRequested = context.SharedArchetype(ComponentType.SwapRequest);
        _tilesSwapStarted = new Archetype(new[] { ComponentType.SwapStarted }, Archetype.Mode.All);
        _tilesSwapInProgress = new Archetype(new[] { ComponentType.SwapInProgress }, Archetype.Mode.All);
        _tilesSwapEndedResult = context.SharedArchetype(ComponentType.SwapEndedResult);
        _tilesSwapFinalized = new Archetype(new[] { ComponentType.SwapFinalizeRequest }, Archetype.Mode.All);
        _fallingTiles = new Archetype(
            new[] { ComponentType.FallingTile }, new[] { ComponentType.DestroyRequest, ComponentType.DestroyingData }, Archetype.Mode.All);

        Archetypes.Add(_tilesSwapRequested);
        Archetypes.Add(_tilesSwapStarted);
        Archetypes.Add(_tilesSwapInProgress);
        Archetypes.Add(_tilesSwapEndedResult);
        Archetypes.Add(_tilesSwapFinalized);
        Archetypes.Add(_fallingTiles);
    }

    public override bool IsActive =>
        _tilesSwapRequested.HasEntities
        || _tilesSwapStarted.HasEntities
        || _tilesSwapInProgress.HasEntities
        || _tilesSwapEndedResult.HasEntities
        || _tilesSwapFinalized.HasEntities;

    private EngineContext EngineContext => Context!;

    public override void Init(EngineContext context)
    {
        base.Init(context);
        _scoreRequests.MakeFor(context.Field);
    }

    public override void Update(float stepTime)
    {
        _animatedPositions.Reclaim();
        _endedAnimations.FreeEnded();
        if (!IsActive && _swapAnimationDatas.Count == 0)
        {
            Rest();
            return;
        }

        RemoveFromAll(_tilesSwapStarted, ComponentType.SwapStarted);
        RemoveEndedResults();
        FinishStoppedSwaps();

        if (_tilesSwapRequested.HasEntities)
        {
            _tilesSwapRequested.CopyEntitiesTo(_requests);
            foreach (var entity in _requests)
            {
                var tile = (Tile)entity;
                var request = tile.GetComponent<SwapRequestComponent>(ComponentType.SwapRequest);
                if (request != null)
                    TryStartSwap(tile, request.TileSwipedToPosition);
                EngineContext.CoreEvents.Recycled.Release(tile, ComponentType.SwapRequest);
                tile.DestroyComponentOfType(ComponentType.SwapRequest);
            }

            _requests.Clear();
        }

        if (_swapAnimationDatas.Count > 0)
            AdvanceAnimations(stepTime);
    }

    public override void Dispose()
    {
        if (Context != null)
            Context.CoreEvents.TileDestroyed -= _onTileDestroyed;
    }

    protected override void Subscribe() => EngineContext.CoreEvents.TileDestroyed += _onTileDestroyed;

    private void RemoveFromAll(Archetype archetype, ComponentType type)
    {
        if (!archetype.HasEntities)
            return;

        archetype.CopyEntitiesTo(_removals);
        foreach (var entity in _removals)
            ((Tile)entity).DestroyComponentOfType(type);
        _removals.Clear();
    }

    private void RemoveEndedResults() => _endedResults.RemoveFromAll(_tilesSwapEndedResult, _removals);

    // A swap's last markers stay until the tile has come to rest in its cell.
    private void FinishStoppedSwaps()
    {
        if (!_tilesSwapFinalized.HasEntities)
            return;

        _tilesSwapFinalized.CopyEntitiesTo(_finalized);
        foreach (var entity in _finalized)
        {
            var tile = (Tile)entity;
            if (tile.GetComponent<PositionComponent>(ComponentType.Position) is { IsMoving: true })
                continue;

            tile.DestroyComponentOfType(ComponentType.SwapFinalizeRequest);
            _inProgress.RemoveFrom(tile);
            tile.DestroyComponentOfType(ComponentType.GravityFreeze);
        }

        _finalized.Clear();
    }

    /// <summary>
    /// Whether a swipe of the tile toward the cell would set an exchange (or a move into an empty cell) going
    /// now: the rule a swipe is held to before anything moves. Whether the exchange then stands is decided
    /// when its forward phase ends, by what it forms.
    /// </summary>
    public bool AcceptsSwipe(Tile tile, Position requestedPosition)
    {
        ArgumentNullException.ThrowIfNull(tile);
        return Judge(tile, requestedPosition, out var other, out _, out _) == SwipeVerdict.Start
            && !(other == null && tile.Type == TileType.COLOR_BLASTER);
    }

    private void TryStartSwap(Tile? tile, Position requestedPosition)
    {
        if (tile == null)
            return;

        switch (Judge(tile, requestedPosition, out var other, out var target, out var direction))
        {
            case SwipeVerdict.Start:
                StartSwap(tile, other, direction, target);
                break;
            case SwipeVerdict.WrongDirection:
                tile.GetComponent<SwappableComponent>(ComponentType.Swappable)?.FireWrongSwapDirectionEvent(direction);
                _haptics?.PlayVibration(VibrationKind.SimpleRepeated);
                break;
        }
    }

    private SwipeVerdict Judge(Tile tile, Position requestedPosition, out Tile? other, out Position target, out AnimationDirection direction)
    {
        other = null;
        target = default;
        direction = default;
        var field = EngineContext.Field;
        if (_levelInputBlocker is { IsBlocked: true }
            || field.InputLocked
            || EngineContext.LevelData.MovesLeft == 0
            || EngineContext.LevelData.LevelCompleted
            || !tile.ContainsComponentOfType(ComponentType.Swappable)
            || field[tile.Position] is { GravityLocked: true }
            || IsBusy(tile)
            || requestedPosition == tile.Position)
        {
            return SwipeVerdict.Ignored;
        }

        var step = UnitStep(requestedPosition - tile.Position);
        if (step == Position.Zero)
            return SwipeVerdict.Ignored;

        target = tile.Position + step;
        direction = SwapUtils.GetSwapDirection(tile.Position, target);
        var slot = field[target];
        if (slot != null && !slot.GravityLocked)
        {
            if (!IsTargetValidConsideringFalling(slot))
                return SwipeVerdict.Ignored;

            var top = slot.GetTopTile(true);
            if (top == null || top.Layer < EngineSettings.DEFAULT_LAYER)
                return Array.IndexOf(TileType.BLOCKER_TYPES, tile.Type) >= 0 ? SwipeVerdict.Ignored : SwipeVerdict.Start;

            if (top.Layer == tile.Layer && top.ContainsComponentOfType(ComponentType.Swappable))
            {
                other = top;
                return IsBusy(top) ? SwipeVerdict.Ignored : SwipeVerdict.Start;
            }
        }

        return SwipeVerdict.WrongDirection;
    }

    /// <summary>
    /// The neighbouring cell towards the requested one: truncating the normalised displacement leaves a step
    /// only along a row or a column, so a diagonal swipe gives none.
    /// </summary>
    private static Position UnitStep(Position displacement)
    {
        float length = MathF.Sqrt((float)((displacement.X * displacement.X) + (displacement.Y * displacement.Y)));
        int x = (int)(displacement.X / length);
        int y = (int)(displacement.Y / length);
        if (Math.Abs(x) >= Math.Abs(y))
            y = 0;
        else
            x = 0;
        return new Position(x, y);
    }

    private bool IsBusy(Tile tile)
    {
        if (tile.ContainsComponentOfType(ComponentType.FallingTile)
            || tile.ContainsComponentOfType(ComponentType.FallDelay)
            || tile.ContainsComponentOfType(ComponentType.SwapInProgress)
            || tile.ContainsComponentOfType(ComponentType.SwapEndedResult)
            || tile.ContainsComponentOfType(ComponentType.StartFalling)
            || tile.ContainsComponentOfType(ComponentType.DestroyRequest)
            || tile.ContainsComponentOfType(ComponentType.DestroyingData)
            || (tile.ContainsComponentOfType(ComponentType.LockedByFormation) && tile.ContainsComponentOfType(ComponentType.MatchFlag))
            || tile.GetComponent<PositionComponent>(ComponentType.Position) is { IsMoving: true })
        {
            return true;
        }

        var targetedByGrenade = EngineContext.CoreEvents.IsPositionTargetedByGrenade;
        if (targetedByGrenade != null && targetedByGrenade(tile.Position))
            return true;

        return EngineContext.Field[tile.Position] is { ReservedForSpawn: true };
    }

    private bool IsTargetValidConsideringFalling(Slot slot)
    {
        if (_fallingTiles.HasEntities)
        {
            foreach (var entity in _fallingTiles.GetEntities())
            {
                var falling = (Tile)entity;
                if (falling.Position == slot.Position
                    || falling.GetComponent<FallingTileComponent>(ComponentType.FallingTile)?.NextSlotPosition == slot.Position)
                {
                    return false;
                }
            }
        }

        foreach (int layer in EngineSettings.LAYERS)
        {
            if (layer > 0 && slot.GetTile(layer) != null)
                return true;
        }

        var willBeFilled = EngineContext.CoreEvents.GravityEvents.WillPositionBeFilled;
        return willBeFilled == null || !willBeFilled(slot.Position);
    }

    private void StartSwap(Tile tile, Tile? other, AnimationDirection direction, Position target)
    {
        var swappable = tile.GetComponent<SwappableComponent>(ComponentType.Swappable);
        if (other == null && tile.Type == TileType.COLOR_BLASTER)
        {
            swappable?.FireWrongSwapDirectionEvent(direction);
            return;
        }

        // Each tile holds an input of its own, of the same moment.
        var recycled = EngineContext.CoreEvents.Recycled;
        var now = _inputClock.Now();
        tile.AddComponent(recycled.UserInput(now));
        other?.AddComponent(recycled.UserInput(now));

        if (other != null && IsGenericComboPair(tile, other))
        {
            EndGenericCombo(tile, other);
            return;
        }

        var from = tile.Position;
        var otherSwappable = other?.GetComponent<SwappableComponent>(ComponentType.Swappable);
        var data = _endedAnimations.TryTake()?.Renew(tile, other, from, target, swappable, otherSwappable)
            ?? new SwapAnimationData(tile, other, from, target, swappable, otherSwappable);

        // The board keeps both tiles where they are until the forward phase ends.
        var field = EngineContext.Field;
        field[from]?.ClearLayer(EngineSettings.DEFAULT_LAYER);
        field[target]?.ClearLayer(EngineSettings.DEFAULT_LAYER);
        field[tile.Position]?.SetTile(tile);
        if (other != null)
            field[other.Position]?.SetTile(other);

        swappable?.IncreaseSoringOrder();
        if (other != null && tile.IsBooster && other.IsBooster)
            swappable?.FireSwapToBoosterStartedEvent(direction);
        else
            swappable?.FireSwapStartedEvent(direction);

        field.LockInput(FieldObjIds.LOCK_ID_SWAP_SYSTEM);

        tile.AddComponent(SwapStartedComponent.Mark);
        tile.AddComponent(TakeInProgress(from, target));
        if (other != null)
        {
            other.AddComponent(SwapStartedComponent.Mark);
            other.AddComponent(TakeInProgress(from, target));
        }

        tile.AddComponent(GravityFreezeComponent.Mark);
        other?.AddComponent(GravityFreezeComponent.Mark);

        field[from]?.GravityLock(tile.Id);
        field[target]?.GravityLock(tile.Id);

        _swapAnimationDatas.Add(data);
        EngineContext.CoreEvents.FireSwapStartEvent(tile, other!);
    }

    private SwapInProgressComponent TakeInProgress(Position from, Position target) =>
        _inProgress.TryTake()?.Renew(from, target) ?? new SwapInProgressComponent(from, target);

    private SwapEndedResultComponent TakeEndedResult(Tile tile, Tile? other, Position initial, Position target) =>
        _endedResults.TryTake()?.Renew(tile, other, initial, target) ?? new SwapEndedResultComponent(tile, other, initial, target);

    private bool IsGenericComboPair(Tile tile, Tile other)
    {
        _comboPair.Clear();
        _comboPair.Add(tile);
        _comboPair.Add(other);
        int? result = _combinationUtils.FindBoosterMatchResultId(_comboPair);
        return result.HasValue && _formationHandler.IsGenericCombo(result.Value);
    }

    // Two boosters that merge into a generic combo need no exchange: nothing moves, locks or changes slot.
    private void EndGenericCombo(Tile tile, Tile other)
    {
        tile.AddComponent(SwapFinalizeRequestComponent.Mark);
        other.AddComponent(SwapFinalizeRequestComponent.Mark);
        tile.AddComponent(TakeEndedResult(tile, other, tile.Position, other.Position));
        tile.AddComponent(_scoreRequests.For(tile.Position, EngineContext.Field));
        EngineContext.CoreEvents.FireSwapEndedEvent(tile, other);
    }

    private void CoreEventsOnTileDestroyed(Tile tile, IFieldObject? fieldObject)
    {
        SwapAnimationData? data = null;
        foreach (var candidate in _swapAnimationDatas)
        {
            if (candidate.TileSwiped == tile)
                data = candidate;

            // A partner that a match or a blast took mid-swap has left its cell and gone back to the pool;
            // moved on with the exchange, it would be set into a cell again and stand there, destroyed, for
            // good, and anything aimed at it would wait for ever.
            else if (candidate.TileSwipedTo == tile)
                candidate.LetGoOfPartner();
        }

        if (data == null)
            return;

        // The swap stops where it is; the partner, left standing in its cell, and both cells are let go, or the
        // partner would stay frozen mid-swap and the board would never come to rest.
        var field = EngineContext.Field;
        field[data.TileSwipedInitPosition]?.GravityUnlock(tile.Id);
        field[data.TileSwipedToInitPosition]?.GravityUnlock(tile.Id);
        if (data.TileSwipedTo is { IsDestroyed: false } other)
        {
            other.AddComponent(new PositionComponent(other.Position));
            other.AddComponent(SwapFinalizeRequestComponent.Mark);
        }

        if (RemoveAnimationOf(tile) && _swapAnimationDatas.Count == 0)
            field.UnlockInput(FieldObjIds.LOCK_ID_SWAP_SYSTEM);
    }
}
