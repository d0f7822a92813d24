using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Swap;

/// <summary>The tile started a swap in the previous step.</summary>
public class SwapStartedComponent : MarkerComponent
{
    public override ComponentType Type => ComponentType.SwapStarted;

    public override IComponent Clone() => new SwapStartedComponent();
}
