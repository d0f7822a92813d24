/*
 * Passes a collect's player state, null included, straight on to the player data provider.
 */
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Player;

namespace Tumblecrest.Client.Lobby.Features.Harvesting;

public sealed class HarvestingStatsUpdater(IPlayerDataProvider players) : IHarvestingStatsUpdater
{
    public void UpdateData(StateModel? state) => players.UpdateData(state);
}
