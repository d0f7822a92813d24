namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Lifecycle;

/// <summary>Ends the league when the open leaderboard's countdown reaches its end, without the lobby's return to the villages.</summary>
public interface IEgtFinalizer
{
    bool FinalizationInProgress { get; }

    Task FinishTournament();
}
