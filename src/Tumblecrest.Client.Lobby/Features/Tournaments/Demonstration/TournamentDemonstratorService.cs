/*
 * Walks a list of tournaments in order, joining each one and then awaiting its badge, flight and
 * popup steps one after another. The three injected demonstrators do the showing; the single-step
 * methods pass straight through to them, outside the loop and its cancellation. Running sequences
 * share a list of cancellation sources, which CancelDemonstration signals and the loop polls.
 */
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Tournaments.Data;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using Tumblecrest.Client.Lobby.Features.Tournaments.State;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Demonstration;

/// <summary>
/// The demonstration of starting tournaments. Each call has its own cancellation source, so that a level loading
/// (<see cref="CancelDemonstration"/>) stops every running call before its next tournament, and one call ending does
/// not take another's source with it.
/// </summary>
public sealed class TournamentDemonstratorService(ITournamentDemonstrator popups, ITournamentDemonstrator badges, ITournamentDemonstrator flights,
    Func<IInputLockerService?> input, ITournamentStateService state, Func<ILoadingScreen?> loading, ITournamentActivationService activation) : ITournamentDemonstratorService
{
    private readonly List<CancellationTokenSource> _running = [];

    public async Task Demonstrate(IReadOnlyList<ITournamentData>? tournaments)
    {
        if (tournaments is not { Count: > 0 })
        {
            return;
        }

        var cancellation = new CancellationTokenSource();
        _running.Add(cancellation);
        try
        {
            await DemonstrateTournaments(cancellation.Token, tournaments);
        }
        catch (OperationCanceledException)
        {
            // A level loaded: the rest of the sequence is dropped.
        }
        finally
        {
            _running.Remove(cancellation);
            cancellation.Dispose();
        }

        // Reached after a normal end and after a cancellation alike. The popup steps lock the
        // input again once their popup closes, so without this the lock would outlast the
        // sequence.
        input()?.Unlock(TournamentInputLock.Key);
    }

    public Task DemonstrateAI(ITournamentData data) => flights.Demonstrate(data);

    public Task DemonstrateBadge(ITournamentData data) => badges.Demonstrate(data);

    public Task DemonstratePopup(ITournamentData data) => popups.Demonstrate(data);

    public void CancelDemonstration()
    {
        foreach (var cancellation in _running)
        {
            cancellation.Cancel();
        }

        input()?.Unlock(TournamentInputLock.Key);
    }

    private async Task DemonstrateTournaments(CancellationToken cancellation, IReadOnlyList<ITournamentData> tournaments)
    {
        foreach (var tournament in tournaments)
        {
            loading()?.ShowDelayedLoading();
            try
            {
                await activation.ActivateTournament(tournament);
            }
            finally
            {
                loading()?.HideLoading();
            }

            // Read only once the join has been awaited, so changes it made count. An Eligible
            // tournament without a reward is passed over, while one with a reward waiting is shown
            // whatever its status.
            bool rewardAvailable = state.IsRewardAvailable(tournament.Config?.TournamentId ?? string.Empty);
            if (tournament.Config?.Status is not (TournamentStatus.Active or TournamentStatus.Expired) && !rewardAvailable)
            {
                continue;
            }

            // Polled at this one point: a cancel during the join leaves the tournament joined but
            // not shown, and a cancel during the badge still lets this tournament's flight and
            // popup run.
            if (cancellation.IsCancellationRequested)
            {
                return;
            }

            await DemonstrateBadge(tournament);
            await DemonstrateAI(tournament);
            await DemonstratePopup(tournament);
        }
    }
}
