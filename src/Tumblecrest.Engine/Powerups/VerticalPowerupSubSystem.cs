/*
 * Gives the flight run by FlyPowerupSubSystem its column. The start lies one row above the board:
 * with a height of 9 it is y = 9, and the flight distance of 10 carries it to y = -1.
 */
using Tumblecrest.Engine.Haptics;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Powerups;

/// <summary>The piano: falls through the tapped column from just above its top row.</summary>
public class VerticalPowerupSubSystem : FlyPowerupSubSystem
{
    private static readonly Position _down = new(0, -1);
    private static readonly Position _up = new(0, 1);

    public VerticalPowerupSubSystem(ECSContext context, IHapticsManager? hapticsManager) : base(context, hapticsManager)
    {
    }

    public override PowerupType PowerupType => PowerupType.Vertical;

    protected override Position GetMoveDirection() => _down;

    protected override Position GetStartPosition(Position clickPosition) => new(clickPosition.X, EngineContext.Field.Height);

    /// <summary>
    /// The start is off the board, so only its X is used and the column is checked from row 0
    /// upward.
    /// </summary>
    protected override bool CanUseOnPositionCustom(Position position) =>
        AnyCellCanTakeIt(new Position(position.X, 0), _up, EngineContext.Field.Height);
}
