namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Lobby;

/// <summary>Whether the league lobby stands in the village's place; the village screen's view follows it.</summary>
public sealed class EgtLobbyBackground
{
    public event Action<bool>? Changed;

    public bool IsShown { get; private set; }

    public void Show() => Set(true);

    public void Hide() => Set(false);

    private void Set(bool shown)
    {
        IsShown = shown;
        Changed?.Invoke(shown);
    }
}
