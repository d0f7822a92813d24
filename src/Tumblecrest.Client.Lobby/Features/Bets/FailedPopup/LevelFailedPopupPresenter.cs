/*
 * Handles the retry of a lost bet in two stages. A press raises RestartPressed and goes through
 * Play to the inherited TryPay, while BeforePlay keeps the coins and tickets shown before the
 * payment. StartAttemptAsync then asks the server for the attempt: a started bet attempt forgets
 * the kept amounts, and a refused one leaves them for ReplayRefused to show again. Loading ahead
 * and unloading are passed to the prewarm helper, apart from this flow.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Mvp;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Features.Bets.StartPopup;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Bets.FailedPopup;

/// <summary>
/// The bets failed popup's retry: it pays the same bet again (a ticket first), starts a new attempt in that mode without
/// the streak the loss ended, and puts the counters back when the server starts none. Its popup can be loaded ahead
/// through the given popup manager.
/// </summary>
public sealed class LevelFailedPopupPresenter(IBetsStateProvider betsStateProvider, IStatsManager statsManager, BetsPopupServices services, IViewManager? popups = null)
    : BetsPopupPresenter<IBetsPopupView>(betsStateProvider, statsManager, services, fromFailedLevel: true), ILevelFailedPopupModel, ILevelFailedPresenter_Bets,
        IPrewarmablePresenter
{
    private readonly PopupPrewarm _prewarm = new(popups, FailedLevelPopup_Bets.ScreenName);
    /// <summary>
    /// Holds the counters from before a payment until the attempt starts or is refused; null means
    /// there is nothing to put back.
    /// </summary>
    private (long Coins, long Tickets)? _shownBeforePaying;

    public event Action? RestartPressed;

    public event Action? OpenStarted;

    void ILevelFailedPopupModel.Attach(IBetsPopupView view) => Attach(view);

    void ILevelFailedPopupModel.Detach(IBetsPopupView view) => Detach(view);

    public Task PrewarmLoad() => _prewarm.Load();

    public Task SilentUnload() => _prewarm.Unload();

    public void InvokeOpenStarted() => OpenStarted?.Invoke();

    public void TryRestartLevel()
    {
        RestartPressed?.Invoke();
        Play();
    }

    public async Task<bool> StartAttemptAsync(FailedLevelPopupData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // Without a level context there is no bet to record: the plain attempt is awaited, its
        // answer is not read, and the result is true.
        if (data.BlastLevelContext is not { } context)
        {
            await data.AttemptService.StartAttempt<Level.Attempts.LevelStartAttemptResponseModel>();
            return true;
        }

        // The streak is cleared and the current bet written before the request goes out, so the
        // context already describes the new attempt when the answer arrives.
        context.ResetLevelStreakData();
        context.SetBetsInfo(BetsStateProvider.IsFeatureEnabled, BetsStateProvider.BetsMultiplier, BetsStateProvider.BetsMode);
        var answer = await data.AttemptService.StartAttempt<LevelStartAttemptWithBetResponseModel>();
        if (answer is null)
        {
            Logger.LogWarning("[LevelFailedPopupPresenter] the server started no attempt for the replay in bet mode " + BetsStateProvider.BetsMode
                + "; retry stays offered", ReportLogTag.LevelData);
            // The kept amounts stay set on this path, because ReplayRefused needs them.
            return false;
        }

        context.SetLevelAttemptStartData(answer.Boosters, answer.LevelFailedCoins);
        context.UpdateStartAttemptAnalyticsData(answer.AnalyticsData);
        data.PlayerData?.UpdateData(answer.State);
        // The payment now stands, so a later ReplayRefused must not bring the old amounts back.
        _shownBeforePaying = null;
        return true;
    }

    public void ReplayRefused(FailedLevelPopupData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (_shownBeforePaying is { } shown)
        {
            // With 900 coins shown before a bet of 100, this sets the counter to 900 again;
            // clearing the field afterwards makes a repeated call do nothing.
            data.StatsManager.UpdateStatByKind(StatKind.Coins, shown.Coins, isSilent: false, StatViewAnimationType.None);
            data.StatsManager.UpdateStatByKind(StatKind.Tickets, shown.Tickets, isSilent: false, StatViewAnimationType.None);
            _shownBeforePaying = null;
        }
    }

    protected override void Play() => TryPay();

    protected override void BeforePlay((long Coins, long Tickets) shownBefore) => _shownBeforePaying = shownBefore;
}
