using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Swap;

/// <summary>The tile started a swap in the previous step.</summary>
public class SwapStartedComponent : MarkerComponent
{
    /// <summary>The marker holds nothing, so every tile is given this one.</summary>
    public static readonly SwapStartedComponent Mark = new();

    public override ComponentType Type => ComponentType.SwapStarted;

    public override IComponent Clone() => new SwapStartedComponent();
}
