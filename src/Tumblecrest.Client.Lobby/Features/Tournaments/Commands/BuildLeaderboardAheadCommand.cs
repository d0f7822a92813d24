using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.Features.Tournaments.Assets;
using Tumblecrest.Client.Lobby.Features.Tournaments.Data;
using Tumblecrest.Client.Lobby.Features.Tournaments.Popups;
using Tumblecrest.Client.Lobby.Features.Tournaments.State;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Commands;

/// <summary>
/// Builds the leaderboard of each running cup ahead, inside loading work (the lobby's once it idles, a level's way out), for the
/// lobby's first showing of it (a place gained by a won level opens it) to open it unbuilt. A cup whose package is not
/// in yet has nothing built.
/// </summary>
public sealed class BuildLeaderboardAheadCommand : TournamentsCommand
{
    protected override async Task Run()
    {
        if (Find<ITournamentStateService>() is not { Enabled: true } state || Find<ITournamentDataProvider>() is not { HasData: true } store
            || Find<ITournamentAssetsProvider>() is not { } assets || Find<IViewManager>() is not { } views)
        {
            return;
        }

        // The store may change while a build is awaited.
        foreach (string id in store.Data.Keys.ToArray())
        {
            if (store.IsTournamentActive(id) && !state.IsExpired(id))
            {
                await views.BuildAhead(ViewArgs.ToBuildAhead(TournamentLeaderboardPopup.ScreenName, assets.GetTournamentAssetsKey(id, TournamentAssetType.LeaderboardPopup)));
            }
        }
    }
}
