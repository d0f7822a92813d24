using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Blockers.Collectibles;

/// <summary>The tile is collected (not destroyed) when it reaches the bottom of the board.</summary>
public class CollectibleComponent : MarkerComponent
{
    public override ComponentType Type => ComponentType.Collectible;

    public override IComponent Clone() => new CollectibleComponent();
}
