using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Boosters.Activation;

/// <summary>A combination tile that goes off at once rather than waiting its turn.</summary>
public class AutoActivatedBoosterAtOnceComponent : MarkerComponent
{
    public override ComponentType Type => ComponentType.AutoActivatedBoosterAtOnce;

    public override IComponent Clone() => new AutoActivatedBoosterAtOnceComponent();
}
