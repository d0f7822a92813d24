using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Blockers.Areas;

/// <summary>The board view draws the tile as a free-form surface. Stateless, so it clones to itself.</summary>
public class FreeformComponent : MarkerComponent
{
    public override ComponentType Type => ComponentType.FreeForm;

    public override IComponent Clone() => this;
}
