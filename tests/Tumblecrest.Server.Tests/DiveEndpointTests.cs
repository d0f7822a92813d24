/*
 * Drives the dive events end to end over HTTP, with a temporary content folder, a hand-moved clock
 * and one guest player prepared before each test case. The helpers at the bottom wrap the
 * requests: the configuration lists the dives, activation starts one, a level result moves it, the
 * state shows its progress and a collect call pays its chest. Tests that need a particular stage
 * set it directly on the server with SetDiveProgress and then play a single level. The same
 * progress is read back from both the state and the configuration, so the two must agree.
 */
using System.Text.Json.Nodes;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Server.Tests;

/// <summary>
/// The treasure dive on a file and a clock of the test's own: offered in "gms"."attemptBased" with the player's
/// dates, stage and attempts, activated once, moved by the server from level results alone (a win adds the
/// "level_completed" points, a loss costs an attempt, the third loss drops the diver to the last milestone reached),
/// and each milestone's chest granted once.
/// </summary>
public sealed class DiveEndpointTests : IAsyncLifetime
{
    /// <summary>
    /// Milestone 1 (8 points) is written before milestone 0 (4 points) on purpose for the tests:
    /// chest ids follow the index field, so reaching 4 points must give "dive-dive-0" whatever the
    /// order in the file. "later" begins at the very second "dive" ends, which lets one clock step
    /// test both edges of a time range.
    /// </summary>
    private const string Dives = """
        {
          "attemptBased": [
            { "name": "dive", "subType": "3_attempts", "progressBarType": "attempt_based", "startsAfterSeconds": 0, "lastsSeconds": 3600,
              "clientAssets": [{ "name": "treasure_dive_badge", "value": "/static/events/dive/badge.zip" }],
              "actions": [{ "name": "level_completed", "points": 2 }],
              "missions": [{ "index": 0, "milestone": [
                { "index": 1, "pointGoal": 8, "reward": [{ "name": "container", "genericName": "chest_big", "value": [{ "name": "coins", "value": 90 }] }] },
                { "index": 0, "pointGoal": 4, "reward": [{ "name": "container", "genericName": "chest_small", "value": [{ "name": "coins", "value": 40 }] }] } ] }] },
            { "name": "later", "subType": "3_attempts", "progressBarType": "attempt_based", "startsAfterSeconds": 3600, "lastsSeconds": 3600,
              "missions": [{ "index": 0, "milestone": [{ "index": 0, "pointGoal": 1, "reward": [] }] }] },
            { "name": "other", "subType": "5_attempts", "progressBarType": "attempt_based", "startsAfterSeconds": 0, "lastsSeconds": 3600,
              "missions": [{ "index": 0, "milestone": [{ "index": 0, "pointGoal": 1, "reward": [] }] }] }
          ]
        }
        """;

    /// <summary>
    /// In milliseconds, the unit of startDateTime and endDateTime; it equals the 3600 seconds the
    /// dives last.
    /// </summary>
    private const long Hour = 3_600_000;

    private readonly ManualClock _clock = new();
    private ServerFixture _fixture = null!;
    private string _folder = string.Empty;
    private string _userId = string.Empty;
    private string _token = string.Empty;

    /// <summary>
    /// xUnit makes a new instance of the class for each case, so each one gets its own folder,
    /// server and player. The clock field is shared with the server through the options, which is
    /// how a test moves the server's time.
    /// </summary>
    public async Task InitializeAsync()
    {
        _folder = Path.Combine(Path.GetTempPath(), "tumblecrest-dive-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(_folder, "events", "dive"));
        await File.WriteAllTextAsync(Path.Combine(_folder, "treasure-dive.json"), Dives);
        // Only the response status of this package is checked, so 64 zero bytes are enough.
        await File.WriteAllBytesAsync(Path.Combine(_folder, "events", "dive", "badge.zip"), new byte[64]);
        _fixture = await ServerFixture.StartAsync(data => new StandInServerOptions
        {
            DataFolder = data,
            DiveEventsFile = Path.Combine(_folder, "treasure-dive.json"),
            StaticFolder = _folder,
            TimeProvider = _clock,
        });
        (_userId, _token) = await _fixture.NewGuestAsync();
    }

    public async Task DisposeAsync()
    {
        // The server goes first, because it serves its content from the folder deleted next.
        await _fixture.DisposeAsync();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public async Task The_section_lists_every_dive_with_the_players_dates_stage_and_attempts()
    {
        var dives = await DivesAsync();

        // Dives that have not started, and those with another subType, are listed too, in file
        // order.
        Assert.Equal(["dive", "later", "other"], dives.Select(d => (string)d!["name"]!));
        var dive = Find(dives, "dive");
        Assert.Equal((CardEndpointTests.January2026, CardEndpointTests.January2026 + Hour, false, 3, "ACTIVE"),
            ((long)dive["startDateTime"]!, (long)dive["endDateTime"]!, (bool)dive["isActive"]!, (int)dive["attemptsLeft"]!, (string)dive["status"]!));
        // The file's relative duration must not reach the player, who gets absolute dates instead.
        Assert.Null(dive["lastsSeconds"]);
        Assert.Equal("FUTURE", (string)Find(dives, "later")["status"]!);
        // The configuration offers dives before activation, whereas the state holds none until one
        // is activated.
        Assert.Empty((await StateAsync())["gms"]!["attemptBased"]!.AsArray());
    }

    /// <summary>
    /// The start is inclusive and the end exclusive: exactly 3,600,000 ms in, "dive" can no longer
    /// be activated and "later" already can. An id missing from the file is refused in the same way
    /// as a dive outside its range.
    /// </summary>
    [Theory]
    [InlineData("dive", 0, true)]
    [InlineData("dive", Hour, false)]
    [InlineData("later", 0, false)]
    [InlineData("later", Hour, true)]
    [InlineData("nothing", 0, false)]
    public async Task A_dives_activation_answers_its_configuration_once_and_only_inside_its_time_range(string eventId, long after, bool success)
    {
        await DivesAsync();
        _clock.Advance(TimeSpan.FromMilliseconds(after));

        var first = await ActivateAsync(eventId);
        var second = await ActivateAsync(eventId);

        Assert.Equal(success, (bool)first["success"]!);
        // False in each case: either the first call already activated the dive, or the dive could
        // not be activated at all.
        Assert.False((bool)second["success"]!);
        // A refusal carries none of the dive's fields, so all three read as null.
        Assert.Equal(success ? (eventId, true, 3) : (null, null, null),
            ((string?)first["name"], (bool?)first["isActive"], (int?)first["attemptsLeft"]));
        Assert.Equal(success, (await StateAsync())["gms"]!["attemptBased"]!.AsArray().Any(d => (string)d!["name"]! == eventId));
    }

    // Two points a won level; milestones at 4 and 8; three lost levels in a row drop the diver to the last one reached.
    [Theory]
    [InlineData(0, 3, "won", 2, 3, new string[0])]
    [InlineData(2, 3, "won", 4, 3, new[] { "dive-dive-0" })]
    [InlineData(6, 1, "won", 8, 1, new[] { "dive-dive-1" })]
    [InlineData(8, 3, "won", 8, 3, new string[0])]
    [InlineData(6, 3, "failed", 6, 2, new string[0])]
    [InlineData(6, 2, "quit", 6, 1, new string[0])]
    [InlineData(6, 1, "failed", 4, 3, new string[0])]
    [InlineData(4, 1, "quit", 4, 3, new string[0])]
    [InlineData(2, 1, "failed", 0, 3, new string[0])]
    [InlineData(8, 1, "failed", 8, 1, new string[0])]
    public async Task A_level_result_moves_the_stage_and_attempts_by_the_dives_rules(long points, int attempts, string outcome, long stage, int attemptsLeft, string[] chests)
    {
        // Progress is set after activation, so the case's points and attempts replace the fresh
        // dive's 0 and 3.
        await ActivateAsync("dive");
        Assert.True(_fixture.Server.SetDiveProgress(_userId, "dive", points, attempts));

        // For example, a loss at 6 points with 1 attempt uses up the last attempt: the stage falls
        // to milestone 4 and the attempts return to 3. At 2 points no milestone has been reached,
        // so the same loss falls to 0. At 8 the dive is complete, and neither a win nor a loss
        // changes anything.
        var state = (await PlayLevelAsync(outcome))["state"]!;

        var progress = Find(state["gms"]!["attemptBased"]!.AsArray(), "dive");
        Assert.Equal((stage, attemptsLeft, stage >= 8), ((long)progress["missions"]![0]!["points"]!, (int)progress["attemptsLeft"]!, (bool)progress["missions"]![0]!["isCompleted"]!));
        // Only a milestone crossed by this level result leaves a chest. Going from 6 to 8 gives
        // "dive-dive-1" alone, since setting the stage to 6 by hand did not leave the chest for 4.
        Assert.Equal(chests, progress["pendingRewards"]!.AsArray().Select(id => (string)id!));
        var config = Find(await DivesAsync(), "dive");
        Assert.Equal((stage, attemptsLeft, true), ((long)config["missions"]![0]!["points"]!, (int)config["attemptsLeft"]!, (bool)config["missions"]![0]!["isActive"]!));
    }

    [Fact]
    public async Task Dives_not_activated_or_ended_move_nothing()
    {
        // The win comes before activation, so its two points must not be counted once the dive is
        // read again.
        await DivesAsync();
        await PlayLevelAsync("won");
        Assert.Equal(0, (long)Find(await DivesAsync(), "dive")["missions"]![0]!["points"]!);

        await ActivateAsync("dive");
        // One hour takes the activated dive exactly to its end, so the loss that follows costs no
        // attempt. The ended dive is still listed in the configuration, which is where its
        // attempts are read.
        _clock.Advance(TimeSpan.FromHours(1));
        await PlayLevelAsync("failed");

        Assert.Equal(3, (int)Find(await DivesAsync(), "dive")["attemptsLeft"]!);
    }

    [Fact]
    public async Task A_reached_milestones_chest_names_its_box_and_its_collect_grants_once()
    {
        await ActivateAsync("dive");
        // Two points plus the two for a win land exactly on the goal of 4, which counts as
        // reached.
        _fixture.Server.SetDiveProgress(_userId, "dive", 2, 3);
        var state = (await PlayLevelAsync("won"))["state"]!;
        var chest = state["pendingRewards"]!.AsArray().Single(r => (string)r!["id"]! == "dive-dive-0")!;
        Assert.Equal(("attempt_based", "dive", "0", "chest_small"),
            ((string)chest["source"]!["type"]!, (string)chest["source"]!["data"]!["eventId"]!, (string)chest["source"]!["data"]!["milestoneIndex"]!,
             (string)chest["value"]![0]!["clientOptions"]!["boxName"]!));
        // Read after the level was synced, so whatever the level itself paid is already in this
        // figure and the collect must add the chest's 40 alone.
        long coins = (long)state["currencies"]!["coins"]!;

        var first = await CollectAsync("dive-dive-0");
        var second = await CollectAsync("dive-dive-0");

        // A collected chest is gone, so asking for it again answers 404 and not a second grant.
        Assert.Equal((200, 404), (first.Status, second.Status));
        var after = ServerFixture.Parse(first.Text)["state"]!;
        Assert.Equal(coins + 40, (long)after["currencies"]!["coins"]!);
        Assert.Empty(Find(after["gms"]!["attemptBased"]!.AsArray(), "dive")["pendingRewards"]!.AsArray());
    }

    [Fact]
    public async Task A_stage_set_by_a_test_survives_a_restart_and_an_unknown_dive_is_refused()
    {
        // There is no activation call here: setting the progress also makes the dive active, as
        // the check after the restart shows.
        Assert.True(_fixture.Server.SetDiveProgress(_userId, "dive", 6, 2));
        Assert.False(_fixture.Server.SetDiveProgress(_userId, "nothing", 1, 3));

        await _fixture.RestartAsync();

        var dive = Find(await DivesAsync(), "dive");
        Assert.Equal((true, 6L, 2), ((bool)dive["isActive"]!, (long)dive["missions"]![0]!["points"]!, (int)dive["attemptsLeft"]!));
    }

    [Fact]
    public async Task A_withheld_package_is_missing_until_the_faults_are_cleared()
    {
        // The path is relative to the static folder; requests put "/static/" in front of it, while
        // WithholdStaticFile takes it without.
        const string Package = "events/dive/badge.zip";
        Assert.Equal(200, (await _fixture.SendAsync(HttpMethod.Get, "/static/" + Package)).Status);

        _fixture.Server.WithholdStaticFile(Package);
        Assert.Equal(404, (await _fixture.SendAsync(HttpMethod.Get, "/static/" + Package)).Status);
        // Asked twice to show that the fault lasts and is not used up by the first request.
        Assert.Equal(404, (await _fixture.SendAsync(HttpMethod.Get, "/static/" + Package)).Status);

        _fixture.Server.Faults.Clear();
        Assert.Equal(200, (await _fixture.SendAsync(HttpMethod.Get, "/static/" + Package)).Status);
    }

    /// <summary>
    /// Single makes a missing dive, or two with one name, fail the test at once.
    /// </summary>
    private static JsonObject Find(IEnumerable<JsonNode?> dives, string name) =>
        dives.Single(d => (string)d!["name"]! == name)!.AsObject();

    private async Task<JsonArray> DivesAsync()
    {
        var (_, text) = await _fixture.SendAsync(HttpMethod.Get, "/api/v1/users/" + _userId + "/config", bearer: _token);
        return ServerFixture.Parse(text)["gms"]!["attemptBased"]!.AsArray();
    }

    private async Task<JsonNode> StateAsync()
    {
        var (_, text) = await _fixture.SendAsync(HttpMethod.Get, "/api/v1/users/" + _userId + "/state", bearer: _token);
        return ServerFixture.Parse(text);
    }

    /// <summary>
    /// Refused activations also answer 200, so callers must look at "success" to tell the outcomes
    /// apart.
    /// </summary>
    private async Task<JsonNode> ActivateAsync(string eventId)
    {
        var (status, text) = await _fixture.SendAsync(HttpMethod.Post, "/api/v1/users/" + _userId + "/events/" + eventId + "/activate", bearer: _token);
        Assert.Equal(200, status);
        return ServerFixture.Parse(text);
    }

    /// <summary>
    /// Plays one level the way a client would: read the current level index, start an attempt, then
    /// sync one end event for that index. An outcome other than "won" or "failed" is sent as a
    /// quit. The sync answer is returned, with the updated player under "state".
    /// </summary>
    private async Task<JsonNode> PlayLevelAsync(string outcome)
    {
        var (_, blast) = await _fixture.SendAsync(HttpMethod.Get, "/api/v1/users/" + _userId + "/blast/config", bearer: _token);
        Assert.Equal(200, (await _fixture.StartAttemptAsync(_userId, _token)).Status);
        int index = (int)ServerFixture.Parse(blast)["userAttempts"]![0]!["levelIndex"]!;
        string type = outcome switch { "won" => "LEVEL_COMPLETED", "failed" => "LEVEL_FAILED", _ => "LEVEL_QUIT" };
        // The event says nothing about dives; the server works out the points and attempts from
        // the event type.
        string body = "{\"events\":[{\"index\":" + index + ",\"seed\":1,\"progressionType\":0,\"eventId\":null,\"inLevelRewards\":[],\"type\":\"" + type + "\","
            + "\"IsLevelEndReason\":true,\"steps\":[],\"balanceDiff\":{\"coins\":10},\"blastEvents\":[],\"remainingMoves\":0,\"analytics\":{}}]}";
        var (status, text) = await _fixture.SendAsync(HttpMethod.Post, "/api/v1/users/" + _userId + "/blast/sync", body, _token);
        Assert.Equal(200, status);
        return ServerFixture.Parse(text);
    }

    /// <summary>
    /// Returns the status unchecked, because a repeated collect is expected to fail.
    /// </summary>
    private Task<(int Status, string Text)> CollectAsync(string rewardId) =>
        _fixture.SendAsync(HttpMethod.Post, "/api/v1/users/" + _userId + "/rewards/" + rewardId + "/collect", bearer: _token);
}
