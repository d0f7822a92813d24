/*
 * Stores the chosen bet mode and gives it back later.
 */
using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Lobby.Features.Bets.State;

public interface IPersistantBetModesService
{
    void SetBetMode(BetsModes mode);

    BetsModes GetBetMode();
}
