/*
 * Pairs two moments in a booster's life through one gravity lock keyed by the booster's tile id.
 * The lock is set on the cell in its PreviousPosition while the swiped booster carries the swap
 * result, and lifted once that booster has the active marker. No list of locked cells is kept: the
 * components on the tile lead back to the same slot.
 */
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Swap;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.StartBoosters;

/// <summary>
/// Holds the cell a swiped booster came from against gravity until the booster goes off, so the tile it
/// swapped with stays put while the booster starts; two boosters swiped together form a combination instead.
/// </summary>
public class SwipedBoosterSlotLockerSystem : SystemBase
{
    private readonly Archetype _previousPositionHolderActivatedBoosters;
    private readonly Archetype _swapEndedBoosters;

    public SwipedBoosterSlotLockerSystem(ECSContext context) : base(context)
    {
        _previousPositionHolderActivatedBoosters = new Archetype(
            new[] { ComponentType.PreviousPosition, ComponentType.ActiveBooster }, Archetype.Mode.All);
        _swapEndedBoosters = new Archetype(new[] { ComponentType.SwapEndedResult, ComponentType.Booster }, Archetype.Mode.All);
        Archetypes.Add(_swapEndedBoosters);
        Archetypes.Add(_previousPositionHolderActivatedBoosters);
    }

    public override bool IsActive => _previousPositionHolderActivatedBoosters.HasEntities || _swapEndedBoosters.HasEntities;

    public override void Update(float stepTime)
    {
        if (!_swapEndedBoosters.HasEntities && !_previousPositionHolderActivatedBoosters.HasEntities)
        {
            Rest();
            return;
        }

        base.Update(stepTime);
        // Locking runs first, so a booster already active when its swap result appears is locked
        // and released in the same update; the other way round, its cell would still be locked
        // when the update ended.
        LockSwipedFrom();
        UnlockActivated();
    }

    private void LockSwipedFrom()
    {
        if (!_swapEndedBoosters.HasEntities)
            return;

        var field = Context!.Field;
        foreach (var entity in _swapEndedBoosters.GetEntities())
        {
            var booster = (Tile)entity;
            var result = booster.GetComponent<SwapEndedResultComponent>(ComponentType.SwapEndedResult)!;
            // A move into an empty cell has no TileSwipedTo, so it fails this test and its cell is
            // locked too.
            if (result.TileSwiped.IsBooster && result.TileSwipedTo is { IsBooster: true })
                continue;

            if (booster.GetComponent<PreviousPositionComponent>(ComponentType.PreviousPosition) is not { } previous)
                continue;

            // For a booster swiped from (3,4) to (4,4) this is slot (3,4), where its partner now
            // stands.
            var slot = field[previous.PreviousPosition];
            if (slot != null && !slot.GravityLocked)
                slot.GravityLock(booster.Id);
        }
    }

    private void UnlockActivated()
    {
        if (!_previousPositionHolderActivatedBoosters.HasEntities)
            return;

        var field = Context!.Field;
        foreach (var entity in _previousPositionHolderActivatedBoosters.GetEntities())
        {
            var booster = (Tile)entity;
            var previous = booster.GetComponent<PreviousPositionComponent>(ComponentType.PreviousPosition)!.PreviousPosition;
            var slot = field[previous];
            // The unlock must pass the same booster id the lock was made with.
            if (slot != null && slot.GravityLocked)
                slot.GravityUnlock(booster.Id, false);
        }
    }
}
