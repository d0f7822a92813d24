using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Components;

/// <summary>Marks a colour block. Stateless, so every clone is the one shared instance.</summary>
public class RegularComponent : MarkerComponent
{
    public static readonly RegularComponent Default = new();

    public override ComponentType Type => ComponentType.Regular;

    public override IComponent Clone() => Default;
}
