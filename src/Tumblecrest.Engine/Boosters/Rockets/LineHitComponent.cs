using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Boosters.Rockets;

/// <summary>A rocket's sweep: odd numbers of columns and rows centred on the booster, one part flying each way per line.</summary>
public sealed class LineHitComponent : MarkerComponent
{
    /// <summary>Added to a part's id to make the gravity-lock source of its lines.</summary>
    public const uint LockOffset = 100000;

    private readonly List<(Slot Slot, uint Id)> _lockedSlotsList = new();

    public LineHitComponent(int verticalLinesCount, int horizontalLinesCount)
    {
        if (verticalLinesCount <= 0 && horizontalLinesCount <= 0)
            throw new ArgumentException("Line hit component must have at least on line to hit!");
        if ((verticalLinesCount > 0 && verticalLinesCount % 2 == 0) || (horizontalLinesCount > 0 && horizontalLinesCount % 2 == 0))
            throw new ArgumentException("Lines count cannot be even!");

        HorizontalLinesCount = Math.Max(0, horizontalLinesCount);
        VerticalLinesCount = Math.Max(0, verticalLinesCount);
        PartsCount = 2 * (HorizontalLinesCount + VerticalLinesCount);
        PartsCountOnTheBoard = PartsCount;
    }

    /// <summary>A part's index within its emitter and its new position, after every move.</summary>
    public event Action<int, WorldPosition>? PartMoved;

    public override ComponentType Type => ComponentType.LineHit;

    public int HorizontalLinesCount { get; }

    public int VerticalLinesCount { get; }

    /// <summary>Parts not yet removed.</summary>
    public int PartsCount { get; set; }

    /// <summary>Parts not yet past the board's outer margin.</summary>
    public int PartsCountOnTheBoard { get; set; }

    public bool SlotsLocked { get; set; }

    /// <summary>Every gravity lock the sweep placed, with the id of the part that placed it.</summary>
    public List<(Slot Slot, uint Id)> LockedSlots => _lockedSlotsList;

    public void UpdatePartPosition(int partIndex, WorldPosition position) => PartMoved?.Invoke(partIndex, position);

    public bool CanLockSlotBySource(Slot slot, uint id)
    {
        foreach (var entry in _lockedSlotsList)
        {
            if (ReferenceEquals(entry.Slot, slot) && entry.Id == id)
                return false;
        }

        return true;
    }

    public void LockSlot(Slot? slot, uint id)
    {
        if (slot == null)
            return;

        _lockedSlotsList.Add((slot, id));
        slot.GravityLock(id + LockOffset);
    }

    public void UnlockSlots(uint id)
    {
        for (int i = _lockedSlotsList.Count - 1; i >= 0; i--)
        {
            (var slot, uint entryId) = _lockedSlotsList[i];
            if (entryId != id)
                continue;

            slot.GravityUnlock(id + LockOffset, true);
            _lockedSlotsList.RemoveAt(i);
        }
    }

    public override IComponent Clone() => new LineHitComponent(VerticalLinesCount, HorizontalLinesCount);

    protected override void ResetComponent()
    {
        SlotsLocked = false;
        PartsCount = 2 * (HorizontalLinesCount + VerticalLinesCount);
        PartsCountOnTheBoard = PartsCount;
        _lockedSlotsList.Clear();
    }

    protected override void UnsubscribeAllEvents() => PartMoved = null;
}
