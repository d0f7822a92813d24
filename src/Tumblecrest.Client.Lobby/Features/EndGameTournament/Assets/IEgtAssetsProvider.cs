using Tumblecrest.Client.Lobby.Features.Tournaments.Models;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Assets;

/// <summary>The league's themed packages: downloaded ahead, checked against the configuration, and named for each popup.</summary>
public interface IEgtAssetsProvider
{
    bool IsLoading { get; }

    /// <summary>Downloads the league's packages; true when the configuration names every one the feature uses.</summary>
    Task<bool> LoadAssets(ITournamentConfig configuration);

    Task ReleaseAssets();

    /// <summary>The content key of a themed asset by its versioned name; empty when the configuration lacks it.</summary>
    string GetAssetKey(string assetName);

    string JoinPopupBundleName { get; }

    string InvitationPopupBundleName { get; }

    string LeaderboardPopupBundleName { get; }

    string LevelCompletePopupBundleName { get; }

    string StartLevelPopupBundleName { get; }

    string FailedLevelPopupBundleName { get; }

    string OutOfLivesPopupBundleName { get; }

    string OutOfMovesPopupBundleName { get; }

    string BlastExitPopupBundleName { get; }
}
