using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Input;

/// <summary>The player tapped this tile.</summary>
public class PositionClickRequestComponent : MarkerComponent
{
    /// <summary>The marker holds nothing, so every tapped tile is given this one.</summary>
    public static readonly PositionClickRequestComponent Mark = new();

    public override ComponentType Type => ComponentType.PositionClickRequest;

    public override IComponent Clone() => new PositionClickRequestComponent();
}
