/*
 * Plays attempts against a running server and checks what bets cost and pay. InitializeAsync gives
 * each test its own bets file, server and guest, and the helpers act as the client: SetAsync fixes
 * the level and counters, StartAsync starts the current attempt in a bet mode, and SyncAsync
 * reports how it ended. That order matters, because the start takes the price and records the mode
 * that the report is later paid by. Results are read from the answers and from the counters the
 * server keeps.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;

namespace Tumblecrest.Server.Tests;

/// <summary>
/// Bets on the stand-in, against a bets file of its own: levels below 3 free, costs 100, 300 and 600, multipliers 1,
/// 2 and 3 (stars 1, 2, 3), consolations 20, 60 and 120, and a three-step streak.
/// </summary>
public sealed class BetsEndpointTests : IAsyncLifetime
{
    /// <summary>
    /// Mode 2 has the multiplier 2.5 here, but the tests expect it to count as 2, so 40 coins pay
    /// 80. The jackpot factor of mode 3 is 4, unlike its multiplier 3, which lets a test tell the
    /// two tables apart.
    /// </summary>
    private const string BetsFile = """
        {"betMode": {"firstFreeLBetLevels": 3, "minLevel": 5,
           "betModes": {"1": {"cost": 100, "multiplier": 1}, "2": {"cost": 300, "multiplier": 2.5}, "3": {"cost": 600, "multiplier": 3}},
           "successRewards": {"stars": {"1": 1, "2": 2, "3": 3}, "jackpot": {"1": 1, "2": 2, "3": 4}}},
         "levelFailedCoins": {"1": 20, "2": 60, "3": 120},
         "levelStreak": {"enabled": true, "minLevel": 2, "rewards": [{"step": 1, "reward": {}}, {"step": 2, "reward": {}}, {"step": 3, "reward": {}}]}}
        """;

    /// <summary>
    /// xUnit makes a new instance for each test, so the GUID gives each its own file and no test
    /// overwrites another's.
    /// </summary>
    private readonly string _betsFile = Path.Combine(Path.GetTempPath(), "tumblecrest-bets-" + Guid.NewGuid().ToString("N") + ".json");
    private ServerFixture _fixture = null!;
    private string _userId = string.Empty;
    private string _token = string.Empty;

    public async Task InitializeAsync()
    {
        await File.WriteAllTextAsync(_betsFile, BetsFile);
        _fixture = await ServerFixture.StartAsync(folder => new StandInServerOptions { DataFolder = folder, BetsFile = _betsFile, ServeBets = true, ServeLevelStreak = true });
        (_userId, _token) = await _fixture.NewGuestAsync();
    }

    public async Task DisposeAsync()
    {
        // The server stops before its bets file is deleted.
        await _fixture.DisposeAsync();
        File.Delete(_betsFile);
    }

    [Fact]
    public async Task The_configuration_serves_the_bets_and_streak_sections_only_while_their_switches_are_on()
    {
        var served = await ConfigAsync();
        Assert.Equal(3, (int)served["betMode"]!["firstFreeLBetLevels"]!);
        Assert.True((bool)served["levelStreak"]!["enabled"]!);
        Assert.Equal(3, served["levelStreak"]!["rewards"]!.AsArray().Count);

        // The switches are flipped on the running server and show in the next configuration. The
        // bets section then goes missing altogether, while the streak section stays with enabled
        // set to false.
        _fixture.Server.Bets.ServeBets = false;
        _fixture.Server.Bets.ServeLevelStreak = false;
        var off = await ConfigAsync();
        Assert.Null(off["betMode"]);
        Assert.False((bool)off["levelStreak"]!["enabled"]!);
    }

    // The price comes from the server's table and the player's level whatever the client believes; a ticket pays the
    // Standard part, coins the rest, and without a ticket coins pay it all.
    [Theory]
    [InlineData(6, 1, 0, 1000, 900, 0)]
    [InlineData(6, 1, 2, 1000, 1000, 1)]
    [InlineData(6, 2, 1, 1000, 800, 0)]
    [InlineData(6, 3, 0, 1000, 400, 0)]
    [InlineData(6, 7, 0, 1000, 400, 0)]
    [InlineData(4, 2, 0, 1000, 700, 0)]
    [InlineData(2, 3, 1, 1000, 1000, 1)]
    public async Task An_attempt_start_is_priced_by_the_server_and_answers_the_new_state(int level, int mode, long tickets, long coins, long coinsAfter, long ticketsAfter)
    {
        await SetAsync(level, coins, tickets);

        var (status, answer) = await StartAsync(mode);

        Assert.Equal(200, status);
        // At level 6, mode 2 costs 300: one ticket covers the first 100 and coins pay 200, so 1000
        // becomes 800. At level 2 the start is free and the ticket is kept too. minLevel is 5 in
        // the bets file, yet level 4 still pays the full 300.
        Assert.Equal((coinsAfter, ticketsAfter), ((long)answer["state"]!["currencies"]!["coins"]!, (long)answer["state"]!["currencies"]!["tickets"]!));
        var counters = (await _fixture.Server.ReadBetCountersAsync(_userId))!;
        Assert.Equal((coinsAfter, ticketsAfter), (counters.Coins, counters.Tickets));
        // Mode 7 is treated as the highest, 3, so it costs 600 and is answered as 3.
        int expectedMode = Math.Clamp(mode, 1, 3);
        Assert.Equal(expectedMode.ToString(System.Globalization.CultureInfo.InvariantCulture), (string)answer["betMode"]!);
        Assert.Equal(level < 3 ? 0 : new[] { 20, 60, 120 }[expectedMode - 1], (int)answer["levelFailedCoins"]!);
    }

    [Fact]
    public async Task A_start_the_coins_cannot_pay_is_refused_and_costs_nothing()
    {
        // One coin short of the 600 that mode 3 costs.
        await SetAsync(6, coins: 599, tickets: 0);

        var (status, _) = await StartAsync(3);

        Assert.Equal(409, status);
        Assert.Equal((599L, 0L), ((await _fixture.Server.ReadBetCountersAsync(_userId))!.Coins, (await _fixture.Server.ReadBetCountersAsync(_userId))!.Tickets));
    }

    [Fact]
    public async Task A_repeated_start_of_the_same_attempt_is_paid_once()
    {
        await SetAsync(6, coins: 1000, tickets: 0);

        Assert.Equal(200, (await StartAsync(2)).Status);
        // The attempt hasn't ended, so StartAsync sends the same attempt id again: 1000 - 300
        // leaves 700, where a second charge would leave 400.
        Assert.Equal(200, (await StartAsync(2)).Status);

        Assert.Equal(700, (await _fixture.Server.ReadBetCountersAsync(_userId))!.Coins);
    }

    // The multiplier is the one of the mode the start paid for; a report naming another mode changes nothing.
    [Theory]
    [InlineData(1, 40, 1, 1)]
    [InlineData(2, 80, 2, 2)]
    [InlineData(3, 120, 3, 3)]
    public async Task A_won_bet_multiplies_the_coins_and_stars_by_the_mode_recorded_at_its_start(int mode, int coins, int stars, int multiplier)
    {
        await SetAsync(6, coins: 1000, tickets: 0);
        await StartAsync(mode);
        long afterStart = (await _fixture.Server.ReadBetCountersAsync(_userId))!.Coins;

        // The report claims mode 3 in each row, so for modes 1 and 2 a server that went by it
        // would pay 120 coins and 3 stars.
        var (status, answer) = await SyncAsync(Completed(6, 40, claimedMode: 3));

        Assert.Equal(200, status);
        Assert.Equal(afterStart + coins, (long)answer["state"]!["currencies"]!["coins"]!);
        Assert.Equal(stars, (int)answer["state"]!["currencies"]!["stars"]!);
        var line = answer["blast"]!["rewardsBreakdown"]!.AsArray()[0]!;
        Assert.Equal((40, coins, multiplier), ((int)line["count"]!, (int)line["resultCount"]!, (int)line["multiplier"]!));
    }

    // The jackpot the attempt's configuration offered is paid as a pending reward at the jackpot factor of the mode the
    // start paid for; a report naming another mode, or its own figure, changes nothing.
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 4)]
    public async Task A_won_jackpot_is_paid_once_at_the_factor_of_the_mode_recorded_at_the_start(int mode, int factor)
    {
        await SetAsync(6, coins: 1000, tickets: 0);
        await StartAsync(mode);
        // Relies on Completed writing the empty inLevelRewards in just this spelling; otherwise
        // nothing would be replaced and the false 99999 would never be sent.
        string body = Completed(6, 40, claimedMode: 3).Replace("\"inLevelRewards\":[]", "\"inLevelRewards\":[{\"type\":\"jackpot\",\"amount\":99999}]", StringComparison.Ordinal);

        var (status, answer) = await SyncAsync(body);

        Assert.Equal(200, status);
        var line = answer["blast"]!["rewardsBreakdown"]!.AsArray().Single(entry => (string)entry!["type"]! == "jackpot")!;
        // The base is 250, not the reported 99999: mode 2 pays 500 and mode 3 pays 1000.
        Assert.Equal((250, 250 * factor, factor), ((int)line["count"]!, (int)line["resultCount"]!, (int)line["multiplier"]!));
        string pendingId = (string)line["pendingRewardsIds"]!.AsArray().Single()!;
        var pending = answer["state"]!["pendingRewards"]!.AsArray().Single(entry => (string)entry!["id"]! == pendingId)!;
        Assert.Contains("\"value\":" + (250 * factor), pending.ToJsonString(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_lost_bet_pays_the_announced_consolation_once_and_a_quit_one_pays_none()
    {
        await SetAsync(6, coins: 1000, tickets: 0);
        await StartAsync(2);

        var (_, failed) = await SyncAsync(Level("LEVEL_FAILED", 6));
        // The start takes 300 of the 1000 coins, and the consolation of mode 2 adds 60.
        Assert.Equal(700 + 60, (long)failed["state"]!["currencies"]!["coins"]!);
        var counters = (await _fixture.Server.ReadBetCountersAsync(_userId))!;
        // The loss also puts the attempt's mode back to 1 and its consolation to 0, so the same
        // failure has nothing more to pay.
        Assert.Equal((1, 0), (counters.AttemptBetMode, counters.AttemptFailedCoins));

        await StartAsync(2);
        var (_, quit) = await SyncAsync(Level("LEVEL_QUIT", 6));
        Assert.Equal(760 - 300, (long)quit["state"]!["currencies"]!["coins"]!);
    }

    [Fact]
    public async Task Wins_climb_the_streak_to_its_last_step_and_a_loss_starts_it_over_in_every_answer()
    {
        await SetAsync(3, coins: 5000, tickets: 0);
        var steps = new List<int>();
        // Each win moves the player up one level, so the report's index has to follow, and the
        // loss comes at level 7. Five starts in mode 1 cost 500 of the 5000 coins.
        for (int level = 3; level <= 6; level++)
        {
            await StartAsync(1);
            var (_, won) = await SyncAsync(Completed(level, 10));
            steps.Add((int)won["blast"]!["levelStreak"]!["step"]!);
        }

        await StartAsync(1);
        var (_, lost) = await SyncAsync(Level("LEVEL_FAILED", 7));
        steps.Add((int)lost["blast"]!["levelStreak"]!["step"]!);

        // The fourth win stays at 3, the last step in the bets file, and the loss drops it to 0.
        Assert.Equal([1, 2, 3, 3, 0], steps);
        var (_, list) = await _fixture.SendAsync(HttpMethod.Post, "/api/v1/users/" + _userId + "/blast/generateLevels", "{}", _token);
        Assert.Equal(0, (int)ServerFixture.Parse(list)["blast"]!["levelStreak"]!["step"]!);
        Assert.Equal(0, (await _fixture.Server.ReadBetCountersAsync(_userId))!.Streak);
    }

    private async Task SetAsync(int level, long coins, long tickets)
    {
        Assert.True(await _fixture.Server.SetPlayerLevelAsync(_userId, level));
        Assert.True(await _fixture.Server.SetPlayerCountersAsync(_userId, coins, tickets));
    }

    private async Task<JsonNode> ConfigAsync() =>
        ServerFixture.Parse((await _fixture.SendAsync(HttpMethod.Get, "/api/v1/users/" + _userId + "/blast/config", bearer: _token)).Text);

    private async Task<(int Status, JsonNode Answer)> StartAsync(int mode)
    {
        // The attempt id comes from a fresh configuration, because the start must name the
        // player's current attempt. Single throws unless exactly one entry has progressionType 0.
        // The mode goes out unclamped, so tests can send one such as 7.
        var attempt = (await ConfigAsync())["userAttempts"]!.AsArray().Single(entry => (int)entry!["progressionType"]! == 0)!;
        string body = "{\"progressionType\":0,\"attemptId\":\"" + (string)attempt["attempt"]!["id"]! + "\",\"boosters\":{},\"betMode\":" + mode + "}";
        var (status, text) = await _fixture.SendAsync(HttpMethod.Post, "/api/v1/users/" + _userId + "/blast/attempt/start", body, _token);
        return (status, JsonNode.Parse(text) ?? new JsonObject());
    }

    /// <summary>
    /// The coins are the win before multiplying. Stars are sent as 0, so those in the answer come
    /// from the server's table.
    /// </summary>
    private static string Completed(int index, long coins, int claimedMode = 1) =>
        "{\"events\":[{\"index\":" + index + ",\"seed\":345,\"progressionType\":0,\"eventId\":null,\"inLevelRewards\":[],\"type\":\"LEVEL_COMPLETED\",\"IsLevelEndReason\":true,"
        + "\"betMode\":" + claimedMode + ",\"steps\":[],\"balanceDiff\":{\"coins\":" + coins + ",\"stars\":0},\"blastEvents\":[],\"remainingMoves\":3,\"analytics\":{}}]}";

    private static string Level(string type, int index) =>
        "{\"events\":[{\"index\":" + index + ",\"seed\":1,\"progressionType\":0,\"eventId\":null,\"inLevelRewards\":[],\"type\":\"" + type + "\",\"IsLevelEndReason\":true}]}";

    /// <summary>
    /// Builds its own request to add the x-request-timestamp header, a new GUID each time, so no
    /// two syncs carry the same value.
    /// </summary>
    private async Task<(int Status, JsonNode Answer)> SyncAsync(string body)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "/api/v1/users/" + _userId + "/blast/sync?v=4&dlb=20")
        {
            Content = new StringContent(body, Encoding.UTF8, "application/json"),
        };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", _token);
        request.Headers.Add("x-request-timestamp", Guid.NewGuid().ToString("N"));
        using var answer = await _fixture.Http.SendAsync(request);
        return ((int)answer.StatusCode, JsonNode.Parse(await answer.Content.ReadAsStringAsync()) ?? new JsonObject());
    }
}
