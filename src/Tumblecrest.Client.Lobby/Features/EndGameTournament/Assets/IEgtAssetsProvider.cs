using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Assets;

/// <summary>The league's themed packages: downloaded ahead, checked against the configuration, and named for each popup.</summary>
public interface IEgtAssetsProvider
{
    bool IsLoading { get; }

    /// <summary>Downloads the league's packages; true when the configuration names every one the feature uses.</summary>
    Task<bool> LoadAssets(ITournamentConfig configuration);

    /// <summary>Lets go of everything the load holds, the level background's picture included.</summary>
    Task ReleaseAssets();

    /// <summary>A new hold on the level background's picture; none when the configuration names no level background.</summary>
    IResourcesContext<Sprite>? GetBlastBgSprite();

    /// <summary>Gives back a hold <see cref="GetBlastBgSprite"/> handed out; nothing for none.</summary>
    void Release(IResourcesContext<Sprite>? context);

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
