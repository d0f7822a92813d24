using Tumblecrest.Engine.Haptics;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Powerups;

/// <summary>The spinner: accepted on any cell, it asks for a reshuffle of the board once its action delay has passed.</summary>
public class ReshufflePowerupSubsystem : PowerupSubSystem
{
    public ReshufflePowerupSubsystem(ECSContext context, IHapticsManager? hapticsManager) : base(context, hapticsManager)
    {
    }

    public override PowerupType PowerupType => PowerupType.Shuffle;

    protected override bool CanUseOnPositionCustom(Position position) => true;

    protected override Position GetStartPosition(Position clickPosition) => clickPosition;

    /// <summary>The middle of the board, where the spinner is shown.</summary>
    protected override WorldPosition? GetCustomViewPosition(Position position)
    {
        var min = EngineContext.Field.RealMinPos;
        var max = EngineContext.Field.RealMaxPos;
        return new WorldPosition((min.X + max.X) / 2f, (min.Y + max.Y) / 2f) + WorldPosition.One;
    }

    protected override void OnStartAction(ActivePowerupObject powerup) => Vibrate(VibrationKind.Simple01);

    protected override bool ActionUpdate(float stepTime, ActivePowerupObject powerup)
    {
        EngineContext.CoreEvents.FireShuffleEvent(true);
        return true;
    }
}
