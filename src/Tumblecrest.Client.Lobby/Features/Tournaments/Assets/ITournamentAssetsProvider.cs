namespace Tumblecrest.Client.Lobby.Features.Tournaments.Assets;

/// <summary>A tournament's downloadable content: registered, fetched and checked before it shows, released at its end.</summary>
public interface ITournamentAssetsProvider
{
    bool IsLoading { get; }

    Task LoadAssets();

    Task ReleaseAssets(string tournamentId);

    /// <summary>The content key of the tournament's package of that type; the empty text when it has none.</summary>
    string GetTournamentAssetsKey(string id, TournamentAssetType tournamentAssetType);
}
