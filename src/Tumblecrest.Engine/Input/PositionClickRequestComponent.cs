using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Input;

/// <summary>The player tapped this tile.</summary>
public class PositionClickRequestComponent : MarkerComponent
{
    public override ComponentType Type => ComponentType.PositionClickRequest;

    public override IComponent Clone() => new PositionClickRequestComponent();
}
