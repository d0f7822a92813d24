namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Lobby;

/// <summary>Which button the village screen shows in the build button's place.</summary>
public enum EgtLobbyButton
{
    Village = 0,
    League = 1,
    Rank = 2,
}
