namespace Tumblecrest.Client.Lobby.Features.Bets.Attempt;

/// <summary>Where a bets popup that opened the mini store hears that it has closed.</summary>
public interface IMiniStoreClosedBetRouter
{
    event Action OnLevelStartPurchaseClosed;

    event Action OnLevelFailedPurchaseClosed;
}
