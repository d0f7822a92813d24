using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Blockers.Areas;

/// <summary>Once one element of the area breaks, the rest shatter one after another.</summary>
public class AreaChainDestroyComponent : MarkerComponent
{
    public override ComponentType Type => ComponentType.AreaChainDestroy;

    public override IComponent Clone() => new AreaChainDestroyComponent();
}
