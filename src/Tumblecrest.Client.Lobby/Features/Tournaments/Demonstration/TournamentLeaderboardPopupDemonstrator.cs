using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Tournaments.Data;
using Tumblecrest.Client.Lobby.Features.Tournaments.Lifecycle;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using Tumblecrest.Client.Lobby.Features.Tournaments.State;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Demonstration;

/// <summary>
/// Shows the leaderboard of a tournament in which the player holds a place, as often as its show mode allows, and
/// once per tournament and device the first time the player gains a place, whatever the show mode.
/// </summary>
public sealed class TournamentLeaderboardPopupDemonstrator(IKeyValueStorage preferences, Func<IViewManager?> views, Func<IInputLockerService?> input,
    ITournamentStateService state, Func<ITournamentExpirationHandler?> expiration, OpenTournamentLeaderboardPopupSignal open)
    : BaseTournamentPopupDemonstrator(preferences)
{
    public const string TOURNAMENT_LEADERBOARD_POPUP = "tournament_popup_leaderboard";
    public const string FirstRankSuffix = "_firstRank";

    public override string PopupName { get; set; } = TOURNAMENT_LEADERBOARD_POPUP;

    public override async Task Demonstrate(ITournamentData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        string id = data.Config?.TournamentId ?? string.Empty;
        if (views()?.IsAnyPopupOpened == true || data.State is { Rank: 0 })
        {
            return;
        }

        if (state.IsExpired(id))
        {
            if (expiration() is { } handler)
            {
                await handler.OnTournamentExpired(id);
            }

            return;
        }

        if (IsDue(data))
        {
            bool oneTime = IsOneTime(data);
            await ShowLeaderboardPopup(data, oneTime, !oneTime);
        }
    }

    public bool ShouldOpenLeaderboardPopupOnFirstRankGain(ITournamentData data) =>
        data?.State is { Rank: not 0 } && !WasPopupViewedOneTime((data.Config?.TournamentId ?? string.Empty) + FirstRankSuffix);

    public async Task ShowLeaderboardPopupOnFirstRankGain(ITournamentData data)
    {
        if (!ShouldOpenLeaderboardPopupOnFirstRankGain(data))
        {
            return;
        }

        SavePopupAsViewedOneTime((data.Config?.TournamentId ?? string.Empty) + FirstRankSuffix);
        await ShowLeaderboardPopup(data, saveAsViewedOneTime: false, saveAsViewedInThisSession: false, relock: false);
    }

    /// <summary>
    /// Asks for the popup and waits until it closed or did not show; the popup counts as viewed from the request. Inside
    /// a demonstration the input is locked again after it, for the rest of the sequence, which lets it go at its end;
    /// on its own (the first place gained) nothing locks it again.
    /// </summary>
    public async Task ShowLeaderboardPopup(ITournamentData data, bool saveAsViewedOneTime, bool saveAsViewedInThisSession, bool relock = true)
    {
        ArgumentNullException.ThrowIfNull(data);
        string id = data.Config?.TournamentId ?? string.Empty;
        var closed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        open.Dispatch(new OpenTournamentLeaderboardPopupSignalData(TournamentLeaderboardPopupSource.Auto, id, _ => closed.TrySetResult()));
        input()?.Unlock(TournamentInputLock.Key);
        SaveViewed(id, saveAsViewedOneTime, saveAsViewedInThisSession);
        await closed.Task;
        if (relock)
        {
            input()?.Lock(TournamentInputLock.Key);
        }
    }
}
