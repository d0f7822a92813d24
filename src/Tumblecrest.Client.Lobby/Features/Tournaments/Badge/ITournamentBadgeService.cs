using Tumblecrest.Client.Lobby.Features.Tournaments.Data;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Badge;

public interface ITournamentBadgeService
{
    Task Spawn(ITournamentData tournamentData);

    void RefreshData(ITournamentData data);

    /// <summary>Flies the cups won since they were last shown into the badge, then clears them.</summary>
    Task CreateAI(ITournamentData data);

    /// <summary>Waits for the badge's expiry to play, then removes it with its animation.</summary>
    Task FinishBadgeExpiration(ITournamentData data);

    string ContextDataToBadgeId(ITournamentData data);
}
