namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Lobby;

/// <summary>Holds the place the rank button shows and tells the view when it changes.</summary>
public sealed class RankController : IRankController
{
    private long _rank;

    public event Action<long>? Changed;

    public long Rank
    {
        get => _rank;
        set
        {
            _rank = value;
            Changed?.Invoke(value);
        }
    }
}
