namespace Tumblecrest.Client.Core.AppState;

/// <summary>The lobby screen shown now.</summary>
public enum GameState
{
    None = 0,
    Leaderboard = 1,
    Village = 2,
    Store = 3,
    CardsAlbum = 4,
    Teams = 5,
    Blast = 6,
}
