using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Haptics;

/// <summary>Asks the board view to play the tile's appearance with a haptic pulse. Stateless, so it clones to itself.</summary>
public class HapticAppearComponent : MarkerComponent
{
    public override ComponentType Type => ComponentType.HapticAppear;

    public override IComponent Clone() => this;
}
