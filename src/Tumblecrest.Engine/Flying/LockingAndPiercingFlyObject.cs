/*
 * Adds gravity holds to a piercing flight. The base constructor subscribes the overridden position
 * handler, which locks first and then lets the base add the hit. Slots held along the way gather
 * in a set and a list until the end-of-flight event releases them.
 */
using System.Collections.Generic;
using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Flying;

/// <summary>
/// Pierces every cell it enters after holding it against gravity, and with it the whole footprint of a
/// large tile or every element of an area met there, so nothing falls into the punch's way.
/// </summary>
public class LockingAndPiercingFlyObject : PiercingFlyObject
{
    private readonly HashSet<Slot> _lockedSlots = new();
    /// <summary>
    /// Keeps locking order, which the set does not promise, so the unlocks run in that same order.
    /// </summary>
    private readonly List<Slot> _lockedInOrder = new();

    public LockingAndPiercingFlyObject(IFlyObject flyObject, IFieldObject hitSource, CoreEvents events, Field field)
        : base(flyObject, hitSource, events, field)
    {
        flyObject.EndFlyEvent += OnEndFly;
    }

    protected override void OnNewPosition(IFlyObject flyObject)
    {
        Lock(flyObject.CurPosition);
        base.OnNewPosition(flyObject);
    }

    private void Lock(Position cell)
    {
        var top = Field[cell]?.GetTopTile(true);
        // Size is tested before area, so a tile with both is held by its size; with neither, or no
        // tile, only the entered cell is tried.
        if (top?.GetComponent<SizeComponent>(ComponentType.Size) is { } size)
        {
            for (int x = 0; x < size.Width; x++)
            {
                for (int y = 0; y < size.Height; y++)
                    LockCell(cell + new Position(x, y));
            }
        }
        else if (top?.GetComponent<AreaComponent>(ComponentType.Area) is { } area)
        {
            foreach (var element in area.Elements)
                LockCell(cell + element.Position);
        }
        else
        {
            LockCell(cell);
        }
    }

    private void LockCell(Position cell)
    {
        var slot = Field[cell];
        // Add returns false for a slot this flight already holds, so overlapping footprints still
        // give one lock per slot, matched by one unlock in OnEndFly.
        if (slot == null || !_lockedSlots.Add(slot))
            return;

        _lockedInOrder.Add(slot);
        slot.GravityLock(HitSource.Id);
    }

    private void OnEndFly(IFlyObject flyObject)
    {
        foreach (var slot in _lockedInOrder)
            slot.GravityUnlock(HitSource.Id, false);
    }
}
