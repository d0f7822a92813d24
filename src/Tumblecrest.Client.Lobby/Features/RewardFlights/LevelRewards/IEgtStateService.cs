namespace Tumblecrest.Client.Lobby.Features.RewardFlights.LevelRewards;

/// <summary>What the level reward flies ask of the end-game tournament: whether it runs, which takes the stars' place.</summary>
public interface IEgtStateService
{
    bool IsActive { get; }

    /// <summary>The tournament is offered to this player (running or not yet joined); a running one is always offered.</summary>
    bool Enabled => IsActive;
}
