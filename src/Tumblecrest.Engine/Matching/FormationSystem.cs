/*
 * Turns formation requests carried by tiles into running formations, times them down and completes
 * them. Each Update first lets the base class do its step, then serves the requests, counts down
 * the active formations and strips the components that last one step. A request passes through
 * FormBoosterCreationCombo, HitFormationTiles and StartFormation in that order, the FormationData
 * made by the first feeding the other two. The FormationHandler creates, locks and completes the
 * formations, while this class decides when each of those happens. The kept lists are filled and
 * emptied within a step and carry nothing over to the next.
 */
using System.Collections.Generic;
using System.Runtime.InteropServices;
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using DestroyDataHelper = Tumblecrest.Engine.Level.DestroyDataHelper;

namespace Tumblecrest.Engine.Matching;

/// <summary>Runs every booster formation from its request to the new booster, and reports simple matches completed.</summary>
public class FormationSystem : BaseCombinationSystem
{
    private readonly Archetype _tilesFormationRequest;
    /// <summary>
    /// One object handed to the hit of each tile in each formation, so those hits share it for as
    /// long as the system lives.
    /// </summary>
    private readonly MatchComboHitBelowIds _hitBelowIds = new();

    // Each walk copies its archetype's members into its own list, as a snapshot would but into a kept list.
    private readonly List<IEntity> _requests = new();
    private readonly List<IEntity> _simpleMatches = new();
    private readonly List<IEntity> _activeFormations = new();
    private readonly List<IEntity> _markers = new();

    public FormationSystem(
        ECSContext context, CombinationUtils combinationUtils, FormationHandler formationHandler, DestroyDataHelper? destroyDataHelper = null)
        : base(context, combinationUtils, formationHandler, destroyDataHelper)
    {
        _tilesFormationRequest = new Archetype(new[] { ComponentType.RequestFormation }, Archetype.Mode.All);
        Archetypes.Add(_tilesFormationRequest);
    }

    /// <summary>
    /// Requests sit in this system's own archetype, so they are asked for here beside whatever the
    /// base counts as work.
    /// </summary>
    public override bool IsActive => _tilesFormationRequest.HasEntities || base.IsActive;

    public override MotionState MotionState => MotionState.InMotion;

    public override void Update(float stepTime)
    {
        // Runs ahead of the idle return and before this step completes anything, so a formation
        // completed below meets this call in the next Update at the earliest.
        FormationHandler.FreeCompletedFormations();
        base.Update(stepTime);
        // The simple-match markers are asked for separately because IsActive does not name them;
        // resting while some remain would hold back their completed events.
        if (!IsActive && !TilesSimpleMatchFormationStarted.HasEntities)
        {
            Rest();
            return;
        }

        if (_tilesFormationRequest.HasEntities)
        {
            _tilesFormationRequest.CopyEntitiesTo(_requests);
            foreach (var entity in _requests)
            {
                var request = ((Tile)entity).GetComponent<RequestFormationComponent>(ComponentType.RequestFormation)?.Data;
                // A request without data starts nothing, but its component is still removed at the
                // end of the step.
                if (request == null)
                    continue;

                var data = FormBoosterCreationCombo(request);
                HitFormationTiles(data);
                StartFormation(data);
            }

            _requests.Clear();
        }

        ProcessTilesActiveFormation(stepTime);

        // The markers last a step; each goes back to the handler with its removal.
        FormationHandler.RemoveCompleteFormations(TilesCompleteFormation, _markers);
        FormationHandler.RemoveStartedFormations(TilesStartedFormation, _markers);
        if (TilesSimpleMatchFormationStarted.HasEntities)
        {
            TilesSimpleMatchFormationStarted.CopyEntitiesTo(_simpleMatches);
            foreach (var entity in _simpleMatches)
            {
                var tile = (Tile)entity;
                var match =
                    tile.GetComponent<SimpleMatchFormationStartedComponent>(ComponentType.SimpleMatchFormationStarted);
                // The event reads the match's tiles from the component, so it has to fire before
                // the component is destroyed and released.
                if (match != null)
                    EngineContext.CoreEvents.FormationEvents.FireSimpleMatchFormationCompletedEvent(match.TilesInMatch);
                tile.DestroyComponentOfType(ComponentType.SimpleMatchFormationStarted);
                FormationHandler.ReleaseSimpleMatchStarted(tile);
            }

            _simpleMatches.Clear();
        }

        RemoveRequests();
    }

    // Every request is served within the step it is seen in, so each goes back to the handler with its removal.
    private void RemoveRequests()
    {
        // The archetype is read afresh, so a request must be present before the serving loop: one
        // added after it would be removed here unserved.
        if (!_tilesFormationRequest.HasEntities)
            return;

        _tilesFormationRequest.CopyEntitiesTo(_requests);
        foreach (var entity in _requests)
        {
            var tile = (Tile)entity;
            tile.DestroyComponentOfType(ComponentType.RequestFormation);
            FormationHandler.ReleaseRequestFormation(tile);
        }

        _requests.Clear();
    }

    private FormationData FormBoosterCreationCombo(FormationRequestData request)
    {
        CombinationUtils.ExcludeTilesWithoutMatchFromCombo(request.TilesNear, request.TilesInCombo);
        EngineContext.CoreEvents.ControlEvents.FireBoosterCreationTap();

        // Chosen only after the exclusion above, from TilesNear as that call leaves it. The list
        // must hold at least one tile, or the fallback index throws.
        var target = request.TilesNear.Contains(request.Tile) ? request.Tile : request.TilesNear[0];
        if (request.FromCascade)
            target = LastLanded(request.TilesNear, target);

        // The span views the list's own storage, so TilesNear must not grow or shrink during this
        // call. A missing booster type is passed on as 0.
        var data = FormationHandler.CreateFormationData(
            CollectionsMarshal.AsSpan(request.TilesNear), target.Position, request.BoosterResultType ?? 0, request.FromCascade);
        data.HitSourceToIgnore = request.HitSourceToIgnore;
        EngineContext.CoreEvents.HitEvents.FireHitByClickTileEvent(target);
        return data;
    }

    // A cascade's booster appears where its last tile landed; the earlier tile in the group wins a tie.
    private static Tile LastLanded(List<Tile> tiles, Tile target)
    {
        // Only a strictly later landing replaces the target: with end times 1.2, 1.5 and 1.5 and
        // the first tile as target, the second wins and the third does not. A starting target
        // without a gravity component is never replaced.
        foreach (var tile in tiles)
        {
            var candidate = tile.GetComponent<GravityComponent>(ComponentType.Gravity);
            var current = target.GetComponent<GravityComponent>(ComponentType.Gravity);
            if (candidate != null && current != null && candidate.FallEndTime > current.FallEndTime)
                target = tile;
        }

        return target;
    }

    private void HitFormationTiles(FormationData data)
    {
        foreach (var tile in data.Tiles)
            tile.AddComponent(Context!.CoreEvents.Recycled.HitRequest(new MatchComboHitBelow(_hitBelowIds), tile.Position, default(A2BData), null));
    }

    private void StartFormation(FormationData data)
    {
        FormationHandler.AddFormationStartedComponents(data);
        foreach (var tile in data.Tiles)
            CombinationUtils.FreezeTileGravity(tile);
        FormationHandler.LockAndClearFormationSlots(data);
        // A generic combo's duration overwrites the time left before the started event fires, so
        // listeners already see the final values.
        if (FormationHandler.IsGenericCombo(data))
        {
            data.UseGenericCombo = true;
            data.TimeLeft = EngineContext.TimingsData.GenericComboFormationDuration;
        }

        FormationHandler.FireFormationStartedEvent(data);
    }

    private void ProcessTilesActiveFormation(float stepTime)
    {
        if (!TilesActiveFormation.HasEntities)
            return;

        TilesActiveFormation.CopyEntitiesTo(_activeFormations);
        foreach (var entity in _activeFormations)
        {
            var tile = (Tile)entity;
            var data = tile.GetComponent<ActiveFormationComponent>(ComponentType.ActiveFormation)?.Data;
            if (data == null)
                continue;

            // Subtracted once for each tile carrying the component, so one formation's data must
            // sit on one tile only. With 0.05 left and steps of 0.02, the third step falls below
            // zero and completes it; exactly zero completes too.
            data.TimeLeft -= stepTime;
            if (data.TimeLeft > 0f)
                continue;

            // The component goes as the formation completes; left on the tile, its time would
            // still be spent next step and the formation would complete again.
            FormationHandler.RemoveActiveFormation(tile);
            FormationHandler.CompleteFormation(data);
        }

        _activeFormations.Clear();
    }
}
