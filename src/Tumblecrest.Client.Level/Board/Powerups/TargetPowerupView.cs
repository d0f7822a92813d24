using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Client.Level.Flow.Views;
using Tumblecrest.Engine.Powerups;

namespace Tumblecrest.Client.Level.Board.Powerups;

/// <summary>The target power-up, mirrored on the right half of the board so it always faces inwards.</summary>
public class TargetPowerupView : PowerupView
{
    public HorizontalFieldFlipTransform? FlipTransform { get; set; }

    public override void Activate(ActivePowerupObject powerup)
    {
        ArgumentNullException.ThrowIfNull(powerup);
        base.Activate(powerup);
        if (FlipTransform)
        {
            FlipTransform!.UpdateFlip(powerup.StartPosition);
        }
    }
}
