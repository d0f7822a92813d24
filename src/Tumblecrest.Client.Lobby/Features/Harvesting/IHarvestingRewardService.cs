namespace Tumblecrest.Client.Lobby.Features.Harvesting;

public interface IHarvestingRewardService
{
    /// <summary>Whether a collect's rewards are still being shown; no collect starts meanwhile.</summary>
    bool RewardsInProgress { get; }

    /// <summary>Shows what a collect granted; finishes when the presentation has ended.</summary>
    Task ShowRewards(long coinsAmount, long ticketsAmount);

    /// <summary>Finishes when the pending harvesting reward has been claimed.</summary>
    Task GetRewardAwaiter();
}
