using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Tournaments.Data;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using Tumblecrest.Client.Lobby.Features.Tournaments.State;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Demonstration;

/// <summary>Shows the info popup of a running tournament in which the player has no place yet, as often as its show mode allows.</summary>
public sealed class TournamentInfoPopupDemonstrator(IKeyValueStorage preferences, Func<IInputLockerService?> input, OpenTournamentInfoPopupSignal open)
    : BaseTournamentPopupDemonstrator(preferences)
{
    public const string TOURNAMENT_INFO_POPUP = "tournament_info_popup";

    public override string PopupName { get; set; } = TOURNAMENT_INFO_POPUP;

    public override async Task Demonstrate(ITournamentData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.State is { Rank: not 0 } || data.Config is not { Status: TournamentStatus.Active } || !IsDue(data))
        {
            return;
        }

        bool oneTime = IsOneTime(data);
        await ShowInfoPopup(data, oneTime, !oneTime);
    }

    /// <summary>Asks for the popup and waits until it closed or did not show; the popup counts as viewed from the request.</summary>
    public async Task ShowInfoPopup(ITournamentData data, bool saveAsViewedOneTime, bool saveAsViewedInThisSession)
    {
        ArgumentNullException.ThrowIfNull(data);
        var closed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        open.Dispatch(new TournamentInfoPopupSignalData(data, isEntry: true, closed.SetResult, TournamentInfoPopupSourceAction.Auto, trackAnalytics: true));
        input()?.Unlock(TournamentInputLock.Key);
        SaveViewed(data.Config?.TournamentId ?? string.Empty, saveAsViewedOneTime, saveAsViewedInThisSession);
        await closed.Task;
        input()?.Lock(TournamentInputLock.Key);
    }
}
