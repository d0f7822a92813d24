namespace Tumblecrest.Client.Lobby.Features.Tournaments.State;

/// <summary>What the rest of the feature asks about one tournament's time and join.</summary>
public interface ITournamentStateService
{
    bool Enabled { get; }

    bool IsEligible(string id);

    /// <summary>Stored as expired, or no time left; an unknown id counts as expired.</summary>
    bool IsExpired(string id);

    bool IsServerAbleToProcessActivation(string id);

    long TimeUntilEnd(string id);

    long TimeUntilStart(string id);

    bool IsRewardAvailable(string id);
}
