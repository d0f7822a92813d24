/*
 * Gives the flight run by FlyPowerupSubSystem its row: the direction, the start cell and the test
 * for something to hit. The start depends only on the tapped row, so a second tap there is refused
 * while the first power-up is still listed.
 */
using Tumblecrest.Engine.Haptics;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Powerups;

/// <summary>The cannon: sweeps the tapped row from its first slot rightward, wherever in the row it was tapped.</summary>
public class HorizontalPowerupSubSystem : FlyPowerupSubSystem
{
    private static readonly Position _right = new(1, 0);

    public HorizontalPowerupSubSystem(ECSContext context, IHapticsManager? hapticsManager) : base(context, hapticsManager)
    {
    }

    public override PowerupType PowerupType => PowerupType.Horizontal;

    protected override Position GetMoveDirection() => _right;

    protected override Position GetStartPosition(Position clickPosition)
    {
        // Holes at the left are skipped: with slots only from x = 2 on, a tap at (5, 3) starts at
        // (2, 3).
        for (int x = 0; x < EngineContext.Field.Width; x++)
        {
            if (EngineContext.Field[x, clickPosition.Y] != null)
                return new Position(x, clickPosition.Y);
        }

        return new Position(0, clickPosition.Y);
    }

    protected override bool CanUseOnPositionCustom(Position position) =>
        AnyCellCanTakeIt(new Position(0, position.Y), _right, EngineContext.Field.Width);
}
