/*
 * Signals a closed store to one of two bets popups.
 */
namespace Tumblecrest.Client.Lobby.Features.Bets.Attempt;

public interface IMiniStoreClosedBetDispatcher
{
    void FireForLevelStartPopup();

    void FireForLevelFailedPopup();
}
