using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Components;

/// <summary>The tile can be part of a move hint.</summary>
public class HintComponent : MarkerComponent
{
    public override ComponentType Type => ComponentType.Hint;

    public override IComponent Clone() => new HintComponent();
}
