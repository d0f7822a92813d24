namespace Tumblecrest.Client.Lobby.Features.Bets.Attempt;

/// <summary>Opens the mini store for a bet's missing coins; the caller picks the popup the store hands back to, then dispatches.</summary>
public interface IOpenMiniStoreDispatcher
{
    IOpenMiniStoreDispatcher FromStartLevelPopup();

    IOpenMiniStoreDispatcher FromFailedLevelPopup();

    void Dispatch();
}
