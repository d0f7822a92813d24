using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Swap;

/// <summary>The tile takes part in a running swap; both tiles of one swap carry the swiped tile's cell and the target cell.</summary>
public class SwapInProgressComponent : MarkerComponent, ISwapPositions
{
    public SwapInProgressComponent(Position positionFrom, Position positionTo)
    {
        PositionFrom = positionFrom;
        PositionTo = positionTo;
    }

    public override ComponentType Type => ComponentType.SwapInProgress;

    public Position PositionFrom { get; private set; }

    public Position PositionTo { get; private set; }

    /// <summary>The cells of a new swap, in a component no tile holds any more.</summary>
    public SwapInProgressComponent Renew(Position positionFrom, Position positionTo)
    {
        PositionFrom = positionFrom;
        PositionTo = positionTo;
        return this;
    }

    public override IComponent Clone() => new SwapInProgressComponent(PositionFrom, PositionTo);
}
