using Tumblecrest.Client.Core.Preferences.SettingsPopup;

namespace Tumblecrest.Client.Lobby.Features.Bets.StartPopup;

/// <summary>
/// A bets popup's wait for the mini store it opened when the coins were short: once the store closes with enough
/// coins the popup plays without another tap; without, it shows the cost again. Stopping drops the wait.
/// </summary>
internal sealed class MiniStoreWait(bool fromFailedLevel)
{
    private BetsPopupServices? _bets;
    private Func<IBetsStateProvider?>? _state;
    private Action? _play;
    private Action? _showCost;

    public bool IsWaiting => _bets is not null;

    /// <param name="state">The bets state read when the store has closed.</param>
    /// <param name="play">Plays the attempt, the coins being enough now.</param>
    /// <param name="showCost">Shows the cost again, the coins being still short.</param>
    public void Start(BetsPopupServices bets, Func<IBetsStateProvider?> state, Action play, Action showCost)
    {
        ArgumentNullException.ThrowIfNull(bets);
        Stop();
        (_bets, _state, _play, _showCost) = (bets, state, play, showCost);
        if (fromFailedLevel)
        {
            bets.Router.OnLevelFailedPurchaseClosed += OnClosed;
            bets.MiniStore.FromFailedLevelPopup().Dispatch();
        }
        else
        {
            bets.Router.OnLevelStartPurchaseClosed += OnClosed;
            bets.MiniStore.FromStartLevelPopup().Dispatch();
        }
    }

    public void Stop()
    {
        if (_bets is not { } bets)
        {
            return;
        }

        if (fromFailedLevel)
        {
            bets.Router.OnLevelFailedPurchaseClosed -= OnClosed;
        }
        else
        {
            bets.Router.OnLevelStartPurchaseClosed -= OnClosed;
        }

        _bets = null;
    }

    private void OnClosed()
    {
        var (state, play, showCost) = (_state, _play, _showCost);
        Stop();
        if (state?.Invoke() is { IsEnoughCoinsToStart: true })
        {
            play?.Invoke();
        }
        else
        {
            showCost?.Invoke();
        }
    }
}
