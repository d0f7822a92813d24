/*
 * Follows tournament data on two paths into analytics: a listener turns the info popup's open and
 * close signals into tracked events, and a provider lists cup ids and ranks as numbered key and
 * value pairs. The cups of both tests come from TournamentSection, whose store the provider reads
 * directly. The popup test dispatches its signals by hand and then reads the Track calls that the
 * Journal recorded.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Lobby.Features.Tournaments.Analytics;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using Tumblecrest.Client.Lobby.Features.Tournaments.State;
using Tumblecrest.Client.Lobby.Tests.Root.Chains;
using static Tumblecrest.Client.Lobby.Tests.Features.Tournaments.TournamentSection;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tournaments;

/// <summary>The cup's info popup reported when it opens and closes, and the cup ids and ranks every analytics event carries.</summary>
public sealed class TournamentAnalyticsTests : IDisposable
{
    private readonly TournamentSection _section = new();
    private readonly Journal _journal = new();

    public void Dispose()
    {
        _journal.Dispose();
        _section.Dispose();
    }

    [Theory]
    [InlineData(true, TournamentInfoPopupSourceAction.Auto, TournamentInfoPopupSourceAction.Cta, "auto", "cta")]
    [InlineData(true, TournamentInfoPopupSourceAction.IconClick, TournamentInfoPopupSourceAction.PressOutside, "icon_click", "press_outside")]
    [InlineData(false, TournamentInfoPopupSourceAction.InfoClick, TournamentInfoPopupSourceAction.Close, null, null)]
    public void An_info_popup_asked_to_be_reported_sends_its_opening_and_its_closing_with_how_each_happened(bool tracked, TournamentInfoPopupSourceAction opened,
        TournamentInfoPopupSourceAction closed, string? source, string? action)
    {
        _section.Receive(Entry("cup", endIn: 60 * Minute));
        var open = new OpenTournamentInfoPopupSignal();
        var close = new CloseTournamentInfoPopupSignal();
        var analytics = _journal.Record<IAnalyticsManager>();
        // Built before the first dispatch, because the listener is what hears both signals and
        // turns them into calls on the recorded manager.
        using var listener = new TournamentsAnalyticsListener(() => analytics, new TournamentTimerService(static () => null, new TournamentTimerUpdatedSignal()), open, close);
        var request = new TournamentInfoPopupSignalData(_section.Get("cup"), isEntry: true, sourceAction: opened, trackAnalytics: tracked);

        open.Dispatch(request);
        // One request object travels with both signals, so the way the popup closed must be set on
        // it before the second dispatch. The source set at the opening stays on it and is reported
        // again with the closing.
        request.CloseAction = closed;
        close.Dispatch(request);

        var sent = _journal.Calls.Where(static call => call.Method == nameof(IAnalyticsManager.Track)).Select(static call => ((string)call.Arguments[0]!, (IReadOnlyDictionary<string, string?>)call.Arguments[1]!)).ToList();
        // With tracking off, neither dispatch may reach Track, so this row has no source or action
        // to compare.
        if (!tracked)
        {
            Assert.Empty(sent);
            return;
        }

        Assert.Equal([TournamentAnalyticsConstants.Event.TournamentEntryMissionPopupOpened, TournamentAnalyticsConstants.Event.TournamentEntryMissionPopupClosed], sent.Select(static e => e.Item1));
        // The keys are compared in order, so moving a field within the event fails here as surely
        // as dropping one.
        Assert.Equal(["event_id", "type", "start_date", "end_date", "duration", "source"], sent[0].Item2.Keys);
        Assert.Equal(("cup", "tournament", (ServerNow + (60 * Minute)).ToString(System.Globalization.CultureInfo.InvariantCulture), source),
            (sent[0].Item2["event_id"], sent[0].Item2["type"], sent[0].Item2["end_date"], sent[0].Item2["source"]));
        Assert.Equal((source, action), (sent[1].Item2["source"], sent[1].Item2["action"]));
    }

    [Fact]
    public void Every_event_carries_the_first_two_running_or_ended_cups_the_player_can_see_with_their_ranks()
    {
        // Set before the section is received, since receiving it asks for the standing of a joined
        // cup. The 4 is the rank expected for b at the end.
        _section.Statuses["b"] = new TournamentState(5, 4, 0);
        _section.Receive(Entry("a", startIn: -3 * Minute), Entry("b", startIn: -2 * Minute, joined: true), Entry("c", startIn: -Minute), Entry("later", "FUTURE", 5 * Minute));
        // Cup a is made expired by hand and still takes the first place, with b second. Cup c is
        // running too but comes third, past the two places, and "later" has not started.
        _section.Get("a").Config!.UpdateStatus(TournamentStatus.Expired);

        var provider = new TournamentGeneralAnalyticsProvider(_section.Store, static () => 3);
        using var log = new LogCapture();
        var ids = provider.GetTournamentsEventId();
        var ranks = provider.GetTournamentsRank();

        // Every analytics event asks for both: each walk reads the store, which logs, once.
        Assert.Equal(2, log.Lines.Count(static line => line.StartsWith("TournamentsProvider. Request", StringComparison.Ordinal)));

        Assert.Equal([("event_id_tournament_1", "a"), ("event_id_tournament_2", "b")], ids.Select(static pair => (pair.Key, pair.Value)));
        // Cup a, which was not joined, reports rank 0 rather than being left out, so the numbers
        // of the ranks keep matching those of the ids.
        Assert.Equal([("rank_tournament_1", "0"), ("rank_tournament_2", "4")], ranks.Select(static pair => (pair.Key, pair.Value)));
    }
}
