using Tumblecrest.Client.LevelClient.Bridge;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.LevelClient.Hud;

/// <summary>
/// The power-up panel as the level flow drives it: a power-up the player selected takes the next tap on the board.
/// The panel's buttons replace the selection made here.
/// </summary>
public class PowerupsPanelController : IDisposable
{
    private readonly LevelControllerHolder _holder;

    public PowerupsPanelController(LevelControllerHolder holder)
    {
        _holder = holder ?? throw new ArgumentNullException(nameof(holder));
    }

    public PowerupType Selected { get; private set; } = PowerupType.Undefined;

    public bool IsSelected => Selected != PowerupType.Undefined;

    public void Select(PowerupType powerupType) => Selected = powerupType;

    public virtual void UpdatePowerUpsButtons()
    {
    }

    /// <summary>Uses the selected power-up at the cell; the selection ends with it.</summary>
    public virtual void ProcessClick(Position position)
    {
        if (!IsSelected)
        {
            return;
        }

        var powerup = Selected;
        Selected = PowerupType.Undefined;
        _holder.WantToUsePowerup(powerup, position);
    }

    public virtual void Dispose() => Selected = PowerupType.Undefined;
}
