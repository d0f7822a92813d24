using Tumblecrest.Client.Core.Models.Rewards;

namespace Tumblecrest.Client.Lobby.Features.Villages.Network;

public interface IGetPricesVillageRequestDispatcher
{
    /// <summary>The current village's chest as the prices request gives it; empty when no prices arrive.</summary>
    Task<RewardModel[]> Dispatch();
}
