using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Lobby.Features.Badges;
using Tumblecrest.Client.Lobby.Features.Tournaments.Badge;
using Tumblecrest.Client.Lobby.Features.Tournaments.Data;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using Tumblecrest.Client.Lobby.Features.Tournaments.State;
using Tumblecrest.Client.Lobby.Tests.Root.Chains;
using static Tumblecrest.Client.Lobby.Tests.Features.Tournaments.TournamentSection;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tournaments;

/// <summary>The cups won since they were last shown, landing on the cup's badge: the hit, its pause, and the cups cleared.</summary>
public sealed class TournamentCupFlightTests : IDisposable
{
    private readonly TournamentSection _section = new();
    private readonly Journal _journal = new();

    public void Dispose()
    {
        _journal.Dispose();
        _section.Dispose();
    }

    // Cups pending → the hit's type (one, two, three or more cups) and the least it pauses, in seconds.
    [Theory]
    [InlineData(1, 0, 0.2)]
    [InlineData(2, 1, 0.3)]
    [InlineData(5, 2, 0.4)]
    public async Task Cups_landing_on_the_badge_play_their_hit_and_pause_by_their_count_and_are_then_cleared_in_the_store(long cups, int hitType, double pause)
    {
        _section.Statuses["cup"] = new TournamentState(9, 2, 0);
        _section.Receive(Entry("cup", joined: true));
        _section.Runtime.Scenes.Register("Lobby", static _ => { });
        _section.Runtime.Scenes.Load("Lobby");
        _journal.Answers[nameof(IBadgeBaseService.HasSpaceForNewBadge)] = static () => true;
        var registry = _journal.Record<IBadgeBaseService>();
        var badges = new TournamentBadgeService(_section.Runtime, () => registry, new TournamentTimerService(static () => null, new TournamentTimerUpdatedSignal()), _section.Store,
            new OpenTournamentLeaderboardPopupSignal(), new OpenTournamentInfoPopupSignal(), static () => null, () => new TournamentBadgeTemplate(null, null), static () => null);
        await badges.Spawn(_section.Get("cup"));

        // The recorded registry does not hand the badge its data as the lobby's does.
        badges.Views["cup"].Initialize(badges.CreateBadgeViewData(_section.Get("cup")));
        _journal.Answers[nameof(IBadgeBaseService.HasBadge)] = static () => true;
        _section.Store.ProcessDataFromState([new TournamentStateModel { Id = "cup", Rank = 1, NewPoints = cups, Points = 9 + cups }]);
        var updated = new List<long>();
        _section.Store.DataUpdated += data => updated.Add(data.State!.PendingPoints);

        // The badges refreshed before the flight (as they are when the lobby shows again) keep the rank they show.
        badges.RefreshData(_section.Get("cup"));
        double start = _section.Runtime.Time.Time;

        // Started inside the runtime's context, as the lobby's frames start it: every await of the flight then carries
        // on in a later frame on this thread. Started outside, the awaits would carry on on the thread pool, in no frame,
        // and a busy pool could hold the flight's end past every frame stepped here.
        Task flight = null!;
        _section.Runtime.RunOnMainThread(() => flight = new TournamentAIDemonstrator(badges, _section.Store).Demonstrate(_section.Get("cup")));
        Assert.True(_section.Runtime.RunUntil(() => flight.IsCompleted));
        await flight;

        Assert.Equal(hitType, badges.Views["cup"].LastHitType);
        Assert.True(_section.Runtime.Time.Time - start >= pause - 1e-6, "the hit paused " + (_section.Runtime.Time.Time - start) + " s");
        Assert.Equal((0L, 1L), (_section.Get("cup").State!.PendingPoints, _section.Get("cup").State!.Rank));
        Assert.Equal([0L], updated);
        var ranks = _journal.Calls.Where(static call => call.Method == nameof(IBadgeBaseService.UpdateViewData))
            .Select(static call => ((TournamentBadgeViewData)call.Arguments[1]!).Rank).ToList();
        Assert.Equal((2L, 1L), (ranks[0], ranks[^1]));
    }

    [Fact]
    public async Task An_ended_cup_or_one_without_cups_pending_flies_nothing()
    {
        _section.Receive(Entry("ended", "EXPIRED", joined: true), Entry("quiet", joined: true));
        _section.Get("ended").State!.PendingPoints = 3;
        var badges = new RecordingBadges();

        await new TournamentAIDemonstrator(badges, _section.Store).Demonstrate(_section.Get("ended"));
        await new TournamentAIDemonstrator(badges, _section.Store).Demonstrate(_section.Get("quiet"));

        Assert.Equal(0, badges.Flights);
    }

    private sealed class RecordingBadges : ITournamentBadgeService
    {
        public int Flights { get; private set; }

        public Task Spawn(ITournamentData tournamentData) => Task.CompletedTask;

        public void RefreshData(ITournamentData data)
        {
        }

        public Task CreateAI(ITournamentData data)
        {
            Flights++;
            return Task.CompletedTask;
        }

        public Task FinishBadgeExpiration(ITournamentData data) => Task.CompletedTask;

        public string ContextDataToBadgeId(ITournamentData data) => data.Config!.TournamentId!;
    }
}
