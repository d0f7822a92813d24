using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Components;

/// <summary>Once one element of the area breaks, the rest shatter one after another.</summary>
public class AreaChainDestroyComponent : MarkerComponent
{
    public override ComponentType Type => ComponentType.AreaChainDestroy;

    public override IComponent Clone() => new AreaChainDestroyComponent();
}
