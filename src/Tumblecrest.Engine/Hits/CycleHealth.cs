using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Hits;

/// <summary>At zero health the tile starts over at its maximum instead of being destroyed.</summary>
public class CycleHealth : MarkerComponent
{
    public override ComponentType Type => ComponentType.CycleHealth;

    public override IComponent Clone() => new CycleHealth();
}
