using System;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Boosters.Activation;

// The auto-activation chain: boosters marked at once start together, the others one at a time, top row
// first and left to right, each once the one before has been released.
public partial class BoostersSystem
{
    private void ProcessAtOnceQueue(float stepTime)
    {
        if (_autoActivatedBoostersAtOnce.HasEntities)
        {
            _autoActivatedBoostersAtOnce.CopyEntitiesTo(_autoActivatedBoostersAtOnceMembers);
            foreach (var entity in _autoActivatedBoostersAtOnceMembers)
                StartAutoActivation((Tile)entity);
        }

        if (!_autoActivateBoosterData.HasEntities)
            return;

        _autoActivateBoosterData.CopyEntitiesTo(_autoActivateBoosterDataMembers);
        foreach (var entity in _autoActivateBoosterDataMembers)
            CountDown((Tile)entity, stepTime);
    }

    private void ProcessSequentialQueue(float stepTime)
    {
        if (_autoActivateBoosterData.HasEntities)
        {
            // The first booster of the chain counts down here a second time in the step.
            CountDown((Tile)_autoActivateBoosterData.GetEntities()[0], stepTime);
            return;
        }

        if (!_autoActivatedBoosters.HasEntities)
            return;

        Tile? next = null;
        _autoActivatedBoosters.CopyEntitiesTo(_autoActivatedBoostersMembers);
        foreach (var entity in _autoActivatedBoostersMembers)
        {
            var tile = (Tile)entity;
            if (next == null || tile.Position.Y > next.Position.Y || (tile.Position.Y == next.Position.Y && tile.Position.X < next.Position.X))
                next = tile;
        }

        StartAutoActivation(next!);
    }

    /// <summary>
    /// A booster that is not marked auto-activated gets no countdown; it leaves the chain at once, or it would
    /// stay queued and keep the move from ever ending.
    /// </summary>
    private void StartAutoActivation(Tile booster)
    {
        var data = MakeAutoActivationData(booster);
        if (data == null)
        {
            booster.DestroyComponentOfType(ComponentType.AutoActivatedBooster);
            booster.DestroyComponentOfType(ComponentType.AutoActivatedBoosterAtOnce);
            return;
        }

        booster.AddComponent(new AutoActivateBoosterDataComponent(data));
        booster.AddComponent(GravityFreezeComponent.Mark);
    }

    private ActiveBoosterData? MakeAutoActivationData(Tile booster)
    {
        var component = booster.GetComponent<BoosterComponent>(ComponentType.Booster);
        if (component == null || !component.AutoActivated)
            return null;

        booster.DestroyComponentOfType(ComponentType.AutoActivatedBooster);
        booster.DestroyComponentOfType(ComponentType.AutoActivatedBoosterAtOnce);

        var data = new ActiveBoosterData(booster);
        var context = Context!;
        if (context.TimingsData.BoosterTimingsData != null
            && context.TimingsData.BoosterTimingsData.TryGetValue(booster.Type, out var timings))
        {
            if (timings.SelfActivationDelay < 0f)
                context.Logger.LogError("DelayBeforeActivation is negative for " + TileType.GetTileName(booster.Type));

            data.ActivationTimeLeft = MathF.Max(0f, timings.SelfActivationDelay);
            data.TimeBeforeNextElementActivates = MathF.Max(0f, timings.MaxAutoActivationDelayBetweenElements);
            data.UseMaxActivationTimeBetweenElements = timings.UseMaxAutoActivateDelayBetweenElements;
        }

        return data;
    }

    /// <returns>Whether the countdown released the booster.</returns>
    private bool CountDown(Tile booster, float stepTime)
    {
        // Released earlier in this step: its data leaves when the step ends and must not release it twice.
        if (booster.ComponentsRemoved.Contains(ComponentType.AutoActivateBoosterData))
            return false;

        var data = booster.GetComponent<AutoActivateBoosterDataComponent>(ComponentType.AutoActivateBoosterData)!.Data;
        if (data.ActivationTimeLeft >= 0f)
        {
            data.ActivationTimeLeft -= stepTime;
            if (data.ActivationTimeLeft < 0f)
                booster.AddComponent(Context!.CoreEvents.ActivateBoosterRequest(booster, null));
        }
        else if (data.Activated && !booster.ValidDestroyed)
        {
            Context!.Logger.LogError("Autoactivated booster {_autoActivatedBoosterData.Booster} still in Booster System!");
        }

        data.TimeBeforeNextElementActivates -= stepTime;
        if (data.TimeBeforeNextElementActivates < 0f && data.UseMaxActivationTimeBetweenElements)
        {
            Release(booster);
            return true;
        }

        return false;
    }

    /// <summary>Ends a booster's turn in the chain: its tile was destroyed, its effect is over, it asked to hand over early, or its time ran out.</summary>
    private void Release(Tile booster)
    {
        var component = booster.GetComponent<BoosterComponent>(ComponentType.Booster);
        if (component != null && component.UseFastAutoActivate)
            component.OnFastAutoActivate -= _release;
        booster.Destroyed -= _release;

        Context!.Field.UnlockAllSlots(booster.Id, false);
        booster.DestroyComponentOfType(ComponentType.AutoActivateBoosterData);
        booster.DestroyComponentOfType(ComponentType.AutoActivatedBooster);
        booster.DestroyComponentOfType(ComponentType.AutoActivatedBoosterAtOnce);

        if (IsColorBlaster(booster.Type))
        {
            var targetAction = TargetActionOf(booster);
            if (targetAction != null)
            {
                _tilesIdsForColorBlast.Remove(targetAction.TargetTileId);
                _colorsVersion++;
            }
        }

        if (component != null && component.AutoActivated && booster.Type is TileType.DOUBLE_COLOR_BLASTER or TileType.DOUBLE_BOMB)
            Context.CoreEvents.FireAutoActivatedBoosterFinishedEvent(booster);
    }
}
