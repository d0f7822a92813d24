using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Gravity;

/// <summary>Gravity leaves the tile out altogether, for boosters in flight.</summary>
public class GravityIgnoreComponent : MarkerComponent
{
    /// <summary>The marker holds nothing, so every tile is given this one.</summary>
    public static readonly GravityIgnoreComponent Mark = new();

    public override ComponentType Type => ComponentType.GravityIgnore;

    public override IComponent Clone() => new GravityIgnoreComponent();
}
