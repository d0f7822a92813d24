using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Support;

/// <summary>A bare component of any type, for states whose own components other systems define (falling, hidden, destroying…).</summary>
public sealed class FlagComponent : MarkerComponent
{
    private readonly ComponentType _type;

    public FlagComponent(ComponentType type) => _type = type;

    public override ComponentType Type => _type;

    public override IComponent Clone() => new FlagComponent(_type);
}
