using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Components;

/// <summary>A rocket's sweep: odd numbers of columns and rows centred on the booster, one part flying each way per line.</summary>
public class LineHitComponent : MarkerComponent
{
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

    public override ComponentType Type => ComponentType.LineHit;

    public int HorizontalLinesCount { get; }

    public int VerticalLinesCount { get; }

    public int PartsCount { get; set; }

    public int PartsCountOnTheBoard { get; set; }

    public bool SlotsLocked { get; set; }

    /// <summary>Every gravity lock the sweep placed, with the id of the part that placed it.</summary>
    public List<(Slot Slot, uint Id)> LockedSlots => _lockedSlotsList;

    public override IComponent Clone() => new LineHitComponent(VerticalLinesCount, HorizontalLinesCount);
}
