/*
 * Tests the harvesting endpoints over HTTP against a server whose clock moves only when a test
 * advances it. Setup writes a settings file, starts the server on it and registers one guest.
 * Tests then prepare the player's level, tickets or due times, either through the server object or
 * straight in the player database, before they read the config or post a collect. Due times are
 * compared in Unix milliseconds taken from the same clock, so the expected values are exact. Each
 * distinct collect carries its own timestamp header; reusing one together with the retry header
 * asks for the earlier answer again.
 */
using System.Text.Json.Nodes;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Server.Tests;

/// <summary>
/// Free coins and tickets on the stand-in, its clock driven by the test: what the configuration offers a player, that
/// a collect grants only what the server's clock says is due, that tickets stop at their cap and that a repeated
/// collect grants nothing more.
/// </summary>
public sealed class HarvestingEndpointTests : IAsyncLifetime
{
    /// <summary>
    /// The coins' 240 minutes in milliseconds, 14,400,000. It must agree with cooldownMinutes in
    /// the settings written by InitializeAsync, or the expected due times drift from the server's.
    /// </summary>
    private const long Cooldown = 240 * 60_000L;

    private readonly ManualClock _clock = new();
    /// <summary>
    /// xUnit builds a new instance for each test case, so the random name keeps cases from sharing
    /// or deleting one another's settings.
    /// </summary>
    private readonly string _file = Path.Combine(Path.GetTempPath(), "tumblecrest-harvesting-" + Guid.NewGuid().ToString("N") + ".json");
    private ServerFixture _fixture = null!;
    private (string Id, string Token) _player;

    public async Task InitializeAsync()
    {
        // Coins have no capping here and tickets need level 10; the expected numbers in the tests
        // come from these two entries.
        File.WriteAllText(_file, """
            {
              "coins": { "enabled": true, "minLevel": 1, "cooldownMinutes": 240, "amount": 50 },
              "tickets": { "enabled": true, "minLevel": 10, "cooldownMinutes": 480, "amount": 3, "capping": 5 }
            }
            """);
        // The settings are on disk before the server that is pointed at them starts.
        _fixture = await ServerFixture.StartAsync(folder => new StandInServerOptions { DataFolder = folder, HarvestingFile = _file, TimeProvider = _clock });
        _player = await _fixture.NewGuestAsync();
    }

    public async Task DisposeAsync()
    {
        // The server goes first, so its settings file is not removed while it still runs.
        await _fixture.DisposeAsync();
        File.Delete(_file);
    }

    [Fact]
    public async Task A_new_player_is_offered_coins_at_once_and_tickets_only_from_their_level()
    {
        var config = await ConfigAsync();

        // Coins are due from the start: availableAt equals the present clock time, not a cooldown
        // later.
        Assert.Equal((true, 1, 50L, Now), ((bool)config["coins"]!["enabled"]!, (int)config["coins"]!["minLevel"]!, (long)config["coins"]!["amount"]!, (long)config["coins"]!["availableAt"]!));
        Assert.Equal((false, 10, 5), ((bool)config["tickets"]!["enabled"]!, (int)config["tickets"]!["minLevel"]!, (int)config["tickets"]!["capping"]!));
        // A cap is reported only where the settings give one.
        Assert.Null(config["coins"]!["capping"]);

        // Exactly the minimum level, which shows that the bound is inclusive.
        SetLevel(10);
        Assert.True((bool)(await ConfigAsync())["tickets"]!["enabled"]!);
    }

    // A collect before the coins are due grants nothing at all, tickets neither; one at or after the time grants the
    // coins and waits the cooldown again, so the next one right after grants nothing.
    [Theory]
    [InlineData(1, 0L)]
    [InlineData(0, 50L)]
    [InlineData(-5_000, 50L)]
    public async Task A_collect_grants_the_coins_only_once_they_are_due_on_the_servers_clock(int dueInMilliseconds, long granted)
    {
        SetLevel(12);
        // Due times are set relative to the clock: 1 puts the coins one millisecond ahead, 0 makes
        // them due now, and -5,000 makes them five seconds overdue.
        _fixture.Server.SetHarvesting(_player.Id, "coins", Now + dueInMilliseconds);
        // Tickets are due in each case, so a grant of 0 tickets can only come from the coins not
        // being due.
        _fixture.Server.SetHarvesting(_player.Id, "tickets", Now - 1);
        long coinsBefore = Coins();

        // Two different stamps make these two separate collects, not a request and its retry.
        var answer = await CollectAsync("8100001");
        var again = await CollectAsync("8100002");

        Assert.Equal(granted, (long)answer["harvesting"]!["coins"]!["amount"]!);
        Assert.Equal(granted == 0 ? 0 : 3, (long)answer["harvesting"]!["tickets"]!["amount"]!);
        // The new wait runs from the moment of the collect, not from the old due time: coins five
        // seconds overdue are next due at Now + 14,400,000. A refused collect leaves the due time
        // as it was.
        Assert.Equal(granted == 0 ? Now + dueInMilliseconds : Now + Cooldown, (long)answer["harvesting"]!["coins"]!["availableAt"]!);
        Assert.Equal(coinsBefore + granted, (long)answer["state"]!["currencies"]!["coins"]!);
        Assert.Equal((0L, 0L), ((long)again["harvesting"]!["coins"]!["amount"]!, (long)again["harvesting"]!["tickets"]!["amount"]!));
        Assert.Equal(coinsBefore + granted, Coins());

        // Moves to the new due time after a grant, or a whole cooldown past the old one in the 1
        // ms case, where the coins are still waiting.
        _clock.Advance(TimeSpan.FromMilliseconds(Cooldown + Math.Max(0, dueInMilliseconds)));
        Assert.Equal(50L, (long)(await CollectAsync("8100003"))["harvesting"]!["coins"]!["amount"]!);
    }

    // Tickets are offered only below the cap and never fill past it.
    [Theory]
    [InlineData(0, true, 3L)]
    [InlineData(4, true, 1L)]
    [InlineData(5, false, 0L)]
    [InlineData(7, false, 0L)]
    public async Task Tickets_are_offered_below_their_cap_and_a_collect_fills_them_up_to_it(int held, bool offered, long granted)
    {
        SetLevel(10);
        // Overwrites the count the guest started with, so the room below the cap of 5 is known: 4
        // held leaves room for 1 of the 3 tickets, and 7 held stays at 7.
        Change("tickets = " + held);

        // Read before the collect, which changes the ticket count the offer depends on.
        var config = await ConfigAsync();
        var answer = await CollectAsync("8100010");

        Assert.Equal(offered, (bool)config["tickets"]!["enabled"]!);
        Assert.Equal(granted, (long)answer["harvesting"]!["tickets"]!["amount"]!);
        Assert.Equal(held + granted, (long)answer["state"]!["currencies"]!["tickets"]!);
    }

    [Fact]
    public async Task A_repeated_collect_gets_the_first_answer_and_grants_once()
    {
        long coinsBefore = Coins();

        var first = await CollectAsync("8100020");
        // The same stamp with the retry header; comparing the whole JSON text shows that the
        // answer is replayed, not worked out again.
        var repeat = await CollectAsync("8100020", retry: true);

        Assert.Equal(first.ToJsonString(), repeat.ToJsonString());
        Assert.Equal(coinsBefore + 50, Coins());
    }

    [Fact]
    public async Task Without_a_settings_file_nothing_is_offered_and_a_collect_grants_nothing()
    {
        // A second server with its own data folder, pointed at a settings path where no file was
        // written.
        await using var bare = await ServerFixture.StartAsync(folder => new StandInServerOptions { DataFolder = folder, HarvestingFile = Path.Combine(folder, "none.json"), TimeProvider = _clock });
        var player = await bare.NewGuestAsync();

        var (_, config) = await bare.SendAsync(HttpMethod.Get, "/api/v1/users/" + player.UserId + "/harvesting/config", bearer: player.Token);
        var (_, collect) = await bare.SendAsync(HttpMethod.Post, "/api/v1/users/" + player.UserId + "/harvesting/collect", bearer: player.Token,
            headers: [new("x-request-timestamp", "8100030")]);

        Assert.False((bool)ServerFixture.Parse(config)["coins"]!["enabled"]!);
        Assert.Equal(0L, (long)ServerFixture.Parse(collect)["harvesting"]!["coinsGranted"]!);
    }

    [Fact]
    public async Task Another_players_harvesting_is_refused()
    {
        // A second registered guest, so the refusal concerns the token's owner and not an unknown
        // id.
        var other = await _fixture.GuestLoginAsync(await _fixture.RegisterDeviceAsync("device-other"));
        string otherId = (string)other["user"]!["id"]!;

        var (status, _) = await _fixture.SendAsync(HttpMethod.Post, "/api/v1/users/" + otherId + "/harvesting/collect", bearer: _player.Token,
            headers: [new("x-request-timestamp", "8100040")]);

        Assert.Equal(403, status);
    }

    /// <summary>
    /// The server's present time in Unix milliseconds, the unit of availableAt. It changes when a
    /// test advances the clock, so an expectation must be computed on the right side of an Advance.
    /// </summary>
    private long Now => _clock.GetUtcNow().ToUnixTimeMilliseconds();

    private async Task<JsonNode> ConfigAsync()
    {
        var (status, text) = await _fixture.SendAsync(HttpMethod.Get, "/api/v1/users/" + _player.Id + "/harvesting/config", bearer: _player.Token);
        Assert.Equal(200, status);
        return ServerFixture.Parse(text);
    }

    /// <summary>
    /// Posts one collect for the player. The stamp identifies the request, so a test that wants a
    /// new collect must pass a new one. A collect that grants nothing still answers 200, which is
    /// why the status is checked here.
    /// </summary>
    private async Task<JsonNode> CollectAsync(string stamp, bool retry = false)
    {
        var headers = new List<KeyValuePair<string, string>> { new("x-request-timestamp", stamp) };
        if (retry)
        {
            headers.Add(new("x-retry", "true"));
        }

        var (status, text) = await _fixture.SendAsync(HttpMethod.Post, "/api/v1/users/" + _player.Id + "/harvesting/collect", bearer: _player.Token, headers: headers);
        Assert.Equal(200, status);
        return ServerFixture.Parse(text);
    }

    /// <summary>
    /// Reads the stored balance from the database rather than from an answer, so tests can tell
    /// that a grant was really saved.
    /// </summary>
    private long Coins()
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT coins FROM players WHERE id = $id;";
        command.Parameters.AddWithValue("$id", _player.Id);
        return (long)command.ExecuteScalar()!;
    }

    private void SetLevel(int level)
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        // Inserts a progress row if the player has none of type 0; otherwise only level_index
        // changes and the attempt already stored is kept.
        command.CommandText = """
            INSERT INTO blast_progress (player_id, progression_type, level_index, attempt_id, attempt_number, attempt_status)
            VALUES ($id, 0, $level, 'harvesting-test', 1, 0)
            ON CONFLICT(player_id, progression_type) DO UPDATE SET level_index = $level;
            """;
        command.Parameters.AddWithValue("$id", _player.Id);
        command.Parameters.AddWithValue("$level", level);
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// The assignment becomes part of the SQL text because a column name cannot be a parameter; the
    /// player id is still bound.
    /// </summary>
    private void Change(string assignment)
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = "UPDATE players SET " + assignment + " WHERE id = $id;";
        command.Parameters.AddWithValue("$id", _player.Id);
        command.ExecuteNonQuery();
    }

    private Microsoft.Data.Sqlite.SqliteConnection Open()
    {
        // Opens the running server's own database file. Without pooling, disposing the connection
        // really closes it, so no handle on the file outlives the helper.
        var connection = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + Path.Combine(_fixture.DataFolder, Storage.PlayerDatabase.FileName) + ";Pooling=False");
        connection.Open();
        return connection;
    }
}
