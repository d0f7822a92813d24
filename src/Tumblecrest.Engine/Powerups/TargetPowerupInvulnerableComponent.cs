using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Powerups;

/// <summary>The target power-up cannot hurt the tile, and it is no hint origin.</summary>
public class TargetPowerupInvulnerableComponent : MarkerComponent
{
    public override ComponentType Type => ComponentType.TargetPowerupInvulnerable;

    public override IComponent Clone() => new TargetPowerupInvulnerableComponent();
}
