using Tumblecrest.Client.Lobby.Features.Tournaments.Models;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Data;

/// <summary>The league the feature shows and the player's standing in it.</summary>
public interface IEgtDataProvider
{
    /// <summary>Set once the first initialisation has run, whether or not it found a league.</summary>
    bool IsReady { get; set; }

    ITournamentConfig? Configuration { get; }

    /// <summary>The player's standing; there is one only once the player has joined.</summary>
    ITournamentState? State { get; }

    void Initialize(ITournamentConfig? tournamentInfo);

    void UpdateState(ITournamentState state);

    void ResetData();
}
