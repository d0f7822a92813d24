namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Lobby;

/// <summary>The one writer of the build button's place on the village screen: the build, league or rank button.</summary>
public interface IButtonsToggle
{
    EgtLobbyButton Shown { get; }

    void SetVillageButtons();

    void SetEndGameLeagueButton();

    void SetRankButton();
}
