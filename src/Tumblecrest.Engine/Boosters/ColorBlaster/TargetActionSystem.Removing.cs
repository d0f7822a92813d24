/*
 * Takes a finished blast off the board in timed stages, with Update calling Remove once a step.
 * When BlocksDisappearTime runs out the targets are acted on and released; when
 * BoosterDisappearTime runs out the emitter leaves its cell, where the blocker stays under a
 * gravity lock. Once CanDestroy agrees and a short wait has passed, DestroyVisually takes the
 * blocker away, and after a last delay the record leaves ActiveBoostersList. SetupTimings must
 * have filled the timers before this.
 */
using System.Globalization;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Boosters.ColorBlaster;

// The end of a ray booster: acting on the targets, leaving the cell, and the final destruction.
public abstract partial class TargetActionSystem
{
    private void Remove(ActiveTargetBoosterData data, float stepTime)
    {
        var context = Context!;
        // A timer below zero means its stage is over, so the stage acts in one step only; a delay
        // of 0 still acts, in the first step.
        if (data.BlocksDisappearTime >= 0f)
        {
            data.BlocksDisappearTime -= stepTime;
            if (data.BlocksDisappearTime < 0f)
            {
                HitAdjacentBlockers(data);
                RemoveRays(data);

                // The targets have been acted on: their locks and destruction handlers are no longer this booster's.
                foreach (var target in data.Targets)
                    ReleaseTarget(target);
            }
        }

        if (data.BoosterDisappearTime >= 0f)
        {
            data.BoosterDisappearTime -= stepTime;
            if (data.BoosterDisappearTime >= 0f)
                return;

            var emitter = data.EmitterTile;
            var slot = context.Field[emitter.Position];
            if (slot != null)
            {
                slot.ClearLayer(emitter.Layer);
                data.TargetActionComponent.Complete();
            }

            // Taken under the blocker's id, and released under the same id just before
            // DestroyVisually.
            context.Field[data.Blocker.Position]?.GravityLock(data.Blocker.Id);
            return;
        }

        data.TimeAfterFieldSettle -= stepTime;
        if (CanDestroy(data, stepTime))
        {
            data.TimeBeforeUnlockSlots -= stepTime;
            if (data.TimeBeforeUnlockSlots < 0f && !data.IsVisuallyDestroyed)
            {
                if (data.EmitterTile.Type != TileType.COLOR_BLASTER_BOMB)
                    data.EmitterTile.AddComponent(Context!.CoreEvents.Recycled.HitRequest(null, data.EmitterTile.Position, default, null));
                context.Field[data.Blocker.Position]?.GravityUnlock(data.Blocker.Id);
                DestroyVisually(data);
            }
        }

        // If the targets' timer is the longer one, the blast waits here until they have been hit.
        if (!data.IsVisuallyDestroyed || data.BlocksDisappearTime >= 0f)
            return;

        data.DelayBeforeBoostersActivation -= stepTime;
        if (data.DelayBeforeBoostersActivation >= 0f)
            return;

        ActiveBoostersList.Remove(data);
        // RemoveRays leaves the list filled, so its rays can be handed back here.
        _endedRays.AddRange(data.RaysData);
        _endedBlasts.Add(data);
        data.EmitterTile.MarkForDestroy();
        context.Field.UnlockInput(data.EmitterTile.Id);
        context.Field.UnlockAllSlots(data.EmitterTile.Id, false);
    }

    private void DestroyVisually(ActiveTargetBoosterData data)
    {
        var context = Context!;
        if (!data.EmitterTile.ValidDestroyed)
            context.Logger.LogWarning(string.Format(CultureInfo.InvariantCulture, "Tile {0} lost destroyed action", data.EmitterTile));

        var blocker = data.Blocker;
        var slot = context.Field[blocker.Position];
        // Clears the layer only while it still holds this very blocker, so another tile put there
        // stays.
        if (slot != null && ReferenceEquals(slot.GetTile(blocker.Layer), blocker))
        {
            slot.ClearLayer(blocker.Layer);
            if (!blocker.ValidDestroyed)
                context.Logger.LogWarning(string.Format(CultureInfo.InvariantCulture, "Tile {0} lost destroyed action", blocker));
        }

        // The placeholder left the cell with the blaster; it goes back to the pool either way.
        blocker.MarkForDestroy();
        data.IsVisuallyDestroyed = true;
    }
}
