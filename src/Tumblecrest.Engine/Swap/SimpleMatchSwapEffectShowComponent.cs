using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Swap;

/// <summary>The tile is part of a line of three that a swap made, for the swap's effect.</summary>
public class SimpleMatchSwapEffectShowComponent : MarkerComponent
{
    /// <summary>The marker holds nothing, so every tile is given this one.</summary>
    public static readonly SimpleMatchSwapEffectShowComponent Mark = new();

    public override ComponentType Type => ComponentType.SimpleMatchSwapEffectShow;

    public override IComponent Clone() => new SimpleMatchSwapEffectShowComponent();
}
