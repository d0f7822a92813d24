using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Lifecycle;

/// <summary>
/// The league's last steps, shared by the events sequence and by the end of an open leaderboard's countdown: the final
/// leaderboard, the level analytics read again, the end request and the claim of the place's rewards. It remembers
/// the leagues it has completed, so a league is sent its end and claimed once however many of its callers run.
/// </summary>
public sealed class EgtFinalSequence(EgtLifecycleServices services)
{
    private readonly EgtLifecycleServices _services = services ?? throw new ArgumentNullException(nameof(services));
    private readonly HashSet<string> _completed = new(StringComparer.Ordinal);

    public bool HasCompleted(string tournamentId) => _completed.Contains(tournamentId);

    public async Task Run(string tournamentId, bool log)
    {
        Log(log, "EGTFacade.ShowFinalSequence ShowFinalLeaderboard start");
        await ShowFinalLeaderboard();
        Log(log, "EGTFacade.ShowFinalSequence ShowFinalLeaderboard end");
        _services.AttemptAnalytics()?.Update();
        Log(log, "EGTFacade.ShowFinalSequence ClaimRewards start");
        await Claim(tournamentId);
        Log(log, "EGTFacade.ShowFinalSequence ClaimRewards end");
    }

    private async Task ShowFinalLeaderboard()
    {
        var closed = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        _services.Signals.OpenLeaderboardPopup.Dispatch(new OpenLeaderboardPopupSignalData(TournamentLeaderboardPopupSource.TournamentEnd) { PopupCloseTask = closed });
        await closed.Task;
    }

    private async Task Claim(string tournamentId)
    {
        var loading = _services.Loading();
        loading?.ShowDelayedLoading();
        TournamentResultStateModel? answer;
        try
        {
            answer = await _services.Server.EndTournament(tournamentId);
        }
        finally
        {
            loading?.HideLoading();
        }

        // The end is sent: whatever the claim does, the league is not ended again.
        _completed.Add(tournamentId);
        if (answer?.State is { } state)
        {
            _services.Player()?.UpdateData(state);
        }

        List<string> rewards = [.. answer?.ResultModel?.Rewards?.PendingRewards ?? []];
        if (_services.Claims() is { } claims)
        {
            await claims.ClaimRewards(rewards, withTransition: false);
        }
    }

    private static void Log(bool log, string text)
    {
        if (log)
        {
            Logger.Log(text, ReportLogTag.Global);
        }
    }
}
