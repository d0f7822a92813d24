namespace Tumblecrest.Client.Lobby.Features.Bets.Attempt;

/// <summary>Hands the mini store's closing back to whichever bets popup opened it; each listener removes itself when called.</summary>
public sealed class MiniStoreClosedRouter : IMiniStoreClosedBetRouter, IMiniStoreClosedBetDispatcher
{
    public event Action? OnLevelStartPurchaseClosed;

    public event Action? OnLevelFailedPurchaseClosed;

    public void FireForLevelStartPopup() => OnLevelStartPurchaseClosed?.Invoke();

    public void FireForLevelFailedPopup() => OnLevelFailedPurchaseClosed?.Invoke();
}
