using System.Text.Json.Nodes;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Server.Tests;

/// <summary>
/// The leagues of a file of the test's own beside a cup, on a clock the test moves: joined only by a player at the end
/// of the main content inside the open window, played on the league's own level list, paid in crowns by the league's
/// pay table, ranked among the players and made-up ones, and ended once with the reward of the player's place.
/// </summary>
public sealed class LeagueEndpointTests : IAsyncLifetime
{
    /// <summary>
    /// The numbers the tests rely on: a win pays 5 and a loss 1, Ann holds 7 points, and only
    /// places 1 and 2 have a reward. "later" starts at the moment "crest" ends.
    /// </summary>
    private const string Leagues = """
        {
          "tournaments": [
            { "id": "crest", "type": "egt", "startsAfterSeconds": 0, "lastsSeconds": 3600, "gracePeriodMinutes": 30,
              "actions": [{ "name": "level_completed", "scope": "egt", "points": 5 }, { "name": "level_failed", "scope": "egt", "points": 1 }],
              "rewards": [{ "rank": 1, "rewards": [{ "name": "coins", "value": 500 }] }, { "rank": 2, "rewards": [{ "name": "coins", "value": 200 }] }],
              "fakePlayers": [{ "name": "Ann", "points": 7 }],
              "settings": { "leaderboardSize": 10 } },
            { "id": "later", "type": "egt", "startsAfterSeconds": 3600, "lastsSeconds": 3600, "gracePeriodMinutes": 0,
              "actions": [{ "name": "level_completed", "points": 1 }] }
          ]
        }
        """;

    /// <summary>
    /// The cup pays 3 for a win, so a league level wrongly counted for it would show in its score.
    /// </summary>
    private const string Cups = """
        { "tournaments": [{ "id": "cups", "type": "tournament", "startsAfterSeconds": 0, "lastsSeconds": 3600,
          "actions": [{ "name": "level_completed", "points": 3 }], "settings": { "tournamentBlockLastMinutes": 0 } }] }
        """;

    private const long Minute = 60_000;
    private const long Hour = 60 * Minute;
    /// <summary>
    /// The progression type sent when a league level is started or ended; the level list names the
    /// same type "egt".
    /// </summary>
    private const int League = 1;

    private readonly ManualClock _clock = new();
    private readonly string _leaguesFile = Path.Combine(Path.GetTempPath(), "tumblecrest-leagues-" + Guid.NewGuid().ToString("N") + ".json");
    private readonly string _cupsFile = Path.Combine(Path.GetTempPath(), "tumblecrest-cups-" + Guid.NewGuid().ToString("N") + ".json");
    private ServerFixture _fixture = null!;
    private string _userId = string.Empty;
    private string _token = string.Empty;

    public async Task InitializeAsync()
    {
        // Both files are complete before the server that is pointed at them starts.
        await File.WriteAllTextAsync(_leaguesFile, Leagues);
        await File.WriteAllTextAsync(_cupsFile, Cups);
        _fixture = await ServerFixture.StartAsync(folder => new StandInServerOptions
        {
            DataFolder = folder,
            TournamentsFile = _cupsFile,
            LeaguesFile = _leaguesFile,
            TimeProvider = _clock,
        });
        (_userId, _token) = await _fixture.NewGuestAsync();
    }

    public async Task DisposeAsync()
    {
        // Stops the server before its two files are removed.
        await _fixture.DisposeAsync();
        File.Delete(_leaguesFile);
        File.Delete(_cupsFile);
    }

    // With 30 grace minutes of a one-hour league, the join is open until 30 minutes and 1 ms are left.
    [Theory]
    [InlineData("crest", 0, true, true, null, null, "")]
    [InlineData("crest", 30 * Minute - 1, true, true, null, null, "")]
    [InlineData("crest", 30 * Minute, true, true, null, null, "can no longer be joined")]
    [InlineData("crest", Hour, true, true, null, null, "is over")]
    [InlineData("later", 0, true, true, null, null, "has not started")]
    [InlineData("later", Hour, true, true, null, null, "")]
    [InlineData("crest", 0, false, false, null, null, "played every level")]
    [InlineData("crest", 0, true, false, null, null, "completed every village")]
    [InlineData("crest", 0, true, true, "crest", null, "too old")]
    [InlineData("crest", 0, true, true, "spring_cups", null, "")]
    [InlineData("crest", 0, true, true, null, "EXPIRED", "is over")]
    public async Task A_league_is_joined_once_at_the_end_of_the_content_inside_its_open_window(string leagueId, long after, bool endOfLevels, bool villagesDone,
        string? reasonFor, string? status, string refusal)
    {
        // Without this step the player has levels left to play, and the join is refused for that
        // reason.
        if (endOfLevels)
        {
            Assert.True(_fixture.Server.PutAtEndOfContent(_userId, villagesDone));
        }

        await SectionAsync();
        // Null sets no reason. A reason blocks the join only when it names this league: "crest" is
        // refused as too old, while "spring_cups" is reported but does not stop the join.
        _fixture.Server.SetTournamentVersionReason(_userId, leagueId, reasonFor);
        _fixture.Server.SetTournamentStatus(_userId, leagueId, status);
        _clock.Advance(TimeSpan.FromMilliseconds(after));

        var first = await ActivateAsync(leagueId);
        var second = await ActivateAsync(leagueId);

        // An empty refusal stands for a join that succeeds; the text check after it then passes on
        // any answer, as every string contains the empty one.
        int expected = refusal.Length == 0 ? 200 : 409;
        Assert.Equal(expected, first.Status);
        Assert.Contains(refusal, first.Text, StringComparison.Ordinal);
        // The second join fails in each case, either because the first one worked or for the same
        // reason as before.
        Assert.Equal(409, second.Status);
        Assert.Contains(expected == 200 ? "joined already" : refusal, second.Text, StringComparison.Ordinal);
        // The section may leave the league out, so a missing entry counts as not joined.
        var entry = (await SectionAsync()).SingleOrDefault(t => (string)t!["id"]! == leagueId);
        Assert.Equal(expected == 200, entry is not null && (bool)entry["isActive"]!);
        if (reasonFor is not null)
        {
            Assert.Equal(reasonFor, (string)entry!["ineligibilityReasons"]![0]!["extraData"]!["eventId"]!);
            Assert.Equal("minVersion", (string)entry["ineligibilityReasons"]![0]!["extraData"]!["name"]!);
        }
    }

    [Fact]
    public async Task Dates_a_test_sets_place_the_league_for_the_player_until_it_gives_the_files_back()
    {
        Assert.True(_fixture.Server.PutAtEndOfContent(_userId));
        var (_, state) = await _fixture.SendAsync(HttpMethod.Get, "/api/v1/users/" + _userId + "/state", bearer: _token);
        // A finished village still lists its structures rather than coming back empty.
        var village = ServerFixture.Parse(state)["village"]!;
        Assert.True((bool)village["isCompleted"]!);
        Assert.NotEmpty(village["structures"]!.AsArray());
        // The server's own time is the base for the dates below; the clock has not moved, so it
        // also marks the start of "crest" by its file.
        long now = (long)Find(await SectionAsync(), "crest")["serverTime"]!;

        // Moves the start ten minutes ahead and the end to two hours. The 30 grace minutes still
        // come from the file, because only the dates are replaced.
        Assert.True(_fixture.Server.SetTournamentTimes(_userId, "crest", (now + (10 * Minute), now + (2 * Hour))));
        var moved = Find(await SectionAsync(), "crest");
        Assert.Equal((now + (10 * Minute), now + (2 * Hour), "FUTURE", 30L),
            ((long)moved["startDateTime"]!, (long)moved["endDateTime"]!, (string)moved["status"]!, (long)moved["gracePeriodMinutes"]!));
        Assert.Equal(409, (await ActivateAsync("crest")).Status);

        // Lands exactly on the new start, which already counts as inside the window.
        _clock.Advance(TimeSpan.FromMinutes(10));
        Assert.Equal("ELIGIBLE", (string)Find(await SectionAsync(), "crest")["status"]!);
        // Null drops the player's own dates, so the end is again one hour after the start given by
        // the file.
        _fixture.Server.SetTournamentTimes(_userId, "crest", null);
        Assert.Equal(now + Hour, (long)Find(await SectionAsync(), "crest")["endDateTime"]!);
        // Dates for an unknown league are not stored, and the call says so by returning false.
        Assert.False(_fixture.Server.SetTournamentTimes(_userId, "nothing", (now, now + Hour)));
    }

    [Fact]
    public async Task League_levels_earn_the_pay_tables_crowns_whatever_the_client_reports_and_rank_among_made_up_players()
    {
        Assert.True(_fixture.Server.PutAtEndOfContent(_userId));
        await SectionAsync();
        // Adds Bo with 3 points to Ann's 7 from the file, so the player's score can fall between
        // them.
        _fixture.Server.SeedTournamentPlayers("crest", [("Bo", 3)]);

        // At the end of the main content, before a join, the list holds no level.
        var before = await LevelsAsync();
        // The one entry looked at is of the main content and has no meta, which is how a list
        // without a playable level appears.
        Assert.Equal(("general", null), ((string)before["levelsBuffer"]![0]!["progressionType"]!, before["levelsBuffer"]![0]!["meta"]));
        // A league level cannot be started before the league is joined.
        Assert.Equal(409, (await _fixture.StartAttemptAsync(_userId, _token, League)).Status);

        Assert.Equal(200, (await ActivateAsync("crest")).Status);
        Assert.Equal(200, (await ActivateAsync("cups")).Status);
        var joined = await LevelsAsync();
        var buffer = joined["levelsBuffer"]!.AsArray();
        Assert.Equal(3, buffer.Count);
        Assert.All(buffer, level => Assert.Equal(("egt", "crest"), ((string)level!["progressionType"]!, (string)level["eventId"]!)));
        // The progress section and the first level must name the same attempt, the one the client
        // is about to play.
        Assert.Equal((string)joined["blast"]!["egtAttemptId"]!, (string)buffer[0]!["attemptId"]!);

        // The reported 500 crowns are ignored and the win pays the table's 5, which puts the
        // player second, between Ann's 7 and Bo's 3.
        var won = await _fixture.EndLevelAsync(_userId, _token, blastEvents: "[{\"type\":\"crowns\",\"count\":500}]", progressionType: League);
        var failed = await _fixture.EndLevelAsync(_userId, _token, "LEVEL_FAILED", progressionType: League);

        // Only the league counts a league level; the cup joined beside it gets nothing from it.
        Assert.Equal("[{\"id\":\"crest\",\"rank\":2,\"newPoints\":5,\"points\":5}]", won["state"]!["tournaments"]!.ToJsonString());
        // newPoints is what this level paid and points the running total: 5 + 1 = 6, still behind
        // Ann's 7.
        Assert.Equal("[{\"id\":\"crest\",\"rank\":2,\"newPoints\":1,\"points\":6}]", failed["state"]!["tournaments"]!.ToJsonString());
        Assert.Equal(2, (int)failed["blast"]!["egtLevelIndex"]!);
        // The cup was joined but has no score, so the player has no rank in it yet.
        Assert.Equal("{\"rank\":null,\"score\":0}", (await _fixture.SendAsync(HttpMethod.Get, StatusPath("cups"), bearer: _token)).Text);
        Assert.Equal("{\"rank\":2,\"score\":6}", (await _fixture.SendAsync(HttpMethod.Get, StatusPath("crest"), bearer: _token)).Text);

        var (status, board) = await _fixture.SendAsync(HttpMethod.Get, "/api/v1/users/" + _userId + "/tournaments/crest/leaderboard?source=TournamentEnd", bearer: _token);
        Assert.Equal(200, status);
        // Made-up players have ids of "fake-" and their name. hasRewards follows the pay table, so
        // it is false from place 3 on.
        Assert.Equal([("fake-Ann", 1, true, 7L), (_userId, 2, true, 6L), ("fake-Bo", 3, false, 3L)],
            ServerFixture.Parse(board)["leaderboardData"]!.AsArray().Select(r => ((string)r!["user"]!["id"]!, (int)r["rank"]!, (bool)r["hasRewards"]!, (long)r["score"]!)));
    }

    // Ended by the clock, or by a status the test set while time is left.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task The_end_is_taken_once_with_the_reward_of_the_place_and_the_list_returns_to_the_main_content(bool byStatus)
    {
        Assert.True(_fixture.Server.PutAtEndOfContent(_userId));
        await SectionAsync();
        Assert.Equal(200, (await ActivateAsync("crest")).Status);
        await _fixture.EndLevelAsync(_userId, _token, progressionType: League);
        // The end cannot be taken while the league still runs.
        Assert.Equal(409, (await EndAsync("8")).Status);

        if (byStatus)
        {
            // The status alone must end the league here, since only 10 of its 60 minutes pass.
            _fixture.Server.SetTournamentStatus(_userId, "crest", "EXPIRED");
            _clock.Advance(TimeSpan.FromMinutes(10));
        }
        else
        {
            // Exactly the length of the league, so its last moment is already over.
            _clock.Advance(TimeSpan.FromHours(1));
        }

        // An ended league takes no new attempts, even before its end has been collected.
        Assert.Equal(409, (await _fixture.StartAttemptAsync(_userId, _token, League)).Status);
        var first = await EndAsync("9");
        // Its own stamp makes this a new request, so the 409 shows that the end is already taken.
        var again = await EndAsync("10");

        Assert.Equal(200, first.Status);
        Assert.Equal(409, again.Status);
        var answer = ServerFixture.Parse(first.Text);
        // One win gives 5 points, behind Ann's 7, so the player ends second and is due that
        // place's reward.
        Assert.Equal((2L, 5L), ((long)answer["tournament"]!["rank"]!, (long)answer["tournament"]!["score"]!));
        // The tournament part names the reward only by id; the reward itself is found under that
        // id in the state's pending rewards.
        Assert.Equal(["tournament-crest"], answer["tournament"]!["rewards"]!["pendingRewards"]!.AsArray().Select(id => (string)id!));
        var reward = answer["state"]!["pendingRewards"]!.AsArray().Single(r => (string)r!["id"]! == "tournament-crest")!;
        Assert.Equal("end_game_tournament", (string)reward["source"]!["type"]!);
        // Once its end is taken, the league disappears from the player's config.
        Assert.DoesNotContain(await SectionAsync(), t => (string)t!["id"]! == "crest");
        var after = await LevelsAsync();
        Assert.Equal(("general", null), ((string)after["levelsBuffer"]![0]!["progressionType"]!, after["levelsBuffer"]![0]!["meta"]));
    }

    // The world list while the player's league runs: the player's league points, none for a player outside it, a made-up
    // player's own (0 when none was set); before the join and after the league ends, no entry carries points.
    [Fact]
    public async Task The_world_list_carries_league_points_only_while_the_players_league_runs()
    {
        // A second real player who never joins, expected to appear with 0 points while the first
        // player's league runs.
        string otherId = (string)(await _fixture.GuestLoginAsync(await _fixture.RegisterDeviceAsync("device-other")))["user"]!["id"]!;
        _fixture.Server.SeedLeaderboardPlayers([("made-up-a", "Ada", "FR", "a:1", 90), ("made-up-b", "Bea", "FR", "a:2", 80)]);
        // Only "made-up-a" gets points of its own. "nobody" is not among the seeded players, so
        // setting points for it must not create an entry.
        _fixture.Server.SetLeaderboardPlayersLeaguePoints(new Dictionary<string, long> { ["made-up-a"] = 40, ["nobody"] = 9 });
        Assert.True(_fixture.Server.PutAtEndOfContent(_userId));
        await SectionAsync();
        var before = await WorldAsync();

        Assert.Equal(200, (await ActivateAsync("crest")).Status);
        await _fixture.EndLevelAsync(_userId, _token, progressionType: League);
        var running = await WorldAsync();
        // The hour runs out without an end request, so the points must vanish by the clock alone.
        _clock.Advance(TimeSpan.FromHours(1));
        var after = await WorldAsync();

        Assert.All(before.Concat(after), user => Assert.Equal((null, null), (user!["egtPoints"], user["egtEventId"])));
        var points = running.ToDictionary(user => (string)user!["id"]!, user => ((long)user!["egtPoints"]!, (string)user["egtEventId"]!));
        // Each entry names the viewer's league, even for players outside it; the viewer's own 5
        // points come from the one win.
        Assert.Equal([("made-up-a", (40L, "crest")), ("made-up-b", (0L, "crest")), (_userId, (5L, "crest")), (otherId, (0L, "crest"))],
            new[] { "made-up-a", "made-up-b", _userId, otherId }.Select(id => (id, points[id])));
        Assert.False(points.ContainsKey("nobody"));
    }

    /// <summary>
    /// Reads the global list as seen by the test's player, whose league decides whether entries
    /// carry points.
    /// </summary>
    private async Task<JsonArray> WorldAsync()
    {
        var (status, text) = await _fixture.SendAsync(HttpMethod.Get, "/api/v1/leaderboards", bearer: _token);
        Assert.Equal(200, status);
        return ServerFixture.Parse(text)["players"]!["global"]!.AsArray();
    }

    [Fact]
    public async Task The_shipped_league_names_its_fifteen_themed_packages_and_the_stand_in_serves_each()
    {
        await using var shipped = await ServerFixture.StartAsync(folder => new StandInServerOptions { DataFolder = folder, ServeLeagues = true });
        var (userId, token) = await shipped.NewGuestAsync();

        var (_, text) = await shipped.SendAsync(HttpMethod.Get, "/api/v1/users/" + userId + "/config", bearer: token);
        var league = ServerFixture.Parse(text)["tournaments"]!.AsArray().Single()!;

        Assert.Equal("egt", (string)league["type"]!);
        Assert.True((long)league["gracePeriodMinutes"]! > 0);
        Assert.Null(league["fakePlayers"]);
        var assets = league["clientAssets"]!.AsArray().Select(a => ((string)a!["name"]!, (string)a["value"]!)).ToList();
        // Cuts the four characters of ".v=1" off each name, so "egtJoinPopup.v=1" is compared as
        // "egtJoinPopup". The order of the packages is checked too.
        Assert.Equal(
            ["egtJoinPopup", "invitationPopup", "leaderboardPopup", "levelCompletePopup", "levelStartPopup", "levelFailPopup", "levelQuitPopup", "outOfMovesPopup",
                "outOfLivesPopup", "lobbyBackground", "leagueButton", "rankButton", "leagueButtonBig", "rankButtonBig", "blastBackground"],
            assets.Select(a => a.Item1[..^".v=1".Length]));
        Assert.All(assets, a => Assert.EndsWith(".v=1", a.Item1, StringComparison.Ordinal));
        // Each address is fetched as the config gives it and without a token, so a package that is
        // named but not served fails here.
        foreach (var (_, address) in assets)
        {
            Assert.Equal(200, (await shipped.SendAsync(HttpMethod.Get, address)).Status);
        }
    }

    /// <summary>
    /// Throws when the league is missing or listed twice, so a test using it also checks that there
    /// is exactly one entry.
    /// </summary>
    private static JsonObject Find(IEnumerable<JsonNode?> section, string id) => section.Single(t => (string)t!["id"]! == id)!.AsObject();

    private string StatusPath(string tournamentId) => "/api/v1/users/" + _userId + "/tournaments/" + tournamentId + "/status";

    /// <summary>
    /// Asks for the end of "crest" and leaves the status to the caller. Each stamp marks a separate
    /// request, so calls meant as new ones must differ.
    /// </summary>
    private Task<(int Status, string Text)> EndAsync(string stamp) =>
        _fixture.SendAsync(HttpMethod.Post, "/api/v1/users/" + _userId + "/tournaments/crest/end", bearer: _token, headers: [new("x-request-timestamp", stamp)]);

    /// <summary>
    /// Fetches the tournaments from the player's config afresh, so it reflects the clock, status
    /// and dates as they are at the time of the call.
    /// </summary>
    private async Task<JsonArray> SectionAsync()
    {
        var (_, text) = await _fixture.SendAsync(HttpMethod.Get, "/api/v1/users/" + _userId + "/config", bearer: _token);
        return ServerFixture.Parse(text)["tournaments"]!.AsArray();
    }

    private async Task<JsonNode> LevelsAsync()
    {
        var (status, text) = await _fixture.SendAsync(HttpMethod.Post, "/api/v1/users/" + _userId + "/blast/generateLevels?v=4&dlb=20", bearer: _token);
        Assert.Equal(200, status);
        return ServerFixture.Parse(text);
    }

    /// <summary>
    /// Used for leagues and cups alike. The status is returned unchecked because many cases expect
    /// a refusal.
    /// </summary>
    private Task<(int Status, string Text)> ActivateAsync(string tournamentId) =>
        _fixture.SendAsync(HttpMethod.Post, "/api/v1/users/" + _userId + "/tournaments/" + tournamentId + "/activate", bearer: _token);
}
