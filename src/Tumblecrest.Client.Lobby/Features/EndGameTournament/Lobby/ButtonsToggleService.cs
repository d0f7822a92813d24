namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Lobby;

/// <summary>Keeps which button takes the build button's place and tells the view on the village screen when it changes.</summary>
public sealed class ButtonsToggleService : IButtonsToggle
{
    public event Action<EgtLobbyButton>? Changed;

    public EgtLobbyButton Shown { get; private set; }

    public void SetVillageButtons() => Show(EgtLobbyButton.Village);

    public void SetEndGameLeagueButton() => Show(EgtLobbyButton.League);

    public void SetRankButton() => Show(EgtLobbyButton.Rank);

    private void Show(EgtLobbyButton button)
    {
        Shown = button;
        Changed?.Invoke(button);
    }
}
