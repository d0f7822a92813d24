using System.Collections.Generic;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Flying;

/// <summary>
/// Holds every cell it crosses against gravity and hits its top tile once; the holds last until the
/// flight ends. Cells outside the board and holes are crossed silently.
/// </summary>
public class HitWithLockFlyObject : HitPositionFlyObject
{
    private readonly Field _field;
    private readonly HashSet<Slot> _lockedSlots = new();
    private readonly List<Slot> _lockedInOrder = new();

    public HitWithLockFlyObject(IFlyObject flyObject, IFieldObject hitSource, HitEvents events, Field field, IClientCoreGravityEvents? gravityEvents)
        : base(flyObject, hitSource, events)
    {
        _field = field;
        GravityEvents = gravityEvents;
        flyObject.NewPositionEvent += OnNewPosition;
        flyObject.EndFlyEvent += OnEndFly;
    }

    public IClientCoreGravityEvents? GravityEvents { get; }

    protected override void OnNewPosition(IFlyObject flyObject)
    {
        var cell = flyObject.CurPosition;
        var slot = _field[cell];
        if (slot == null)
            return;

        if (_lockedSlots.Add(slot))
        {
            _lockedInOrder.Add(slot);
            slot.GravityLock(HitSource.Id);
        }

        slot.GetTopTile(true)?.AddComponent(new HitRequestComponent(HitSource, cell, default, null));
    }

    private void OnEndFly(IFlyObject flyObject)
    {
        foreach (var slot in _lockedInOrder)
            slot.GravityUnlock(HitSource.Id, false);
    }
}
