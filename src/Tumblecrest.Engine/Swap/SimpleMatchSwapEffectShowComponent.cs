using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Swap;

/// <summary>The tile is part of a line of three that a swap made, for the swap's effect.</summary>
public class SimpleMatchSwapEffectShowComponent : MarkerComponent
{
    public override ComponentType Type => ComponentType.SimpleMatchSwapEffectShow;

    public override IComponent Clone() => new SimpleMatchSwapEffectShowComponent();
}
