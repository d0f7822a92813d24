/*
 * Gathers the cells and sources of hits on a tile, so that several hits can share one marker.
 * Merge appends another marker's entries behind its own, while Renew empties both lists and enters
 * a single hit, which lets the instance be used again.
 */
using System.Collections.Generic;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Hits;

/// <summary>Marks for one step that hits reached the tile: where, and from what.</summary>
public class HitCompletedComponent : MarkerComponent
{
    public HitCompletedComponent(List<Position> hitPositions, IFieldObject? source)
        : this(hitPositions, new List<IFieldObject?> { source })
    {
    }

    public HitCompletedComponent(List<Position> hitPositions, List<IFieldObject?> sources)
    {
        // Both lists are kept without copying, so Merge and Renew change the very lists passed in.
        HitPositions = hitPositions;
        Sources = sources;
    }

    public override ComponentType Type => ComponentType.HitCompleted;

    /// <summary>
    /// Need not match Sources entry for entry: the single-source constructor accepts several cells
    /// for one source.
    /// </summary>
    public List<Position> HitPositions { get; }

    public List<IFieldObject?> Sources { get; }

    /// <summary>Makes a recycled marker what a new one for one hit is.</summary>
    internal HitCompletedComponent Renew(Position hitPosition, IFieldObject? source)
    {
        HitPositions.Clear();
        HitPositions.Add(hitPosition);
        Sources.Clear();
        Sources.Add(source);
        return this;
    }

    public override void Merge(IComponent otherComponent)
    {
        if (otherComponent is not HitCompletedComponent other)
            return;

        HitPositions.AddRange(other.HitPositions);
        Sources.AddRange(other.Sources);
    }

    public override IComponent Clone() => new HitCompletedComponent(HitPositions, Sources);
}
