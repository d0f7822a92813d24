using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Boosters.ColorBlaster;

/// <summary>A colour blaster's ray can target the tile; the ray aims at the tile's position moved by <see cref="PositionOffset"/>.</summary>
public class RayTargetComponent : MarkerComponent
{
    public RayTargetComponent()
    {
    }

    public RayTargetComponent(WorldPosition positionOffset) => PositionOffset = positionOffset;

    public WorldPosition PositionOffset { get; }

    public override ComponentType Type => ComponentType.RayTargetComponent;

    public override IComponent Clone() => new RayTargetComponent(PositionOffset);
}
