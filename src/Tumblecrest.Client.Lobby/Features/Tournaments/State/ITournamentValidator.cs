namespace Tumblecrest.Client.Lobby.Features.Tournaments.State;

public interface ITournamentValidator
{
    /// <summary>Whether every asset name has a content key; with logging, one error lists the missing names.</summary>
    bool CheckAllAssetsExist(IReadOnlyDictionary<string, string?> featureAssetsList, bool logging);
}
