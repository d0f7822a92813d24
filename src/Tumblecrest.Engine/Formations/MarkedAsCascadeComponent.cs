using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Formations;

/// <summary>The tile belongs to a group made by falling tiles that waits to be matched.</summary>
public class MarkedAsCascadeComponent : MarkerComponent
{
    public override ComponentType Type => ComponentType.MarkedAsCascade;

    public override IComponent Clone() => new MarkedAsCascadeComponent();
}
