using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Boosters;

/// <summary>The tile's colour is about to be blasted, so it takes part in no match.</summary>
public class ReservedForColorBlasterComponent : MarkerComponent
{
    public override ComponentType Type => ComponentType.ReservedForColorBlast;

    public override IComponent Clone() => new ReservedForColorBlasterComponent();
}
