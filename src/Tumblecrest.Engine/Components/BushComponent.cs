/*
 * Holds no state of its own, so a clone is just a new instance.
 */
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Components;

/// <summary>The tile is a bush.</summary>
public class BushComponent : MarkerComponent
{
    public override ComponentType Type => ComponentType.Bush;

    public override IComponent Clone() => new BushComponent();
}
