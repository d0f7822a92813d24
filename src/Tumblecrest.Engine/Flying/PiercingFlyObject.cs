/*
 * Turns the steps of a flight into piercing hits. The constructor subscribes to the flight's
 * position event, and the handler attaches a hit request to the top tile of the current cell.
 * Subclasses extend the handler by overriding it.
 */
using System;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Hits.Piercing;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Flying;

/// <summary>Pierces the top tile of every cell it enters.</summary>
public class PiercingFlyObject
{
    public PiercingFlyObject(IFlyObject flyObject, IFieldObject hitSource, CoreEvents events, Field field)
    {
        ArgumentNullException.ThrowIfNull(flyObject);
        ArgumentNullException.ThrowIfNull(hitSource);
        FlyObject = flyObject;
        HitSource = hitSource;
        Events = events;
        Field = field;
        // The handler is virtual, so an override is called through this subscription; subscribing
        // again would run it twice per cell.
        flyObject.NewPositionEvent += OnNewPosition;
    }

    public IFlyObject FlyObject { get; }

    public IFieldObject HitSource { get; }

    protected CoreEvents Events { get; }

    protected Field Field { get; }

    protected virtual void OnNewPosition(IFlyObject flyObject)
    {
        var cell = flyObject.CurPosition;
        Field.GetTopTileOrNull(cell, true)?.AddComponent(new PiercingHitComponent(HitSource, cell, default, null));
    }
}
