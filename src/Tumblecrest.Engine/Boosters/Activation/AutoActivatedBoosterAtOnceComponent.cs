using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Components;

/// <summary>A combination tile that goes off at once rather than waiting its turn.</summary>
public class AutoActivatedBoosterAtOnceComponent : MarkerComponent
{
    public override ComponentType Type => ComponentType.AutoActivatedBoosterAtOnce;

    public override IComponent Clone() => new AutoActivatedBoosterAtOnceComponent();
}
