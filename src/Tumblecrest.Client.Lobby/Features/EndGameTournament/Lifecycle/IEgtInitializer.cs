namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Lifecycle;

/// <summary>Picks the league the feature shows, prepares it, and looks at it again on every new section.</summary>
public interface IEgtInitializer
{
    Task InitializeTournament();

    Task UpdateTournamentStatus();

    /// <summary>Loads the current league's themed packages and announces it ready, or drops it when they are incomplete.</summary>
    Task ActivateEGTIfReady();
}
