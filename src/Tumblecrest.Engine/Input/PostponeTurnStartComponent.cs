using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Input;

/// <summary>The tile holds back the start of the next turn.</summary>
public class PostponeTurnStartComponent : MarkerComponent
{
    /// <summary>The marker holds nothing, so every tile is given this one.</summary>
    public static readonly PostponeTurnStartComponent Mark = new();

    public override ComponentType Type => ComponentType.PostponeTurnStart;

    public override IComponent Clone() => new PostponeTurnStartComponent();
}
