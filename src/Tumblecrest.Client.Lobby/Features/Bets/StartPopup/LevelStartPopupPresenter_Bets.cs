/*
 * Connects the start popup's play button to the payment shared by the bets popups. TryStartLevel
 * raises StartPressed and calls Play, which goes to the inherited TryPay; BeforePlay copies the
 * bet into the level's context.
 */
using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Widgets;

namespace Tumblecrest.Client.Lobby.Features.Bets.StartPopup;

/// <summary>The bets start popup's play: the bet goes into the attempt's context once paid, then the level loads.</summary>
public sealed class LevelStartPopupPresenter_Bets(IBetsStateProvider betsStateProvider, IStatsManager statsManager, BetsPopupServices services,
    Func<BlastLevelContext?> levelContext) : BetsPopupPresenter<IBetsPopupView>(betsStateProvider, statsManager, services, fromFailedLevel: false),
    ILevelStartPopupModel, ILevelStartPopupPresenter
{
    public event Action? StartPressed;

    void ILevelStartPopupModel.Attach(IBetsPopupView view) => Attach(view);

    void ILevelStartPopupModel.Detach(IBetsPopupView view) => Detach(view);

    public void TryStartLevel()
    {
        // Raised before payment is tried, so handlers hear the press even when no level follows.
        StartPressed?.Invoke();
        Play();
    }

    public void SetupWidgetsVisibility(IList<WidgetType> activeWidgets) => Services.StartWidgets.SetupWidgetsVisibility(activeWidgets);

    protected override void Play() => TryPay();

    /// <summary>
    /// Reads the flag, multiplier and mode at this moment; with a null context the bet is not
    /// recorded.
    /// </summary>
    protected override void BeforePlay((long Coins, long Tickets) shownBefore) =>
        levelContext()?.SetBetsInfo(BetsStateProvider.IsFeatureEnabled, BetsStateProvider.BetsMultiplier, BetsStateProvider.BetsMode);
}
