using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Turns;

/// <summary>A turn has just ended; on a listening tile for exactly one step.</summary>
public class TurnChangedComponent : MarkerComponent
{
    public override ComponentType Type => ComponentType.TurnChanged;

    public override IComponent Clone() => new TurnChangedComponent();
}
