using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Input;

/// <summary>The tile holds back the start of the next turn.</summary>
public class PostponeTurnStartComponent : MarkerComponent
{
    public override ComponentType Type => ComponentType.PostponeTurnStart;

    public override IComponent Clone() => new PostponeTurnStartComponent();
}
