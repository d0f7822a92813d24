namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Lobby;

/// <summary>The one writer of the place the rank button shows.</summary>
public interface IRankController
{
    long Rank { get; set; }
}
