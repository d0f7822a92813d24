using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Gravity;

/// <summary>The tile is falling: where it comes from, the cell it is heading for and how fast, in cells per step.</summary>
public sealed class FallingTileComponent : ComponentBase
{
    public override ComponentType Type => ComponentType.FallingTile;

    public GravitySystem.FallingDirection FallingDirection { get; set; }

    public Position NextSlotPosition { get; set; }

    /// <summary>The tile's cell is already final; it only slides into it.</summary>
    public bool Parking { get; set; }

    public Position PrevSlotPosition { get; set; }

    public float Speed { get; set; }

    /// <summary>Whether gravity holds the component among its free ones, so that it is never held there twice.</summary>
    internal bool Free { get; set; }

    public override void Merge(IComponent otherComponent)
    {
        var other = (FallingTileComponent)otherComponent;
        FallingDirection = other.FallingDirection;
        Speed = other.Speed;
        Parking = other.Parking;
        PrevSlotPosition = other.PrevSlotPosition;
        NextSlotPosition = other.NextSlotPosition;
    }

    public override IComponent Clone() => new FallingTileComponent { Speed = Speed, FallingDirection = FallingDirection };

    protected override void UnsubscribeAllEvents()
    {
    }

    protected override void ResetComponent()
    {
    }
}
