/*
 * Exercises the tournament routes over HTTP, each test case against a server, a tournaments file
 * and a guest player made for it alone. The server tells time by the clock field, which stands
 * still until a test advances it, so start, closing and end can be met to the millisecond. A
 * typical test reads the section from the config route, joins with ActivateAsync, plays a level
 * through the fixture, and then compares the status, leaderboard or end answers. Seeded made-up
 * players and a forced status go straight into the server object, past HTTP.
 */
using System.Text.Json.Nodes;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Server.Tests;

/// <summary>
/// The tournaments of a file of the test's own, on a clock the test moves: listed per player with their dates and
/// status, joined once while joining is open, filled by the server from level results by the pay table, ranked among
/// the players and made-up ones, and ended once with the reward of the player's place.
/// </summary>
public sealed class TournamentEndpointTests : IAsyncLifetime
{
    /// <summary>
    /// The spaces and capitals in " Level_Completed " are deliberate input: a completed level must
    /// still earn its 3 points. Only places 1 and 2 of "cups" carry rewards and its leaderboard
    /// holds 3 rows, which lets tests meet a place without a reward and a row cut off. "league" has
    /// another type: it can be joined, but its 9 points must never show up in a standing.
    /// </summary>
    private const string Tournaments = """
        {
          "tournaments": [
            { "id": "cups", "type": "tournament", "startsAfterSeconds": 0, "lastsSeconds": 3600,
              "actions": [{ "name": " Level_Completed ", "scope": "blast", "points": 3 }, { "name": "level_failed", "scope": "blast", "points": 1 }],
              "rewards": [{ "rank": 1, "rewards": [{ "name": "coins", "value": 500 }] }, { "rank": 2, "rewards": [{ "name": "coins", "value": 200 }] }],
              "settings": { "tournamentBlockLastMinutes": 30, "leaderboardSize": 3 } },
            { "id": "later", "type": "tournament", "startsAfterSeconds": 3600, "lastsSeconds": 3600,
              "actions": [{ "name": "level_completed", "points": 1 }], "settings": { "tournamentBlockLastMinutes": 0 } },
            { "id": "league", "type": "egt", "startsAfterSeconds": 0, "lastsSeconds": 3600,
              "actions": [{ "name": "level_completed", "points": 9 }], "settings": { "tournamentBlockLastMinutes": 0 } }
          ]
        }
        """;

    /// <summary>
    /// Milliseconds, the unit of the dates in the section: 60 * 60 * 1000 = 3,600,000.
    /// </summary>
    private const long Hour = 3_600_000;
    private const long Minute = 60_000;
    /// <summary>
    /// A request sent again with the same value here and x-retry set gets the first answer back; a
    /// new value makes it a new request.
    /// </summary>
    private const string Stamp = "x-request-timestamp";

    private readonly ManualClock _clock = new();
    private ServerFixture _fixture = null!;
    private string _file = string.Empty;
    private string _userId = string.Empty;
    private string _token = string.Empty;
    /// <summary>
    /// Read when InitializeAsync builds the server options, so a change takes effect only at the
    /// next start.
    /// </summary>
    private bool _developer;

    /// <summary>
    /// xUnit calls this before each test case, on a new instance. The file has to be written before
    /// the server starts with its path, and the guest needs the running server. The cheats test
    /// calls it a second time, so it sets every field that belongs to one server run anew.
    /// </summary>
    public async Task InitializeAsync()
    {
        _file = Path.Combine(Path.GetTempPath(), "tumblecrest-tournaments-" + Guid.NewGuid().ToString("N") + ".json");
        await File.WriteAllTextAsync(_file, Tournaments);
        _fixture = await ServerFixture.StartAsync(folder => new StandInServerOptions
        {
            DataFolder = folder,
            TournamentsFile = _file,
            TimeProvider = _clock,
            DeveloperMode = _developer,
        });
        (_userId, _token) = await _fixture.NewGuestAsync();
    }

    /// <summary>
    /// The server goes down before its tournaments file is deleted. _file names the file of the
    /// latest InitializeAsync, so a second start must come after this call or the earlier file
    /// stays behind.
    /// </summary>
    public async Task DisposeAsync()
    {
        await _fixture.DisposeAsync();
        File.Delete(_file);
    }

    [Fact]
    public async Task The_section_lists_every_tournament_with_the_players_dates_status_and_join()
    {
        var section = await SectionAsync();

        Assert.Equal(["cups", "later", "league"], section.Select(t => (string)t!["id"]!));
        var cups = Find(section, "cups");
        // ELIGIBLE with isActive false means open but not joined; isActive follows the player's
        // join, not the running time.
        Assert.Equal((CardEndpointTests.January2026, CardEndpointTests.January2026 + Hour, "ELIGIBLE", false, CardEndpointTests.January2026),
            ((long)cups["startDateTime"]!, (long)cups["endDateTime"]!, (string)cups["status"]!, (bool)cups["isActive"]!, (long)cups["serverTime"]!));
        // The offset from the file must not reach the client, which gets the computed dates
        // instead.
        Assert.Null(cups["startsAfterSeconds"]);
        Assert.Equal("FUTURE", (string)Find(section, "later")["status"]!);

        _clock.Advance(TimeSpan.FromMinutes(10));
        Assert.Equal(200, (await ActivateAsync("cups")).Status);
        cups = Find(await SectionAsync(), "cups");
        // Joining ten minutes late does not move the end: it stays one hour after the start, not
        // one hour after the join.
        Assert.Equal(("ACTIVE", true, CardEndpointTests.January2026 + Hour), ((string)cups["status"]!, (bool)cups["isActive"]!, (long)cups["endDateTime"]!));
    }

    // With 30 closing minutes of a one-hour tournament, the join is open until 30 minutes and 1 ms are left.
    [Theory]
    [InlineData("cups", 0, null, 200)]
    [InlineData("cups", 30 * Minute - 1, null, 200)]
    [InlineData("cups", 30 * Minute, null, 409)]
    [InlineData("cups", Hour, null, 409)]
    [InlineData("cups", 0, "INELIGIBLE", 409)]
    [InlineData("later", 0, null, 409)]
    [InlineData("later", Hour, null, 200)]
    [InlineData("nothing", 0, null, 404)]
    public async Task A_join_is_taken_once_after_the_start_and_outside_the_closing_minutes(string tournamentId, long after, string? status, int expected)
    {
        await SectionAsync();
        // Rows with a null status leave the outcome to the dates alone; the INELIGIBLE row is
        // refused at a moment when the same join would otherwise be taken.
        _fixture.Server.SetTournamentStatus(_userId, tournamentId, status);
        _clock.Advance(TimeSpan.FromMilliseconds(after));

        var first = await ActivateAsync(tournamentId);
        var second = await ActivateAsync(tournamentId);

        Assert.Equal(expected, first.Status);
        // The second join conflicts whether the first was taken or refused: "cups" at 0 gives 200
        // then 409, and at 30 minutes 409 twice. An unknown id stays 404 both times.
        Assert.Equal(expected == 404 ? 404 : 409, second.Status);
        // Checks the stored join, not just the answer. For an unknown id no entry matches, so Any
        // gives false, as expected.
        Assert.Equal(expected == 200, (await SectionAsync()).Any(t => (string)t!["id"]! == tournamentId && (bool)t["isActive"]!));
    }

    /// <summary>
    /// The source is matched by case: "auto" and "clickBadge" get 400, while "Auto" passes that
    /// check and reaches the 404 of the unknown tournament. Ending "cups" conflicts because it is
    /// still running and was never joined, and addPoints gives 404 because this server is not in
    /// developer mode.
    /// </summary>
    [Theory]
    [InlineData("GET", "/tournaments/nothing/status", 404)]
    [InlineData("GET", "/tournaments/cups/leaderboard?source=auto", 400)]
    [InlineData("GET", "/tournaments/cups/leaderboard?source=clickBadge", 400)]
    [InlineData("GET", "/tournaments/cups/leaderboard", 400)]
    [InlineData("GET", "/tournaments/nothing/leaderboard?source=Auto", 404)]
    [InlineData("POST", "/tournaments/cups/end", 409)]
    [InlineData("POST", "/tournaments/nothing/end", 404)]
    [InlineData("POST", "/tournaments/cups/addPoints", 404)]
    public async Task Requests_the_server_cannot_take_are_refused_with_their_status(string method, string path, int expected)
    {
        // The cheats live under a prefix of their own, so the addPoints row would miss its route
        // with the usual one.
        string prefix = path.EndsWith("/addPoints", StringComparison.Ordinal) ? "/cheats-api/users/" : "/api/v1/users/";

        var (status, text) = await _fixture.SendAsync(new HttpMethod(method), prefix + _userId + path, method == "POST" ? "{\"points\":\"5\"}" : null, _token);

        Assert.Equal(expected, status);
        // The error body repeats the HTTP status in its own status field, and both must agree.
        Assert.Equal(expected, (int)ServerFixture.Parse(text)["status"]!);
    }

    [Fact]
    public async Task Level_results_earn_the_pay_tables_points_whatever_the_client_reports()
    {
        await SectionAsync();
        await ActivateAsync("cups");
        await ActivateAsync("league");
        // A joined player without points has no rank yet, rather than the last one.
        Assert.Equal((200, "{\"rank\":null,\"score\":0}"), await _fixture.SendAsync(HttpMethod.Get, StatusPath("cups"), bearer: _token));

        // The client claims 500 for "cups" here; the 3 points expected below come from the
        // completed level alone.
        var won = await _fixture.EndLevelAsync(_userId, _token, blastEvents: "[{\"type\":\"cups\",\"count\":500}]");
        var failed = await _fixture.EndLevelAsync(_userId, _token, "LEVEL_FAILED");

        // Only the sync's state carries the standings, one entry per running cup tournament joined.
        Assert.Equal("[{\"id\":\"cups\",\"rank\":1,\"newPoints\":3,\"points\":3}]", won["state"]!["tournaments"]!.ToJsonString());
        // newPoints is what this one level earned and points the running total: 3 for the win,
        // then 1 for the failure, makes 4.
        Assert.Equal("[{\"id\":\"cups\",\"rank\":1,\"newPoints\":1,\"points\":4}]", failed["state"]!["tournaments"]!.ToJsonString());
        var (_, state) = await _fixture.SendAsync(HttpMethod.Get, "/api/v1/users/" + _userId + "/state", bearer: _token);
        Assert.Empty(ServerFixture.Parse(state)["tournaments"]!.AsArray());
        Assert.Equal("{\"rank\":1,\"score\":4}", (await _fixture.SendAsync(HttpMethod.Get, StatusPath("cups"), bearer: _token)).Text);
        // The league was joined and its table lists level_completed, yet it stays without points
        // because of its type.
        Assert.Equal("{\"rank\":null,\"score\":0}", (await _fixture.SendAsync(HttpMethod.Get, StatusPath("league"), bearer: _token)).Text);

        // Past its end a tournament counts nothing more.
        _clock.Advance(TimeSpan.FromHours(1));
        Assert.Empty((await _fixture.EndLevelAsync(_userId, _token))["state"]!["tournaments"]!.AsArray());
    }

    [Fact]
    public async Task The_leaderboard_ranks_players_and_made_up_ones_by_points_with_the_earlier_first_among_equals()
    {
        await SectionAsync();
        _fixture.Server.SeedTournamentPlayers("cups", [("Ann", 10), ("<b>Bo</b>", 3), ("Cy", 1), ("Nobody", 0)]);
        await ActivateAsync("cups");
        // The seeded scores date from the start, so the minute makes the player's 3 points later
        // than Bo's 3 and settles the tie. Without it both would carry the same time.
        _clock.Advance(TimeSpan.FromMinutes(1));
        await _fixture.EndLevelAsync(_userId, _token);

        var (status, text) = await _fixture.SendAsync(HttpMethod.Get, "/api/v1/users/" + _userId + "/tournaments/cups/leaderboard?source=ClickBadge", bearer: _token);

        Assert.Equal(200, status);
        var rows = ServerFixture.Parse(text)["leaderboardData"]!.AsArray();
        // Ann has 10, Bo and the player 3 each with Bo earlier, so the player is third; Cy with 1
        // falls outside the three rows. hasRewards is true for places 1 and 2 only, as the pay
        // table stops there. The markup in Bo's name comes back unchanged.
        Assert.Equal([("fake-Ann", 1, true, 10L), ("fake-<b>Bo</b>", 2, true, 3L), (_userId, 3, false, 3L)],
            rows.Select(r => ((string)r!["user"]!["id"]!, (int)r["rank"]!, (bool)r["hasRewards"]!, (long)r["score"]!)));
        Assert.StartsWith("a:", (string)rows[0]!["user"]!["image"]!, StringComparison.Ordinal);
        // The status route must give the same rank as the leaderboard, tie included.
        Assert.Equal("{\"rank\":3,\"score\":3}", (await _fixture.SendAsync(HttpMethod.Get, StatusPath("cups"), bearer: _token)).Text);
    }

    /// <summary>
    /// The player earns 3 points from one level. With the others at 0 that is place 1 and 500
    /// coins; with both at 20 it is place 3, which has no reward, so the id is empty and nothing is
    /// collected.
    /// </summary>
    [Theory]
    [InlineData(0, "tournament-cups", 500)]
    [InlineData(20, "", 0)]
    public async Task The_end_grants_the_reward_of_the_players_place_once_and_drops_the_tournament_from_the_section(long ahead, string rewardId, long coins)
    {
        await SectionAsync();
        _fixture.Server.SeedTournamentPlayers("cups", [("Ann", ahead), ("Bo", ahead)]);
        await ActivateAsync("cups");
        await _fixture.EndLevelAsync(_userId, _token);
        _clock.Advance(TimeSpan.FromHours(1));
        // A player with a place still sees the ended tournament, as EXPIRED, until the end request
        // has been made.
        Assert.Contains(await SectionAsync(), t => (string)t!["id"]! == "cups" && (string)t["status"]! == "EXPIRED");

        var first = await _fixture.SendAsync(HttpMethod.Post, EndPath("cups"), bearer: _token, headers: [new(Stamp, "7")]);
        // The repeat carries the first stamp and the retry mark and must get the same status and
        // text; the next request has a new stamp and meets a tournament already ended.
        var repeat = await _fixture.SendAsync(HttpMethod.Post, EndPath("cups"), bearer: _token, headers: [new(Stamp, "7"), new("x-retry", "true")]);
        var again = await _fixture.SendAsync(HttpMethod.Post, EndPath("cups"), bearer: _token, headers: [new(Stamp, "8")]);

        Assert.Equal(200, first.Status);
        Assert.Equal(first, repeat);
        Assert.Equal(409, again.Status);
        var answer = ServerFixture.Parse(first.Text);
        Assert.Equal(ahead == 0 ? 1 : 3, (long)answer["tournament"]!["rank"]!);
        string[] granted = rewardId.Length == 0 ? [] : [rewardId];
        Assert.Equal(granted, answer["tournament"]!["rewards"]!["pendingRewards"]!.AsArray().Select(id => (string)id!));
        // The state may hold pending rewards from elsewhere, so only ids with the tournament
        // prefix are compared.
        Assert.Equal(granted, answer["state"]!["pendingRewards"]!.AsArray().Select(r => (string)r!["id"]!).Where(id => id.StartsWith("tournament-", StringComparison.Ordinal)));
        Assert.DoesNotContain(await SectionAsync(), t => (string)t!["id"]! == "cups");
        if (coins > 0)
        {
            // Ending only leaves the reward pending: the balance in its answer is the one before
            // the coins, and collecting adds the 500.
            long before = (long)answer["state"]!["currencies"]!["coins"]!;
            var (status, collected) = await _fixture.SendAsync(HttpMethod.Post, "/api/v1/users/" + _userId + "/rewards/" + rewardId + "/collect", bearer: _token);
            Assert.Equal((200, before + coins), (status, (long)ServerFixture.Parse(collected)["state"]!["currencies"]!["coins"]!));
        }
    }

    [Fact]
    public async Task A_tournament_past_its_end_is_left_out_for_a_player_without_a_place()
    {
        await SectionAsync();
        await ActivateAsync("cups");
        _clock.Advance(TimeSpan.FromHours(1));

        // The player joined "cups" but earned nothing, so it is dropped instead of shown as
        // EXPIRED. "league" ran out at the same moment, and "later" is just starting.
        Assert.Equal(["later"], (await SectionAsync()).Select(t => (string)t!["id"]!));
    }

    /// <summary>
    /// addPoints takes its points as a JSON string and addFakeUser as a number; each shape is
    /// refused with 400 by the other cheat and must then change no standing.
    /// </summary>
    [Theory]
    [InlineData(false, "addPoints", "{\"points\":\"5\"}", 404, null)]
    [InlineData(true, "addPoints", "{\"points\":\"5\"}", 200, "{\"rank\":1,\"score\":5}")]
    [InlineData(true, "addPoints", "{\"points\":5}", 400, "{\"rank\":null,\"score\":0}")]
    [InlineData(true, "addFakeUser", "{\"name\":\"Ann\",\"points\":7}", 200, "{\"rank\":null,\"score\":0}")]
    [InlineData(true, "addFakeUser", "{\"name\":\"Ann\",\"points\":\"7\"}", 400, "{\"rank\":null,\"score\":0}")]
    public async Task The_developer_cheats_answer_only_a_developer_server_and_take_their_own_body_shapes(bool developer, string cheat, string body, int expected, string? standing)
    {
        // InitializeAsync has already run with developer mode off, so that server is torn down and
        // a new one started with the row's mode. The user, token and file are new from here on.
        await DisposeAsync();
        _developer = developer;
        await InitializeAsync();
        await SectionAsync();
        await ActivateAsync("cups");

        var (status, _) = await _fixture.SendAsync(HttpMethod.Post, "/cheats-api/users/" + _userId + "/tournaments/cups/" + cheat, body, _token);

        Assert.Equal(expected, status);
        if (standing is not null)
        {
            Assert.Equal(standing, (await _fixture.SendAsync(HttpMethod.Get, StatusPath("cups"), bearer: _token)).Text);
        }

        if (cheat == "addFakeUser" && expected == 200)
        {
            var (_, board) = await _fixture.SendAsync(HttpMethod.Get, "/api/v1/users/" + _userId + "/tournaments/cups/leaderboard?source=Auto", bearer: _token);
            // Only Ann is listed: the player has joined but has no points, and so no row.
            Assert.Equal(["fake-Ann"], ServerFixture.Parse(board)["leaderboardData"]!.AsArray().Select(r => (string)r!["user"]!["id"]!));
        }
    }

    /// <summary>
    /// Single throws when the id is missing or listed twice, so each lookup also checks that it
    /// appears exactly once.
    /// </summary>
    private static JsonObject Find(IEnumerable<JsonNode?> section, string id) => section.Single(t => (string)t!["id"]! == id)!.AsObject();

    private string StatusPath(string tournamentId) => "/api/v1/users/" + _userId + "/tournaments/" + tournamentId + "/status";

    private string EndPath(string tournamentId) => "/api/v1/users/" + _userId + "/tournaments/" + tournamentId + "/end";

    /// <summary>
    /// Asks the server afresh each time, because status and joins change with the clock and with
    /// requests; a section kept from before a change would be stale.
    /// </summary>
    private async Task<JsonArray> SectionAsync()
    {
        var (_, text) = await _fixture.SendAsync(HttpMethod.Get, "/api/v1/users/" + _userId + "/config", bearer: _token);
        return ServerFixture.Parse(text)["tournaments"]!.AsArray();
    }

    /// <summary>
    /// Hands back the status unchecked, since several tests expect the join to be refused.
    /// </summary>
    private Task<(int Status, string Text)> ActivateAsync(string tournamentId) =>
        _fixture.SendAsync(HttpMethod.Post, "/api/v1/users/" + _userId + "/tournaments/" + tournamentId + "/activate", bearer: _token);
}
