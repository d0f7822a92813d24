using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Hud.Powerups;
using Tumblecrest.Engine.Level;

namespace Tumblecrest.Client.Level.StandIns;

/// <summary>
/// The purchase of a level scene run by itself: a second after asking, three of the power-up are added for a
/// hundred coins. It never reports a cancel or the purchase's end.
/// </summary>
public sealed class MockPurchasePowerupController : IPurchasePowerupController
{
    public const int BoughtAmount = 3;
    public const long CoinsPrice = 100;
    public const float DelaySeconds = 1f;

    private readonly IStatsManager _statsManager;
    private readonly Action<float, Action> _later;

    /// <param name="later">Runs an action after the given seconds of real time; without one it runs at once.</param>
    public MockPurchasePowerupController(IStatsManager statsManager, Action<float, Action>? later = null)
    {
        _statsManager = statsManager ?? throw new ArgumentNullException(nameof(statsManager));
        _later = later ?? ((_, action) => action());
    }

    public event Action<PowerupType, int, long, bool>? PowerupPurchased;

    public event Action<PowerupType>? PowerupPurchaseCanceled
    {
        add { }
        remove { }
    }

    public event Action<PowerupType>? PurchaseFinished
    {
        add { }
        remove { }
    }

    public void ShowPowerupPurchasePopup(PowerupType powerupType, string source) => _later(DelaySeconds, () =>
    {
        var kind = StatKindUtils.ToStatKind(powerupType);
        _statsManager.UpdateStatByKind(kind, _statsManager.GetStatValue(kind) + BoughtAmount, false, StatViewAnimationType.None);
        PowerupPurchased?.Invoke(powerupType, BoughtAmount, CoinsPrice, false);
    });

    public void OnPurchaseAnimationFinished()
    {
    }
}
