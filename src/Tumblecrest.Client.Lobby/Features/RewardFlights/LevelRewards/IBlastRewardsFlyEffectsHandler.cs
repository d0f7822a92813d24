namespace Tumblecrest.Client.Lobby.Features.RewardFlights.LevelRewards;

/// <summary>Flies a completed level's stars and coins into the HUD counters, and can be switched off while fast build runs.</summary>
public interface IBlastRewardsFlyEffectsHandler
{
    /// <summary>Launches the flies one after the other; ends after the last one's pause, whether or not it has landed.</summary>
    Task ClaimBlastRewards();

    /// <summary>Forbids claiming and lands every fly in progress at once.</summary>
    void InterruptClaiming();

    void EnableRewardsEffect();
}
