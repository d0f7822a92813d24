using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Components;

/// <summary>The player may swipe the tile.</summary>
public class SwappableComponent : MarkerComponent
{
    public override ComponentType Type => ComponentType.Swappable;

    public override IComponent Clone() => new SwappableComponent();
}
