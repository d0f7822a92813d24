/*
 * Lets the events sequence drive the tournaments through the IGameEvent calls. Starting hands the
 * eligible tournaments to the demonstrator service, while ending treats each expired one by rank:
 * without a place its badge expires and the end is announced here, with a place the end
 * leaderboard opens and the pass waits for the announcement. The set of ids ended without a place
 * links the passes, since Pending filters by it. Steps that need the player's touch run through
 * the input locker's UnlockedWhile.
 */
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Events;
using Tumblecrest.Client.Lobby.Features.Tournaments.Assets;
using Tumblecrest.Client.Lobby.Features.Tournaments.Badge;
using Tumblecrest.Client.Lobby.Features.Tournaments.Data;
using Tumblecrest.Client.Lobby.Features.Tournaments.Demonstration;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using Tumblecrest.Client.Lobby.Features.Tournaments.State;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Lifecycle;

/// <summary>
/// The cup tournaments as one timed feature of the events sequence: downloads their content, plays the cup flights,
/// starts eligible tournaments, restores running badges and ends expired ones. A tournament that ended without a
/// place is ended once: it stays stored as expired until a section drops it, and later passes leave it alone.
/// </summary>
public sealed class TournamentsEventsFacade(TournamentsEventsFacadeServices services) : IGameEvent
{
    public const string Name = "Tournaments";

    private static readonly TournamentStatus[] ActiveOrExpired = [TournamentStatus.Active, TournamentStatus.Expired];
    private static readonly TournamentStatus[] EligibleOrExpired = [TournamentStatus.Eligible, TournamentStatus.Expired];

    private readonly TournamentsEventsFacadeServices _services = services ?? throw new ArgumentNullException(nameof(services));
    private readonly HashSet<string> _endedWithoutPlace = new(StringComparer.Ordinal);

    public EventType EventType => EventType.Tournaments;

    /// <summary>
    /// True while a tournament waits to be started or ended, or while a first place gained has not
    /// had its leaderboard. An Active tournament at rank 3 therefore blocks until its first-rank
    /// popup is saved as viewed. Going through Pending keeps an expired tournament already ended
    /// without a place from blocking again.
    /// </summary>
    public bool HasBlockingBehaviour
    {
        get
        {
            bool firstRank = Pending(ActiveOrExpired).Any(_services.LeaderboardPopupDemonstrator.ShouldOpenLeaderboardPopupOnFirstRankGain);
            return Pending(EligibleOrExpired).Count > 0 || firstRank;
        }
    }

    /// <summary>The next start of a tournament not joined, or end of one joined; moments already past are left out.</summary>
    public long? ClosestStartEndTime
    {
        get
        {
            var stored = _services.Store.Data.Values.Select(static data => data.Config).OfType<ITournamentConfig>().ToList();
            // The pattern covers both statuses before the join flag is tested: (Future or
            // Eligible) and not active. Min over no values gives null, which stands for no start
            // ahead.
            long? start = stored.Where(static c => c.Status is TournamentStatus.Future or TournamentStatus.Eligible && !c.IsActive)
                .Select(static c => (long?)c.StartTime).Where(Ahead).Min();
            long? end = stored.Where(static c => c.Status == TournamentStatus.Active && c.IsActive)
                .Select(static c => (long?)c.EndTime).Where(Ahead).Min();
            // With starts at 500 and 900 and an end at 700, all ahead, the result is 500; with one
            // side null the other is taken, and with both null there is no moment to wait for.
            return (start, end) switch
            {
                ({ } s, { } e) => Math.Min(s, e),
                ({ } s, null) => s,
                (null, { } e) => e,
                _ => null,
            };
        }
    }

    public void RegisterWith(IEventsService events)
    {
        ArgumentNullException.ThrowIfNull(events);
        events.Register(this);
    }

    public Task DownloadAssets() => _services.Assets.LoadAssets();

    public void DownloadAssetsLate()
    {
    }

    public Task ShowAIAndRewards() => Task.CompletedTask;

    public async Task ShowAI()
    {
        var tournaments = Pending(ActiveOrExpired);
        // The flights of all these tournaments play together, and the popups below wait until the
        // last has finished. The popups then come one by one; a tournament with no new first place
        // returns from its call without showing anything.
        await Task.WhenAll(tournaments.Select(_services.Demonstrator.DemonstrateAI));
        foreach (var tournament in tournaments)
        {
            await Unlocked(() => _services.LeaderboardPopupDemonstrator.ShowLeaderboardPopupOnFirstRankGain(tournament), "TournamentLeaderboard");
        }
    }

    public Task ShowRewardsFromGame() => Task.CompletedTask;

    public async Task TryStartEvent()
    {
        var eligible = _services.Store.GetTournaments([TournamentStatus.Eligible]);
        Logger.Log("TournamentFacade.TryStartEvent for tournaments: " + string.Join(",", eligible.Select(static data => data.Config?.TournamentId)), ReportLogTag.Global);
        // An empty list is harmless here, as the demonstrator service returns at once for it.
        await Unlocked(() => _services.Demonstrator.Demonstrate(eligible), "Demonstrate tournament");
    }

    public async Task TryEndEvent()
    {
        // Pending builds a new list, so tournaments leaving the store or joining the ended set
        // during the awaits do not disturb this loop.
        foreach (var tournament in Pending([TournamentStatus.Expired]))
        {
            string id = tournament.Config?.TournamentId ?? string.Empty;
            Logger.Log("TournamentFacade.TryEndEvent Tournament id = " + id + " start", ReportLogTag.Global);
            // A missing state counts as rank 0, so it takes the branch without a place.
            if ((tournament.State?.Rank ?? 0) < 1)
            {
                Logger.Log("TournamentFacade.TryEndEvent ending without rank", ReportLogTag.Global);
                // Recorded before the await, so that a check or pass made while the badge is still
                // expiring already leaves this tournament out.
                _endedWithoutPlace.Add(id);
                await _services.Badges.FinishBadgeExpiration(tournament);
                _services.Ended.Dispatch(id);
            }
            else
            {
                Logger.Log("TournamentFacade.TryEndEvent ending with rank", ReportLogTag.Global);
                await EndWithPlace(tournament, id);
            }

            Logger.Log("TournamentFacade.TryEndEvent Tournament id = " + id + " end", ReportLogTag.Global);
        }
    }

    public async Task SpawnActiveBadges()
    {
        foreach (var tournament in _services.Store.GetTournaments([TournamentStatus.Active]))
        {
            await _services.Demonstrator.DemonstrateBadge(tournament);
        }
    }

    // The end leaderboard offers only its claim or continue, which sends the end and announces it. When the popup does
    // not show at all, nothing is waited for and the tournament is tried again at the next pass.
    private async Task EndWithPlace(ITournamentData tournament, string id)
    {
        // Stays incomplete until the finally block sets it, which stretches one UnlockedWhile call
        // over the popup's opening, the badge's expiry and the wait for the end.
        var held = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var unlock = Unlocked(() => held.Task, "TournamentEnd");
        bool? shown = null;
        bool ended = false;
        void OnEnded(string _) => ended = true;
        // Subscribed before the popup is requested, so an end announced while the code below is
        // still waiting on other steps is not missed.
        _services.Ended.AddOnce(OnEnded);
        try
        {
            _services.OpenLeaderboard.Dispatch(new OpenTournamentLeaderboardPopupSignalData(TournamentLeaderboardPopupSource.TournamentEnd, id, popupShown => shown = popupShown));
            // Null means the popup has not reported yet. Quitting leaves the loop with null, which
            // the next check treats like a popup that did not show.
            while (shown is null && !_services.Runtime.IsQuitting)
            {
                await _services.Runtime.NextFrame();
            }

            if (shown != true)
            {
                Logger.Log("TournamentFacade.TryEndEvent the end leaderboard of " + id + " did not show; skipped", ReportLogTag.Global);
                return;
            }

            await _services.Badges.FinishBadgeExpiration(tournament);
            while (!ended && !_services.Runtime.IsQuitting)
            {
                await _services.Runtime.NextFrame();
            }
        }
        finally
        {
            // When the popup did not show or the game is quitting, the one-time listener has not
            // fired and would otherwise stay attached into later passes.
            _services.Ended.RemoveListener(OnEnded);
            // Must come before the await of unlock, which waits on this very task and would not
            // finish otherwise.
            held.TrySetResult();
            await unlock;
        }
    }

    // The tournaments of the statuses, reclassified by time, but for those already ended without a place.
    private List<ITournamentData> Pending(IReadOnlyCollection<TournamentStatus> statuses) =>
        [.. _services.Store.GetTournaments(statuses).Where(data => !_endedWithoutPlace.Contains(data.Config?.TournamentId ?? string.Empty))];

    /// <summary>
    /// Exactly zero time left counts as past, as does a null moment.
    /// </summary>
    private bool Ahead(long? moment) => moment is { } time && _services.Clock.CalculateTimeLeft(time) > 0;

    private Task Unlocked(Func<Task> task, string key) => _services.Input().UnlockedWhile(task, key);
}
