/*
 * Lets the engine's systems announce what happens on the board without knowing who listens. A
 * caller's values pass unchanged to the subscribers of the matching event, one after another in
 * order of subscription, before the call returns. An exception from a handler therefore stops the
 * later handlers and reaches the calling system. Nothing is kept for a handler that subscribes
 * afterwards.
 */
using System.Collections.Generic;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Events;

// The plain raising operations: each raises its event and does nothing else.
public partial class CoreEvents
{
    public void FireOnValidMove() => OnValidMove?.Invoke();

    public void FireOnInvalidMove() => OnInvalidMove?.Invoke();

    public void FireStepUpdateEvent() => StepUpdate?.Invoke();

    public void FireTouchPositionEvent(Position position) => PositionTouched?.Invoke(position);

    public void FireClickPositionEvent(Position position) => PositionClick?.Invoke(position);

    public void FireSwapEndedEvent(Tile tileA, Tile tileB) => SwapEnded?.Invoke(tileA, tileB);

    public void FireSwapStartEvent(Tile tileA, Tile tileB) => SwapStart?.Invoke(tileA, tileB);

    public void FireTileUpdatedEvent(Tile tile) => TileUpdate?.Invoke(tile);

    public void FireTileUnlockedEvent(Tile tile, float delay) => TileUnlocked?.Invoke(tile, delay);

    public void FireShuffleEvent(bool powerup) => Reshuffle?.Invoke(powerup);

    public void FireReshuffleCompletedEvent() => ReshuffleCompleted?.Invoke();

    /// <summary>
    /// ProcessDestroyRequestSystem raises this before it changes the tile, so handlers still find
    /// DestroyComponent.IsDestroyed false. A booster gets it too and is then activated instead, so
    /// the destroyed event need not follow in the same step.
    /// </summary>
    public void FireTilePreDestroyEvent(Tile tile, IFieldObject? hitSource) => TilePreDestroy?.Invoke(tile, hitSource);

    /// <summary>
    /// What handlers find depends on the path in ProcessDestroyRequestSystem. For an instant
    /// request the tile has left its layer but IsDestroyed is still false; otherwise IsDestroyed is
    /// true, the gravity locks are held and the countdown component is attached.
    /// </summary>
    public void FireTileDestroyedEvent(Tile destroyedTile, IFieldObject? hitSource) => TileDestroyed?.Invoke(destroyedTile, hitSource);

    public void FireAreaElementDestroyed(Tile mainTile, Position position) => AreaElementDestroyed?.Invoke(mainTile, position);

    /// <summary>
    /// No state is checked here: calling twice notifies twice, so raising it once per level is up
    /// to the caller.
    /// </summary>
    public void FireAllGoalsAchievedEvent() => AllGoalsAchievedEvent?.Invoke();

    public void FireOutOfMovesEvent() => OutOfMovesEvent?.Invoke();

    public void FireMovesChangeEvent(int movesLeft, bool silent) => MovesChangeEvent?.Invoke(movesLeft, silent);

    public void FireMovesViewChangeEvent(int moves) => MovesViewChangeEvent?.Invoke(moves);

    public void FireMovesInitEvent(int movesCount) => MovesInitEvent?.Invoke(movesCount);

    public void FireAllSystemsCompletedEvent() => AllSystemsCompletedEvent?.Invoke();

    public void FireAllBoostersCompletedEvent() => AllBoostersCompletedEvent?.Invoke();

    public void FireCollectGoalEvent(Tile tileToUpdate, int type, int count) => CollectGoal?.Invoke(tileToUpdate, type, count);

    public void FireTilesDestroyedPerMoveEvent(int tilesQuantity) => TilesDestroyedPerMoveEvent?.Invoke(tilesQuantity);

    public void FireMovesToBoostersEvent(WorldPosition[] targetPositions, int movesCount) => ConvertMovesToBoostersEvent?.Invoke(targetPositions, movesCount);

    public void FireApplyMovesToBoosterModel(int movesCount) => ApplyMovesToBoosterModelEvent?.Invoke(movesCount);

    public void FireMoveStateChanged(bool isOngoing) => MoveStateChangedEvent?.Invoke(isOngoing);

    public void FireOnMoveEnded(Field field) => MoveEnded?.Invoke(field);

    public void FireExplosionCompleteEvent(Tile explodedBooster) => ExplosionCompleteEvent?.Invoke(explodedBooster);

    public void FireTileChargedEvent(uint tileId, int priority) => OnTileCharged?.Invoke(tileId, priority);

    /// <summary>
    /// The tile array and position list are handed over as the caller's own instances, so a change
    /// made by one handler is seen by the next and by the caller.
    /// </summary>
    public void FireCreateAtoBEvent(AtoBType aToBType, Tile[] tiles, WorldPosition bPosition, List<Position> aPositions, float duration, float stepDelay, float launchDelay) =>
        OnCreateAtoB?.Invoke(aToBType, tiles, bPosition, aPositions, duration, stepDelay, launchDelay);

    public void FireCreateAtoBEventSingle(int id, Tile creator, Tile target, Position position, float duration, AtoBType type) =>
        OnCreateAtoBSingle?.Invoke(id, creator, target, position, duration, type);

    /// <summary>Whether a group of flights has anyone to be told to: the arrays it is told in are made only for listeners.</summary>
    public bool HasCreateAtoBGroupListeners => OnCreateAtoBGroup != null;

    /// <summary>
    /// The arguments are built before the subscriber check inside this call, so only testing the
    /// property above first saves making the arrays.
    /// </summary>
    public void FireCreateAtoBEventGroup(Tile creator, Tile[] targets, Position[] position, float[] duration, int[] ids, AtoBType[] types) =>
        OnCreateAtoBGroup?.Invoke(creator, targets, position, duration, ids, types);

    /// <summary>
    /// The id is passed on unchecked; matching it to a flight announced earlier is left to the
    /// handlers.
    /// </summary>
    public void FireChangeAtoBTarget(int id, Tile source, Tile targetTile, Position newTargetPosition, float duration) =>
        OnChangeAtoBTarget?.Invoke(id, source, targetTile, newTargetPosition, duration);

    public void FireGrenadeAtoBLand(int id, Tile source) => OnGrenadeAtoBLand?.Invoke(id, source);

    public void FireTileChargeEvent(Tile tile) => OnTileCharge?.Invoke(tile);

    /// <summary>
    /// Handlers receive the caller's list itself, so one that needs the tiles after the call should
    /// copy them.
    /// </summary>
    public void FireMatchTilesEvent(List<Tile> tiles, Tile tile) => OnMatchTiles?.Invoke(tiles, tile);

    public void FireGrenadeHitTarget(Tile booster) => OnGrenadeHitTarget?.Invoke(booster);

    public void FireLastTileGenerated(int tileType) => OnLastTileGenerated?.Invoke(tileType);

    public void FireOnGenerateNewTile(Tile tile, int tileType) => OnGenerateNewTile?.Invoke(tile, tileType);

    public void FireStopMovesToBoosters() => StopMovesToBoosters?.Invoke();
}
