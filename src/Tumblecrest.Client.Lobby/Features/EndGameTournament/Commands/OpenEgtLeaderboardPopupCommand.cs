/*
 * Turns a leaderboard request into a popup and guarantees that the request's close task gets a
 * result. RunStep wraps Show, which checks what it needs, awaits the server's answer, builds the
 * popup's data around callbacks and requests the popup. The step itself ends once the popup is
 * requested; whoever needs the closing awaits the request's task. That task is completed with true
 * from the popup's callbacks, or with false when Show did not finish.
 */
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Assets;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Data;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Popups;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Signals;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.State;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Commands;

/// <summary>
/// Fetches the league's leaderboard with the request's source and opens it. The request is answered when the popup
/// closes, however it closes; when it does not open (no league, no popup service, a failed request) it is answered at
/// once, so a final sequence that waits for it never waits for ever.
/// </summary>
public sealed class OpenEgtLeaderboardPopupCommand : EgtCommand
{
    public const string Source = "OpenEgtLeaderboardPopup";

    [Inject]
    public OpenLeaderboardPopupSignalData SignalData { get; set; } = null!;

    protected override async Task RunStep()
    {
        var request = SignalData;
        bool shown = false;
        try
        {
            shown = await Show(request);
        }
        finally
        {
            // An exception from Show also lands here with shown still false: the waiting side gets
            // false, and the exception then goes on to the caller.
            if (!shown)
            {
                request?.PopupCloseTask.TrySetResult(false);
            }
        }
    }

    private async Task<bool> Show(OpenLeaderboardPopupSignalData? request)
    {
        // The league's id and configuration are captured before the request, so the popup keeps
        // showing this league even if the provider is reset during the wait.
        if (request is null || Find<IEgtDataProvider>()?.Configuration is not { TournamentId: { } id } config || Find<IEgtServerService>() is not { } server
            || Find<IViewManager>() is not { } views)
        {
            return false;
        }

        var response = await server.FetchLeaderboardData(id, request.Source);
        // TimeToEnd asks this service anew on each call, so the popup's countdown follows the
        // current state; without the service it reads zero.
        var state = Find<IEgtStateService>();
        var closed = Find<EgtLeaderboardPopupClosedSignal>();
        var expired = Find<EgtLeaderboardTimerExpiredSignal>();
        var data = new EgtLeaderboardPopupData
        {
            Source = request.Source,
            Response = response,
            Configuration = config,
            UserId = Find<IUserDataProvider>()?.UserID ?? string.Empty,
            TimeToEnd = () => state?.TimeToEnd ?? TimeSpan.Zero,
            Closed = action =>
            {
                // The signal goes out before the task completes, so its listeners run before
                // completion is recorded.
                closed?.Dispatch(request.Source, action, response);
                request.PopupCloseTask.TrySetResult(true);
            },
            TimerExpired = expired is null ? null : expired.Dispatch,
        };
        // The callback passed here and Closed both complete the same task. TrySetResult lets the
        // first one win and ignores the second, where SetResult would throw.
        views.ShowPopup(new ViewArgs(EgtLeaderboardPopup.ScreenName, Find<IEgtAssetsProvider>()?.LeaderboardPopupBundleName,
            () => request.PopupCloseTask.TrySetResult(true), Source, data, deleteSceneComponents: true, applyCanvasSettings: true, canBeOnlyOne: true, highlightHudStats: null,
            startClosing: null, unlockInputDuringPopup: false));
        Find<EgtLeaderboardPopupOpenedSignal>()?.Dispatch(request.Source, response);
        return true;
    }
}
