/*
 * Handles a tap in two stages. The click handler only marks the top tile at the position with a
 * request, and Update later acts on each marked tile and takes the mark off. A touch skips that
 * queue and shakes the tile directly from its event. Both handlers ignore input once no moves are
 * left or the level is completed. The system also answers, through a predicate placed on the spawn
 * events, whether an active formation targets a given position.
 */
using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Matching;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using DestroyDataHelper = Tumblecrest.Engine.Level.DestroyDataHelper;

namespace Tumblecrest.Engine.Input;

/// <summary>
/// Turns taps into board effects: a tapped booster fires and costs a move, a tapped tile that cannot be
/// matched shakes, and a tapped colour does nothing.
/// </summary>
public class InputListenerCombinationSystem : BaseCombinationSystem
{
    private readonly Archetype _positionClickRequestTiles;
    private readonly List<IEntity> _positionClickRequestTilesMembers = new();
    private readonly UserInputClock _inputClock;
    private readonly Action<Position> _onPositionTouched;
    private readonly Action<Position> _onPositionClicked;
    private readonly Func<Position, bool> _isFormingBoosterAtLocation;

    public InputListenerCombinationSystem(
        ECSContext context,
        CombinationUtils combinationUtils,
        FormationHandler formationHandler,
        DestroyDataHelper? destroyDataHelper = null,
        UserInputClock? inputClock = null)
        : base(context, combinationUtils, formationHandler, destroyDataHelper)
    {
        _inputClock = inputClock ?? UserInputClock.Default;
        _onPositionTouched = OnPositionTouched;
        _onPositionClicked = OnPositionClicked;
        _isFormingBoosterAtLocation = IsFormingBoosterAtLocation;
        _positionClickRequestTiles = new Archetype(new[] { ComponentType.PositionClickRequest }, Archetype.Mode.All);
        Archetypes.Add(_positionClickRequestTiles);
    }

    /// <summary>
    /// Looks at pending click requests alone; touches and the formation predicate are served from
    /// events and do not wait for a request.
    /// </summary>
    public override bool IsActive => _positionClickRequestTiles.HasEntities;

    public override void Update(float stepTime)
    {
        base.Update(stepTime);
        if (!_positionClickRequestTiles.HasEntities)
        {
            Rest();
            return;
        }

        // The loop below removes the request component that puts a tile in this archetype, so it
        // walks a copy instead of the live membership.
        _positionClickRequestTiles.CopyEntitiesTo(_positionClickRequestTilesMembers);

        foreach (var entity in _positionClickRequestTilesMembers)
        {
            var tile = (Tile)entity;
            // The level may have been completed after the click was accepted, so this is checked
            // again. The request is removed in either case and cannot act in a later step.
            if (!EngineContext.LevelData.LevelCompleted)
                PositionClick(tile);
            tile.DestroyComponentOfType(ComponentType.PositionClickRequest);
        }
    }

    public override void Dispose()
    {
        if (Context == null)
            return;

        Context.CoreEvents.PositionTouched -= _onPositionTouched;
        Context.CoreEvents.PositionClick -= _onPositionClicked;
    }

    protected override void Subscribe()
    {
        EngineContext.CoreEvents.PositionTouched += _onPositionTouched;
        EngineContext.CoreEvents.PositionClick += _onPositionClicked;
        // This is an assignment and not a subscription, so it replaces whichever predicate was set
        // before.
        EngineContext.CoreEvents.SpawnEvents.IsFormingBoosterAtLocationPredicate = _isFormingBoosterAtLocation;
    }

    private bool InputIgnored => EngineContext.LevelData.MovesLeft == 0 || EngineContext.LevelData.LevelCompleted;

    // Finger down: a tile that can never be swapped shakes at once.
    private void OnPositionTouched(Position position)
    {
        if (InputIgnored)
            return;

        var tile = EngineContext.Field[position]?.GetTopTile(true);
        if (tile != null && !tile.ContainsComponentOfType(ComponentType.Swappable))
            ShakingComponent.CallShakeEventForTile(tile, ShakeSourceType.NoCombinationTap);
    }

    private void OnPositionClicked(Position position)
    {
        if (InputIgnored)
            return;

        EngineContext.Field[position]?.GetTopTile(true)?.AddComponent(PositionClickRequestComponent.Mark);
    }

    /// <summary>
    /// A booster must also be interactive to fire; it then gets a hit request on its own cell with
    /// no source. Any other tile shakes only if it is swappable and not regular. Tiles that are not
    /// swappable get nothing here, because OnPositionTouched answers for them.
    /// </summary>
    private void PositionClick(Tile tile)
    {
        if (tile.ContainsComponentOfType(ComponentType.Interactive) && tile.IsBooster)
        {
            EngineContext.CoreEvents.ControlEvents.FireBoosterTaped();
            tile.AddComponent(Context!.CoreEvents.Recycled.HitRequest(null, tile.Position, default(A2BData), null));
            // The clock gives a later stamp on each call, so two boosters handled in the same step
            // still get different, ordered input ids.
            tile.AddComponent(Context!.CoreEvents.Recycled.UserInput(_inputClock.Now()));
            TriggerMoveChange();
            EngineContext.CoreEvents.HitEvents.FireHitByClickTileEvent(tile);
        }
        else if (tile.ContainsComponentOfType(ComponentType.Swappable) && !tile.IsRegular)
        {
            ShakingComponent.CallShakeEventForTile(tile, ShakeSourceType.NoCombinationTap);
        }
    }

    /// <summary>
    /// Compares with the formation's target only: a tile that carries the formation on another cell
    /// does not make that cell count.
    /// </summary>
    private bool IsFormingBoosterAtLocation(Position position)
    {
        if (!TilesActiveFormation.HasEntities)
            return false;

        foreach (var entity in TilesActiveFormation.GetEntities())
        {
            var data = ((Tile)entity).GetComponent<ActiveFormationComponent>(ComponentType.ActiveFormation)?.Data;
            if (data != null && data.TargetPosition == position)
                return true;
        }

        return false;
    }
}
