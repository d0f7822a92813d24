/*
 * Plays blast levels over HTTP against a running server and checks what the sync endpoint grants,
 * refuses and remembers. xUnit builds a new instance for each test case, so InitializeAsync gives
 * each one its own server and guest, kept in the fields that the helpers read. Request bodies come
 * from Completed, Level and Used as JSON text; PlayAsync opens an attempt and then reports its
 * result, while SyncAsync reports without opening one. Checks read the JSON answer, and
 * PendingRewards looks straight into the player database for rewards not yet collected. A report
 * of zero used items serves throughout as a harmless way to read the player's state.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;

namespace Tumblecrest.Server.Tests;

public sealed class BlastSyncEndpointTests : IAsyncLifetime
{
    /// <summary>
    /// Not fixed for the life of a test: JoinShippedLeagueAsync replaces the server, the user id
    /// and the token together, because a guest belongs to the server that registered it.
    /// </summary>
    private ServerFixture _fixture = null!;
    private string _userId = string.Empty;
    private string _token = string.Empty;

    /// <summary>
    /// The numbers expected below start from this new guest, who holds 1000 coins, five lives and
    /// no stars, and whose current level is 1.
    /// </summary>
    public async Task InitializeAsync()
    {
        _fixture = await ServerFixture.StartAsync();
        var login = await _fixture.GuestLoginAsync(await _fixture.RegisterDeviceAsync());
        _userId = (string)login["user"]!["id"]!;
        _token = (string)login["token"]!;
    }

    public async Task DisposeAsync() => await _fixture.DisposeAsync();

    /// <summary>
    /// The claim is held between zero and the level's maximum of 1000 before it is added to the
    /// opening 1000 coins: 40 gives 1040, 5000 counts as 1000 and gives 2000, and -300 counts as 0
    /// and leaves 1000.
    /// </summary>
    [Theory]
    [InlineData(40, 1040)]
    [InlineData(5000, 2000)]
    [InlineData(-300, 1000)]
    public async Task A_completed_level_earns_its_coins_up_to_the_level_maximum_and_moves_on(long claimed, long coinsAfter)
    {
        var (status, answer) = await PlayAsync(Completed(1, claimed));

        Assert.Equal(200, status);
        Assert.Equal(coinsAfter, (long)answer["state"]!["currencies"]!["coins"]!);
        Assert.Equal(2, (int)answer["blast"]!["nextLevelIndex"]!);
        // The win moved the player to level 2, where nothing has been tried yet, so the attempt
        // number is 1 again; a lost level would have raised it instead.
        Assert.Equal(1, (int)answer["blast"]!["attemptNumber"]!);
        Assert.Equal("Jackpot", (string)answer["attemptConfig"]!["jackpot"]!["type"]!);
    }

    /// <summary>
    /// The report claims 50 stars, yet one is granted. A collected item counts towards the jackpot
    /// only when its type is "jackpot", so the cards chest leaves that part of the breakdown at 0.
    /// </summary>
    [Theory]
    [InlineData("[]", 0)]
    [InlineData("[{\"type\":\"cardsChest\"}]", 0)]
    [InlineData("[{\"type\":\"jackpot\"}]", 250)]
    public async Task A_completed_level_grants_the_servers_stars_and_breaks_its_rewards_down_into_coins_jackpot_and_stars(string collected, int jackpot)
    {
        var (status, answer) = await PlayAsync(Completed(1, 40, collected, claimedStars: 50));

        Assert.Equal(200, status);
        Assert.Equal((1040L, 1), ((long)answer["state"]!["currencies"]!["coins"]!, (int)answer["state"]!["currencies"]!["stars"]!));
        var breakdown = answer["blast"]!["rewardsBreakdown"]!.AsArray();
        Assert.Equal(["coins", "jackpot", "stars"], breakdown.Select(item => (string)item!["type"]!));
        Assert.Equal([40, jackpot, 1], breakdown.Select(item => (int)item!["resultCount"]!));
        // The ids in the answer must be those of the stored rows, in the same order, so that the
        // client can later collect exactly what the breakdown showed. Without a jackpot both lists
        // are empty.
        var pending = breakdown[1]!["pendingRewardsIds"]!.AsArray().Select(id => (string)id!).ToList();
        Assert.Equal(jackpot > 0 ? 1 : 0, pending.Count);
        Assert.Equal(pending, PendingRewards().Select(row => row.Id));
        if (jackpot > 0)
        {
            // The jackpot waits to be collected: its coins are not in the state yet.
            Assert.Equal(("jackpot", "[{\"name\":\"coins\",\"value\":250}]"), (PendingRewards()[0].Source, PendingRewards()[0].Rewards));
        }

        // The second win claims no coins and still brings a second star, which shows that stars
        // follow from the completion and not from the claimed balance.
        var (_, next) = await PlayAsync(Completed(2, 0));
        Assert.Equal(2, (int)next["state"]!["currencies"]!["stars"]!);
    }

    // The test switches shape the jackpot each configuration offers; one that cannot be won is not paid, whatever
    // the level says it found.
    [Theory]
    [InlineData(true, 1, 250)]
    [InlineData(false, 10, 0)]
    public async Task The_jackpot_switches_set_what_an_attempt_offers_and_an_unwinnable_jackpot_pays_nothing(bool canWin, int withinMatches, int paid)
    {
        // Both switches have to be set before PlayAsync, because starting the attempt settles its
        // jackpot; a later change would not reach the attempt whose payout is checked.
        _fixture.Server.Bets.JackpotCanWin = canWin;
        _fixture.Server.Bets.JackpotWithinMatches = withinMatches;

        var (status, answer) = await PlayAsync(Completed(1, 40, "[{\"type\":\"jackpot\"}]"));

        Assert.Equal(200, status);
        var offered = answer["attemptConfig"]!["jackpot"]!;
        Assert.Equal((canWin, withinMatches, 250), ((bool)offered["canWin"]!, (int)offered["revealUpToMatch"]!, (int)offered["amount"]!));
        // Single also proves that the jackpot entry is there when nothing was won: it is listed
        // with a count of 0 and has no pending row behind it.
        var jackpot = answer["blast"]!["rewardsBreakdown"]!.AsArray().Single(item => (string)item!["type"]! == "jackpot")!;
        Assert.Equal((paid, paid > 0 ? 1 : 0), ((int)jackpot["resultCount"]!, PendingRewards().Count));
    }

    // The jackpot is decided at the attempt's start: the configuration served mid-attempt and the end's payout follow
    // what the start offered, though the switch moved since; each attempt's outcome is kept once it ends.
    [Theory]
    [InlineData(true, false, "LEVEL_COMPLETED", true, true, 250)]
    [InlineData(false, true, "LEVEL_COMPLETED", true, false, 0)]
    [InlineData(true, true, "LEVEL_COMPLETED", false, false, 0)]
    [InlineData(true, true, "LEVEL_FAILED", true, false, 0)]
    [InlineData(true, true, "LEVEL_QUIT", true, false, 0)]
    public async Task Each_attempt_keeps_the_jackpot_its_start_offered_and_the_outcome_of_its_end(bool canWinAtStart, bool canWinLater, string result, bool found,
        bool won, int paid)
    {
        _fixture.Server.Bets.JackpotCanWin = canWinAtStart;
        // The configuration names the open attempt before it is started. The id stays the same
        // through start and end, so it can be used afterwards to look up the stored outcome.
        var (_, config) = await _fixture.SendAsync(HttpMethod.Get, "/api/v1/users/" + _userId + "/blast/config", bearer: _token);
        string attemptId = (string)ServerFixture.Parse(config)["userAttempts"]![0]!["attempt"]!["id"]!;
        Assert.Equal(200, (await _fixture.StartAttemptAsync(_userId, _token)).Status);
        // The switch moves while the attempt is open. In the first case it goes from true to false
        // and 250 is still paid; in the second it goes from false to true and nothing is paid.
        _fixture.Server.Bets.JackpotCanWin = canWinLater;

        var (_, served) = await _fixture.SendAsync(HttpMethod.Post, "/api/v1/users/" + _userId + "/blast/attempt/config",
            "{\"progressionType\":0,\"attemptId\":\"" + attemptId + "\"}", _token);
        Assert.Equal(canWinAtStart, (bool)ServerFixture.Parse(served)["jackpot"]!["canWin"]!);
        // While the attempt is open its outcome has no verdict yet: the won value is null and the
        // paid amount 0. The end of the attempt fills in both, as the second comparison shows.
        Assert.Equal(new Players.JackpotOutcome(canWinAtStart, 250, 1, null, 0), _fixture.Server.ReadJackpotOutcome(_userId, attemptId));

        string rewards = found ? "[{\"type\":\"jackpot\"}]" : "[]";
        // Level writes an empty reward list, so the found jackpot is put in by replacing that
        // exact text. If the spacing or key in Level changed, the replacement would match nothing
        // and the failed and quit cases would pass without reporting a jackpot at all.
        var (status, answer) = await SyncAsync(result == "LEVEL_COMPLETED" ? Completed(1, 40, rewards) : Level(result, 1).Replace("\"inLevelRewards\":[]", "\"inLevelRewards\":" + rewards, StringComparison.Ordinal));

        Assert.Equal(200, status);
        // A win needs three things at once: an offer that could be won at the start, a completed
        // level and a reported jackpot. The last four cases each lack one of them and end with
        // false and 0.
        Assert.Equal(new Players.JackpotOutcome(canWinAtStart, 250, 1, won, paid), _fixture.Server.ReadJackpotOutcome(_userId, attemptId));
        Assert.Equal(paid > 0 ? 1 : 0, PendingRewards().Count(row => row.Source == "jackpot"));
        if (result == "LEVEL_COMPLETED")
        {
            Assert.Equal(paid, (int)answer["blast"]!["rewardsBreakdown"]!.AsArray().Single(item => (string)item!["type"]! == "jackpot")!["resultCount"]!);
        }
    }

    /// <summary>
    /// The second failed level reports exactly the bumped number, so playing a level does not
    /// itself raise the profile version. An unknown player yields -1 instead of an exception.
    /// </summary>
    [Fact]
    public async Task A_profile_version_bumped_on_demand_comes_with_the_next_state()
    {
        var (_, before) = await PlayAsync(Level("LEVEL_FAILED", 1));
        long version = (long)before["state"]!["profileVersion"]!;

        Assert.Equal(version + 1, await _fixture.Server.BumpProfileVersionAsync(_userId));
        var (_, after) = await PlayAsync(Level("LEVEL_FAILED", 1));

        Assert.Equal(version + 1, (long)after["state"]!["profileVersion"]!);
        Assert.Equal(-1, await _fixture.Server.BumpProfileVersionAsync("nobody"));
    }

    [Fact]
    public async Task A_repeated_report_gets_the_first_answer_and_never_credits_twice()
    {
        const string Stamp = "638000000000000001";
        var first = await PlayAsync(Completed(1, 50), Stamp);
        // The repeat goes through SyncAsync because starting another attempt would let a second
        // result count in its own right. The same stamp and body must bring back the stored answer
        // word for word.
        var repeat = await SyncAsync(Completed(1, 50), Stamp, retry: true);
        var quitFirst = await PlayAsync(Level("LEVEL_QUIT", 2), "638000000000000002");
        var quitRepeat = await SyncAsync(Level("LEVEL_QUIT", 2), "638000000000000002", retry: true);

        Assert.Equal(first.Answer.ToJsonString(), repeat.Answer.ToJsonString());
        Assert.Equal(1050, (long)repeat.Answer["state"]!["currencies"]!["coins"]!);
        Assert.Equal(quitFirst.Answer.ToJsonString(), quitRepeat.Answer.ToJsonString());
        // Reading the state afresh shows what was really stored, not just what the replayed answer
        // says: 1000 + 50 coins once, and one life gone for the quit that was sent twice. This
        // answer holds its counters directly under "state", whereas a level result nests them
        // under "currencies".
        var (_, used) = await SyncAsync(Used("BOOSTERS_USED", "usedBoosters", "{}"));
        Assert.Equal((1050L, 4), ((long)used["state"]!["coins"]!, (int)used["state"]!["lives"]!));
    }

    [Fact]
    public async Task A_reused_stamp_with_another_body_is_refused_with_409_and_changes_nothing()
    {
        const string Stamp = "638000000000000003";
        var first = await PlayAsync(Completed(1, 50), Stamp);
        // The claim differs from the first, 900 against 50, so that a wrong credit would show in
        // the balance.
        var other = await SyncAsync(Completed(1, 900), Stamp);
        // The refused body must not have displaced the stored answer: the first body, sent again
        // under the same stamp, still gets its original reply.
        var repeat = await SyncAsync(Completed(1, 50), Stamp, retry: true);

        Assert.Equal((200, 409), (first.Status, other.Status));
        Assert.Equal(409, (int)other.Answer["status"]!);
        Assert.Equal(first.Answer.ToJsonString(), repeat.Answer.ToJsonString());
        var (_, state) = await SyncAsync(Used("RESOURCES_USED", "usedResources", "{}"));
        Assert.Equal((1050L, 2), ((long)state["state"]!["coins"]!, (int)state["blast"]!["nextLevelIndex"]!));
    }

    /// <summary>
    /// Five lives allow five losses. After the first, 4 lives remain and the attempt number is 2;
    /// after the fifth, 0 remain and it is 6, while the level stays at 1.
    /// </summary>
    [Theory]
    [InlineData("LEVEL_FAILED")]
    [InlineData("LEVEL_QUIT")]
    public async Task A_failed_or_quit_level_takes_one_life_and_without_a_life_no_attempt_starts(string type)
    {
        for (int attempt = 1; attempt <= 5; attempt++)
        {
            var (status, answer) = await PlayAsync(Level(type, 1));
            Assert.Equal(200, status);
            Assert.Equal(5 - attempt, (int)answer["state"]!["currencies"]!["lives"]!);
            Assert.Equal(attempt + 1, (int)answer["blast"]!["attemptNumber"]!);
            Assert.Equal(1, (int)answer["blast"]!["nextLevelIndex"]!);
        }

        // The refused start leaves the next attempt listed as not started, which is why even a
        // completed result is then turned away: the lack of lives cannot be got round by reporting
        // a win.
        var (startStatus, startText) = await _fixture.StartAttemptAsync(_userId, _token);
        Assert.Equal((409, "no life left to start level 1"), (startStatus, (string)ServerFixture.Parse(startText)["error"]!));
        var (_, config) = await _fixture.SendAsync(HttpMethod.Get, "/api/v1/users/" + _userId + "/blast/config", bearer: _token);
        Assert.Equal("NOT_STARTED", (string)ServerFixture.Parse(config)["userAttempts"]![0]!["attempt"]!["status"]!);
        Assert.Equal(409, (await SyncAsync(Completed(1, 100))).Status);
    }

    [Theory]
    [InlineData("LEVEL_COMPLETED")]
    [InlineData("LEVEL_FAILED")]
    [InlineData("LEVEL_QUIT")]
    public async Task A_level_result_is_taken_once_per_started_attempt_and_never_without_one(string type)
    {
        string body = type == "LEVEL_COMPLETED" ? Completed(1, 100) : Level(type, 1);
        var (unstarted, refusal) = await SyncAsync(body);
        Assert.Equal((409, "no attempt at level 1 was started"), (unstarted, (string)refusal["error"]!));

        var (played, _) = await PlayAsync(body);
        // After a win the current level is 2, so the second report has to name level 2; naming
        // level 1 would be refused for its index and say nothing about the missing attempt. After
        // a loss level 1 is still current and the same body serves.
        var (again, _) = await SyncAsync(type == "LEVEL_COMPLETED" ? Completed(2, 100) : body);

        Assert.Equal((200, 409), (played, again));
        var (_, state) = await SyncAsync(Used("RESOURCES_USED", "usedResources", "{}"));
        bool won = type == "LEVEL_COMPLETED";
        // One result has counted: a win gives 1100 coins, 5 lives and level 2, a loss leaves 1000
        // coins, 4 lives and level 1.
        Assert.Equal((won ? 1100L : 1000L, won ? 5 : 4, won ? 2 : 1), ((long)state["state"]!["coins"]!, (int)state["state"]!["lives"]!, (int)state["blast"]!["nextLevelIndex"]!));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public async Task Wins_count_one_per_started_attempt_and_none_past_the_last_level_of_the_list(int progression)
    {
        const int Wins = 300;
        if (progression == 1)
        {
            // This has to come before any report, since it swaps in another server and another
            // guest.
            await JoinShippedLeagueAsync();
        }

        // No attempt is open here, so all 300 claims must be refused. Each call gets its own
        // stamp, which keeps the answers from being replays of the first refusal.
        for (int win = 0; win < Wins; win++)
        {
            Assert.Equal(409, (await SyncAsync(Completed(1, 1000, progression: progression))).Status);
        }

        var (_, untouched) = await SyncAsync(Used("RESOURCES_USED", "usedResources", "{}", progression));
        Assert.Equal((1000L, 0), ((long)untouched["state"]!["coins"]!, (int)untouched["state"]!["stars"]!));

        // The league's levels come round again: its list has no last level, so every started one counts.
        int levels = progression == 0 ? LevelCount() : Wins;
        // The two counters separate levels granted from starts refused. On the main list both
        // requests fail once the index passes the last level, so the counters add up to Wins; a
        // list of 120 levels would give 120 grants and 180 refused starts. The sums need a main
        // list of no more than 300 levels.
        int granted = 0;
        int refusedStarts = 0;
        for (int index = 1; index <= Wins; index++)
        {
            var (started, _) = await _fixture.StartAttemptAsync(_userId, _token, progression);
            refusedStarts += started == 409 ? 1 : 0;
            var (status, _) = await SyncAsync(Completed(index, 1000, progression: progression));
            granted += status == 200 ? 1 : 0;
        }

        var (_, after) = await SyncAsync(Used("RESOURCES_USED", "usedResources", "{}", progression));
        Assert.Equal((levels, Wins - levels), (granted, refusedStarts));
        Assert.Equal((1000L + (levels * 1000L), levels), ((long)after["state"]!["coins"]!, (int)after["state"]!["stars"]!));
        // The main content and the league keep separate level counters, so the key has to follow
        // the progression under test.
        string key = progression == 0 ? "nextLevelIndex" : "egtLevelIndex";
        Assert.Equal(levels + 1, (int)after["blast"]![key]!);
    }

    /// <summary>
    /// Counters stop at zero: using 5 bombs ends at 0. Items named together in one report are taken
    /// together, and using one of 3 rockets leaves 2. A negative count would add to the balance, so
    /// it refuses the whole report.
    /// </summary>
    [Theory]
    [InlineData("BOOSTERS_USED", "usedBoosters", "{\"rockets\":1,\"grenade\":1,\"bombs\":5}", "rockets", 2)]
    [InlineData("BOOSTERS_USED", "usedBoosters", "{\"bombs\":5}", "bombs", 0)]
    [InlineData("RESOURCES_USED", "usedResources", "{\"spinners\":1}", "spinners", 2)]
    [InlineData("RESOURCES_USED", "usedResources", "{\"none\":1,\"coins\":-500}", "coins", 1000)]
    public async Task Used_items_are_taken_off_and_nothing_is_ever_added(string type, string key, string counts, string counter, long after)
    {
        var (status, answer) = await SyncAsync(Used(type, key, counts));

        // A minus sign in the counts marks the case that must be refused. That answer is an error,
        // so the balance has to be read with a second report that uses nothing.
        if (counts.Contains('-', StringComparison.Ordinal))
        {
            Assert.Equal(400, status);
            var (_, state) = await SyncAsync(Used(type, key, "{}"));
            Assert.Equal(after, (long)state["state"]![counter]!);
            return;
        }

        Assert.Equal(200, status);
        Assert.Equal(after, (long)answer["state"]![counter]!);
    }

    /// <summary>
    /// The cases are an empty event list, a completion with nothing but its index, an unknown type,
    /// an unknown progression, text in place of a coin count, and a body that is not JSON. No
    /// attempt is open, so 400 instead of 409 shows that the shape is judged before an attempt is
    /// looked for.
    /// </summary>
    [Theory]
    [InlineData("{\"events\":[]}")]
    [InlineData("{\"events\":[{\"type\":\"LEVEL_COMPLETED\",\"index\":1}]}")]
    [InlineData("{\"events\":[{\"type\":\"LEVEL_WON\",\"index\":1}]}")]
    [InlineData("{\"events\":[{\"type\":\"LEVEL_FAILED\",\"index\":1,\"progressionType\":7}]}")]
    [InlineData("{\"events\":[{\"type\":\"LEVEL_COMPLETED\",\"index\":1,\"balanceDiff\":{\"coins\":\"lots\"}}]}")]
    [InlineData("not json")]
    public async Task A_malformed_report_is_refused_and_changes_nothing(string body)
    {
        var (status, _) = await _fixture.SendAsync(HttpMethod.Post, SyncPath, body, _token);

        Assert.Equal(400, status);
        var (_, state) = await SyncAsync(Used("RESOURCES_USED", "usedResources", "{}"));
        Assert.Equal(1000L, (long)state["state"]!["coins"]!);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    public async Task A_level_that_is_not_the_current_one_is_refused(int index)
    {
        // With an attempt open, the 409 can only come from the index: 3 lies ahead of the current
        // level 1, and 0 lies below it.
        Assert.Equal(200, (await _fixture.StartAttemptAsync(_userId, _token)).Status);
        var (status, _) = await SyncAsync(Completed(index, 100));

        Assert.Equal(409, status);
        var (_, state) = await SyncAsync(Used("RESOURCES_USED", "usedResources", "{}"));
        Assert.Equal(1000L, (long)state["state"]!["coins"]!);
    }

    [Fact]
    public async Task Another_players_path_is_forbidden()
    {
        // The token is valid for its own player and only the id in the path differs, so the answer
        // is 403, a refusal of access and not of the login.
        var (status, _) = await _fixture.SendAsync(HttpMethod.Post, "/api/v1/users/someone-else/blast/sync", Completed(1, 10), _token);

        Assert.Equal(403, status);
    }

    [Fact]
    public async Task The_open_attempt_starts_once_is_listed_and_gives_its_configuration()
    {
        var (configStatus, configText) = await _fixture.SendAsync(HttpMethod.Get, "/api/v1/users/" + _userId + "/blast/config", bearer: _token);
        Assert.Equal(200, configStatus);
        var attempts = ServerFixture.Parse(configText)["userAttempts"]!.AsArray();
        // A new player has one open attempt in each progression, the main one first. Other tests
        // rely on this order when they take entry 0 as the main attempt.
        Assert.Equal([0, 1], attempts.Select(a => (int)a!["progressionType"]!));
        Assert.All(attempts, a => Assert.Equal("NOT_STARTED", (string)a!["attempt"]!["status"]!));
        string attemptId = (string)attempts[0]!["attempt"]!["id"]!;

        string body = "{\"progressionType\":0,\"attemptId\":\"" + attemptId + "\",\"boosters\":{\"rockets\":1,\"bombs\":0,\"colorBlasters\":0},\"betMode\":1}";
        var (startStatus, startText) = await _fixture.SendAsync(HttpMethod.Post, "/api/v1/users/" + _userId + "/blast/attempt/start", body, _token);
        Assert.Equal(200, startStatus);
        // Choosing a rocket for the attempt does not spend it: the count is still 3. A rocket is
        // taken off when a BOOSTERS_USED report arrives.
        Assert.Equal(3, (int)ServerFixture.Parse(startText)["boosters"]!["rockets"]!["count"]!);

        var (_, listed) = await _fixture.SendAsync(HttpMethod.Get, "/api/v1/users/" + _userId + "/blast/config", bearer: _token);
        Assert.Equal("STARTED", (string)ServerFixture.Parse(listed)["userAttempts"]![0]!["attempt"]!["status"]!);

        var (cfgStatus, cfgText) = await _fixture.SendAsync(HttpMethod.Post, "/api/v1/users/" + _userId + "/blast/attempt/config", "{\"progressionType\":0,\"attemptId\":\"" + attemptId + "\"}", _token);
        Assert.Equal(200, cfgStatus);
        Assert.Equal("Jackpot", (string)ServerFixture.Parse(cfgText)["jackpot"]!["type"]!);
        Assert.Empty(ServerFixture.Parse(cfgText)["cardsChest"]!.AsArray());

        var (wrong, _) = await _fixture.SendAsync(HttpMethod.Post, "/api/v1/users/" + _userId + "/blast/attempt/config", "{\"progressionType\":0,\"attemptId\":\"made-up\"}", _token);
        Assert.Equal(404, wrong);
    }

    /// <summary>
    /// The win comes first so that the expected level is 2; a list that ignored the player's
    /// progress and named level 1 would fail.
    /// </summary>
    [Fact]
    public async Task The_level_list_names_the_players_own_progress_and_open_attempt()
    {
        await PlayAsync(Completed(1, 10));

        var (status, text) = await _fixture.SendAsync(HttpMethod.Post, "/api/v1/users/" + _userId + "/blast/generateLevels?v=4&dlb=20", bearer: _token);
        var (_, config) = await _fixture.SendAsync(HttpMethod.Get, "/api/v1/users/" + _userId + "/blast/config", bearer: _token);

        Assert.Equal(200, status);
        var blast = ServerFixture.Parse(text)["blast"]!;
        Assert.Equal(2, (int)blast["nextLevelIndex"]!);
        Assert.Equal((string)ServerFixture.Parse(config)["userAttempts"]![0]!["attempt"]!["id"]!, (string)blast["attemptId"]!);
    }

    // The levels the stand-in hands out: the content's level files, less the balance models beside them.
    // The league's levels are played only in a running league, by a player at the end of the main content.
    private async Task JoinShippedLeagueAsync()
    {
        // Leagues are switched on through the options given at start, so the running server has to
        // be replaced. It is disposed here because DisposeAsync will see only the new one.
        await _fixture.DisposeAsync();
        _fixture = await ServerFixture.StartAsync(folder => new StandInServerOptions { DataFolder = folder, ServeLeagues = true });
        (_userId, _token) = await _fixture.NewGuestAsync();
        // The order matters: the player is moved to the end of the main content before the
        // configuration is read for a league id, and the league is activated last.
        Assert.True(_fixture.Server.PutAtEndOfContent(_userId));
        var (_, config) = await _fixture.SendAsync(HttpMethod.Get, "/api/v1/users/" + _userId + "/config", bearer: _token);
        string league = (string)ServerFixture.Parse(config)["tournaments"]![0]!["id"]!;
        Assert.Equal(200, (await _fixture.SendAsync(HttpMethod.Post, "/api/v1/users/" + _userId + "/tournaments/" + league + "/activate", bearer: _token)).Status);
    }

    private static int LevelCount()
    {
        // Climbs from the folder of the test binaries towards the root until an ancestor holds
        // content/levels, so the count does not depend on the working directory. Reaching the root
        // without a match throws, since a count of zero would mislead the caller.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            string levels = Path.Combine(folder.FullName, "content", "levels");
            if (Directory.Exists(levels))
            {
                // The prefix ends in a separator, so it leaves out what lies inside the top-level
                // balance folder but would still count a file whose name merely begins with
                // "balance".
                return Directory.GetFiles(levels, "*.json", SearchOption.AllDirectories)
                    .Count(file => !Path.GetRelativePath(levels, file).StartsWith("balance" + Path.DirectorySeparatorChar, StringComparison.Ordinal));
            }
        }

        throw new DirectoryNotFoundException("content/levels");
    }

    /// <summary>
    /// Built anew on each read, so it follows _userId when a test changes guests.
    /// </summary>
    private string SyncPath => "/api/v1/users/" + _userId + "/blast/sync?v=4&dlb=20";

    /// <summary>
    /// The rewards are inserted as raw JSON and must already be valid. Each report also claims 99
    /// lives; a test that still finds 5 after a win thereby shows that claimed lives are ignored.
    /// </summary>
    private static string Completed(int index, long coins, string inLevelRewards = "[]", int claimedStars = 0, int progression = 0) =>
        "{\"events\":[{\"index\":" + index + ",\"seed\":345,\"progressionType\":" + progression + ",\"eventId\":null,\"inLevelRewards\":" + inLevelRewards + ",\"type\":\"LEVEL_COMPLETED\",\"IsLevelEndReason\":true,"
        + "\"steps\":[],\"balanceDiff\":{\"coins\":" + coins + ",\"stars\":" + claimedStars + ",\"lives\":99},\"blastEvents\":[],\"remainingMoves\":3,\"analytics\":{}}]}";

    /// <summary>
    /// Reads the file the server is using, over a second connection with pooling off so that the
    /// handle closes with the connection. Collected rows are left out, and sorting by position
    /// makes the ids comparable one by one with those in an answer.
    /// </summary>
    private List<(string Id, string Source, string Rewards)> PendingRewards()
    {
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + Path.Combine(_fixture.DataFolder, Storage.PlayerDatabase.FileName) + ";Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT id, source_type, rewards FROM pending_rewards WHERE player_id = $player AND collected_at IS NULL ORDER BY position;";
        command.Parameters.AddWithValue("$player", _userId);
        using var reader = command.ExecuteReader();
        var rows = new List<(string, string, string)>();
        while (reader.Read())
        {
            rows.Add((reader.GetString(0), reader.GetString(1), reader.GetString(2)));
        }

        return rows;
    }

    private static string Level(string type, int index) =>
        "{\"events\":[{\"index\":" + index + ",\"seed\":1,\"progressionType\":0,\"eventId\":null,\"inLevelRewards\":[],\"type\":\"" + type + "\",\"IsLevelEndReason\":true}]}";

    /// <summary>
    /// The counts are raw JSON too. An empty object makes a report that changes nothing, needs no
    /// started attempt and is answered with the current state.
    /// </summary>
    private static string Used(string type, string key, string counts, int progression = 0) =>
        "{\"events\":[{\"" + key + "\":" + counts + ",\"progressionType\":" + progression + ",\"type\":\"" + type + "\",\"IsLevelEndReason\":false}]}";

    // A level played as the game plays it: its attempt started, then its result reported.
    private async Task<(int Status, JsonNode Answer)> PlayAsync(string body, string? stamp = null)
    {
        // Checked here so that a refused start fails at its cause and not later as a puzzling 409
        // from the report.
        Assert.Equal(200, (await _fixture.StartAttemptAsync(_userId, _token)).Status);
        return await SyncAsync(body, stamp);
    }

    /// <summary>
    /// The stamp is what the server recognises a report by, so a call without one gets a fresh GUID
    /// and counts as new. Pass the same stamp and body to imitate a resend; retry merely adds the
    /// header that goes with it.
    /// </summary>
    private async Task<(int Status, JsonNode Answer)> SyncAsync(string body, string? stamp = null, bool retry = false)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, SyncPath) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", _token);
        request.Headers.Add("x-request-timestamp", stamp ?? Guid.NewGuid().ToString("N"));
        if (retry)
        {
            request.Headers.Add("x-retry", "true");
        }

        using var answer = await _fixture.Http.SendAsync(request);
        string text = await answer.Content.ReadAsStringAsync();
        // A JSON null becomes an empty object so that callers can index the answer; a body that is
        // not JSON throws here.
        return ((int)answer.StatusCode, JsonNode.Parse(text) ?? new JsonObject());
    }
}
