using System.Collections.Generic;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Boosters.Bombs;

/// <summary>
/// An explosion pattern: per wave number, the quarter-plane offsets hit in that wave; the bomb mirrors
/// each offset into the other three quarters.
/// </summary>
public class RadiusHitComponent : MarkerComponent
{
    public RadiusHitComponent(int radius, IDictionary<int, List<Position>> destroySteps, bool isCompleted)
    {
        Radius = radius;
        DestroySteps = destroySteps;
        IsCompleted = isCompleted;
    }

    public override ComponentType Type => ComponentType.RadiusHit;

    public int Radius { get; }

    /// <summary>The dictionary handed in itself; clones share it.</summary>
    public IDictionary<int, List<Position>> DestroySteps { get; }

    public bool IsCompleted { get; set; }

    public override IComponent Clone() => new RadiusHitComponent(Radius, DestroySteps, IsCompleted);
}
