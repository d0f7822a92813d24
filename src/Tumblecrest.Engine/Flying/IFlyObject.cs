using System;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Flying;

/// <summary>A projectile that crosses the board cell by cell along a row or a column.</summary>
public interface IFlyObject
{
    event Action<IFlyObject>? StartFlyEvent;

    event Action<IFlyObject>? EndFlyEvent;

    /// <summary>Raised for every cell entered, the start cell included, in order.</summary>
    event Action<IFlyObject>? NewPositionEvent;

    Position CurPosition { get; }

    bool IsFinished { get; }

    void Update(float stepTime);
}
