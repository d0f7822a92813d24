using Tumblecrest.Client.Lobby.Features.Tournaments.Data;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Demonstration;

/// <summary>One step of showing a tournament to the player: its badge, its cup flight or its popup.</summary>
public interface ITournamentDemonstrator
{
    Task Demonstrate(ITournamentData data);
}
