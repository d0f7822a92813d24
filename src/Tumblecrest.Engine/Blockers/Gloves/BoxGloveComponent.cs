using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Blockers.Gloves;

/// <summary>The tile is a boxing glove, set off once charged.</summary>
public class BoxGloveComponent : MarkerComponent
{
    public override ComponentType Type => ComponentType.BoxGlove;

    public override IComponent Clone() => new BoxGloveComponent();
}
