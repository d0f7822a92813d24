using Tumblecrest.Client.Core.Models.State;

namespace Tumblecrest.Client.Lobby.Features.Harvesting;

public interface IHarvestingStatsUpdater
{
    /// <summary>Applies a collect's player state to the stats and the player data.</summary>
    void UpdateData(StateModel? state);
}
