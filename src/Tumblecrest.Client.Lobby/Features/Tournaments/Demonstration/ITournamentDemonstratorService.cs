using Tumblecrest.Client.Lobby.Features.Tournaments.Data;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Demonstration;

public interface ITournamentDemonstratorService
{
    /// <summary>Joins and shows each tournament in turn: badge, cup flight, then at most one popup.</summary>
    Task Demonstrate(IReadOnlyList<ITournamentData>? tournaments);

    Task DemonstrateAI(ITournamentData data);

    Task DemonstrateBadge(ITournamentData data);

    Task DemonstratePopup(ITournamentData data);

    void CancelDemonstration();
}
