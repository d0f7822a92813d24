/*
 * Tests mission events by playing levels against a server that reads its events from a temporary
 * file and its time from a manual clock. A typical test activates an event, ends a won level with
 * a list of collected items, and reads points and rewards from the state in the answer.
 * EventsAsync gives the configured view of an event and StateAsync the player's progress. Both
 * reads can matter to what follows: the first listing starts the dates of relative events, and a
 * state reports a completed mission once. Activation, play and clock moves must therefore keep
 * their order.
 */
using System.Text.Json.Nodes;
using Tumblecrest.Server.Diagnostics;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Server.Tests;

/// <summary>
/// The mission and milestone events of a file of the test's own, on a clock the test moves: listed per player with
/// their dates and points, activated once inside their time range, and filled by the server from what completed
/// levels collected, with one pending reward per reached milestone.
/// </summary>
public sealed class GmsEndpointTests : IAsyncLifetime
{
    // Missions and milestones are written out of index order on purpose: the server fills them in index order.
    internal const string Events = """
        {
          "events": [
            { "name": "yellow", "progressBarType": "Blast", "startsAfterSeconds": 0, "lastsSeconds": 3600,
              "actions": [{ "name": " Collect_Yellow_Block ", "points": 2, "scope": "yellow_block" }], "pointsAmountPerMove": 0.5,
              "missions": [
                { "index": 1, "milestone": [
                  { "index": 1, "pointGoal": 20, "reward": [{ "name": "booster", "value": { "type": "unlimited_items_multiplied", "duration": 60000, "multiplier": 2 } }] },
                  { "index": 0, "pointGoal": 10, "reward": [{ "name": "bombs", "value": 1 }] } ] },
                { "index": 0, "milestone": [{ "index": 0, "pointGoal": 6, "reward": [{ "name": "coins", "value": 70 }] }] } ] },
            { "name": "rockets", "progressBarType": "Blast", "startsAfterSeconds": 0, "lastsSeconds": 3600, "repeatLastMission": true,
              "actions": [{ "name": "create_rocket", "points": 5 }],
              "missions": [{ "index": 0, "milestone": [{ "index": 0, "pointGoal": 10, "reward": [{ "name": "coins", "value": 5 }] }] }] },
            { "name": "village", "progressBarType": "gms_village", "startsAfterSeconds": 0, "lastsSeconds": 3600,
              "actions": [{ "name": "collect_yellow_block", "points": 1 }],
              "missions": [{ "index": 0, "milestone": [{ "index": 0, "pointGoal": 1, "reward": [{ "name": "coins", "value": 1 }] }] }] },
            { "name": "later", "progressBarType": "Blast", "startsAfterSeconds": 3600, "lastsSeconds": 3600,
              "actions": [{ "name": "collect_yellow_block", "points": 1 }], "missions": [] },
            { "name": "forever", "progressBarType": "Blast", "isPermanent": true, "startsAfterSeconds": 0, "lastsSeconds": 60, "missionOverflowActive": true,
              "actions": [{ "name": "collect_red_block", "points": 1 }],
              "missions": [{ "index": 0, "milestone": [{ "index": 0, "pointGoal": 5, "reward": [{ "name": "coins", "value": 9 }] }] }] }
          ]
        }
        """;

    // The first level of the catalogue: 20 moves on a board of 7 by 7 cells.
    private const int LevelMoves = 20;
    /// <summary>
    /// 20 × 7 × 7 = 980, the most items of one kind the server credits to a level; larger reports
    /// are cut to this.
    /// </summary>
    private const int MostItems = LevelMoves * 7 * 7;
    /// <summary>
    /// One hour in milliseconds, the same span as the 3600 seconds used in the events above.
    /// </summary>
    private const long Hour = 3_600_000;

    /// <summary>
    /// Shared with the server through its options, so advancing it here moves the server's time as
    /// well.
    /// </summary>
    private readonly ManualClock _clock = new();
    private ServerFixture _fixture = null!;
    private string _file = string.Empty;
    private string _userId = string.Empty;
    private string _token = string.Empty;

    public async Task InitializeAsync()
    {
        // The GUID keeps test cases from sharing a file, and the file has to be written before the
        // server that is pointed at it starts.
        _file = Path.Combine(Path.GetTempPath(), "tumblecrest-gms-" + Guid.NewGuid().ToString("N") + ".json");
        await File.WriteAllTextAsync(_file, Events);
        _fixture = await ServerFixture.StartAsync(folder => new StandInServerOptions { DataFolder = folder, GmsEventsFile = _file, TimeProvider = _clock });
        (_userId, _token) = await _fixture.NewGuestAsync();
    }

    public async Task DisposeAsync()
    {
        // The server is stopped before its events file is deleted.
        await _fixture.DisposeAsync();
        File.Delete(_file);
    }

    [Fact]
    public async Task The_section_lists_every_event_with_the_players_dates_activation_and_mission_points()
    {
        // This is the player's first sight of the events, so the relative dates start here, at the
        // clock's starting time.
        var events = await EventsAsync();

        Assert.Equal(["yellow", "rockets", "village", "later", "forever"], events.Select(e => (string)e!["name"]!));
        var yellow = Find(events, "yellow");
        Assert.Equal((CardEndpointTests.January2026, CardEndpointTests.January2026 + Hour, false),
            ((long)yellow["startDateTime"]!, (long)yellow["endDateTime"]!, (bool)yellow["isActive"]!));
        // The answer carries absolute dates in place of the file's relative seconds.
        Assert.Null(yellow["startsAfterSeconds"]);
        Assert.Equal(CardEndpointTests.January2026 + Hour, (long)Find(events, "later")["startDateTime"]!);

        // The clock of a relative event runs from the player's first sight of it, not from each request.
        _clock.Advance(TimeSpan.FromMinutes(30));
        // Activated half an hour in, the event still ends one hour after the first listing. The
        // missions keep the file's order, 1 before 0, yet the active one is index 0.
        Assert.True((await ActivateAsync("yellow")).Success);
        yellow = Find(await EventsAsync(), "yellow");
        Assert.Equal((CardEndpointTests.January2026 + Hour, true), ((long)yellow["endDateTime"]!, (bool)yellow["isActive"]!));
        Assert.Equal([(1, false, 0L), (0, true, 0L)], yellow["missions"]!.AsArray().Select(m => ((int)m!["index"]!, (bool)m["isActive"]!, (long)m["points"]!)));
    }

    [Theory]
    [InlineData("yellow", 0, true)]
    [InlineData("yellow", Hour - 1, true)]
    [InlineData("yellow", Hour, false)]
    [InlineData("later", 0, false)]
    [InlineData("later", Hour, true)]
    [InlineData("forever", 10 * Hour, true)]
    [InlineData("nothing", 0, false)]
    public async Task An_activation_succeeds_once_and_only_inside_the_events_time_range(string eventId, long after, bool success)
    {
        // Fixes the dates before the clock moves; otherwise the activation itself could be the
        // first sight and the offsets would mean nothing. The start counts as inside and the end
        // as outside: yellow works at Hour - 1 but not at Hour, when later begins. The permanent
        // event ignores its 60 seconds.
        await EventsAsync();
        _clock.Advance(TimeSpan.FromMilliseconds(after));

        var first = await ActivateAsync(eventId);
        var second = await ActivateAsync(eventId);

        Assert.Equal((200, success), (first.Status, first.Success));
        // A second activation, an unknown event and one outside its dates are all answered with
        // 200 and success false, so the status alone tells nothing.
        Assert.Equal((200, false), (second.Status, second.Success));
        // The state lists an event only once it is activated, which confirms the answer
        // independently.
        Assert.Equal(success, StateEvents(await StateAsync()).Any(e => (string)e!["name"]! == eventId));
    }

    [Fact]
    public async Task A_switched_or_faulted_activation_activates_nothing_and_the_next_one_succeeds()
    {
        // These requests go to the fixture directly, because ActivateAsync needs a JSON answer
        // with a boolean success, and neither the text "yes" nor an empty body gives one.
        string path = "/api/v1/users/" + _userId + "/events/yellow/activate";
        _fixture.Server.EventActivationAnswer = "{\"success\":\"yes\"}";
        Assert.Equal((200, "{\"success\":\"yes\"}"), await _fixture.SendAsync(HttpMethod.Post, path, bearer: _token));
        // The fixed answer is switched off first, so that the faults are tested on their own.
        _fixture.Server.EventActivationAnswer = null;
        _fixture.Server.Faults.On(path, Fault.Status(500));
        Assert.Equal(500, (await _fixture.SendAsync(HttpMethod.Post, path, bearer: _token)).Status);
        _fixture.Server.Faults.On(path, Fault.EmptyBody);
        Assert.Equal((200, string.Empty), await _fixture.SendAsync(HttpMethod.Post, path, bearer: _token));
        _fixture.Server.Faults.Clear();

        // Even the answers with status 200 left the event inactive. The activation after this
        // succeeds, which it could not do if one of them had counted.
        Assert.False((bool)Find(await EventsAsync(), "yellow")["isActive"]!);
        Assert.True((await ActivateAsync("yellow")).Success);
    }

    // Points: (yellow items + moves left × 0.5, truncated) × 2 per item; mission 0 takes 6, mission 1 the next 20.
    [Theory]
    [InlineData(1, 0, 2, 0, 0)]
    [InlineData(2, 3, 6, 0, 1)]
    [InlineData(4, 3, 6, 4, 1)]
    [InlineData(6, 5, 6, 10, 2)]
    [InlineData(MostItems + 500, 0, 6, 20, 3)]
    public async Task A_completed_level_fills_the_missions_in_index_order_and_leaves_a_reward_per_reached_milestone(long yellow, int movesLeft, long first, long second, int rewards)
    {
        await ActivateAsync("yellow");

        // For 4 items and 3 moves left: 4 + 1.5 is cut to 5 items, worth 10 points, so mission 0
        // takes 6 and mission 1 gets 4. With 6 items and 5 moves, 8 items give 16 points, and the
        // 10 in mission 1 reach its first milestone for a second reward.
        var answer = await PlayWonLevelAsync("[{\"type\":\"collect_yellow_block\",\"count\":" + yellow + "}]", movesLeft);

        // A state lists the missions completed since the last state and the mission being filled.
        var progress = Find(StateEvents(answer["state"]!), "yellow");
        (int, long)[] listed = first == 6 ? [(0, first), (1, second)] : [(0, first)];
        Assert.Equal(listed, progress["missions"]!.AsArray().Select(m => ((int)m!["index"]!, (long)m["points"]!)));
        Assert.Equal(first == 6, (bool)progress["missions"]![0]!["isCompleted"]!);
        Assert.Equal(rewards, progress["pendingRewards"]!.AsArray().Count);
        // The reported items are capped before the moves are added, and integer division drops the
        // half. The last row still counts 980 items, although the two missions take only 6 + 20 of
        // their 1960 points.
        long items = Math.Min(yellow, MostItems) + movesLeft / 2;
        Assert.Equal(("collect_yellow_block", items, 2L, 1L), Breakdown(progress));
    }

    [Fact]
    public async Task A_completed_mission_is_reported_in_one_state_and_then_only_the_mission_being_filled()
    {
        await ActivateAsync("yellow");
        // 5 × 2 = 10 points finish mission 0 with 6 and put 4 into mission 1. The answer to this
        // level already reports the completed mission, so the next state leaves it out.
        await PlayWonLevelAsync("[{\"type\":\"collect_yellow_block\",\"count\":5}]", 0);

        var later = Find(StateEvents(await StateAsync()), "yellow");

        Assert.Equal([(1, false, 4L)], later["missions"]!.AsArray().Select(m => ((int)m!["index"]!, (bool)m["isCompleted"]!, (long)m["points"]!)));
        // The configured view keeps both missions, with the finished one inactive at its full 6
        // points.
        var config = Find(await EventsAsync(), "yellow")["missions"]!.AsArray();
        Assert.Equal([(1, true, 4L), (0, false, 6L)], config.Select(m => ((int)m!["index"]!, (bool)m["isActive"]!, (long)m["points"]!)));
    }

    [Fact]
    public async Task Moves_left_count_only_up_to_the_levels_own_moves()
    {
        await ActivateAsync("yellow");

        // No item is collected, so the count comes from moves alone: 1000 is cut to the level's
        // 20, and 20 × 0.5 = 10 items.
        var answer = await PlayWonLevelAsync("[]", movesLeft: 1000);

        Assert.Equal(LevelMoves / 2, (long)Find(StateEvents(answer["state"]!), "yellow")["pointsBreakdown"]![0]!["count"]!);
    }

    [Fact]
    public async Task A_milestones_collect_grants_once()
    {
        await ActivateAsync("yellow");
        // 3 × 2 = 6 points complete mission 0 exactly and leave its one reward of 70 coins.
        var answer = await PlayWonLevelAsync("[{\"type\":\"collect_yellow_block\",\"count\":3}]", 0);
        // The event lists only the reward's id; its content and source are found under that id in
        // the state's own list of pending rewards.
        string rewardId = (string)Find(StateEvents(answer["state"]!), "yellow")["pendingRewards"]![0]!;
        var reward = answer["state"]!["pendingRewards"]!.AsArray().Single(r => (string)r!["id"]! == rewardId)!;
        Assert.Equal(("gms", "yellow"), ((string)reward["source"]!["type"]!, (string)reward["source"]!["data"]!["eventId"]!));
        // Read after the level has ended, so coins from the level itself don't blur the 70 checked
        // below.
        long coins = (long)answer["state"]!["currencies"]!["coins"]!;

        var (firstStatus, firstText) = await CollectAsync(rewardId);
        var (secondStatus, _) = await CollectAsync(rewardId);

        Assert.Equal((200, 404), (firstStatus, secondStatus));
        var state = ServerFixture.Parse(firstText)["state"]!;
        Assert.Equal(coins + 70, (long)state["currencies"]!["coins"]!);
        Assert.Empty(Find(StateEvents(state), "yellow")["pendingRewards"]!.AsArray());
        // A fresh state shows that the second collect, answered with 404, added nothing.
        Assert.Equal(coins + 70, (long)(await StateAsync())["currencies"]!["coins"]!);
    }

    [Fact]
    public async Task A_timed_booster_milestone_is_granted_as_a_container_holding_the_buff()
    {
        await ActivateAsync("yellow");

        // 13 × 2 = 26 points fill mission 0 (6) and mission 1 (20), which reaches the booster
        // milestone.
        var answer = await PlayWonLevelAsync("[{\"type\":\"collect_yellow_block\",\"count\":13}]", 0);

        // The id is built from the event name, mission index, round and milestone index: here
        // mission 1, round 0, milestone 1.
        var booster = answer["state"]!["pendingRewards"]!.AsArray().Single(r => (string)r!["id"]! == "gms-yellow-1-0-1")!["value"]![0]!;
        Assert.Equal("container", (string)booster["name"]!);
        var buff = booster["value"]![0]!;
        Assert.Equal(("booster", "unlimited_items_multiplied", 60000L, 2L),
            ((string)buff["name"]!, (string)buff["value"]!["type"]!, (long)buff["value"]!["duration"]!, (long)buff["value"]!["multiplier"]!));
    }

    // The booster of the yellow event's mission 1 doubles every item for a minute: a rocket then brings 2 × 5 points.
    [Theory]
    [InlineData(false, 0, 1)]
    [InlineData(true, 0, 2)]
    [InlineData(true, 59_999, 2)]
    [InlineData(true, 60_000, 1)]
    public async Task A_collected_items_multiplier_counts_every_item_of_a_level_that_many_times_while_it_runs(bool collected, long after, long multiplier)
    {
        await ActivateAsync("yellow");
        await ActivateAsync("rockets");
        // Earns the booster with 26 points. It stays without effect until collected, which the
        // first case shows by leaving it pending.
        await PlayWonLevelAsync("[{\"type\":\"collect_yellow_block\",\"count\":13}]", 0);
        if (collected)
        {
            Assert.Equal(200, (await CollectAsync("gms-yellow-1-0-1")).Status);
        }

        // The minute runs from the collect, so this time is taken before the clock moves.
        long collectedAt = _clock.GetUtcNow().ToUnixTimeMilliseconds();
        _clock.Advance(TimeSpan.FromMilliseconds(after));
        // Read at the same clock time as the level below, so the listed boosters and the applied
        // multiplier describe the same moment. At 59,999 ms the booster still runs; at 60,000 it
        // has ended.
        var boosters = await EventBoostersAsync();
        var answer = await PlayWonLevelAsync("[{\"type\":\"create_rocket\",\"count\":1}]", 0);

        var progress = Find(StateEvents(answer["state"]!), "rockets");
        Assert.Equal(5 * multiplier, (long)progress["missions"]![0]!["points"]!);
        // The breakdown keeps the raw 5 points and names the multiplier separately, while the
        // mission above holds the product, 5 or 10.
        Assert.Equal(("create_rocket", 1L, 5L, multiplier), Breakdown(progress));
        (string, long, long)[] running = multiplier > 1 ? [("unlimited_items_multiplied", collectedAt + 60_000, 2)] : [];
        Assert.Equal(running, boosters.Select(b => ((string)b!["type"]!, (long)b["endDateTime"]!, (long)b["multiplier"]!)));
    }

    [Fact]
    public async Task A_repeated_last_mission_shows_its_completion_then_starts_a_new_round_with_new_rewards()
    {
        await ActivateAsync("rockets");

        // 3 × 5 = 15 points, but the mission shows its goal of 10 and is reported as completed.
        var done = Find(StateEvents((await PlayWonLevelAsync("[{\"type\":\"create_rocket\",\"count\":3}]", 0))["state"]!), "rockets");
        var again = Find(StateEvents((await PlayWonLevelAsync("[{\"type\":\"create_rocket\",\"count\":2}]", 0))["state"]!), "rockets");

        Assert.Equal((true, 10L), ((bool)done["missions"]![0]!["isCompleted"]!, (long)done["missions"]![0]!["points"]!));
        Assert.Equal((true, 10L), ((bool)again["missions"]![0]!["isCompleted"]!, (long)again["missions"]![0]!["points"]!));
        // The first round's reward was never collected and stays pending; the third part of the id
        // rises from 0 to 1 with the round, so the second reward gets an id of its own.
        Assert.Equal(["gms-rockets-0-0-0", "gms-rockets-0-1-0"], again["pendingRewards"]!.AsArray().Select(id => (string)id!));
    }

    [Fact]
    public async Task A_permanent_overflowing_event_counts_past_its_target_and_its_dates()
    {
        await ActivateAsync("forever");
        // Far past the event's 60 seconds, but it is permanent, so the items still count.
        _clock.Advance(TimeSpan.FromHours(5));

        var answer = await PlayWonLevelAsync("[{\"type\":\"collect_red_block\",\"count\":12}]", 0);

        var progress = Find(StateEvents(answer["state"]!), "forever");
        // Twelve points stand against a goal of 5, because this event lets its mission overflow.
        // The surplus brings no further reward: there is one for the milestone, not one per 5
        // points.
        Assert.Equal((12L, true), ((long)progress["missions"]![0]!["points"]!, (bool)progress["missions"]![0]!["isCompleted"]!));
        Assert.Single(progress["pendingRewards"]!.AsArray());
    }

    [Fact]
    public async Task Events_not_activated_ended_or_of_the_village_count_nothing()
    {
        await ActivateAsync("village");
        await ActivateAsync("yellow");
        await ActivateAsync("rockets");
        // Exactly one hour on, the activated events have reached their end, which no longer
        // belongs to their range. The later event starts at this moment but was not activated.
        _clock.Advance(TimeSpan.FromHours(1));

        var answer = await PlayWonLevelAsync("[{\"type\":\"collect_yellow_block\",\"count\":5},{\"type\":\"create_rocket\",\"count\":5}]", 0);

        Assert.All(StateEvents(answer["state"]!), e => Assert.All(e!["missions"]!.AsArray(), m => Assert.Equal(0, (long)m!["points"]!)));
        Assert.Empty(answer["state"]!["pendingRewards"]!.AsArray());
    }

    [Fact]
    public async Task A_players_mission_progress_set_by_a_test_survives_a_restart()
    {
        // Setting progress needs no activation before it: the event is active at the end although
        // the test never activates it. For an unknown event the call returns false.
        Assert.True(_fixture.Server.SetMissionProgress(_userId, "yellow", 0, 6));
        Assert.True(_fixture.Server.SetMissionProgress(_userId, "yellow", 1, 4));
        Assert.False(_fixture.Server.SetMissionProgress(_userId, "nothing", 0, 1));

        // The same user id and token are used after the restart, so the account has to survive
        // along with the progress.
        await _fixture.RestartAsync();

        var progress = Find(StateEvents(await StateAsync()), "yellow");
        // Mission 0 stands at its goal of 6 and has not yet been reported in a state, so it is
        // listed as completed beside mission 1.
        Assert.Equal([(0, true, 6L), (1, false, 4L)], progress["missions"]!.AsArray().Select(m => ((int)m!["index"]!, (bool)m["isCompleted"]!, (long)m["points"]!)));
        Assert.True((bool)Find(await EventsAsync(), "yellow")["isActive"]!);
    }

    /// <summary>
    /// Fails when the event is missing and also when it appears twice, so each use checks that it
    /// is listed once.
    /// </summary>
    private static JsonObject Find(IEnumerable<JsonNode?> events, string name) =>
        events.Single(e => (string)e!["name"]! == name)!.AsObject();

    private static JsonArray StateEvents(JsonNode state) => state["gms"]!["events"]!.AsArray();

    /// <summary>
    /// Reads the first entry only, so it suits levels that credit a single action to the event.
    /// </summary>
    private static (string Action, long Count, long RawPoints, long Multiplier) Breakdown(JsonObject progress)
    {
        var entry = progress["pointsBreakdown"]![0]!;
        return ((string)entry["action"]!, (long)entry["count"]!, (long)entry["rawPoints"]!, (long)entry["multiplier"]!);
    }

    /// <summary>
    /// Boosters come from the same config answer as the events, and only those running at the
    /// clock's current time are expected in it.
    /// </summary>
    private async Task<JsonArray> EventBoostersAsync()
    {
        var (_, text) = await _fixture.SendAsync(HttpMethod.Get, "/api/v1/users/" + _userId + "/config", bearer: _token);
        return ServerFixture.Parse(text)["gms"]!["eventBoosters"]!.AsArray();
    }

    /// <summary>
    /// The request is more than a read for a player who has not seen the events yet: it starts the
    /// dates of the relative ones.
    /// </summary>
    private async Task<JsonArray> EventsAsync()
    {
        var (_, text) = await _fixture.SendAsync(HttpMethod.Get, "/api/v1/users/" + _userId + "/config", bearer: _token);
        return ServerFixture.Parse(text)["gms"]!["events"]!.AsArray();
    }

    /// <summary>
    /// Asking for a state uses up the report of completed missions, so an extra call before an
    /// assertion can change what the next state lists.
    /// </summary>
    private async Task<JsonNode> StateAsync()
    {
        var (_, text) = await _fixture.SendAsync(HttpMethod.Get, "/api/v1/users/" + _userId + "/state", bearer: _token);
        return ServerFixture.Parse(text);
    }

    /// <summary>
    /// Returns the status without checking it, but parses the body and casts success to a boolean,
    /// so the test fails here on any other kind of answer.
    /// </summary>
    private async Task<(int Status, bool Success)> ActivateAsync(string eventId)
    {
        var (status, text) = await _fixture.SendAsync(HttpMethod.Post, "/api/v1/users/" + _userId + "/events/" + eventId + "/activate", bearer: _token);
        return (status, (bool)ServerFixture.Parse(text)["success"]!);
    }

    /// <summary>
    /// The items are passed as the text of a JSON array, "[]" for none. The answer includes the
    /// state after the level, which tests read instead of asking for another one.
    /// </summary>
    private Task<JsonNode> PlayWonLevelAsync(string blastEvents, int movesLeft) =>
        _fixture.EndLevelAsync(_userId, _token, blastEvents: blastEvents, movesLeft: movesLeft);

    /// <summary>
    /// Leaves the status to the caller, because a reward that was already collected is expected to
    /// give 404.
    /// </summary>
    private Task<(int Status, string Text)> CollectAsync(string rewardId) =>
        _fixture.SendAsync(HttpMethod.Post, "/api/v1/users/" + _userId + "/rewards/" + rewardId + "/collect", bearer: _token);
}
