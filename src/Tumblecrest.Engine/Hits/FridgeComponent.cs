using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Hits;

/// <summary>The fridge hit system handles the tile's hits instead of the general hit system.</summary>
public class FridgeComponent : MarkerComponent
{
    public override ComponentType Type => ComponentType.Fridge;

    public override IComponent Clone() => new FridgeComponent();
}
