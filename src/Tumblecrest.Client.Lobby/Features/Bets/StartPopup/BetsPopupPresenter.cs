using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Core.Services;

namespace Tumblecrest.Client.Lobby.Features.Bets.StartPopup;

/// <summary>
/// A bets popup's play: with enough coins it shows the price taken off the counters and lets the popup go on; short of
/// coins it opens the mini store and plays by itself once the store closes with enough bought. One presenter serves
/// each popup kind for the whole game; the open popup attaches itself.
/// </summary>
public abstract class BetsPopupPresenter<TView>(IBetsStateProvider betsStateProvider, IStatsManager statsManager, BetsPopupServices services, bool fromFailedLevel)
    where TView : class, IBetsPopupView
{
    private readonly MiniStoreWait _store = new(fromFailedLevel);

    protected TView? View { get; private set; }

    protected IBetsStateProvider BetsStateProvider => betsStateProvider;

    protected IStatsManager StatsManager => statsManager;

    protected BetsPopupServices Services => services;

    /// <summary>Whether a store opened by this popup is still awaited.</summary>
    public bool IsWaitingForStore => _store.IsWaiting;

    public void Attach(TView view) => View = view ?? throw new ArgumentNullException(nameof(view));

    /// <summary>The popup is going: a store it opened no longer plays it.</summary>
    public void Detach(TView view)
    {
        if (ReferenceEquals(View, view))
        {
            _store.Stop();
            View = null;
        }
    }

    /// <summary>Pays the attempt on the counters and goes on, or waits for the mini store.</summary>
    protected void TryPay()
    {
        if (View is not { } view)
        {
            return;
        }

        if (!betsStateProvider.IsEnoughCoinsToStart)
        {
            _store.Start(services, () => betsStateProvider, () =>
            {
                View?.BlockAppearance();
                Play();
            }, services.Cost.Refresh);
            return;
        }

        view.SetPlayButtonState(false);
        BeforePlay(services.ShowPaid(statsManager, betsStateProvider));
        view.PlayPaid();
    }

    /// <summary>The popup's play, run again once the store sold enough.</summary>
    protected abstract void Play();

    /// <summary>What the attempt takes with it once paid, before the popup goes on; given the counters as they were.</summary>
    protected virtual void BeforePlay((long Coins, long Tickets) shownBefore)
    {
    }
}
