using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Boosters;

/// <summary>The booster waits its turn in the auto-activation chain.</summary>
public class AutoActivatedBoosterComponent : MarkerComponent
{
    public override ComponentType Type => ComponentType.AutoActivatedBooster;

    public override IComponent Clone() => new AutoActivatedBoosterComponent();
}
