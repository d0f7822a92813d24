using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Turns;

/// <summary>The tile wants to hear about the end of each turn.</summary>
public class NotifyTurnChangeComponent : MarkerComponent
{
    public override ComponentType Type => ComponentType.NotifyTurnChange;

    public override IComponent Clone() => new NotifyTurnChangeComponent();
}
