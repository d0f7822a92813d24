namespace Tumblecrest.Client.Lobby.Features.Harvesting;

public interface IHarvestingRewardService
{
    /// <summary>Finishes when the pending harvesting reward has been claimed.</summary>
    Task GetRewardAwaiter();
}
