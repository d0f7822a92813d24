using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Boosters.ColorBlaster;

/// <summary>A colour blaster's ray reached the tile in this step.</summary>
public class CbRayReachTargetComponent : MarkerComponent
{
    /// <summary>The marker holds nothing, so every tile is given this one.</summary>
    public static readonly CbRayReachTargetComponent Mark = new();

    public override ComponentType Type => ComponentType.CbRayReachTarget;

    public override IComponent Clone() => new CbRayReachTargetComponent();
}
