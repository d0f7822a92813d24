using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Tournaments.Data;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using Tumblecrest.Client.Lobby.Features.Tournaments.Network;
using Tumblecrest.Client.Lobby.Features.Tournaments.State;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Commands;

/// <summary>
/// Fetches a tournament's leaderboard with the request's source, gives the store the player's rank from it and opens
/// the popup. Whenever nothing shows (a creation pass running, the tournament not stored, no place, or the popup
/// refused) the request is answered as not shown at once and the "tournaments" input lock is let go.
/// </summary>
public sealed class OpenTournamentLeaderboardPopupCommand : TournamentsCommand
{
    public const string SOURCE = "OpenTournamentsPopup";

    [Inject]
    public OpenTournamentLeaderboardPopupSignalData SignalData { get; set; } = null!;

    protected override async Task Run()
    {
        if (SignalData is null)
        {
            return;
        }

        if (Find<ITournamentStateService>() is not { Enabled: true } || Find<ITournamentDataProvider>() is not { } store
            || !store.Data.TryGetValue(SignalData.TournamentId, out var tournament) || tournament.State is not { Rank: not 0 }
            || Find<ITournamentServerService>() is not { } server)
        {
            NotShown();
            return;
        }

        var loading = Find<ILoadingScreen>();
        loading?.ShowDelayedLoading();
        TournamentLeaderboardResponseModel answer;
        try
        {
            answer = await server.FetchLeaderboardData(SignalData.TournamentId, SignalData.Source);
            Find<TournamentLeaderboardDataUpdatedSignal>()?.Dispatch(new TournamentLeaderboardSignalData(SignalData.TournamentId, answer));
        }
        finally
        {
            loading?.HideLoading();
        }

        var model = new TournamentLeaderboardModel { Leaderboard = answer.Users?.Where(static row => row is not null).ToList() ?? [] };
        string userId = Find<IUserDataProvider>()?.UserID ?? string.Empty;
        if (Find<ITournamentPopups>() is not { } popups || !popups.ShowLeaderboard(new TournamentLeaderboardPopupRequest(SignalData, tournament, model, userId)))
        {
            NotShown();
        }
    }

    private void NotShown()
    {
        Find<IInputLockerService>()?.Unlock(TournamentInputLock.Key);
        SignalData.Closed(false);
    }
}
