using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Components;

/// <summary>The cross a grenade hits around itself; <see cref="Size"/> is the arm length.</summary>
public class CrossHitComponent : MarkerComponent
{
    public CrossHitComponent(uint size) => Size = size;

    public override ComponentType Type => ComponentType.CrossHit;

    public uint Size { get; }

    public override IComponent Clone() => new CrossHitComponent(Size);
}
