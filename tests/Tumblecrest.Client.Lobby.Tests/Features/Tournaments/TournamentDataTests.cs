/*
 * Takes tournament entries from server JSON to stored, classified cups. The first test
 * deserializes the records directly; the others pass entries through TournamentSection.Receive and
 * look at its store, and some also read the section's journal of status requests and removals.
 * Receiving an entry keeps its status as given, and asking the store for tournaments by status is
 * what lets the clock change it. Standings from a level result reach the stored states by a
 * separate call, ProcessDataFromState.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Lobby.Features.Tournaments.Data;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using Tumblecrest.Platform.Data;
using static Tumblecrest.Client.Lobby.Tests.Features.Tournaments.TournamentSection;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tournaments;

/// <summary>The "tournaments" section read into records, split by type, stored in order and classified by status and time.</summary>
public sealed class TournamentDataTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so every row starts with its own section,
    /// store and journal.
    /// </summary>
    private readonly TournamentSection _section = new();

    public void Dispose() => _section.Dispose();

    [Fact]
    public void The_records_read_the_servers_json_with_its_defaults()
    {
        // Status, assets and the parameter's value are left out, and the action's name and scope
        // carry stray spaces, so that the asserts below show the defaults and the clean-up.
        var config = JObject.Parse("""
            { "id": "t", "type": "tournament", "endDateTime": 5,
              "actions": [{ "points": 2, "name": "  Level_Completed ", "scope": " " }],
              "rewards": [{ "rank": 1, "rewards": [] }], "clientParameters": [{ "name": "tournament_badge_animation_sec" }] }
            """).ToObject<TournamentConfig>(Json.Serializer)!;
        // A null rank must read as 0 instead of failing, and "score" is what fills Points.
        var state = JObject.Parse("{\"rank\":null,\"score\":4}").ToObject<TournamentState>(Json.Serializer)!;
        var board = JObject.Parse("{\"leaderboardData\":[{\"score\":10},{\"score\":30},{\"score\":20}]}").ToObject<TournamentLeaderboardResponseModel>(Json.Serializer)!;

        Assert.Equal((TournamentStatus.Active, 0, 5L), (config.Status, ((ITournamentConfig)config).Assets.Count, config.EndTime));
        // The name is trimmed and lowercased, the blank scope becomes empty, and the action then
        // counts as not valid.
        Assert.Equal(("level_completed", string.Empty, false), (config.Actions![0].Name, config.Actions[0].Scope, config.Actions[0].IsValid));
        // A reward entry whose list is empty gives no model at all, so callers have to expect
        // null.
        Assert.Null(config.Rewards![0].GetRewardModel());
        Assert.Equal(string.Empty, config.ClientParameters![0].Value);
        Assert.Equal((0L, 4L), (state.Rank, state.Points));
        state.UpdateRank(3);
        Assert.Equal(3L, state.Rank);
        Assert.Equal(0, board.LeaderboardIndex);
        // Sorting uses the rows' own comparison, which puts the highest score first: 10, 30, 20
        // comes out as 30, 20, 10.
        Assert.Equal([30, 20, 10], board.Users!.Order().Select(static row => row.Points));

        // SetActive works in one direction on the status: false leaves Eligible as it was, while
        // true turns it into Active.
        config.UpdateStatus(TournamentStatus.Eligible);
        config.SetActive(false);
        Assert.Equal(TournamentStatus.Eligible, config.Status);
        config.SetActive(true);
        Assert.Equal((TournamentStatus.Active, true), (config.Status, config.IsActive));
    }

    [Fact]
    public void Only_entries_of_the_cup_type_spelled_exactly_become_cups_and_only_joined_ones_ask_for_their_standing()
    {
        _section.Statuses["joined"] = new TournamentState(7, 2, 0);

        // The first four differ from "tournament" by another word, a capital, a leading space or a
        // missing type, and all are dropped. The three that stay were received in another order
        // than the store gives them back.
        _section.Receive(
            Entry("league", type: "egt"), Entry("capital", type: "Tournament"), Entry("blank", type: " tournament"), Entry("none", type: null),
            Entry("late", startIn: 2 * Minute), Entry("joined", joined: true), Entry("open"));

        Assert.Equal(["open", "joined", "late"], _section.Store.InStoreOrder.Select(static data => data.Config!.TournamentId));
        // Of the three stored cups, "joined" alone causes a status request, and its standing comes
        // from the answer prepared above: 7 points, rank 2.
        Assert.Equal(["status joined"], _section.Journal);
        Assert.Equal((7L, 2L), (_section.Get("joined").State!.Points, _section.Get("joined").State!.Rank));
        Assert.All(_section.GetConfigurations(), static config => Assert.Equal("tournament", config.Type));
        Assert.True(_section.Store.IsReady);
    }

    [Fact]
    public void A_tournament_the_next_section_drops_is_announced_before_it_leaves_the_store()
    {
        _section.Receive(Entry("a"), Entry("b"));

        // The second section no longer names a, which is what removes it.
        _section.Receive(Entry("b"));

        // The journal line ends in True because a was still in the store when its removal was
        // announced, so a listener can still look the cup up at that moment.
        Assert.Equal(["removed a stored True"], _section.Journal);
        Assert.Equal(["b"], _section.Store.Data.Keys);
    }

    [Theory]
    [InlineData("false", false)]
    [InlineData("no", false)]
    [InlineData(" TRUE ", true)]
    [InlineData(null, true)]
    public void The_feature_toggle_decides_whether_a_section_is_stored(string? toggle, bool stored)
    {
        // A null row sets no default, which shows that a missing toggle counts as on. Otherwise
        // the value must be in place before the section is received, as that is when it is read;
        // spaces and case do not matter, and "no" counts as off.
        if (toggle is not null)
        {
            SettingsData.SetDefault(TournamentDataConstants.SettingsKeys.TournamentActivationToggle, toggle);
        }

        _section.Receive(Entry("a"));

        Assert.Equal(stored, _section.Store.HasData);
    }

    // Starts and ends in minutes from now; the status after the store is asked for tournaments by any status.
    [Theory]
    [InlineData("ACTIVE", -10, 10, TournamentStatus.Active)]
    [InlineData("ACTIVE", -10, 0, TournamentStatus.Expired)]
    [InlineData("FUTURE", 1, 10, TournamentStatus.Future)]
    [InlineData("FUTURE", 0, 10, TournamentStatus.Eligible)]
    [InlineData("FUTURE", -20, -10, TournamentStatus.Eligible)]
    [InlineData("ELIGIBLE", -20, -10, TournamentStatus.Eligible)]
    [InlineData("INELIGIBLE", -20, -10, TournamentStatus.InEligible)]
    [InlineData("EXPIRED", -10, 10, TournamentStatus.Expired)]
    [InlineData(null, -10, -1, TournamentStatus.Expired)]
    public void Time_moves_a_status_only_one_way_and_only_when_asked_by_status(string? status, long startMinutes, long endMinutes, TournamentStatus expected)
    {
        _section.Receive(Entry("t", status, startMinutes * Minute, endMinutes * Minute));
        // Read before the store is queried, because the query below may change it.
        var before = _section.Get("t").Config!.Status;

        // Both limits are inclusive: an active cup ending exactly now is Expired, and a future one
        // starting exactly now is Eligible. A future cup whose end has passed as well stops at
        // Eligible and does not go on to Expired.
        var found = _section.Store.GetTournaments([expected]);

        Assert.Equal(["t"], found.Select(static data => data.Config!.TournamentId));
        Assert.Equal(expected, _section.Get("t").Config!.Status);
        Assert.Equal(status is null ? TournamentStatus.Active : Enum.Parse<TournamentStatus>(status, ignoreCase: true), before);
        // Asking for all the other statuses finds nothing, which also proves that a second query
        // moves the cup no further.
        Assert.Empty(_section.Store.GetTournaments([.. Enum.GetValues<TournamentStatus>().Where(other => other != expected)]));
    }

    [Fact]
    public void Standings_from_a_level_result_replace_the_state_until_an_entry_without_id()
    {
        _section.Receive(Entry("a", joined: true), Entry("b", joined: true));
        _section.Get("a").State!.PendingPoints = 5;
        // Replacing the data through UpdateData brings new points and rank, yet the 5 pending
        // points of the stored state survive it.
        _section.Store.UpdateData(new TournamentData(_section.Get("a").Config, new TournamentState(1, 1, 0)));
        Assert.Equal(5L, _section.Get("a").State!.PendingPoints);

        // Here the pending points are replaced, not added to: a goes from 5 to 2, not to 7. The
        // entry for b stands after the one without an id, so its 3 points are not taken and b
        // stays at 0.
        _section.Store.ProcessDataFromState([new() { Id = "a", Rank = 4, NewPoints = 2, Points = 9 }, new() { Id = "unknown", Points = 1 }, new() { Rank = 1 }, new() { Id = "b", Points = 3 }]);

        Assert.Equal((4L, 9L, 2L), (_section.Get("a").State!.Rank, _section.Get("a").State!.Points, _section.Get("a").State!.PendingPoints));
        Assert.Equal(0L, _section.Get("b").State!.Points);
    }
}
