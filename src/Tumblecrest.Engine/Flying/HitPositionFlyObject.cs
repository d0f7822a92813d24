using System;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Flying;

/// <summary>A fly object that acts on each cell it enters in the name of a hit source.</summary>
public abstract class HitPositionFlyObject
{
    protected HitPositionFlyObject(IFlyObject flyObject, IFieldObject hitSource, HitEvents events)
    {
        ArgumentNullException.ThrowIfNull(flyObject);
        ArgumentNullException.ThrowIfNull(hitSource);
        FlyObject = flyObject;
        HitSource = hitSource;
        Events = events;
    }

    public IFlyObject FlyObject { get; }

    public IFieldObject HitSource { get; }

    public HitEvents Events { get; }

    protected abstract void OnNewPosition(IFlyObject flyObject);
}
